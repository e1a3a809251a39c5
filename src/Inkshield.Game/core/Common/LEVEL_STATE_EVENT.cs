namespace Inkshield.Game.core.Common;

/// <summary>The moment of a level that a level analytics event reports.</summary>
public enum LEVEL_STATE_EVENT
{
    /// <summary>The level was started (spawned).</summary>
    start_level = 0,

    /// <summary>The attempt was lost.</summary>
    fail_level = 1,

    /// <summary>The level was won.</summary>
    win_level = 2,
}
