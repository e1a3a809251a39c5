using System.Buffers;

namespace Inkshield.Game.core;

/// <summary>
/// The game's event bus: callbacks subscribed to string topics, called synchronously by <see cref="Notify(string, object)"/>.
/// A topic's callbacks form a set under delegate equality (same target and method), so subscribing the same
/// method twice stores it once and a newly built equal callback unsubscribes the stored one. They are called
/// in the order they subscribed, whatever came and went before. Reach it through <c>Singleton&lt;Observer&gt;.Instance</c>.
/// </summary>
public sealed class Observer : Singleton<Observer>
{
    /// <summary>A subscriber's callback; <paramref name="data"/> is the topic's payload (null when there is none).</summary>
    public delegate void CallBackObserver(object? data);

    /// <summary>Every topic ever named, with its callbacks. Topics are never removed.</summary>
    public readonly Dictionary<string, CallbackSet> dictObserver = new(StringComparer.Ordinal);

    /// <summary>Adds the callback to the topic's set (once, however often it is added).</summary>
    public void AddObserver(string topicName, CallBackObserver callbackObserver) =>
        CreateListObserverForTopic(topicName).Add(callbackObserver);

    /// <summary>Removes an equal callback from the topic's set; nothing happens when it is not there.</summary>
    public void RemoveObserver(string topicName, CallBackObserver callbackObserver) =>
        CreateListObserverForTopic(topicName).Remove(callbackObserver);

    /// <summary>Calls every callback of the topic with a null payload.</summary>
    public void Notify(string topicName) => Notify(topicName, null);

    /// <summary>
    /// Calls every callback of the topic with <paramref name="Data"/> before returning. A callback that throws
    /// ends the delivery and the exception reaches the caller; the remaining callbacks are not called.
    /// </summary>
    public void Notify(string topicName, object? Data)
    {
        var callbacks = CreateListObserverForTopic(topicName);
        if (callbacks.Count == 0)
        {
            return;
        }

        // Delivery walks a copy, so a subscriber may subscribe or unsubscribe while a topic is delivered
        // (changing the live set would break the walk). The pooled buffer keeps a delivery allocation-free.
        var count = callbacks.Count;
        var buffer = ArrayPool<CallBackObserver>.Shared.Rent(count);
        try
        {
            callbacks.CopyTo(buffer);
            for (var i = 0; i < count; i++)
            {
                buffer[i](Data);
            }
        }
        finally
        {
            Array.Clear(buffer, 0, count);
            ArrayPool<CallBackObserver>.Shared.Return(buffer);
        }
    }

    /// <summary>The topic's set of callbacks, created empty when the topic is new.</summary>
    public CallbackSet CreateListObserverForTopic(string topicName)
    {
        ArgumentNullException.ThrowIfNull(topicName);
        if (!dictObserver.TryGetValue(topicName, out var callbacks))
        {
            callbacks = new CallbackSet();
            dictObserver.Add(topicName, callbacks);
        }
        return callbacks;
    }
}
