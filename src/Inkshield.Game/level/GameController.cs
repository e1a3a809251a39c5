using Inkshield.Game.core;

namespace Inkshield.Game.level;

/// <summary>
/// Temporary shell for the line drawing to build against, until the level-play branch brings the real
/// game controller (that one replaces this file at merge): only the three flags that gate a stroke.
/// </summary>
public sealed class GameController : Singleton<GameController>
{
    /// <summary>The level is decided as won.</summary>
    public bool finish { get; set; }

    /// <summary>The game is paused; writing it also stops (0) or restarts (1) game time.</summary>
    public bool pause
    {
        get => Engine.Time.timeScale == 0f;
        set => Engine.Time.timeScale = value ? 0f : 1f;
    }

    /// <summary>The player's stroke of this attempt has been accepted.</summary>
    public bool played { get; set; }
}
