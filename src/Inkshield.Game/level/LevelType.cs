namespace Inkshield.Game.level;

/// <summary>A level's kind: which rule decides a win when the countdown runs out.</summary>
public enum LevelType
{
    /// <summary>Won when the living "main", dead "enemy" and switched-off "FinishDestroy" counts match the level's.</summary>
    Normal = 0,

    /// <summary>Won when every character has come to rest vertically.</summary>
    Teleport = 1,

    /// <summary>Won when the tilting object has tipped far enough clockwise.</summary>
    SeesawBalance = 2,

    /// <summary>Never won by the countdown: only through a finish area or a spawner's rule.</summary>
    Touching = 3,

    /// <summary>The same as <see cref="Touching"/>.</summary>
    FrameLimit = 4,
}
