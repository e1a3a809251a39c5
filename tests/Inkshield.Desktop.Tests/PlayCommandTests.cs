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

    [Fact]
    public void The_game_scene_with_level_one_runs_120_frames_without_warnings_and_draws_each_in_few_calls_without_allocating()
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

        var frames = HeadlessLoop.Run(runtime.Engine, clock, 120, () =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            renderer.Draw(runtime.Engine, WindowFit.ReferenceWidth, WindowFit.ReferenceHeight);
            // The first frames grow the buffers and fill the atlas.
            if (++frame > 10)
            {
                drawAllocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            mostCalls = Math.Max(mostCalls, renderer.DrawCalls);
        });

        Assert.Equal(120, frames);
        using (runtime.Engine.Enter())
        {
            Assert.StartsWith("level1", LevelManager.Instance.curLevel!.name, StringComparison.Ordinal);
        }
        var problems = log.Entries.Where(e => e.Level >= LogLevel.Warning && !IsKnown(e)).Select(e => $"{e.Level}: {e.Text}");
        Assert.Empty(problems);
        Assert.InRange(mostCalls, 1, 20);
        Assert.Equal(0, drawAllocated);
    }

    // A first start carries the default skin over into the unlocked skins and logs that at error level, by design.
    private static bool IsKnown(LogEntry entry) => entry.Text.StartsWith("Add = ", StringComparison.Ordinal);
}
