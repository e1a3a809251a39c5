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

    private const string BannerShown = "==> show banner <==";

    [Fact]
    public void The_game_scene_with_level_one_runs_without_warnings_and_draws_each_frame_in_few_calls()
    {
        var log = new MemoryLogSink();
        var clock = new ManualClock();
        using var runtime = GameRuntime.Start(new LaunchOptions { DataDirectory = _data, LogToConsole = false, ServiceClock = SteppedServices.Clock() }, clock, [log]);
        using var renderer = new FrameRenderer(null, runtime.Resources, runtime.Log);
        GameScene.Load(runtime.Engine);
        PlayCommand.StartLevel(runtime.Engine);
        var mostCalls = 0;
        void Draw()
        {
            renderer.Draw(runtime.Engine, WindowFit.ReferenceWidth, WindowFit.ReferenceHeight);
            mostCalls = Math.Max(mostCalls, renderer.DrawCalls);
        }

        // The loading screen hands over to the banner when the local services answer from their own threads, with
        // their delays counted in frames: then check the frames of the level with the banner up (30 s of frames at most).
        for (var frame = 0; frame < 1800 && !log.Contains(BannerShown); frame++)
        {
            HeadlessLoop.Run(runtime.Engine, clock, 1, Draw);
        }
        Assert.True(log.Contains(BannerShown), "the banner never came");
        // Bytes per frame are a benchmark figure (`bench --scene scenes/game.json --start-level`), not checked here.
        var steadyFrames = HeadlessLoop.Run(runtime.Engine, clock, 60, Draw);

        Assert.Equal(60, steadyFrames);
        using (runtime.Engine.Enter())
        {
            Assert.StartsWith("level1", LevelManager.Instance.curLevel!.name, StringComparison.Ordinal);
        }
        var problems = log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => $"{e.Level}: {e.Text}");
        Assert.Empty(problems);
        Assert.InRange(mostCalls, 1, 20);
    }
}
