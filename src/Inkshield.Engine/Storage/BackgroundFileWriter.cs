using Inkshield.Engine.Logging;

namespace Inkshield.Engine.Storage;

/// <summary>
/// Writes one file off the frame thread through <see cref="AtomicFile"/>. A request hands over a render
/// function (run on a worker thread, it must only read a snapshot or take its own lock); the write starts
/// <see cref="BackgroundWriteOptions.Delay"/> after the first request not yet written, and a later request
/// replaces one that has not started, so a burst of changes becomes one write. A failed write (a full disk,
/// an unwritable file) is logged once per streak of failures and retried; nothing is ever thrown at the caller.
/// </summary>
/// <remarks>Every member is safe to call from any thread.</remarks>
public sealed class BackgroundFileWriter : IDisposable
{
    private readonly object _gate = new();
    private readonly string _path;
    private readonly string _what;
    private readonly Logger _log;
    private readonly BackgroundWriteOptions _options;
    private readonly ITimer _timer;
    private Func<string>? _pending;
    private long _dueAt = long.MaxValue;
    private bool _writing;
    private bool _failing;
    private bool _backupFailing;
    private long _failedAttempts;
    private bool _disposed;

    /// <summary>A writer of <paramref name="path"/>; <paramref name="what"/> names the file in log lines ("Preferences").</summary>
    public BackgroundFileWriter(string path, string what, Logger log, BackgroundWriteOptions? options = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentException.ThrowIfNullOrEmpty(what);
        ArgumentNullException.ThrowIfNull(log);
        _path = path;
        _what = what;
        _log = log;
        _options = options ?? new BackgroundWriteOptions();
        _timer = _options.Time.CreateTimer(static state => ((BackgroundFileWriter)state!).OnDue(), this, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
    }

    /// <summary>The file written.</summary>
    public string Path => _path;

    /// <summary>Writes that reached the disk.</summary>
    public long WritesCompleted { get; private set; }

    /// <summary>True while the last attempt failed and a retry is due.</summary>
    public bool IsFailing
    {
        get
        {
            lock (_gate)
            {
                return _failing;
            }
        }
    }

    /// <summary>Queues a write of what <paramref name="render"/> returns, starting after the writer's delay at the latest.</summary>
    public void Request(Func<string> render) => Request(render, _options.Delay);

    /// <summary>Queues a write of what <paramref name="render"/> returns and starts it at once.</summary>
    public void RequestNow(Func<string> render) => Request(render, TimeSpan.Zero);

    /// <summary>Starts a queued write at once (the app goes to the background, the game exits).</summary>
    public void WriteNow()
    {
        lock (_gate)
        {
            if (_pending is not null)
            {
                DueLocked(TimeSpan.Zero);
            }
        }
    }

    /// <summary>
    /// Starts a queued write at once and blocks until nothing is queued or being written. False when
    /// <paramref name="timeout"/> passed first or a write failed meanwhile. For exit paths and tests, never a frame.
    /// </summary>
    public bool WaitUntilWritten(TimeSpan timeout)
    {
        var deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_gate)
        {
            var failuresBefore = _failedAttempts;
            if (_pending is not null)
            {
                DueLocked(TimeSpan.Zero);
            }
            while (_pending is not null || _writing)
            {
                var left = deadline - Environment.TickCount64;
                if (_failedAttempts != failuresBefore || left <= 0 || _disposed)
                {
                    return false;
                }
                Monitor.Wait(_gate, TimeSpan.FromMilliseconds(left));
            }
            return _failedAttempts == failuresBefore;
        }
    }

    /// <summary>Drops any queued write and stops retrying; returns once a write under way has ended, so the file is left alone afterwards.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _pending = null;
            _timer.Dispose();
            Monitor.PulseAll(_gate);
            while (_writing)
            {
                Monitor.Wait(_gate);
            }
        }
    }

    private void Request(Func<string> render, TimeSpan delay)
    {
        ArgumentNullException.ThrowIfNull(render);
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }
            var first = _pending is null;
            _pending = render;
            if (first)
            {
                _dueAt = long.MaxValue;
            }
            DueLocked(delay);
        }
    }

    // Moves the queued write's start to at most delay from now: a burst never pushes its own write further out.
    private void DueLocked(TimeSpan delay)
    {
        var due = _options.Time.GetTimestamp() + (long)(delay.TotalSeconds * _options.Time.TimestampFrequency);
        if (due >= _dueAt)
        {
            return;
        }
        _dueAt = due;
        if (!_writing)
        {
            StartAtDueLocked();
        }
    }

    // The write under way picks the queued one up when it ends.
    private void StartAtDueLocked()
    {
        var wait = _dueAt - _options.Time.GetTimestamp();
        if (wait <= 0)
        {
            _timer.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
            ThreadPool.UnsafeQueueUserWorkItem(static writer => writer.OnDue(), this, preferLocal: false);
        }
        else
        {
            _timer.Change(TimeSpan.FromSeconds(wait / (double)_options.Time.TimestampFrequency), Timeout.InfiniteTimeSpan);
        }
    }

    private void OnDue()
    {
        Func<string> render;
        lock (_gate)
        {
            if (_writing || _pending is null || _disposed)
            {
                return;
            }
            if (_dueAt > _options.Time.GetTimestamp())
            {
                // A timer that fired early, or a request moved later in the meantime.
                StartAtDueLocked();
                return;
            }
            render = _pending;
            _pending = null;
            _writing = true;
        }

        var outcome = TryWrite(render);

        lock (_gate)
        {
            _writing = false;
            if (outcome != WriteOutcome.Written)
            {
                _failedAttempts++;
            }
            if (outcome == WriteOutcome.Retry && _pending is null && !_disposed)
            {
                _pending = render;
                _dueAt = long.MaxValue;
                DueLocked(_options.RetryDelay);
            }
            else if (_pending is not null && !_disposed)
            {
                StartAtDueLocked();
            }
            Monitor.PulseAll(_gate);
        }
    }

    private WriteOutcome TryWrite(Func<string> render)
    {
        try
        {
            var result = AtomicFile.WriteAllText(_path, render(), _options.OnStage);
            lock (_gate)
            {
                NoteBackupLocked(result);
                WritesCompleted++;
                if (_failing)
                {
                    _failing = false;
                    _log.Info($"{_what} written to {_path} again.");
                }
            }
            return WriteOutcome.Written;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lock (_gate)
            {
                if (!_failing)
                {
                    _failing = true;
                    _log.Warning($"{_what} could not be written to {_path} ({e.Message}); the game goes on and retries.");
                }
            }
            return WriteOutcome.Retry;
        }
#pragma warning disable CA1031 // A worker thread has no caller to throw to: an unexpected failure is logged and that write dropped.
        catch (Exception e)
#pragma warning restore CA1031
        {
            _log.Error($"{_what} write to {_path} failed: {e}");
            return WriteOutcome.Dropped;
        }
    }

    private void NoteBackupLocked(AtomicWriteResult result)
    {
        if (result.BackupError is { } error && !_backupFailing)
        {
            _backupFailing = true;
            _log.Warning($"{_what}: the backup {AtomicFile.BackupPath(_path)} could not be replaced ({error}); the file itself was written.");
        }
        else if (result.BackupError is null)
        {
            _backupFailing = false;
        }
    }

    private enum WriteOutcome
    {
        Written,
        Retry,
        Dropped,
    }
}
