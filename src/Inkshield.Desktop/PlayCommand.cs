using Inkshield.Desktop.CommandLine;
using Inkshield.Engine.MonoGame.Hosting;
using Inkshield.Engine.Timing;
using Inkshield.Game.platform;

namespace Inkshield.Desktop;

/// <summary>Plays: builds the game runtime and its scene, then runs it in the window or headless.</summary>
internal static class PlayCommand
{
    /// <summary>Plays the game scene.</summary>
    public static int Run(HostOptions options) => Run(options, runtime => GameScene.Load(runtime.Engine));

    /// <summary>Shows the renderer's demo scene (the window test checks its colours).</summary>
    public static int RunDemo(HostOptions options) => Run(options, runtime => DemoScene.Build(runtime.Engine, runtime.Resources));

    private static int Run(HostOptions options, Action<GameRuntime> buildScene)
    {
        ArgumentNullException.ThrowIfNull(options);
        var clock = new ManualClock();
        using var runtime = GameRuntime.Start(LaunchFor(options), options.Headless ? clock : new StopwatchClock());
        buildScene(runtime);
        if (options.Headless)
        {
            var frames = HeadlessLoop.Run(runtime.Engine, clock, options.Frames);
            runtime.Log.Info($"Ran {frames} frames headless.");
            return 0;
        }
        WindowHost.ApplyScreenSleep(runtime.Engine);
        using var host = new WindowHost(runtime.Engine, runtime.Resources, new WindowHostOptions { FrameLimit = options.Frames, ScreenshotPath = options.Screenshot });
        host.Run();
        return 0;
    }

    /// <summary>The runtime's launch options for the command line's options.</summary>
    public static LaunchOptions LaunchFor(HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return new LaunchOptions { DataDirectory = options.DataDirectory, Seed = options.Seed, Language = options.Language };
    }
}
