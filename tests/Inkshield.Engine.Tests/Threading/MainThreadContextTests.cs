/*
 * Checks that work handed to the engine from other threads runs on the thread that steps it.
 * Posted actions and the continuations of awaits inside hooks wait in a queue until
 * HeadlessRunner.Step runs a frame, so each test first shows that nothing has run, then steps and
 * looks at the result.
 */
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Tests.Threading;

public class MainThreadContextTests : IDisposable
{
    private readonly HeadlessRunner _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public async Task Work_posted_from_a_worker_runs_on_the_main_thread_at_the_next_frame()
    {
        var ranOn = -1;
        await Task.Run(() => _run.Engine.MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId));
        Assert.Equal(-1, ranOn);
        _run.Step();
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
    }

    [Fact]
    public void Await_inside_a_hook_resumes_on_the_main_thread_during_a_later_frame()
    {
        var awaiter = new GameObject("a").AddComponent<Awaiter>();
        // Start must reach its await before the work completes; awaiting a finished task would
        // simply carry on and prove nothing.
        _run.Step();
        Assert.Equal(0, awaiter.resumedThread);

        // The awaited work ends on another thread; the hook goes on in the frame after.
        var other = new Thread(() => awaiter.Work.SetResult());
        other.Start();
        // After Join the result is certainly set, so a thread id still at 0 shows that the
        // continuation waits for the frame.
        other.Join();
        Assert.Equal(0, awaiter.resumedThread);
        _run.Step();

        Assert.Equal(Environment.CurrentManagedThreadId, awaiter.resumedThread);
    }

    [Fact]
    public void Throwing_posted_work_is_reported_and_later_work_still_runs()
    {
        var ran = false;
        _run.Engine.MainThread.Post(() => throw new InvalidOperationException("posted"));
        _run.Engine.MainThread.Post(() => ran = true);
        _run.Step();
        Assert.True(ran);
        Assert.True(_run.Engine.LogMemory!.Contains("posted"));
    }

    public sealed class Awaiter : Behaviour
    {
        public int resumedThread;

        public TaskCompletionSource Work { get; } = new();

        protected override async void Start()
        {
            await Work.Task;
            resumedThread = Environment.CurrentManagedThreadId;
        }
    }
}
