namespace Inkshield.Game.level.Editing;

/// <summary>The ids objects carry and the references ({ "ref": id }) to them, followed when objects are copied, renamed or removed.</summary>
internal static class ObjectReferences
{
    /// <summary>The ids given anywhere inside <paramref name="node"/>.</summary>
    public static IEnumerable<string> IdsIn(JsonNode node) =>
        node.DescendantsAndSelf().Where(n => n.Kind == JsonNodeKind.Object).Select(n => n["id"]?.AsString).OfType<string>();

    /// <summary><paramref name="text"/> (a JSON value) with every id and reference named in <paramref name="renamed"/> renamed.</summary>
    public static string Rename(string text, IReadOnlyDictionary<string, string> renamed)
    {
        var tree = JsonTree.Parse(text);
        var spots = tree.DescendantsAndSelf()
            .Where(n => n.Kind == JsonNodeKind.Object)
            .SelectMany(n => n.Properties.Where(p => p.Name is "id" or "ref" && p.Value.AsString is { } id && renamed.ContainsKey(id)).Select(p => p.Value))
            .OrderByDescending(n => n.Start)
            .ToList();
        foreach (var spot in spots)
        {
            text = JsonText.Replace(text, spot, JsonText.String(renamed[spot.AsString!]));
        }
        return text;
    }

    /// <summary>Takes every reference to <paramref name="ids"/> out of the level: from a list the item goes, elsewhere the field.</summary>
    public static void RemoveTo(DocumentDraft draft, IReadOnlySet<string> ids)
    {
        while (Find(draft.Root, ids) is { } found)
        {
            draft.Text = found.Parent.Kind == JsonNodeKind.Array
                ? JsonText.RemoveItem(draft.Text, found.Parent, found.Index)
                : JsonText.RemoveProperty(draft.Text, found.Parent, found.Parent.Properties[found.Index].Name);
        }
    }

    private static (JsonNode Parent, int Index)? Find(JsonNode node, IReadOnlySet<string> ids)
    {
        var children = node.Kind == JsonNodeKind.Object ? node.Properties.Select(p => p.Value).ToList() : node.Items;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.Kind == JsonNodeKind.Object && child.Properties.Count == 1 && child["ref"]?.AsString is { } id && ids.Contains(id))
            {
                return (node, i);
            }
            if (Find(child, ids) is { } deeper)
            {
                return deeper;
            }
        }
        return null;
    }
}
