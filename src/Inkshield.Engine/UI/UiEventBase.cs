using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.UI;

/// <summary>
/// The listener bookkeeping of a widget event. Changes copy the array, so a dispatch walks the listeners as
/// they were when it began (a listener may add or remove listeners, even all of them) and never allocates.
/// </summary>
public abstract class UiEventBase<TListener> where TListener : Delegate
{
    private readonly Component? _owner;

    /// <summary>An event whose failing listeners are reported on behalf of <paramref name="owner"/>.</summary>
    protected UiEventBase(Component? owner) => _owner = owner;

    /// <summary>The listeners at this moment, in the order they were added.</summary>
    protected TListener[] Listeners { get; private set; } = [];

    public int ListenerCount => Listeners.Length;

    public void AddListener(TListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new TListener[Listeners.Length + 1];
        Listeners.CopyTo(next, 0);
        next[^1] = listener;
        Listeners = next;
    }

    /// <summary>Removes one registration of <paramref name="listener"/> (the latest); returns whether it was registered.</summary>
    public bool RemoveListener(TListener listener)
    {
        var index = Array.LastIndexOf(Listeners, listener);
        if (index < 0)
        {
            return false;
        }
        var next = new TListener[Listeners.Length - 1];
        Array.Copy(Listeners, 0, next, 0, index);
        Array.Copy(Listeners, index + 1, next, index, next.Length - index);
        Listeners = next;
        return true;
    }

    public void RemoveAllListeners() => Listeners = [];

    /// <summary>Replaces every listener by <paramref name="listener"/>, so a redrawn widget never collects duplicates.</summary>
    public void SetListener(TListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Listeners = [listener];
    }

    /// <summary>Reports a listener's exception through the owner's engine (or the running one); the caller goes on with the next listener.</summary>
    protected void Report(Exception exception)
    {
        var engine = EngineObject.IsAlive(_owner) ? _owner.Engine : Engine.CurrentOrNull;
        if (engine is null)
        {
            throw new InvalidOperationException("An interface listener failed outside any engine.", exception);
        }
        engine.ReportException(exception, _owner);
    }
}
