using Inkshield.Game.platform.Ads;

namespace Inkshield.Game.services;

public sealed partial class AdManager
{
    // Starts at 1, so the first failed app-open load waits 4 s.
    private int AdOpenRetryAttemp = 1;
    private Action<bool>? callbackOpenAD;
    private Action? adOpenClickCallback;

    /// <summary>Runs <paramref name="action"/> once, on the next click on an app-open ad.</summary>
    public AdManager AssignClickCallBackAdOpne(Action action)
    {
        adOpenClickCallback = action;
        return this;
    }

    /// <summary>The network has an app-open ad ready.</summary>
    public bool AdsOpenIsLoaded() => _network?.AppOpen.IsReady(OpenAdUnitID) ?? false;

    /// <summary>The same as <c>ShowAdOpen(false, callback)</c>: the resume ad.</summary>
    public void ShowAdOpen(Action<bool>? callback) => ShowAdOpen(false, callback);

    /// <summary>
    /// Shows the app-open ad, at launch (<paramref name="isAdOpen"/> true) or on resume; <paramref name="callback"/>
    /// hears true when it closes, false when it could not be shown. Ignored (no callback) while that use is
    /// switched off or another full-screen ad is up.
    /// </summary>
    public void ShowAdOpen(bool isAdOpen, Action<bool>? callback)
    {
        if (isAdOpen ? isOffAdsOpen : isOffAdsResume)
        {
            return;
        }
        var reporter = Reporter;
        if (isShowingAd)
        {
            reporter?.adTypeShow = AD_TYPE.resume;
            return;
        }
        if (CheckInternetConnection() && AdsOpenIsLoaded())
        {
            reporter?.adTypeShow = isAdOpen ? AD_TYPE.open : AD_TYPE.resume;
            callbackOpenAD = callback;
            // Covering from the request on, like the other full-screen ads: the network reports the display from
            // its own thread, frames later, and the home screen must not count that gap as seen.
            isShowingAd = true;
            _network!.AppOpen.Show(OpenAdUnitID);
            return;
        }
        reporter?.adTypeShow = AD_TYPE.resume;
        Guard(callback is null ? null : () => callback(false), "==> Faild invoke callback adopen/resume, error: ");
    }

    /// <summary>Reports the load and, unless an app-open ad is ready, asks the network for one.</summary>
    public void LoadAdOpen()
    {
        Engine.Log.Info("==> Start load ad open/resume! <==");
        ReportAdOpen(AD_STATE.load, "");
        if (!AdsOpenIsLoaded())
        {
            _network?.AppOpen.Load(OpenAdUnitID);
        }
    }

    private void InitializeAdOpen()
    {
        Engine.Log.Info("==> Ad open/resume init! <==");
        var ad = _network!.AppOpen;
        ad.Loaded += OnMain<AdInfo>(OnAdOpenLoadedEvent);
        ad.LoadFailed += OnMain<string, AdError>(OnAdOpenLoadFailedEvent);
        ad.DisplayFailed += OnMain<AdError, AdInfo>(OnAdOpenFailedToDisplayEvent);
        ad.Displayed += OnMain<AdInfo>(OnAdOpenDisplayedEvent);
        ad.Clicked += OnMain<AdInfo>(OnAdOpenClickedEvent);
        ad.Hidden += OnMain<AdInfo>(OnAdOpenHiddenEvent);
        SubscribeRevenue(ad, "==> Ad open/resume paid event! <==");
        LoadAdOpen();
    }

    private void ReportAdOpen(AD_STATE state, string network)
    {
        if (Reporter is { } reporter)
        {
            reporter.LogADEvent(reporter.adTypeLoaded, state, network);
        }
    }

    private void OnAdOpenLoadedEvent(AdInfo adInfo)
    {
        Engine.Log.Info("==>Load ad open/resume success! <==");
        ReportAdOpen(AD_STATE.load_done, adInfo.NetworkName);
        AdOpenRetryAttemp = 0;
    }

    private void OnAdOpenLoadFailedEvent(string adUnitId, AdError error)
    {
        Engine.Log.Warning("==> Load ad open/resume failed, code: " + error.Code + " <==");
        ReportAdOpen(AD_STATE.load_fail, "");
        AdOpenRetryAttemp++;
        RetryAfterBackoff(AdOpenRetryAttemp, LoadAdOpen);
    }

    private void OnAdOpenDisplayedEvent(AdInfo adInfo)
    {
        Engine.Log.Info("==> Show ad open/resume success! <==");
        Reporter?.LogAdOpenDisplay(failed: false, adInfo.NetworkName);
        isShowingAd = true;
    }

    private void OnAdOpenFailedToDisplayEvent(AdError error, AdInfo adInfo)
    {
        Engine.Log.Error("==> Show ad open/resume failed, code: " + error.Code + " <==");
        EndAdOpen(shown: false);
        Reporter?.LogAdOpenDisplay(failed: true, "");
        AdOpenRetryAttemp++;
        RetryAfterBackoff(AdOpenRetryAttemp, LoadAdOpen);
    }

    private void OnAdOpenClickedEvent(AdInfo adInfo)
    {
        Engine.Log.Info("==>Click open/resume success! <==");
        ReportClick(AD_TYPE.open, adInfo.NetworkName);
        var click = adOpenClickCallback;
        adOpenClickCallback = null;
        Guard(click, "==>Callback click ad open error: ", "<==");
    }

    private void OnAdOpenHiddenEvent(AdInfo adInfo)
    {
        Engine.Log.Info("==> Ad open/resume close! <==");
        EndAdOpen(shown: true);
        LoadAdOpen();
    }

    private void EndAdOpen(bool shown)
    {
        var callback = callbackOpenAD;
        callbackOpenAD = null;
        isShowingAd = false;
        Guard(callback is null ? null : () => callback(shown), "==>Callback ad open error: ", "<==");
    }
}
