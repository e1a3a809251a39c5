using Inkshield.Engine.Logging;
using Inkshield.Engine.MonoGame.Hosting;
using Inkshield.Engine.MonoGame.Rendering;
using Inkshield.Engine.Timing;
using Inkshield.Game.level;
using Inkshield.Game.platform;

namespace Inkshield.Desktop.Tests;

public sealed class PlayCommandTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("inkshield-play-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private const int SteadyFrom = 420;

    [Fact]
    public void The_game_scene_with_level_one_runs_480_frames_without_warnings_and_draws_each_in_few_calls_without_allocating()
    {
        var log = new MemoryLogSink();
        var clock = new ManualClock();
        using var runtime = GameRuntime.Start(new LaunchOptions { DataDirectory = _data, LogToConsole = false }, clock, [log]);
        using var renderer = new FrameRenderer(null, runtime.Resources, runtime.Log);
        GameScene.Load(runtime.Engine);
        PlayCommand.StartLevel(runtime.Engine);
        var mostCalls = 0;
        long drawAllocated = 0;
        var frame = 0;

        var frames = HeadlessLoop.Run(runtime.Engine, clock, 480, () =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            renderer.Draw(runtime.Engine, WindowFit.ReferenceWidth, WindowFit.ReferenceHeight);
            // Until the loading screen has handed over to the banner (about 6 s), new texts and glyphs keep coming,
            // at moments that depend on the local services' threads; the steady frames after that draw for free.
            if (++frame > SteadyFrom)
            {
                drawAllocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            mostCalls = Math.Max(mostCalls, renderer.DrawCalls);
        });

        Assert.Equal(480, frames);
        using (runtime.Engine.Enter())
        {
            Assert.StartsWith("level1", LevelManager.Instance.curLevel!.name, StringComparison.Ordinal);
        }
        var problems = log.Entries.Where(e => e.Level >= LogLevel.Warning && !IsKnown(e)).Select(e => $"{e.Level}: {e.Text}");
        Assert.Empty(problems);
        Assert.InRange(mostCalls, 1, 20);
        Assert.Equal(0, drawAllocated);
    }

    // The design logs some trace lines at error level: a first start carrying the default skin over into the
    // unlocked skins, and the reward-skin progress read with the remote values.
    private static bool IsKnown(LogEntry entry) =>
        entry.Text.StartsWith("Add = ", StringComparison.Ordinal) || entry.Text.StartsWith("value = ", StringComparison.Ordinal);
}
