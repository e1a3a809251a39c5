namespace Inkshield.Game.level.Editing;

/// <summary>Removes the objects <paramref name="Keys"/>, and every reference to them so the level still loads (a bee aimed only at a removed dog aims at nothing).</summary>
public sealed record DeleteObjects(IReadOnlyList<int> Keys) : SelectionEdit(Keys)
{
    protected override string Verb => "Delete";

    protected override void Edit(DocumentDraft draft, int key, List<int> created)
    {
        var gone = ObjectReferences.IdsIn(draft.Node(key)).ToHashSet(StringComparer.Ordinal);
        draft.Remove(key);
        ObjectReferences.RemoveTo(draft, gone);
    }
}
