namespace Inkshield.Game.level;

/// <summary>How autoplay did on one level: won with how many stars, skipped, or lost and why, and the screens it passed on the way.</summary>
public sealed record AutoplayLevel(int Number, AutoplayOutcome Outcome, int Stars, string? Problem, IReadOnlyList<string> Screens)
{
    /// <summary>Whether the level was won.</summary>
    public bool Won => Outcome == AutoplayOutcome.Won;
}
