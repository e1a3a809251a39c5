namespace Inkshield.Game.level.Editing;

/// <summary>What an <see cref="ObjectField"/> holds, and so how its text is written.</summary>
public enum ObjectFieldKind
{
    /// <summary>A whole number: "5".</summary>
    Integer,

    /// <summary>A number: "2.5".</summary>
    Number,

    /// <summary>"true" or "false".</summary>
    Flag,

    /// <summary>One of <see cref="ObjectField.Choices"/>.</summary>
    Choice,

    /// <summary>The id of another object of the level: "dog"; empty for none.</summary>
    Reference,

    /// <summary>Ids of other objects, separated by commas: "dog, cat".</summary>
    References,

    /// <summary>A point or size in world units: "x, y".</summary>
    Point,

    /// <summary>Points in world units, separated by semicolons: "x, y; x, y".</summary>
    Points,

    /// <summary>Any text.</summary>
    Text,
}
