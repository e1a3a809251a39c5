namespace Inkshield.Game.platform.Ads;

/// <summary>The rewarded format: a full-screen ad that grants a reward when watched to the end.</summary>
public interface IRewardedAd : IFullScreenAd
{
    /// <summary>The ad was watched to the end; always raised before Hidden.</summary>
    event Action<AdReward, AdInfo>? RewardReceived;
}
