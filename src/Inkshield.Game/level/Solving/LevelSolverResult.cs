namespace Inkshield.Game.level.Solving;

/// <summary>
/// What a search found: the winning stroke with the least ink among those that won on every seed, its run as
/// drawn, the plays tried, and how many plays it took to the first stroke that won on every seed.
/// </summary>
public sealed record LevelSolverResult(LevelSource Source, StrokeCandidate? Stroke, LevelVerifierRun? Run, int Plays, int? PlaysToFirstSturdyWin, TimeSpan Elapsed)
{
    /// <summary>A stroke that wins on every seed was found.</summary>
    public bool Solved => Stroke is not null;
}
