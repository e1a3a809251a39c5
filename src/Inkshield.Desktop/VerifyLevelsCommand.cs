using System.Globalization;
using Inkshield.Desktop.CommandLine;
using Inkshield.Game.level;
using Inkshield.Game.level.Solving;

namespace Inkshield.Desktop;

/// <summary>
/// Plays every catalogue level (or one, or level files) headless with its solution, the null play and random
/// strokes, on all cores, and prints a row per level in level order.
/// </summary>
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
        var settings = new LevelVerifierOptions();
        settings = settings with { Seeds = options.Seeds ?? settings.Seeds, Jobs = options.Jobs ?? settings.Jobs };
        var verifier = new LevelVerifier(settings, TimeProvider.System);
        IReadOnlyList<LevelSource> levels;
        if (options.Files.Count > 0)
        {
            levels = [.. options.Files.Select(LevelSource.FromFile)];
        }
        else
        {
            var count = verifier.CountLevels();
            if (options.Level is { } only && only > count)
            {
                output.WriteLine($"There is no level {only}: the catalogue holds {count}.");
                return CommandTable.UsageError;
            }
            levels = options.Level is { } level ? [LevelSource.Catalogue(level)] : [.. Enumerable.Range(1, count).Select(LevelSource.Catalogue)];
        }
        output.WriteLine("level  kind            solution per seed     stars  null play  random wins  simulated  taken   slowest play    result");
        var passed = 0;
        var failed = 0;
        var winRates = new List<(int Level, float WinRate)>();
        foreach (var report in verifier.Verify(levels))
        {
            output.WriteLine(Row(report));
            winRates.Add((report.Source.Number, report.RandomWinRate));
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
        if (options.Plot is { } plot && options.Files.Count == 0)
        {
            var efforts = SolverEfforts(levels, settings.Jobs, output);
            File.WriteAllText(plot, DifficultyPlot.Svg(winRates, efforts));
            output.WriteLine($"Difficulty curves written to {plot}");
        }
        return failed == 0 ? 0 : LevelsFailed;
    }

    // The second difficulty figure: how many plays the solver needs, not knowing the solution, until a stroke wins on every seed.
    private static List<(int Level, int? Plays)> SolverEfforts(IReadOnlyList<LevelSource> levels, int jobs, TextWriter output)
    {
        var solver = new LevelSolver(new LevelSolverOptions { StopAtFirstSturdyWin = true, Jobs = jobs }, TimeProvider.System);
        var efforts = new List<(int Level, int? Plays)>();
        foreach (var level in levels)
        {
            var effort = solver.Solve(level).PlaysToFirstSturdyWin;
            output.WriteLine(effort is { } plays ? $"level {level.Name}: the solver's first sturdy win after {plays} plays" : $"level {level.Name}: the solver found no sturdy win");
            efforts.Add((level.Number, effort));
        }
        return efforts;
    }

    /// <summary>
    /// One row of the table; "taken" is the time the level's plays took together, on whatever threads, and "slowest
    /// play" the play whose frames ran slowest against real time (game seconds per wall second, compiling and the
    /// collector's pauses left out; with all cores busy, each play's share of a core is less than one).
    /// </summary>
    internal static string Row(LevelVerifierReport report)
    {
        if (report.LoadError is { } error)
        {
            return $"{report.Source.Name,5}  FAIL (does not load: {error})";
        }
        var seeds = report.HasSolution ? string.Join(' ', report.SolutionRuns.Select(Mark)) : "no solution";
        var result = report.Passed ? "pass"
            : report.WinnableWithoutALine ? "FAIL (winnable without a line)"
            : report.NullPlay.Outcome == LevelVerifierOutcome.Undecided ? "FAIL (the null play was undecided)"
            : report.TooEasy ? string.Create(CultureInfo.InvariantCulture, $"FAIL (random strokes win {report.RandomWinRate:P0}: from level {LevelVerifierReport.FirstLevelJudgedByRandomWins} on, under {LevelVerifierReport.TooEasyRandomWinRate:P0})")
            : "FAIL";
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{report.Source.Name,5}  {report.Kind,-14}  {seeds,-20}  {report.SolutionStars,5}  {Mark(report.NullPlay),9}  {report.RandomWinRate,11:P0}  {report.SimulatedSeconds,8:F1}s  {report.Elapsed.TotalSeconds,5:F1}s  {Slowest(report.SlowestPlay),-14}  {result}");
    }

    private static string Slowest(LevelVerifierPlayTime? play) =>
        play is null ? "-" : string.Create(CultureInfo.InvariantCulture, $"{play.Play,-4} {play.RealTimeFactor,7:F1}x");

    private static string Mark(LevelVerifierRun run) => run.Outcome switch
    {
        LevelVerifierOutcome.Won => "won",
        LevelVerifierOutcome.Lost => "lost",
        _ => "none",
    };
}
