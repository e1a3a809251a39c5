using System.Diagnostics;
using System.Globalization;
using Inkshield.Engine.MonoGame.Hosting;
using Inkshield.Engine.Platform;
using Inkshield.Engine.Storage;
using Inkshield.Engine.Timing;
using Inkshield.Game.data;
using Inkshield.Game.level;
using Inkshield.Game.platform;

namespace Inkshield.SaveCrashChild;

/// <summary>
/// Plays the game headless from level 1 as autoplay does, with the host's shutdown-signal hookup, and prints
/// what the game shows of the player's stock whenever it changes: "timestamp bones level keys", the timestamp
/// from <see cref="Stopwatch.GetTimestamp"/> (one clock for every process on the machine).
/// </summary>
internal static class PlayLoop
{
    private const float FrameSeconds = 1f / 60f;

    public static int Run(string folder)
    {
        var clock = new ManualClock();
        using var runtime = GameRuntime.Start(new LaunchOptions { DataDirectory = folder, LogToConsole = false }, clock);
        // Every run plays from level 1, as a player who picks it in the level picker.
        PrefKeys.level.Set(runtime.Preferences, 0);
        GameScene.Load(runtime.Engine);
        using var signals = new ShutdownSignals(runtime.Engine);
        var quit = false;
        if (runtime.App is DesktopAppServices app)
        {
            app.QuitRequested += (_, _) => quit = true;
        }
        // The solutions alone: the kills are to land after levels were won, not during the flows' detours.
        var autoplay = new Autoplay(new PlayDriver(runtime.Engine, TimeProvider.System)) { TakesFlows = false };
        string? shown = null;
        using (runtime.Engine.Enter())
        {
            PlayStepRunner.Run(runtime.Engine, clock, autoplay.Play(), FrameSeconds, () => shown = Report(runtime.Preferences, shown), () => quit);
        }
        return 0;
    }

    private static string Report(PreferenceStore preferences, string? last)
    {
        var now = string.Create(CultureInfo.InvariantCulture, $"{PrefKeys.bone_count.Get(preferences)} {PrefKeys.level.Get(preferences)} {PrefKeys.keyHint.Get(preferences)}");
        if (now != last)
        {
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Stopwatch.GetTimestamp()} {now}"));
            Console.Out.Flush();
        }
        return now;
    }
}
