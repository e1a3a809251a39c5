/*
 * Carries an interstitial from loading to closing, after ShowInterstitial has stored the caller's
 * callback and set isShowingAd. InitializeInterstitialAds runs when the network reports that it
 * started, unless interstitials are switched off, and subscribes the handlers through OnMain. A
 * close and a failed display both release the shared state, answer the caller and request the next
 * ad.
 */
using Inkshield.Game.core.Common;
using Inkshield.Game.platform.Ads;

namespace Inkshield.Game.services;

public sealed partial class AdManager
{
    private AdSlot? _interstitial;

    /// <summary>
    /// Created on first use, so a click action assigned before Init lands on the same slot that
    /// later listens to the network.
    /// </summary>
    private AdSlot Interstitial => _interstitial ??= new AdSlot(
        this,
        AD_TYPE.inter,
        new AdSlotLines(
            Loaded: "==> Interstitial loaded <==",
            LoadFailed: "==> Interstitial failed to load with error code: ",
            Clicked: "==> Inter ad clicked <==",
            ClickCallbackFailed: "==> Faild invoke click inter callback, error: ",
            RevenuePaid: "==> Interstitial revenue paid <=="),
        LoadInterstitial,
        (state, network) => Report(AD_TYPE.inter, state, network));

    /// <summary>Runs <paramref name="action"/> once, on the next click on an interstitial.</summary>
    public AdManager AssignClickCallBackInter(Action action)
    {
        Interstitial.OnNextClick(action);
        return this;
    }

    /// <summary>Reports the load and asks the network for an interstitial.</summary>
    public void LoadInterstitial()
    {
        // Before Init there is no network, so the load is reported but nothing is requested.
        Report(AD_TYPE.inter, AD_STATE.load, "");
        _network?.Interstitial.Load(InterstitialAdUnitID);
    }

    private void InitializeInterstitialAds()
    {
        var ad = _network!.Interstitial;
        Interstitial.Listen(ad);
        ad.DisplayFailed += OnMain<AdError, AdInfo>(OnInterstitialFailedToDisplayEvent);
        ad.Displayed += OnMain<AdInfo>(OnInterstitialDisplayedEvent);
        ad.Hidden += OnMain<AdInfo>(OnInterstitialHiddenEvent);
        // Comes last so the handlers are in place before this load can raise an event.
        LoadInterstitial();
    }

    private void OnInterstitialDisplayedEvent(AdInfo adInfo)
    {
        Engine.Log.Info("==> Interstitial show! <==");
        Report(AD_TYPE.inter, AD_STATE.show, adInfo.NetworkName);
    }

    private void OnInterstitialFailedToDisplayEvent(AdError error, AdInfo adInfo)
    {
        Engine.Log.Error("==> Interstitial failed to display with error code: " + error.Code + " <==");
        Report(AD_TYPE.inter, AD_STATE.show_fail, adInfo.NetworkName);
        LoadInterstitial();
        EndInterstitial();
    }

    private void OnInterstitialHiddenEvent(AdInfo adInfo)
    {
        Engine.Log.Info("==> Interstitial dismissed <==");
        EndInterstitial();
        LoadInterstitial();
    }

    // Callers hear None however the interstitial ended.
    private void EndInterstitial()
    {
        // Taken and cleared before it runs, so a callback that calls ShowInterstitial again keeps
        // the new callback stored by that call. With isShowingAd already false, it can also open
        // an app-open ad.
        var callback = callbackInter;
        callbackInter = null;
        isShowingAd = false;
        Guard(callback is null ? null : () => callback(InterVideoState.None), G1);
    }
}
