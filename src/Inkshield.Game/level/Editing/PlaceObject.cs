/*
 * Appends one object to the draft from a template, under a name no other object has, and reports
 * its key through the created list.
 */
using System.Numerics;

namespace Inkshield.Game.level.Editing;

/// <summary>Places a new object from <paramref name="Template"/> (a content path such as "templates/bomb.json") at <paramref name="Position"/>.</summary>
public sealed record PlaceObject(string Template, Vector2 Position) : IDocumentEdit
{
    public string Title => $"Place {Path.GetFileNameWithoutExtension(Template)}";

    public string? Apply(DocumentDraft draft, List<int> created)
    {
        ArgumentNullException.ThrowIfNull(draft);
        ArgumentNullException.ThrowIfNull(created);
        // An unknown template is refused before anything is added.
        if (draft.Templates.Root(Template) is not { } root)
        {
            return $"'{Template}' is not a template of the game's content";
        }
        // With "bomb" already taken, the new object becomes "bomb2".
        var name = ObjectNames.Unique(root["name"]?.AsString ?? Path.GetFileNameWithoutExtension(Template), ObjectNames.Taken(draft));
        // Rotation, scale and the rest are left out, so ObjectReader takes them from the template.
        created.Add(draft.Append($"{{ \"template\": {JsonText.String(Template)}, \"name\": {JsonText.String(name)}, \"position\": {JsonText.Point(Position)} }}"));
        return null;
    }
}
