using System.Collections;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Routines;
using Inkshield.Game.platform.Ads;

namespace Inkshield.Game.services;

public sealed partial class AdManager
{
    private const float BannerWaitSeconds = 0.5f;

    private bool isBannerCurrentlyAllow;
    private AdSlot? _banner;

    // Its count covers every failed banner load of the run: loads that succeed in between do not reset it.
    private AdSlot Banner => _banner ??= new AdSlot(
        this,
        AD_TYPE.banner,
        new AdSlotLines(
            Loaded: "==> Banner ad loaded <==",
            LoadFailed: "==>Banner ad failed to load with error code: ",
            Clicked: "==> Banner ad clicked <==",
            ClickCallbackFailed: "==> invoke banner click callback error: ",
            RevenuePaid: "==> Banner ad revenue paid <=="),
        ManuallyLoadBanner,
        (state, network) => Report(AD_TYPE.banner, state, network),
        resetOnLoad: false);

    private bool HasBannerUnit => !string.IsNullOrWhiteSpace(BannerAdUnitID);

    /// <summary>Runs <paramref name="action"/> once, on the next click on the banner.</summary>
    public AdManager AssignClickCallBackBanner(Action action)
    {
        Banner.OnNextClick(action);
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
        Banner.Listen(banner, OnBannerAdLoadedEvent);
        banner.Create(BannerAdUnitID, bannerPosition);
        banner.SetExtraParameter(BannerAdUnitID, "adaptive_banner", "false");
        banner.SetBackgroundColor(BannerAdUnitID, Color.White.WithAlpha(0f));
        if (isBannerAutoShow)
        {
            ShowBanner();
        }
    }

    // Shown again when allowed, and refreshed from now on; the slot then logs and reports the load.
    private void OnBannerAdLoadedEvent(AdInfo adInfo)
    {
        if (isBannerCurrentlyAllow)
        {
            ShowBanner();
        }
        _network!.Banner.StartAutoRefresh(BannerAdUnitID);
    }
}
