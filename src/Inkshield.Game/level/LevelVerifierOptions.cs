namespace Inkshield.Game.level;

/// <summary>How thoroughly the level verifier plays each level.</summary>
public sealed record LevelVerifierOptions
{
    /// <summary>Seeds the solution is played with: 1 to this number.</summary>
    public int Seeds { get; init; } = 5;

    /// <summary>Random strokes played for the difficulty figure.</summary>
    public int RandomStrokes { get; init; } = 20;

    /// <summary>The content folder; null for the game's own.</summary>
    public string? ContentRoot { get; init; }
}
