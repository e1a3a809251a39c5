namespace Inkshield.Game.level;

/// <summary>How thoroughly the level verifier plays each level.</summary>
public sealed record LevelVerifierOptions
{
    /// <summary>Seeds the solution is played with: 1 to this number.</summary>
    public int Seeds { get; init; } = 5;

    /// <summary>Random strokes played for the difficulty figure.</summary>
    public int RandomStrokes { get; init; } = 20;

    /// <summary>Threads the runs are spread over, each run in its own engine; one per core by default.</summary>
    public int Jobs { get; init; } = PlayPool.DefaultJobs;

    /// <summary>The content folder; null for the game's own.</summary>
    public string? ContentRoot { get; init; }
}
