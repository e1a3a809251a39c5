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
    /// <summary>From this catalogue level on, the tutorials are over and random strokes must mostly lose.</summary>
    public const int FirstLevelJudgedByRandomWins = 4;

    /// <summary>The random-stroke win rate at which a level past the tutorials is too easy.</summary>
    public const float TooEasyRandomWinRate = 0.5f;

    /// <summary>Why the level file did not load; null when it did (and was played).</summary>
    public string? LoadError { get; init; }

    /// <summary>The play that ran slowest against real time (its frames only); null when nothing was played.</summary>
    public LevelVerifierPlayTime? SlowestPlay { get; init; }

    /// <summary>
    /// The level loaded, its solution wins on every seed, the null play loses and, past the tutorials, random
    /// strokes are not winning it.
    /// </summary>
    public bool Passed => LoadError is null && HasSolution && SolutionRuns.Count > 0 && SolutionRuns.All(run => run.Won) && NullPlay.Outcome == LevelVerifierOutcome.Lost && !TooEasy;

    /// <summary>
    /// A catalogue level from <see cref="FirstLevelJudgedByRandomWins"/> on that half or more of the random strokes
    /// win: any quick scribble near the dog does. A level file has no place in the catalogue and is not judged so.
    /// </summary>
    public bool TooEasy => Source.File is null && Source.Number >= FirstLevelJudgedByRandomWins && RandomRuns.Count > 0 && RandomWinRate >= TooEasyRandomWinRate;

    /// <summary>The shortest accepted stroke, touching nothing, wins: the level needs no line.</summary>
    public bool WinnableWithoutALine => NullPlay.Won;

    /// <summary>Stars of the solution's first win (0 when it never won).</summary>
    public int SolutionStars => SolutionRuns.FirstOrDefault(run => run.Won)?.Stars ?? 0;

    /// <summary>Share of random strokes that won: the level's difficulty figure (lower is harder).</summary>
    public float RandomWinRate => RandomRuns.Count == 0 ? 0f : RandomRuns.Count(run => run.Won) / (float)RandomRuns.Count;

    /// <summary>Game time simulated over all the level's runs.</summary>
    public float SimulatedSeconds => SolutionRuns.Append(NullPlay).Concat(RandomRuns).Sum(run => run.SimulatedSeconds);
}
