namespace Inkshield.Game.platform.Ads;

/// <summary>The ad formats the ad network serves.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    Banner,
    AppOpen,
}
