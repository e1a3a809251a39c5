namespace Inkshield.Game.ui.Editor;

/// <summary>The keys of the objects selected in the editor, in the order they were picked.</summary>
public sealed class EditorSelection
{
    private readonly List<int> _keys = new();

    /// <summary>Raised whenever the selection changes.</summary>
    public event Action? Changed;

    /// <summary>The selected objects' keys.</summary>
    public IReadOnlyList<int> Keys => _keys;

    public bool Contains(int key) => _keys.Contains(key);

    /// <summary>Selects exactly <paramref name="keys"/>.</summary>
    public void Set(IEnumerable<int> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var next = keys.Distinct().ToList();
        if (next.SequenceEqual(_keys))
        {
            return;
        }
        _keys.Clear();
        _keys.AddRange(next);
        Changed?.Invoke();
    }

    /// <summary>Adds <paramref name="keys"/> to the selection.</summary>
    public void Add(IEnumerable<int> keys) => Set(_keys.Concat(keys));

    /// <summary>Adds <paramref name="key"/> when it is not selected, else takes it out.</summary>
    public void Toggle(int key) => Set(Contains(key) ? _keys.Where(k => k != key) : _keys.Append(key));

    /// <summary>Keeps only the keys for which <paramref name="exists"/> holds (after an undo took objects away).</summary>
    public void Keep(Func<int, bool> exists) => Set(_keys.Where(exists));

    public void Clear() => Set([]);
}
