namespace Inkshield.Game.core;

/// <summary>
/// One topic's callbacks: a set under delegate equality that is walked in the order the callbacks were first
/// added. A hash set would walk them in an order set by hash codes and by the slots earlier subscribers left
/// free, so the same level would hear its events in another order after other levels had come and gone.
/// </summary>
public sealed class CallbackSet : IReadOnlyCollection<Observer.CallBackObserver>
{
    private readonly OrderedDictionary<Observer.CallBackObserver, byte> _callbacks = new();

    public int Count => _callbacks.Count;

    /// <summary>Adds the callback at the end; returns false when an equal one is already there.</summary>
    public bool Add(Observer.CallBackObserver callback) => _callbacks.TryAdd(callback, 0);

    /// <summary>Removes an equal callback; the others keep their order.</summary>
    public bool Remove(Observer.CallBackObserver callback) => _callbacks.Remove(callback);

    public bool Contains(Observer.CallBackObserver callback) => _callbacks.ContainsKey(callback);

    /// <summary>Copies the callbacks, in order, to the start of <paramref name="target"/>.</summary>
    public void CopyTo(Observer.CallBackObserver[] target) => _callbacks.Keys.CopyTo(target, 0);

    public IEnumerator<Observer.CallBackObserver> GetEnumerator() => _callbacks.Keys.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
