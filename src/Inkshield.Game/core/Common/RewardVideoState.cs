namespace Inkshield.Game.core.Common;

/// <summary>How a rewarded ad ended for its caller; rewards are granted only on <see cref="Watched"/>.</summary>
public enum RewardVideoState
{
    /// <summary>No ad was shown.</summary>
    None = 0,

    /// <summary>The ad opened but was not watched to the end.</summary>
    Open = 1,

    /// <summary>The ad was watched to the end.</summary>
    Watched = 2,
}
