namespace Inkshield.Game.level.Editing;

/// <summary>Removes the objects <paramref name="Keys"/>, and every reference to them so the level still loads (a bee aimed only at a removed dog aims at nothing).</summary>
public sealed record DeleteObjects(IReadOnlyList<int> Keys) : IDocumentEdit
{
    public string Title => Keys.Count == 1 ? "Delete" : $"Delete {Keys.Count} objects";

    public string? Apply(DocumentDraft draft, List<int> created)
    {
        ArgumentNullException.ThrowIfNull(draft);
        if (SelectionEdit.Problem(draft, Keys, "delete") is { } problem)
        {
            return problem;
        }
        var gone = new HashSet<string>(StringComparer.Ordinal);
        foreach (var key in Keys.Distinct())
        {
            gone.UnionWith(ObjectReferences.IdsIn(draft.Node(key)));
            draft.Remove(key);
        }
        ObjectReferences.RemoveTo(draft, gone);
        return null;
    }
}
