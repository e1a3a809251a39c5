namespace Inkshield.Game.level.Editing;

/// <summary>
/// What Verify found: passed or not, the reasons a failed level failed (one line each, for the verify panel), and
/// the difficulty figure, the share of random strokes that won (lower is harder).
/// </summary>
public sealed record LevelCheckVerdict(bool Passed, IReadOnlyList<string> Reasons, float Difficulty, LevelVerifierReport Report)
{
    /// <summary>The verdict of the verifier's <paramref name="report"/>, with its reasons in words.</summary>
    public static LevelCheckVerdict Of(LevelVerifierReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        var reasons = new List<string>();
        if (report.LoadError is { } load)
        {
            reasons.Add($"the level did not load: {load}");
        }
        else if (!report.HasSolution)
        {
            reasons.Add("the level has no solution: draw one");
        }
        else
        {
            var seed = 0;
            foreach (var run in report.SolutionRuns)
            {
                seed++;
                if (!run.Won)
                {
                    reasons.Add($"the solution {Describe(run)} on seed {seed}");
                }
            }
        }
        if (report.LoadError is null && report.NullPlay.Outcome != LevelVerifierOutcome.Lost)
        {
            reasons.Add(report.NullPlay.Won
                ? "the level is won without a line: a tap wins it"
                : "a tap decides nothing before the time limit: the level must be lost without a line");
        }
        return new LevelCheckVerdict(report.Passed, reasons, report.RandomWinRate, report);
    }

    private static string Describe(LevelVerifierRun run) => run.Outcome == LevelVerifierOutcome.Lost
        ? $"lost after {run.SimulatedSeconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)} s"
        : "decided nothing before the time limit";
}
