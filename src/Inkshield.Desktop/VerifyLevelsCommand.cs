using System.Globalization;
using Inkshield.Desktop.CommandLine;
using Inkshield.Game.level;

namespace Inkshield.Desktop;

/// <summary>Plays every level (or one) headless with its solution, a tap and random strokes, and prints a row per level.</summary>
internal static class VerifyLevelsCommand
{
    /// <summary>Exit code when at least one level fails.</summary>
    public const int LevelsFailed = 1;

    /// <summary>Verifies the levels and prints the table to standard output; non-zero when any level fails.</summary>
    public static int Run(HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return Run(options, Console.Out);
    }

    /// <summary>Verifies the levels the options name and writes the table to <paramref name="output"/>.</summary>
    public static int Run(HostOptions options, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(output);
        var verifier = new LevelVerifier(options.Seeds is { } seeds ? new LevelVerifierOptions { Seeds = seeds } : new LevelVerifierOptions(), TimeProvider.System);
        var count = verifier.CountLevels();
        if (options.Level is { } only && only > count)
        {
            output.WriteLine($"There is no level {only}: the catalogue holds {count}.");
            return CommandTable.UsageError;
        }
        IEnumerable<int> numbers = options.Level is { } level ? [level] : Enumerable.Range(1, count);
        output.WriteLine("level  kind            solution per seed     stars  random wins  simulated  taken   result");
        var passed = 0;
        var failed = 0;
        var winRates = new List<(int Level, float WinRate)>();
        foreach (var number in numbers)
        {
            var report = verifier.Verify(number);
            output.WriteLine(Row(report));
            winRates.Add((number, report.RandomWinRate));
            if (report.Passed)
            {
                passed++;
            }
            else
            {
                failed++;
            }
        }
        output.WriteLine($"{passed} passed, {failed} failed");
        if (options.Plot is { } plot)
        {
            File.WriteAllText(plot, DifficultyPlot.Svg(winRates));
            output.WriteLine($"Difficulty curve written to {plot}");
        }
        return failed == 0 ? 0 : LevelsFailed;
    }

    private static string Row(LevelVerifierReport report)
    {
        var seeds = report.UnavailableReason is not null ? "not played"
            : report.HasSolution ? string.Join(' ', report.SolutionRuns.Select(Mark)) : "no solution";
        var result = report.Passed ? "pass"
            : report.UnavailableReason is { } reason ? $"FAIL (unavailable: {reason})"
            : report.Tap.Won ? "FAIL (a tap wins)" : "FAIL";
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{report.Number,5}  {report.Kind,-14}  {seeds,-20}  {report.SolutionStars,5}  {report.RandomWinRate,11:P0}  {report.SimulatedSeconds,8:F1}s  {report.Elapsed.TotalSeconds,5:F1}s  {result}");
    }

    private static string Mark(LevelVerifierRun run) => run.Outcome switch
    {
        LevelVerifierOutcome.Won => "won",
        LevelVerifierOutcome.Lost => "lost",
        _ => "none",
    };
}
