using Inkshield.Engine.Platform;

namespace Inkshield.Engine.Storage;

/// <summary>
/// The background file writers of one running game: when the app goes to the background their queued writes
/// start at once, and the exit path and the host's shutdown signals wait for them all. Registered as an
/// engine service; safe to use from any thread.
/// </summary>
public sealed class BackgroundWrites
{
    private readonly Lock _gate = new();
    private readonly List<BackgroundFileWriter> _writers = new();

    private BackgroundWrites()
    {
    }

    /// <summary>The service of <paramref name="engine"/>, registered (and hooked to the app's background event) on first use.</summary>
    public static BackgroundWrites For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var writes = engine.GetService<BackgroundWrites>();
        if (writes is null)
        {
            writes = new BackgroundWrites();
            engine.SetService(writes);
            AppLifecycle.For(engine).WentToBackground += writes.WriteNow;
        }
        return writes;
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

    private BackgroundFileWriter[] Snapshot()
    {
        lock (_gate)
        {
            return [.. _writers];
        }
    }
}
