namespace Inkshield.Game.level.Editing;

/// <summary>How thoroughly the editor's Verify plays the level.</summary>
public sealed record LevelCheckOptions
{
    /// <summary>Nudged seeds the solution must win on.</summary>
    public int Seeds { get; init; } = new LevelVerifierOptions().Seeds;

    /// <summary>Random strokes played for the difficulty figure.</summary>
    public int RandomStrokes { get; init; } = new LevelVerifierOptions().RandomStrokes;

    /// <summary>Threads the plays use: all cores but one by default, which the editor's frames keep.</summary>
    public int Jobs { get; init; } = Math.Max(1, Environment.ProcessorCount - 1);

    /// <summary>The content folder; null for the game's own.</summary>
    public string? ContentRoot { get; init; }
}
