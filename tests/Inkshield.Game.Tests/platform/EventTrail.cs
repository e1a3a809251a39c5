/*
 * Lets tests check callback order even when callbacks come from a worker thread. Writers and
 * readers lock the same list, and readers hand out copies that later events cannot change.
 */
namespace Inkshield.Game.Tests.platform;

/// <summary>Names of events in the order they arrived, with the thread each arrived on.</summary>
internal sealed class EventTrail
{
    private readonly List<(string Name, int Thread)> _events = [];

    public string[] Names
    {
        get
        {
            lock (_events)
            {
                // Select is lazy, so the spread must enumerate it before the lock is released.
                return [.. _events.Select(e => e.Name)];
            }
        }
    }

    public int[] Threads
    {
        get
        {
            lock (_events)
            {
                return [.. _events.Select(e => e.Thread)];
            }
        }
    }

    public void Add(string name)
    {
        lock (_events)
        {
            // Records the calling thread, so Add has to be called directly inside the callback.
            _events.Add((name, Environment.CurrentManagedThreadId));
        }
    }

    public void Clear()
    {
        lock (_events)
        {
            _events.Clear();
        }
    }
}
