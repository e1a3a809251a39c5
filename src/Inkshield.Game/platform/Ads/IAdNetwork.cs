namespace Inkshield.Game.platform.Ads;

/// <summary>The ad-mediation network: started once with the SDK key, then one object per format.</summary>
public interface IAdNetwork
{
    /// <summary>The network finished starting; raised on the network's thread.</summary>
    event Action? SdkInitialized;

    /// <summary>Sets the key the network is started with; call before <see cref="Initialize"/>.</summary>
    void SetSdkKey(string sdkKey);

    /// <summary>Starts the network; <see cref="SdkInitialized"/> follows.</summary>
    void Initialize();

    IFullScreenAd Interstitial { get; }

    IRewardedAd Rewarded { get; }

    IFullScreenAd AppOpen { get; }

    IBannerAd Banner { get; }
}
