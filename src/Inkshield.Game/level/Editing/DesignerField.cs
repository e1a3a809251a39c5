namespace Inkshield.Game.level.Editing;

/// <summary>
/// A field of an object that a level designer edits beside its placement: which objects have it, how its value
/// reads from the file, and how a new value is checked and written (the error message when it is refused).
/// </summary>
internal sealed record DesignerField(
    string Name,
    ObjectFieldKind Kind,
    string Description,
    Func<JsonNode, JsonNode?, bool> AppliesTo,
    Func<DocumentDraft, JsonNode, JsonNode?, string> Read,
    Func<DocumentDraft, int, string, string?> Write)
{
    /// <summary>The field's value for the panel.</summary>
    public ObjectField Of(DocumentDraft draft, JsonNode node, JsonNode? template) => new(Name, Kind, Read(draft, node, template)) { Description = Description };
}
