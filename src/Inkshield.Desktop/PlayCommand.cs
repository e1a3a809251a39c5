using Inkshield.Desktop.CommandLine;
using Inkshield.Desktop.Crash;
using Inkshield.Engine.Logging;
using Inkshield.Engine.MonoGame.Hosting;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Timing;
using Inkshield.Game.level;
using Inkshield.Game.platform;
using Inkshield.Game.services;
using Inkshield.Game.ui;
using Inkshield.Game.ui.Editor;

namespace Inkshield.Desktop;

/// <summary>Plays: builds the game runtime and its scene, then runs it in the window or headless.</summary>
internal static class PlayCommand
{
    /// <summary>Plays the game scene (opening the stored level at once with <c>--start-level</c>).</summary>
    public static int Run(HostOptions options) => Run(options, runtime =>
    {
        GameScene.Load(runtime.Engine);
        EditorEntries.Attach(runtime);
        if (options.StartLevel)
        {
            StartLevel(runtime.Engine);
        }
    });

    /// <summary>Shows the renderer's demo scene (the window test checks its colours).</summary>
    public static int RunDemo(HostOptions options) => Run(options, runtime => DemoScene.Build(runtime.Engine, runtime.Resources));

    /// <summary>Shows the skeletal cast playing side by side.</summary>
    public static int RunCast(HostOptions options) => Run(options, runtime => CastScene.Build(runtime.Engine));

    /// <summary>Opens the stored level as the home screen's play button would (a developer shortcut).</summary>
    public static void StartLevel(Inkshield.Engine.Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        using var scope = engine.Enter();
        var home = engine.Scene.FindObjectOfType<HomeUI>() ?? throw new InvalidOperationException("The game scene has no home screen to start the level from.");
        // After the first frame's start hooks, so the sound controller and the home screen are set up when play begins.
        engine.Tweens.DelayedCall(0f, home.StartGame, home.transform);
    }

    // F3 toggles it in the window either way.
    private static void ApplyDebugDraw(GameRuntime runtime)
    {
        if (runtime.Settings.Developer.DebugDraw)
        {
            PhysicsWorld.Of(runtime.Engine).DebugDraw.Enabled = true;
        }
    }

    private static int Run(HostOptions options, Action<GameRuntime> buildScene)
    {
        ArgumentNullException.ThrowIfNull(options);
        var clock = new ManualClock();
        using var runtime = options.Headless ? GameRuntime.Start(LaunchFor(options), clock) : StartForWindow(LaunchFor(options));
        using var signals = new ShutdownSignals(runtime.Engine);
        if (new CrashReportFolder(runtime.Data.Path).TakeUnmentioned() is { } report)
        {
            runtime.Log.Warning($"The previous run stopped on an unexpected error; its crash report is {report}");
        }
        buildScene(runtime);
        ApplyDebugDraw(runtime);
        if (options.Headless)
        {
            var frames = HeadlessLoop.Run(runtime.Engine, clock, options.Frames);
            runtime.Log.Info($"Ran {frames} frames headless.");
            return 0;
        }
        WindowHost.ApplyScreenSleep(runtime.Engine);
        using var host = new WindowHost(runtime.Engine, runtime.Resources, new WindowHostOptions { FrameLimit = options.Frames, ScreenshotPath = options.Screenshot });
        if (runtime.Engine.GetService<EditorInput>() is { } editorInput)
        {
            _ = new EditorKeys(host, editorInput);
        }
        host.Run();
        return 0;
    }

    /// <summary>
    /// The runtime of a window, on the real clock: the player answers purchases in the game's purchase dialog
    /// (headless, the settings answer for them).
    /// </summary>
    public static GameRuntime StartForWindow(LaunchOptions launch, IEnumerable<ILogSink>? extraSinks = null)
    {
        var prompt = new PurchaseConfirmPrompt();
        var runtime = GameRuntime.Start(launch, new StopwatchClock(), extraSinks, prompt);
        runtime.Engine.SetService(prompt);
        return runtime;
    }

    /// <summary>The runtime's launch options for the command line's options.</summary>
    public static LaunchOptions LaunchFor(HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return new LaunchOptions { DataDirectory = options.DataDirectory, Seed = options.Seed, Language = options.Language };
    }
}
