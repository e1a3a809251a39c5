namespace Inkshield.Game.level;

/// <summary>The verification of one level: its solution on every seed, the null play, and the random strokes.</summary>
public sealed record LevelVerifierReport(
    LevelSource Source,
    LevelType Kind,
    bool HasSolution,
    IReadOnlyList<LevelVerifierRun> SolutionRuns,
    LevelVerifierRun NullPlay,
    IReadOnlyList<LevelVerifierRun> RandomRuns,
    TimeSpan Elapsed)
{
    /// <summary>Why the level file did not load; null when it did (and was played).</summary>
    public string? LoadError { get; init; }

    /// <summary>The play that ran slowest against real time (its frames only); null when nothing was played.</summary>
    public LevelVerifierPlayTime? SlowestPlay { get; init; }

    /// <summary>The level loaded, its solution wins on every seed and the null play loses.</summary>
    public bool Passed => LoadError is null && HasSolution && SolutionRuns.Count > 0 && SolutionRuns.All(run => run.Won) && NullPlay.Outcome == LevelVerifierOutcome.Lost;

    /// <summary>The shortest accepted stroke, touching nothing, wins: the level needs no line.</summary>
    public bool WinnableWithoutALine => NullPlay.Won;

    /// <summary>Stars of the solution's first win (0 when it never won).</summary>
    public int SolutionStars => SolutionRuns.FirstOrDefault(run => run.Won)?.Stars ?? 0;

    /// <summary>Share of random strokes that won: the level's difficulty figure (lower is harder).</summary>
    public float RandomWinRate => RandomRuns.Count == 0 ? 0f : RandomRuns.Count(run => run.Won) / (float)RandomRuns.Count;

    /// <summary>Game time simulated over all the level's runs.</summary>
    public float SimulatedSeconds => SolutionRuns.Append(NullPlay).Concat(RandomRuns).Sum(run => run.SimulatedSeconds);
}
