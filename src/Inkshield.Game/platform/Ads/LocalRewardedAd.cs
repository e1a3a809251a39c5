namespace Inkshield.Game.platform.Ads;

/// <summary>The local rewarded format: the reward is reported only for an ad watched to the end, before Hidden.</summary>
public sealed class LocalRewardedAd : LocalFullScreenAd, IRewardedAd
{
    private static readonly AdReward Reward = new("reward", 1);

    internal LocalRewardedAd(LocalAdNetwork network, double watchSeconds)
        : base(network, AdFormat.Rewarded, "REWARDED", watchSeconds)
    {
    }

    /// <inheritdoc/>
    public event Action<AdReward, AdInfo>? RewardReceived;

    private protected override void PostClosingEvents(bool watchedToEnd, AdInfo info)
    {
        if (watchedToEnd)
        {
            Network.Worker.Post(() => RewardReceived?.Invoke(Reward, info));
        }
        base.PostClosingEvents(watchedToEnd, info);
    }
}
