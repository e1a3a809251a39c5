namespace Inkshield.Game.core.Common;

/// <summary>Which background theme plays.</summary>
public enum ScreenState
{
    /// <summary>The home theme.</summary>
    HOME = 0,

    /// <summary>The gameplay theme.</summary>
    GAMEPLAY = 1,

    /// <summary>No screen in particular: the home theme.</summary>
    NONE = 2,
}
