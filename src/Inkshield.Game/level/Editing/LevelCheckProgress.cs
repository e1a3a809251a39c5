namespace Inkshield.Game.level.Editing;

/// <summary>How far a check has got: <see cref="Done"/> of <see cref="Total"/> (plays for Verify, seconds of the budget for a solution search).</summary>
public readonly record struct LevelCheckProgress(int Done, int Total)
{
    /// <summary>The share done, 0 to 1, for a progress bar.</summary>
    public float Fraction => Total <= 0 ? 1f : Math.Clamp(Done / (float)Total, 0f, 1f);
}
