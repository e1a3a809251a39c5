using Inkshield.Game.core;

namespace Inkshield.Game.level;

/// <summary>
/// Counts one topic of the game's event bus while it lives. Every win sends "winLevel", also the spawner's rule,
/// which wins at the countdown without setting the game's finish flag; every restart sends "resetLevel".
/// </summary>
public sealed class BusWatch : IDisposable
{
    private readonly string _topic;

    /// <summary>Starts counting <paramref name="topic"/> on the game's event bus.</summary>
    public BusWatch(string topic)
    {
        _topic = topic;
        Observer.Instance!.AddObserver(topic, OnSent);
    }

    /// <summary>How often the topic was sent since the watch started.</summary>
    public int Count { get; private set; }

    /// <summary>Whether the topic was sent since the watch started.</summary>
    public bool Sent => Count > 0;

    public void Dispose() => Observer.Instance?.RemoveObserver(_topic, OnSent);

    private void OnSent(object? data) => Count++;
}
