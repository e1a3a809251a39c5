namespace Inkshield.Game.platform;

/// <summary>
/// The clock the outside services keep. The game keeps the wall clock: the services answer when real time says,
/// and a headless host paces the frames it spends waiting for them. A host that runs frames faster than real time
/// (the tests) gives a clock it moves itself: after each frame it moves the clock on by the frame's length and waits
/// until every service has run what came due, so no frame waits on real time and an answer always arrives by the
/// frame after the one it came due in.
/// </summary>
public sealed class ServiceClock
{
    private readonly Action<TimeSpan>? _advance;
    private readonly List<ServiceWorker> _workers = [];

    private ServiceClock(TimeProvider time, Action<TimeSpan>? advance)
    {
        Time = time;
        _advance = advance;
    }

    /// <summary>The wall clock, which nobody moves.</summary>
    public static ServiceClock Wall { get; } = new(TimeProvider.System, advance: null);

    /// <summary>The time delays and timestamps are measured on.</summary>
    public TimeProvider Time { get; }

    /// <summary>Whether real time moves this clock (so frames waiting for a service run no faster than real time).</summary>
    public bool FollowsWallClock => _advance is null;

    /// <summary>A clock over <paramref name="time"/> that <paramref name="advance"/> moves on, a frame at a time.</summary>
    public static ServiceClock Stepped(TimeProvider time, Action<TimeSpan> advance)
    {
        ArgumentNullException.ThrowIfNull(time);
        ArgumentNullException.ThrowIfNull(advance);
        return new ServiceClock(time, advance);
    }

    /// <summary>A worker on this clock, named <paramref name="name"/>; a stepped clock waits for it after each step.</summary>
    public ServiceWorker Worker(string name, Inkshield.Engine.Logging.Logger log)
    {
        var worker = new ServiceWorker(name, Time, log);
        if (!FollowsWallClock)
        {
            lock (_workers)
            {
                _workers.Add(worker);
            }
        }
        return worker;
    }

    /// <summary>
    /// Moves a stepped clock on by <paramref name="elapsed"/> and waits until its workers have run everything that
    /// came due, including work that work posted. Nothing happens on the wall clock.
    /// </summary>
    /// <exception cref="TimeoutException">A worker is still busy after a minute (a listener that never returns).</exception>
    public void Advance(TimeSpan elapsed)
    {
        if (_advance is null)
        {
            return;
        }
        _advance(elapsed);
        Settle();
    }

    /// <summary>Waits until every worker of a stepped clock has nothing left to run.</summary>
    /// <exception cref="TimeoutException">A worker is still busy after a minute.</exception>
    public void Settle()
    {
        ServiceWorker[] workers;
        lock (_workers)
        {
            workers = [.. _workers];
        }
        bool moved;
        do
        {
            moved = false;
            foreach (var worker in workers)
            {
                var drained = worker.Drained;
                // Only a guard against a listener that never returns: on a loaded machine a worker may wait seconds
                // for a pool thread.
                if (!drained.Wait(TimeSpan.FromMinutes(1)))
                {
                    throw new TimeoutException("An outside service is still busy after a minute.");
                }
                moved |= drained != worker.Drained;
            }
        }
        while (moved);
    }
}
