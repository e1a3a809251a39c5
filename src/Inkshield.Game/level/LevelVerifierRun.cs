namespace Inkshield.Game.level;

/// <summary>How one played attempt of a level ended.</summary>
public enum LevelVerifierOutcome
{
    /// <summary>The level was won.</summary>
    Won,

    /// <summary>A character died or the countdown's judgement failed.</summary>
    Lost,

    /// <summary>Nothing decided the level before the time limit, or there was no stroke to play.</summary>
    Undecided,
}

/// <summary>One played attempt: how it ended, the stars of a win, the game time it took and the ink it left (1 is full).</summary>
public sealed record LevelVerifierRun(LevelVerifierOutcome Outcome, int Stars, float SimulatedSeconds, float InkLeft = 1f)
{
    /// <summary>A run that was not played (no stroke to play, or the level did not load).</summary>
    public static LevelVerifierRun NotPlayed { get; } = new(LevelVerifierOutcome.Undecided, 0, 0f);

    /// <summary>The attempt won the level.</summary>
    public bool Won => Outcome == LevelVerifierOutcome.Won;
}
