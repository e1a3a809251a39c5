/*
 * Tests the queue that carries work from other threads to the main thread. Jobs are added from a
 * worker, then a frame is stepped by hand and the list of what ran, and on which thread, is
 * compared.
 */
using Inkshield.Engine;
using Inkshield.Engine.Logging;
using Inkshield.Game.services;

namespace Inkshield.Game.Tests.services;

public sealed class MainThreadQueueTests : IDisposable
{
    private readonly HeadlessRunner _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public async Task Jobs_from_a_worker_thread_run_in_order_on_the_main_thread_next_frame_past_a_failing_and_an_empty_one()
    {
        var queue = MainThreadQueue.Instance;
        var ran = new List<(string Job, int Thread)>();

        await Task.Run(() =>
        {
            queue.AddJob(() => ran.Add(("first", Environment.CurrentManagedThreadId)));
            // The throwing job and the null job sit between two good ones, to show that neither
            // stops the rest.
            queue.AddJob(() => throw new InvalidOperationException("broken job"));
            queue.AddJob(null);
            queue.AddJob(() =>
            {
                ran.Add(("second", Environment.CurrentManagedThreadId));
                // Added from within a running job, this one must still run in the same frame.
                queue.AddJob(() => ran.Add(("added while draining", Environment.CurrentManagedThreadId)));
            });
        });
        Assert.Empty(ran);
        // Read after the await, because the test may resume on another thread, and the thread that
        // calls Step is the one that runs the jobs.
        var mainThread = Environment.CurrentManagedThreadId;

        _run.Step();

        Assert.Equal([("first", mainThread), ("second", mainThread), ("added while draining", mainThread)], ran);
        var error = Assert.Single(_run.Engine.LogMemory!.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith("==> Error on invoke some action on main thread!:System.InvalidOperationException: broken job", error.Text, StringComparison.Ordinal);
        Assert.EndsWith(" <==", error.Text, StringComparison.Ordinal);

        // A second frame must not run finished jobs again.
        _run.Step();
        Assert.Equal(3, ran.Count);
    }

    [Fact]
    public void The_engine_has_one_queue_found_again_by_every_caller()
    {
        var first = MainThreadQueue.Instance;

        Assert.Same(first, MainThreadQueue.Of(_run.Engine));
        Assert.Single(_run.Engine.Scene.Roots, root => root.name == nameof(MainThreadQueue));
    }
}
