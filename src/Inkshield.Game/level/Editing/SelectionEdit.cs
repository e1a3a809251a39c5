namespace Inkshield.Game.level.Editing;

/// <summary>
/// An edit of the selected objects <paramref name="Keys"/>: refused when nothing is selected or a key names no
/// object of the level, otherwise made on each selected object once, in the order given.
/// </summary>
public abstract record SelectionEdit(IReadOnlyList<int> Keys) : IDocumentEdit
{
    public string Title => Keys.Count == 1 ? Verb : $"{Verb} {Keys.Count} objects";

    /// <summary>What the edit does, as its title says it ("Move").</summary>
    protected abstract string Verb { get; }

    public string? Apply(DocumentDraft draft, List<int> created)
    {
        ArgumentNullException.ThrowIfNull(draft);
        ArgumentNullException.ThrowIfNull(created);
        if (Keys is null || Keys.Count == 0)
        {
            return $"nothing is selected to {Verb.ToLowerInvariant()}";
        }
        foreach (var key in Keys)
        {
            if (!draft.Keys.Contains(key))
            {
                return $"the level has no object with the key {key}";
            }
        }
        if (Problem() is { } problem)
        {
            return problem;
        }
        foreach (var key in Keys.Distinct())
        {
            Edit(draft, key, created);
        }
        return null;
    }

    /// <summary>Why the edit's own values are refused; null when they are fine.</summary>
    protected virtual string? Problem() => null;

    /// <summary>Makes the edit on the object <paramref name="key"/>, adding the keys of objects it makes to <paramref name="created"/>.</summary>
    protected abstract void Edit(DocumentDraft draft, int key, List<int> created);
}
