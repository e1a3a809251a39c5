using System.Numerics;

namespace Inkshield.Game.level.Editing;

/// <summary>
/// Copies the objects <paramref name="Keys"/>, each placed <paramref name="Offset"/> from its original. A copy gets
/// a name and ids of its own; references inside it follow its own ids.
/// </summary>
public sealed record DuplicateObjects(IReadOnlyList<int> Keys, Vector2 Offset) : SelectionEdit(Keys)
{
    protected override string Verb => "Duplicate";

    protected override void Edit(DocumentDraft draft, int key, List<int> created)
    {
        var node = draft.Node(key);
        var original = draft.Object(key);
        var ids = draft.Ids();
        var renamed = ObjectReferences.IdsIn(node).Distinct().ToDictionary(id => id, id => ObjectNames.Unique(id, ids));
        var copy = draft.Append(ObjectReferences.Rename(draft.Text[node.Start..node.End], renamed));
        if (original.Name is { } name)
        {
            draft.Set(draft.Node(copy), JsonText.String(ObjectNames.Unique(name, ObjectNames.Taken(draft))), "name");
        }
        draft.SetPosition(copy, original.Position + Offset);
        created.Add(copy);
    }
}
