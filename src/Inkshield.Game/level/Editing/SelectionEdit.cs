namespace Inkshield.Game.level.Editing;

/// <summary>What the edits of selected objects share: a selection that is not empty and names objects of the level.</summary>
internal static class SelectionEdit
{
    /// <summary>Why <paramref name="keys"/> cannot be edited; null when each names an object of the level.</summary>
    public static string? Problem(DocumentDraft draft, IReadOnlyList<int> keys, string verb)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Count == 0)
        {
            return $"nothing is selected to {verb}";
        }
        foreach (var key in keys)
        {
            if (!draft.Keys.Contains(key))
            {
                return $"the level has no object with the key {key}";
            }
        }
        return null;
    }
}
