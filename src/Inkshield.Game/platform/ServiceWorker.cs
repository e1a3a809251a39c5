using Inkshield.Engine.Logging;

namespace Inkshield.Game.platform;

/// <summary>
/// The thread an outside service reports on: work posted here runs on the thread pool, one item after
/// another in the order posted, never on the caller's thread. Delayed work is posted when its time comes.
/// Managers hand what arrives here to the main thread themselves.
/// </summary>
public sealed class ServiceWorker : IDisposable
{
    private readonly object _gate = new();
    private readonly HashSet<ITimer> _timers = [];
    private readonly string _name;
    private readonly Logger _log;
    private Task _tail = Task.CompletedTask;
    private bool _disposed;

    /// <summary>A worker named <paramref name="name"/> in its log lines, timing delays with <paramref name="time"/>.</summary>
    public ServiceWorker(string name, TimeProvider time, Logger log)
    {
        _name = name;
        Time = time;
        _log = log;
    }

    /// <summary>The clock delays are measured on.</summary>
    public TimeProvider Time { get; }

    /// <summary>Queues <paramref name="work"/>; a failure in it is logged and the queue goes on.</summary>
    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }
            _tail = _tail.ContinueWith(_ => Run(work), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>Queues <paramref name="work"/> once <paramref name="delay"/> has passed on <see cref="Time"/>.</summary>
    public void PostAfter(TimeSpan delay, Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        if (delay <= TimeSpan.Zero)
        {
            Post(work);
            return;
        }
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }
            ITimer? timer = null;
            timer = Time.CreateTimer(
                _ =>
                {
                    // The gate is held until the timer is registered, so it is known here.
                    lock (_gate)
                    {
                        _timers.Remove(timer!);
                        timer!.Dispose();
                    }
                    Post(work);
                },
                null,
                delay,
                Timeout.InfiniteTimeSpan);
            _timers.Add(timer);
        }
    }

    /// <summary>Completes once everything posted so far has run (tests and shutdown wait on it).</summary>
    public Task Drained
    {
        get
        {
            lock (_gate)
            {
                return _tail;
            }
        }
    }

    /// <summary>Stops the pending delays; work already queued still runs.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            foreach (var timer in _timers)
            {
                timer.Dispose();
            }
            _timers.Clear();
        }
    }

    private void Run(Action work)
    {
        try
        {
            work();
        }
#pragma warning disable CA1031 // A listener's failure must not stop the service's later reports.
        catch (Exception e)
#pragma warning restore CA1031
        {
            _log.Error($"{_name}: a listener threw {e.GetType().Name}: {e.Message}");
        }
    }
}
