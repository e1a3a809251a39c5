using Inkshield.Game.platform.Ads;

namespace Inkshield.Game.services;

public sealed partial class AdManager
{
    // The app-open ad's own rhythm: its count starts at 1, so its first retry waits 4 s (then 8, 16 …) where the
    // other kinds wait 2 s; after a successful load it returns to 0 like theirs. No other behaviour rests on it.
    private const int AppOpenFirstAttempt = 1;

    private AdSlot? _appOpen;
    private Action<bool>? callbackOpenAD;

    private AdSlot AppOpen => _appOpen ??= new AdSlot(
        this,
        AD_TYPE.open,
        new AdSlotLines(
            Loaded: "==>Load ad open/resume success! <==",
            LoadFailed: "==> Load ad open/resume failed, code: ",
            Clicked: "==>Click open/resume success! <==",
            ClickCallbackFailed: "==>Callback click ad open error: ",
            RevenuePaid: "==> Ad open/resume paid event! <==",
            ClickCallbackFailedEnd: "<=="),
        LoadAdOpen,
        ReportAdOpen,
        firstAttempt: AppOpenFirstAttempt);

    /// <summary>Runs <paramref name="action"/> once, on the next click on an app-open ad.</summary>
    public AdManager AssignClickCallBackAdOpne(Action action)
    {
        AppOpen.OnNextClick(action);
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
        AppOpen.Listen(ad);
        ad.DisplayFailed += OnMain<AdError, AdInfo>(OnAdOpenFailedToDisplayEvent);
        ad.Displayed += OnMain<AdInfo>(OnAdOpenDisplayedEvent);
        ad.Hidden += OnMain<AdInfo>(OnAdOpenHiddenEvent);
        LoadAdOpen();
    }

    private void ReportAdOpen(AD_STATE state, string network)
    {
        if (Reporter is { } reporter)
        {
            reporter.LogADEvent(reporter.adTypeLoaded, state, network);
        }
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
        AppOpen.RetryLater();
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
