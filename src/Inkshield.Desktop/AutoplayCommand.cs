using System.Diagnostics;
using System.Globalization;
using Inkshield.Desktop.CommandLine;
using Inkshield.Engine.Logging;
using Inkshield.Engine.Timing;
using Inkshield.Game.level;
using Inkshield.Game.platform;

namespace Inkshield.Desktop;

/// <summary>
/// Plays the levels headless from a fresh install as a player would (taps on the interface, strokes and window
/// events), prints a row per level, every warning or error the game logged, the flows it took, <c>N passed, M failed</c>
/// and the peak memory. A flow that did not happen counts as a failure.
/// </summary>
internal static class AutoplayCommand
{
    /// <summary>Exit code when a level was not won or the log holds a warning or an error.</summary>
    public const int Failed = 1;

    /// <summary>Plays and writes the report to standard output.</summary>
    public static int Run(HostOptions options) => Run(options, Console.Out);

    /// <summary>Plays the levels the options ask for and writes the report to <paramref name="output"/>; 0 when all were won with a clean log.</summary>
    public static int Run(HostOptions options, TextWriter output) => Run(options, output, ServiceClock.Wall);

    /// <summary>As <see cref="Run(HostOptions, TextWriter)"/>, with the outside services on <paramref name="services"/> (tests step it by frames).</summary>
    public static int Run(HostOptions options, TextWriter output, ServiceClock services)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(output);
        var data = options.DataDirectory ?? Directory.CreateTempSubdirectory("inkshield-autoplay-").FullName;
        var log = new MemoryLogSink();
        var clock = new ManualClock();
        Autoplay autoplay;
        string? stopped = null;
        var frames = 0;
        try
        {
            var launch = PlayCommand.LaunchFor(options) with { DataDirectory = data, LogToConsole = false, ServiceClock = services };
            using var runtime = GameRuntime.Start(launch, clock, [log]);
            GameScene.Load(runtime.Engine);
            autoplay = new Autoplay(new PlayDriver(runtime.Engine, services.Time));
            using (runtime.Engine.Enter())
            {
                try
                {
                    HeadlessLoop.Run(runtime.Engine, clock, autoplay.Play(options.Levels));
                }
                catch (TimeoutException e)
                {
                    stopped = e.Message;
                }
                // Also the frames of a run that stopped early.
                frames = runtime.Engine.Time.frameCount;
            }
        }
        finally
        {
            if (options.DataDirectory is null)
            {
                Directory.Delete(data, recursive: true);
            }
        }
        foreach (var level in autoplay.Results)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {level.Number,3}  {Outcome(level),-40}  {string.Join(" > ", level.Screens)}"));
        }
        var missing = autoplay.Flows.Missing;
        if (missing.Count > 0)
        {
            output.WriteLine($"flows that did not happen: {string.Join(", ", missing)}");
        }
        if (stopped is not null)
        {
            output.WriteLine($"stopped: {stopped}");
        }
        var problems = log.Entries.Where(entry => entry.Level >= LogLevel.Warning).ToList();
        if (problems.Count > 0)
        {
            output.WriteLine($"{problems.Count} warning or error lines in the game's log:");
        }
        foreach (var entry in problems)
        {
            output.WriteLine($"  {entry.Level}: {entry.Text}");
        }
        output.WriteLine(autoplay.Flows.Line);
        var failed = autoplay.Failed + (stopped is null ? 0 : 1) + missing.Count;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{autoplay.Passed} passed, {failed} failed; peak memory {Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0):F0} MB; {frames} frames ({frames * HeadlessLoop.FrameSeconds:F0} s of game time)"));
        return failed == 0 && problems.Count == 0 ? 0 : Failed;
    }

    private static string Outcome(AutoplayLevel level) => level.Outcome switch
    {
        AutoplayOutcome.Won => $"won, {level.Stars} stars",
        AutoplayOutcome.Skipped => "skipped for an ad",
        _ => "FAIL: " + level.Problem,
    };
}
