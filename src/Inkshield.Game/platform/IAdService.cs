using Inkshield.Game.core.Common;

namespace Inkshield.Game.platform;

/// <summary>The ad calls the game makes; the service library registers the implementation as an engine service.</summary>
public interface IAdService
{
    /// <summary>Wins between two interstitials; tuned by the remote value "count_ads_next_level".</summary>
    int count_nextLv { get; set; }

    /// <summary>Shows a rewarded ad; <paramref name="callback"/> gets the outcome on the main thread.</summary>
    void ShowRewardVideo(Action<RewardVideoState> callback, bool isShowNoti);

    /// <summary>Shows an interstitial ad; <paramref name="callback"/> gets the outcome on the main thread.</summary>
    void ShowInterstitial(Action<InterVideoState> callback);
}
