using System.Collections.Concurrent;

namespace Inkshield.Engine.Threading;

/// <summary>
/// The engine's synchronisation context: work posted from any thread runs on the main thread at the start
/// of the next frame, so an <c>await</c> begun on the main thread resumes there.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private readonly Engine _engine;

    internal MainThreadContext(Engine engine) => _engine = engine;

    /// <summary>The thread that runs the frame loop (the one that created the engine until the loop first runs).</summary>
    public int MainThreadId { get; internal set; } = Environment.CurrentManagedThreadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    /// <summary>Queues <paramref name="d"/> to run on the main thread; safe from any thread.</summary>
    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        _queue.Enqueue((d, state));
    }

    /// <summary>Queues an action to run on the main thread; safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _queue.Enqueue((static s => ((Action)s!)(), action));
    }

    /// <summary>Runs at once when called on the main thread; otherwise blocking sends are refused (they would deadlock the frame loop).</summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (!IsMainThread)
        {
            throw new InvalidOperationException("Blocking sends to the main thread are not supported; post instead.");
        }
        d(state);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs the work queued so far (work queued while pumping waits for the next frame).</summary>
    internal void Pump()
    {
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var item); i++)
        {
            try
            {
                item.Callback(item.State);
            }
#pragma warning disable CA1031 // Posted work that fails is reported; the frame goes on.
            catch (Exception e)
#pragma warning restore CA1031
            {
                _engine.ReportException(e, "posted work");
            }
        }
    }
}
