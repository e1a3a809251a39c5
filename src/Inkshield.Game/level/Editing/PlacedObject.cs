using System.Numerics;

namespace Inkshield.Game.level.Editing;

/// <summary>
/// One object placed on a level (a child of the level's root), as the editor shows it. <see cref="Key"/> names it
/// for edits and stays the same while the document is open, whatever is added or removed around it.
/// </summary>
public sealed record PlacedObject(
    int Key,
    string Template,
    string? Name,
    string? Id,
    Vector2 Position,
    float Rotation,
    Vector2 Scale,
    bool Active,
    IReadOnlyList<ObjectField> Fields)
{
    /// <summary>The object is written out in the level file rather than placed from a template (<see cref="Template"/> is empty).</summary>
    public bool IsInline => Template.Length == 0;

    /// <summary>How the editor names the object: its name, else its template's file name, else its id.</summary>
    public string DisplayName => Name ?? (IsInline ? Id ?? "object" : Path.GetFileNameWithoutExtension(Template));
}
