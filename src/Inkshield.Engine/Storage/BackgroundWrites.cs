using Inkshield.Engine.Platform;

namespace Inkshield.Engine.Storage;

/// <summary>
/// The background file writers of one running game: when the app goes to the background their queued writes
/// start at once, the exit path and the host's shutdown signals wait for them all, and when the engine shuts
/// down they are written and closed, so nothing touches the files afterwards. An engine subsystem; safe to use
/// from any thread.
/// </summary>
public sealed class BackgroundWrites : EngineSystem
{
    /// <summary>How long the engine's shutdown waits for the files still being written.</summary>
    public static readonly TimeSpan ShutdownTimeout = TimeSpan.FromSeconds(10);

    private readonly Lock _gate = new();
    private readonly List<BackgroundFileWriter> _writers = new();

    private BackgroundWrites()
    {
    }

    /// <summary>The writers of <paramref name="engine"/>, added (and hooked to the app's background event) on first use. Main thread.</summary>
    public static BackgroundWrites For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddSystem(static engine =>
        {
            var writes = new BackgroundWrites();
            AppLifecycle.For(engine).WentToBackground += writes.WriteNow;
            return writes;
        });
    }

    /// <summary>Adds a writer; adding it again changes nothing.</summary>
    public void Track(BackgroundFileWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        lock (_gate)
        {
            if (!_writers.Contains(writer))
            {
                _writers.Add(writer);
            }
        }
    }

    /// <summary>Starts every queued write now and returns.</summary>
    public void WriteNow()
    {
        foreach (var writer in Snapshot())
        {
            writer.WriteNow();
        }
    }

    /// <summary>Starts every queued write now and waits for all; the files not written in time (or failing) are returned.</summary>
    public IReadOnlyList<string> WaitUntilWritten(TimeSpan timeout)
    {
        var writers = Snapshot();
        foreach (var writer in writers)
        {
            writer.WriteNow();
        }
        var deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        var late = new List<string>();
        foreach (var writer in writers)
        {
            var left = TimeSpan.FromMilliseconds(Math.Max(0, deadline - Environment.TickCount64));
            if (!writer.WaitUntilWritten(left))
            {
                late.Add(writer.Path);
            }
        }
        return late;
    }

    /// <summary>Writes what is queued, then closes every writer.</summary>
    public override void OnShutdown()
    {
        WaitUntilWritten(ShutdownTimeout);
        foreach (var writer in Snapshot())
        {
            writer.Dispose();
        }
    }

    private BackgroundFileWriter[] Snapshot()
    {
        lock (_gate)
        {
            return [.. _writers];
        }
    }
}
