namespace Inkshield.Game.platform.Ads;

/// <summary>One full-screen format (interstitial, rewarded, app-open): load, readiness, show and their events.</summary>
public interface IFullScreenAd : IAdUnitEvents
{
    /// <summary>Asks for an ad of <paramref name="adUnitId"/>; ignored while one is loading or ready.</summary>
    void Load(string adUnitId);

    /// <summary>True when an ad of <paramref name="adUnitId"/> is loaded and not yet shown.</summary>
    bool IsReady(string adUnitId);

    /// <summary>Shows the loaded ad; the outcome arrives as Displayed or DisplayFailed.</summary>
    void Show(string adUnitId, string placement = "");

    /// <summary>The ad is on screen.</summary>
    event Action<AdInfo>? Displayed;

    /// <summary>The ad could not be shown.</summary>
    event Action<AdError, AdInfo>? DisplayFailed;

    /// <summary>The ad was closed.</summary>
    event Action<AdInfo>? Hidden;
}
