/*
 * Stores each behaviour's list index on the behaviour itself, through the two delegates, so adding
 * and removing need no search. Scene keeps one list each for Update, FixedUpdate and LateUpdate. A
 * removal during ForEach only blanks the entry, and Compact closes the gaps once no walk is
 * running.
 */
namespace Inkshield.Engine.Scenes;

/// <summary>
/// The behaviours that take one per-frame hook, in registration order. Removal leaves a hole that is
/// compacted after the pass, so the list can change while it is being walked without allocating.
/// </summary>
internal sealed class HookList
{
    private readonly List<Behaviour?> _items = new();
    /// <summary>
    /// A slot of -1 means not registered; otherwise _items[slot] is that behaviour, and Add, Remove
    /// and Compact must keep the two in step.
    /// </summary>
    private readonly Func<Behaviour, int> _getSlot;
    private readonly Action<Behaviour, int> _setSlot;
    private int _holes;
    /// <summary>
    /// A depth rather than a flag, so a nested ForEach cannot compact under the outer one.
    /// </summary>
    private int _walking;

    public HookList(Func<Behaviour, int> getSlot, Action<Behaviour, int> setSlot)
    {
        _getSlot = getSlot;
        _setSlot = setSlot;
    }

    public int Count => _items.Count - _holes;

    public void Add(Behaviour behaviour)
    {
        if (_getSlot(behaviour) >= 0)
        {
            return;
        }
        _setSlot(behaviour, _items.Count);
        _items.Add(behaviour);
    }

    public void Remove(Behaviour behaviour)
    {
        var slot = _getSlot(behaviour);
        if (slot < 0)
        {
            return;
        }
        _items[slot] = null;
        _setSlot(behaviour, -1);
        _holes++;
        if (_walking == 0)
        {
            Compact();
        }
    }

    /// <summary>Calls <paramref name="run"/> for each behaviour present when the pass began and still registered.</summary>
    public void ForEach(Action<Behaviour> run, Action<Exception, Behaviour> onError)
    {
        _walking++;
        try
        {
            // Entries added during the pass land at or beyond this count and wait for the next
            // pass; the list cannot shrink meanwhile, because compaction is held back.
            var count = _items.Count;
            for (var i = 0; i < count; i++)
            {
                var behaviour = _items[i];
                if (behaviour is null)
                {
                    continue;
                }
                try
                {
                    run(behaviour);
                }
#pragma warning disable CA1031 // A failing behaviour is reported and the frame goes on, as the game expects of its engine.
                catch (Exception e)
#pragma warning restore CA1031
                {
                    onError(e, behaviour);
                }
            }
        }
        finally
        {
            _walking--;
        }
        if (_walking == 0 && _holes > 0)
        {
            Compact();
        }
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _items.Count; read++)
        {
            var behaviour = _items[read];
            if (behaviour is null)
            {
                continue;
            }
            // With [A, null, C], C moves from index 2 to 1, its slot becomes 1, and the leftover
            // last entry is cut off below.
            _items[write] = behaviour;
            _setSlot(behaviour, write);
            write++;
        }
        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }
}
