using Inkshield.Game.core.Common;
using Inkshield.Game.platform.Ads;

namespace Inkshield.Game.services;

public sealed partial class AdManager
{
    private int rewardedRetryAttempt;
    private Action? rewardClickCallback;

    /// <summary>Runs <paramref name="action"/> once, on the next click on a rewarded ad.</summary>
    public AdManager AssignClickCallBackReward(Action action)
    {
        rewardClickCallback = action;
        return this;
    }

    /// <summary>Reports the load and asks the network for a rewarded ad.</summary>
    public void LoadRewardedAd()
    {
        Report(AD_TYPE.reward, AD_STATE.load, "");
        _network?.Rewarded.Load(RewardedAdUnitID);
    }

    private void InitializeRewardedAds()
    {
        var ad = _network!.Rewarded;
        ad.Loaded += OnMain<AdInfo>(OnRewardedAdLoadedEvent);
        ad.LoadFailed += OnMain<string, AdError>(OnRewardedAdLoadFailedEvent);
        ad.DisplayFailed += OnMain<AdError, AdInfo>(OnRewardedAdFailedToDisplayEvent);
        ad.Displayed += OnMain<AdInfo>(OnRewardedAdDisplayedEvent);
        ad.Clicked += OnMain<AdInfo>(OnRewardedAdClickedEvent);
        ad.Hidden += OnMain<AdInfo>(OnRewardedAdHiddenEvent);
        ad.RewardReceived += OnMain<AdReward, AdInfo>(OnRewardedAdReceivedRewardEvent);
        SubscribeRevenue(ad, "==> Reward paid event! <==");
        LoadRewardedAd();
    }

    private void OnRewardedAdLoadedEvent(AdInfo adInfo)
    {
        Report(AD_TYPE.reward, AD_STATE.load_done, adInfo.NetworkName);
        rewardedRetryAttempt = 0;
    }

    private void OnRewardedAdLoadFailedEvent(string adUnitId, AdError error)
    {
        rewardedRetryAttempt++;
        Engine.Log.Warning("==> Rewarded ad failed to load with error code: " + error.Code + " <==");
        Report(AD_TYPE.reward, AD_STATE.load_fail, "");
        RetryAfterBackoff(rewardedRetryAttempt, LoadRewardedAd);
    }

    private void OnRewardedAdDisplayedEvent(AdInfo adInfo)
    {
        Engine.Log.Info("==> Reward display success! <==");
        Report(AD_TYPE.reward, AD_STATE.show, adInfo.NetworkName);
    }

    private void OnRewardedAdFailedToDisplayEvent(AdError error, AdInfo adInfo)
    {
        Engine.Log.Error("==> Rewarded ad failed to display with error code: " + error.Code + " <==");
        Report(AD_TYPE.reward, AD_STATE.show_fail, adInfo.NetworkName);
        LoadRewardedAd();
        var callback = TakeRewardCallback();
        isShowingAd = false;
        Guard(callback is null ? null : () => callback(RewardVideoState.None), G2);
    }

    private void OnRewardedAdClickedEvent(AdInfo adInfo)
    {
        Engine.Log.Info("==> Reward clicked! <==");
        ReportClick(AD_TYPE.reward, adInfo.NetworkName);
        var click = rewardClickCallback;
        rewardClickCallback = null;
        Guard(click, "==> Faild invoke reward click callback, error: ");
    }

    private void OnRewardedAdReceivedRewardEvent(AdReward reward, AdInfo adInfo)
    {
        var callback = TakeRewardCallback();
        Guard(callback is null ? null : () => callback(RewardVideoState.Watched), G2);
        Engine.Log.Info("==> Reward recived!! <==");
    }

    // Closed without the reward: the caller hears nothing.
    private void OnRewardedAdHiddenEvent(AdInfo adInfo)
    {
        LoadRewardedAd();
        callbackReward = null;
        isShowingAd = false;
        Engine.Log.Info("==> Reward closed! <==");
    }

    private Action<RewardVideoState>? TakeRewardCallback()
    {
        var callback = callbackReward;
        callbackReward = null;
        return callback;
    }
}
