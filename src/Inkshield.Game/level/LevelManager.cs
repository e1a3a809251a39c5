using Inkshield.Game.core;

namespace Inkshield.Game.level;

/// <summary>
/// Temporary shell of the level catalogue for the line drawing to build against, until the level-play branch
/// brings the real one (that one replaces this file at merge).
/// </summary>
public sealed class LevelManager : Singleton<LevelManager>
{
    /// <summary>The live level instance; null before the first spawn.</summary>
    public Level? curLevel { get; }

    /// <summary>Starts play once the player's line is finished.</summary>
    public void StartLevel()
    {
    }
}
