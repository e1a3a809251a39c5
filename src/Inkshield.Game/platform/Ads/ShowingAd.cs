namespace Inkshield.Game.platform.Ads;

/// <summary>What the ad overlay draws: the full-screen ad on screen and how long until it is watched to the end.</summary>
public sealed record ShowingAd(AdFormat Format, string AdUnitId, string Placement, double SecondsLeft)
{
    /// <summary>The ad has run long enough to be watched to the end.</summary>
    public bool CanCompleteWatch => SecondsLeft <= 0;
}
