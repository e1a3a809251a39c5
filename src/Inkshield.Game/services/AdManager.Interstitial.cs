using Inkshield.Game.core.Common;
using Inkshield.Game.platform.Ads;

namespace Inkshield.Game.services;

public sealed partial class AdManager
{
    private int interstitialRetryAttempt;
    private Action? interClickCallback;

    /// <summary>Runs <paramref name="action"/> once, on the next click on an interstitial.</summary>
    public AdManager AssignClickCallBackInter(Action action)
    {
        interClickCallback = action;
        return this;
    }

    /// <summary>Reports the load and asks the network for an interstitial.</summary>
    public void LoadInterstitial()
    {
        Report(AD_TYPE.inter, AD_STATE.load, "");
        _network?.Interstitial.Load(InterstitialAdUnitID);
    }

    private void InitializeInterstitialAds()
    {
        var ad = _network!.Interstitial;
        ad.Loaded += OnMain<AdInfo>(OnInterstitialLoadedEvent);
        ad.LoadFailed += OnMain<string, AdError>(OnInterstitialLoadFailedEvent);
        ad.DisplayFailed += OnMain<AdError, AdInfo>(OnInterstitialFailedToDisplayEvent);
        ad.Displayed += OnMain<AdInfo>(OnInterstitialDisplayedEvent);
        ad.Clicked += OnMain<AdInfo>(OnInterstitialClickedEvent);
        ad.Hidden += OnMain<AdInfo>(OnInterstitialHiddenEvent);
        SubscribeRevenue(ad, "==> Interstitial revenue paid <==");
        LoadInterstitial();
    }

    private void OnInterstitialLoadedEvent(AdInfo adInfo)
    {
        Engine.Log.Info("==> Interstitial loaded <==");
        Report(AD_TYPE.inter, AD_STATE.load_done, adInfo.NetworkName);
        interstitialRetryAttempt = 0;
    }

    private void OnInterstitialLoadFailedEvent(string adUnitId, AdError error)
    {
        interstitialRetryAttempt++;
        Engine.Log.Warning("==> Interstitial failed to load with error code: " + error.Code + " <==");
        Report(AD_TYPE.inter, AD_STATE.load_fail, "");
        RetryAfterBackoff(interstitialRetryAttempt, LoadInterstitial);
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

    private void OnInterstitialClickedEvent(AdInfo adInfo)
    {
        Engine.Log.Info("==> Inter ad clicked <==");
        ReportClick(AD_TYPE.inter, adInfo.NetworkName);
        var click = interClickCallback;
        interClickCallback = null;
        Guard(click, "==> Faild invoke click inter callback, error: ");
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
        var callback = callbackInter;
        callbackInter = null;
        isShowingAd = false;
        Guard(callback is null ? null : () => callback(InterVideoState.None), G1);
    }
}
