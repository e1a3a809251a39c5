using Inkshield.Game.core;

namespace Inkshield.Game.level;

/// <summary>Temporary stand-in for the countdown of the level-play branch.</summary>
public sealed class CountDown : Singleton<CountDown>
{
    /// <summary>The countdown has run out or is stopped.</summary>
    public bool endGame;
}
