namespace Inkshield.Engine.Logging;

/// <summary>
/// The engine's log. Safe to call from any thread (service callbacks log from worker threads); entries reach
/// every sink in the order they were logged. Owns its sinks and disposes those that are disposable.
/// </summary>
public sealed class Logger : IDisposable
{
    private readonly ILogSink[] _sinks;
    private readonly TimeProvider _time;
    private readonly Lock _gate = new();
    private bool _disposed;

    /// <summary>A logger writing to <paramref name="sinks"/>, stamping entries with local time from <paramref name="time"/> (default the system clock).</summary>
    public Logger(IEnumerable<ILogSink> sinks, TimeProvider? time = null)
    {
        ArgumentNullException.ThrowIfNull(sinks);
        _sinks = [.. sinks];
        _time = time ?? TimeProvider.System;
    }

    /// <summary>Lines below this level are dropped before they reach any sink (default <see cref="LogLevel.Info"/>).</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Lines a sink could not write (a full disk, a removed log folder).</summary>
    public int FailedWrites { get; private set; }

    /// <summary>Logs a step of the game's flow, kept only when <see cref="MinimumLevel"/> is <see cref="LogLevel.Trace"/>.</summary>
    public void Trace(string message) => Write(LogLevel.Trace, message);

    /// <summary>Logs a developer's detail, kept only when <see cref="MinimumLevel"/> is at most <see cref="LogLevel.Debug"/>.</summary>
    public void Debug(string message) => Write(LogLevel.Debug, message);

    /// <summary>Logs an ordinary line.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Logs a recovered problem.</summary>
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Logs a failure.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs a line at <paramref name="level"/>.</summary>
    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }

        lock (_gate)
        {
            // A worker thread may still log while the host shuts down; its lines have nowhere to go.
            if (_disposed)
            {
                return;
            }

            var entry = new LogEntry(_time.GetLocalNow(), level, message);
            foreach (var sink in _sinks)
            {
                try
                {
                    sink.Write(entry);
                }
                catch (IOException)
                {
                    // A full disk must not turn a log line into a crash of the game; the other sinks still get it.
                    FailedWrites++;
                }
            }
        }
    }

    /// <summary>Disposes the sinks that hold resources (open log files).</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            foreach (var sink in _sinks.OfType<IDisposable>())
            {
                sink.Dispose();
            }
        }
    }
}
