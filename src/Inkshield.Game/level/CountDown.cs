using Inkshield.Game.core;

namespace Inkshield.Game.level;

/// <summary>
/// Temporary shell of the survival countdown for the line drawing to build against, until the level-play
/// branch brings the real one (that one replaces this file at merge).
/// </summary>
public sealed class CountDown : Singleton<CountDown>
{
    /// <summary>Seconds left.</summary>
    public float timer = 5f;

    /// <summary>The countdown has run out or is stopped.</summary>
    public bool endGame;
}
