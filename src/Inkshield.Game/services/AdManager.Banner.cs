using System.Collections;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Routines;
using Inkshield.Game.platform.Ads;

namespace Inkshield.Game.services;

public sealed partial class AdManager
{
    private const float BannerWaitSeconds = 0.5f;

    // Counts every failed banner load of the run: loads that succeed in between do not reset it.
    private int bannerRetryAttempt;
    private bool isBannerCurrentlyAllow;
    private Action? bannerClickCallback;

    private bool HasBannerUnit => !string.IsNullOrWhiteSpace(BannerAdUnitID);

    /// <summary>Runs <paramref name="action"/> once, on the next click on the banner.</summary>
    public AdManager AssignClickCallBackBanner(Action action)
    {
        bannerClickCallback = action;
        return this;
    }

    /// <summary>Allows the banner and asks the network to show it (unless the banner is switched off).</summary>
    public void ShowBanner()
    {
        if (isOffBanner)
        {
            return;
        }
        Engine.Log.Info("==> show banner <==");
        isBannerCurrentlyAllow = true;
        if (HasBannerUnit)
        {
            _network?.Banner.Show(BannerAdUnitID);
        }
    }

    /// <summary>Disallows the banner and hides it; it stays created and can be shown again.</summary>
    public void DestroyBanner()
    {
        Engine.Log.Info("==> destroy banner <==");
        isBannerCurrentlyAllow = false;
        if (HasBannerUnit)
        {
            _network?.Banner.Hide(BannerAdUnitID);
        }
    }

    /// <summary>Stops the banner's auto-refresh and loads a new creative by hand (after a failed load).</summary>
    public void ManuallyLoadBanner()
    {
        var banner = _network!.Banner;
        banner.StopAutoRefresh(BannerAdUnitID);
        banner.Load(BannerAdUnitID);
    }

    private IEnumerator InitializeBannerWhenReady()
    {
        while (!isSDKInitDone)
        {
            Engine.Log.Debug("==>Waiting Max SDK init done!<==");
            yield return new WaitForSecondsRealtime(BannerWaitSeconds);
        }
        MainThreadHandoff.Post(Engine, InitializeBannerAds);
    }

    private void InitializeBannerAds()
    {
        if (isOffBanner || !HasBannerUnit || !IsAlive(this))
        {
            return;
        }
        Engine.Log.Info("==> Init banner <==");
        Report(AD_TYPE.banner, AD_STATE.load, "");
        var banner = _network!.Banner;
        banner.Loaded += OnMain<AdInfo>(OnBannerAdLoadedEvent);
        banner.LoadFailed += OnMain<string, AdError>(OnBannerAdLoadFailedEvent);
        banner.Clicked += OnMain<AdInfo>(OnBannerAdClickedEvent);
        SubscribeRevenue(banner, "==> Banner ad revenue paid <==");
        banner.Create(BannerAdUnitID, bannerPosition);
        banner.SetExtraParameter(BannerAdUnitID, "adaptive_banner", "false");
        banner.SetBackgroundColor(BannerAdUnitID, Color.White.WithAlpha(0f));
        if (isBannerAutoShow)
        {
            ShowBanner();
        }
    }

    private void OnBannerAdLoadedEvent(AdInfo adInfo)
    {
        if (isBannerCurrentlyAllow)
        {
            ShowBanner();
        }
        Engine.Log.Info("==> Banner ad loaded <==");
        _network!.Banner.StartAutoRefresh(BannerAdUnitID);
        Report(AD_TYPE.banner, AD_STATE.load_done, adInfo.NetworkName);
    }

    private void OnBannerAdLoadFailedEvent(string adUnitId, AdError error)
    {
        Engine.Log.Warning("==>Banner ad failed to load with error code: " + error.Code + " <==");
        Report(AD_TYPE.banner, AD_STATE.load_fail, "");
        bannerRetryAttempt++;
        RetryAfterBackoff(bannerRetryAttempt, ManuallyLoadBanner);
    }

    private void OnBannerAdClickedEvent(AdInfo adInfo)
    {
        Engine.Log.Info("==> Banner ad clicked <==");
        ReportClick(AD_TYPE.banner, adInfo.NetworkName);
        var click = bannerClickCallback;
        bannerClickCallback = null;
        Guard(click, "==> invoke banner click callback error: ");
    }
}
