using Inkshield.Desktop.CommandLine;
using Inkshield.Engine.MonoGame.Hosting;
using Inkshield.Engine.MonoGame.Input;
using Inkshield.Engine.Timing;
using Inkshield.Game.level.Replays;
using Inkshield.Game.platform;

namespace Inkshield.Desktop;

/// <summary>
/// Plays a replay file back, in the window or headless, and prints "replay: won|lost at frame N". A file that is
/// not a replay, or whose level has changed, is refused with one line (exit 2); a play that ends otherwise than the
/// recorded attempt says so (exit 1).
/// </summary>
internal static class ReplayCommand
{
    /// <summary>Exit code when the play did not end as the recorded attempt did.</summary>
    public const int Differs = 1;

    /// <summary>Exit code of a replay that cannot be played.</summary>
    public const int Refused = 2;

    public static int Run(HostOptions options) => Run(options, Console.Out, Console.Error);

    /// <summary>Plays the options' replay file; the verdict goes to <paramref name="output"/>, refusals and differences to <paramref name="errors"/>.</summary>
    public static int Run(HostOptions options, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        var path = options.ReplayFile ?? throw new ArgumentException("The replay command needs a file.", nameof(options));
        var name = Path.GetFileName(path);
        try
        {
            var replay = ReplayFile.Read(path);
            var (verdict, screen) = options.Headless ? (ReplayPlayer.Play(replay, name), replay.Screen) : PlayInWindow(replay, name, options);
            if (verdict is null)
            {
                output.WriteLine($"replay: undecided after {replay.FrameCount} frames");
                return Differs;
            }
            output.WriteLine($"replay: {verdict.Outcome} at frame {verdict.Frame}");
            if (screen != replay.Screen)
            {
                // Scaled finger positions land a fraction of a pixel off: the bodies may end elsewhere, the verdict should not.
                errors.WriteLine($"replay: {name}: the window is {screen.Width} × {screen.Height}, the attempt's screen {replay.Screen.Width} × {replay.Screen.Height}: the finger's positions were scaled");
                verdict = verdict with { StateHash = replay.Verdict.StateHash };
            }
            if (verdict != replay.Verdict)
            {
                errors.WriteLine($"replay: {name}: the recorded attempt ended {replay.Verdict.Outcome} at frame {replay.Verdict.Frame} with state hash {replay.Verdict.StateHash}; this play ended with {verdict.StateHash}");
                return Differs;
            }
            return 0;
        }
        catch (ReplayFileException problem)
        {
            errors.WriteLine($"replay: {problem.Message}");
            return Refused;
        }
    }

    // The launch ad would cover the level while the replay's finger plays on it.
    private static readonly Dictionary<string, string?> NoLaunchAd = new(StringComparer.Ordinal) { ["Ads:AppOpenUnitId"] = "" };

    // A game of its own (its data folder a temporary one, so the player's progress and replays stay as they are) on a clock the script advances.
    private static (ReplayVerdict? Verdict, ReplayScreen Screen) PlayInWindow(Replay replay, string name, HostOptions options)
    {
        var data = Directory.CreateTempSubdirectory("inkshield-replay-").FullName;
        try
        {
            var clock = new ManualClock();
            using var runtime = GameRuntime.Start(PlayCommand.LaunchFor(options) with { DataDirectory = data, Seed = replay.Seed, LogToConsole = false, SettingOverrides = NoLaunchAd }, clock);
            var engine = runtime.Engine;
            GameScene.Load(engine);
            var script = new ReplayWindowScript(engine, clock, () => new ReplayPlayback(engine, replay, name));
            WindowHost.ApplyScreenSleep(engine);
            using (var host = new WindowHost(engine, runtime.Resources, new WindowHostOptions { Script = script, Mouse = new ScriptedMouse(), Unpaced = true }))
            {
                host.Run();
            }
            if (script.Failure is { } failure)
            {
                throw failure as ReplayFileException ?? new ReplayFileException($"{name}: {failure.Message}");
            }
            var size = engine.Input.ScreenSize;
            return (script.Playback?.Verdict, new ReplayScreen(size.X, size.Y));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
