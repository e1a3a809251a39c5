/*
 * Carries a rewarded ad from loading to closing, after ShowRewardVideo has stored the caller's
 * callback and set isShowingAd. The reward event answers Watched, a failed display answers None,
 * and a close drops whatever callback is left. The reward must therefore be handled before the
 * close, which OnMain's in-order hand-off to the main thread preserves when the network raises
 * them that way. A close or a failed display also requests the next ad.
 */
using Inkshield.Game.core.Common;
using Inkshield.Game.platform.Ads;

namespace Inkshield.Game.services;

public sealed partial class AdManager
{
    private AdSlot? _rewarded;

    private AdSlot Rewarded => _rewarded ??= new AdSlot(
        this,
        AD_TYPE.reward,
        new AdSlotLines(
            Loaded: null,
            LoadFailed: "==> Rewarded ad failed to load with error code: ",
            Clicked: "==> Reward clicked! <==",
            ClickCallbackFailed: "==> Faild invoke reward click callback, error: ",
            RevenuePaid: "==> Reward paid event! <=="),
        LoadRewardedAd,
        (state, network) => Report(AD_TYPE.reward, state, network));

    /// <summary>Runs <paramref name="action"/> once, on the next click on a rewarded ad.</summary>
    public AdManager AssignClickCallBackReward(Action action)
    {
        Rewarded.OnNextClick(action);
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
        Rewarded.Listen(ad);
        ad.DisplayFailed += OnMain<AdError, AdInfo>(OnRewardedAdFailedToDisplayEvent);
        ad.Displayed += OnMain<AdInfo>(OnRewardedAdDisplayedEvent);
        ad.Hidden += OnMain<AdInfo>(OnRewardedAdHiddenEvent);
        ad.RewardReceived += OnMain<AdReward, AdInfo>(OnRewardedAdReceivedRewardEvent);
        // Requested only after the handlers are subscribed, so the outcome of this first load is
        // not missed.
        LoadRewardedAd();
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
        // Cleared before the callback runs, so a callback that shows another ad does not have its
        // flag reset afterwards.
        isShowingAd = false;
        Guard(callback is null ? null : () => callback(RewardVideoState.None), G2);
    }

    private void OnRewardedAdReceivedRewardEvent(AdReward reward, AdInfo adInfo)
    {
        // Leaves isShowingAd set, because the ad still covers the screen until its hidden event.
        var callback = TakeRewardCallback();
        Guard(callback is null ? null : () => callback(RewardVideoState.Watched), G2);
        Engine.Log.Info("==> Reward recived!! <==");
    }

    // Closed without the reward: the caller hears nothing.
    private void OnRewardedAdHiddenEvent(AdInfo adInfo)
    {
        LoadRewardedAd();
        // Already null after a reward; otherwise this keeps a callback from an unfinished ad from
        // being answered by a later one.
        callbackReward = null;
        isShowingAd = false;
        Engine.Log.Info("==> Reward closed! <==");
    }

    /// <summary>
    /// Empties the field while handing the callback over, so a stored callback is answered at most
    /// once: after Watched, a second reward event gets null and Guard has nothing to run.
    /// </summary>
    private Action<RewardVideoState>? TakeRewardCallback()
    {
        var callback = callbackReward;
        callbackReward = null;
        return callback;
    }
}
