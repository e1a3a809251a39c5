namespace Inkshield.Game.level;

/// <summary>The verification of one level: its solution on every seed, the tap, and the random strokes.</summary>
public sealed record LevelVerifierReport(
    int Number,
    LevelType Kind,
    bool HasSolution,
    IReadOnlyList<LevelVerifierRun> SolutionRuns,
    LevelVerifierRun Tap,
    IReadOnlyList<LevelVerifierRun> RandomRuns,
    TimeSpan Elapsed)
{
    /// <summary>Why the level could not be played at all (its file did not load); null when it was played.</summary>
    public string? UnavailableReason { get; init; }

    /// <summary>The solution wins on every seed and a tap does not win.</summary>
    public bool Passed => UnavailableReason is null && HasSolution && SolutionRuns.Count > 0 && SolutionRuns.All(run => run.Won) && !Tap.Won;

    /// <summary>The report of a level whose file did not load, found in <paramref name="elapsed"/>.</summary>
    public static LevelVerifierReport Unavailable(int number, string reason, TimeSpan elapsed) =>
        new(number, LevelType.Normal, false, [], LevelVerifierRun.None, [], elapsed) { UnavailableReason = reason };

    /// <summary>Stars of the solution's first win (0 when it never won).</summary>
    public int SolutionStars => SolutionRuns.FirstOrDefault(run => run.Won)?.Stars ?? 0;

    /// <summary>Share of random strokes that won: the level's difficulty figure (lower is harder).</summary>
    public float RandomWinRate => RandomRuns.Count == 0 ? 0f : RandomRuns.Count(run => run.Won) / (float)RandomRuns.Count;

    /// <summary>Game time simulated over all the level's runs.</summary>
    public float SimulatedSeconds => SolutionRuns.Append(Tap).Concat(RandomRuns).Sum(run => run.SimulatedSeconds);
}
