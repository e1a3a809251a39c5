namespace Inkshield.Game.level;

/// <summary>
/// The flows autoplay takes on one level before its solution: a hint for a key (earned by an ad when there is
/// none) and a restart from the play screen; a hint for an ad and a trip to the background; or a skip for an ad
/// in place of the solution.
/// </summary>
public sealed record AutoplayPlan(bool HintByKey, bool HintByAdAndResume, bool SkipByAd)
{
    /// <summary>No flow: the solution alone.</summary>
    public static AutoplayPlan SolutionOnly { get; } = new(false, false, false);
}
