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
    /// <summary>The solution wins on every seed and a tap does not win.</summary>
    public bool Passed => HasSolution && SolutionRuns.Count > 0 && SolutionRuns.All(run => run.Won) && !Tap.Won;

    /// <summary>Stars of the solution's first win (0 when it never won).</summary>
    public int SolutionStars => SolutionRuns.FirstOrDefault(run => run.Won)?.Stars ?? 0;

    /// <summary>Share of random strokes that won: the level's difficulty figure (lower is harder).</summary>
    public float RandomWinRate => RandomRuns.Count == 0 ? 0f : RandomRuns.Count(run => run.Won) / (float)RandomRuns.Count;

    /// <summary>Game time simulated over all the level's runs.</summary>
    public float SimulatedSeconds => SolutionRuns.Append(Tap).Concat(RandomRuns).Sum(run => run.SimulatedSeconds);
}
