namespace Inkshield.Game.level.Editing;

/// <summary>
/// One field a level designer edits in the side panel: its <see cref="Name"/> (what <see cref="SetObjectField"/>
/// or <see cref="SetLevelField"/> takes), its kind, and its current value as text in the form its kind gives.
/// </summary>
public sealed record ObjectField(string Name, ObjectFieldKind Kind, string Value)
{
    /// <summary>The values a <see cref="ObjectFieldKind.Choice"/> field takes; empty for other kinds.</summary>
    public IReadOnlyList<string> Choices { get; init; } = [];

    /// <summary>What the field does, for the panel's tooltip.</summary>
    public string Description { get; init; } = "";
}
