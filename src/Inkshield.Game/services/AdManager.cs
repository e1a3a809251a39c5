using Inkshield.Engine.Platform;
using Inkshield.Engine.Scenes;
using Inkshield.Game.core.Common;
using Inkshield.Game.core.ZanthLib;
using Inkshield.Game.platform;
using Inkshield.Game.platform.Ads;

namespace Inkshield.Game.services;

/// <summary>
/// The ad library: starts the ad network, keeps one interstitial, rewarded, app-open and banner ad loaded
/// (failed loads retry after 2^min(6, attempts) seconds), shows them on request and tells the caller the
/// outcome, and reports every step. Network events arrive on the network's thread and are handled on the
/// main thread, in the order reported. Registered with the engine as the game's ad service.
/// </summary>
public sealed partial class AdManager : Singleton<AdManager>, IChildLib, IAdService
{
    /// <summary>Show the banner as soon as it has been created.</summary>
    public bool isBannerAutoShow;

    /// <summary>Banner switched off: none is created or shown.</summary>
    public bool isOffBanner;

    /// <summary>Interstitial switched off: not loaded, requests ignored.</summary>
    public bool isOffInter;

    /// <summary>Rewarded switched off: not loaded, requests ignored.</summary>
    public bool isOffReward;

    /// <summary>App-open ad at launch switched off.</summary>
    public bool isOffAdsOpen;

    /// <summary>App-open ad on return to the foreground switched off.</summary>
    public bool isOffAdsResume;

    /// <summary>Where the banner sits.</summary>
    public BannerPosition bannerPosition = BannerPosition.BottomCenter;

    /// <summary>Shown when the player asked for an ad and none was available; may be absent.</summary>
    public GameObject? popUpNoAd;

    /// <summary>The ad network's key (a placeholder until the game's own key is configured).</summary>
    public string AdSdkKey = "inkshield-local-sdk-key-00000000000000000000000000000000000000000000000000000000000000";

    public string BannerAdUnitID = "b4a1e0c3d2f56789";

    public string InterstitialAdUnitID = "1f2e3d4c5b6a7980";

    public string RewardedAdUnitID = "9a8b7c6d5e4f3021";

    /// <summary>The app-open unit; empty (never ready) unless configured.</summary>
    public string OpenAdUnitID = "";

    /// <summary>The analytics event sent for each paid impression.</summary>
    public string paid_ad_revenue = "paid_ad_impression_value";

    private const string G1 = "==> Faild invoke callback inter, error: ";
    private const string G2 = "==> Faild invoke callback reward, error: ";
    private const string Suffix = " <==";

    private IAdNetwork? _network;
    private bool isSDKInitDone;
    private bool isShowingAd;
    private Action<InterVideoState>? callbackInter;
    private Action<RewardVideoState>? callbackReward;

    /// <summary>Wins between two interstitials; set from the remote value "count_ads_next_level".</summary>
    public int count_nextLv { get; set; } = 2;

    /// <summary>True after <see cref="ShowBanner"/>, false after <see cref="DestroyBanner"/>.</summary>
    public bool isAdBanner => isBannerCurrentlyAllow;

    /// <summary>Where the banner sits.</summary>
    public BannerPosition BannerPosition => bannerPosition;

    /// <summary>A full-screen ad is on screen or has been asked to show.</summary>
    public bool IsShowingAd => isShowingAd;

    /// <summary>The network has reported that it started.</summary>
    public bool IsSdkInitDone => isSDKInitDone;

    /// <summary>Registers as the game's ad service.</summary>
    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate)
        {
            return;
        }
        Engine.SetService<IAdService>(this);
    }

    /// <summary>Asks the ad network to start and listens for app-state changes; <paramref name="onInitDone"/> is called at once.</summary>
    public void Init(Action onInitDone)
    {
        ArgumentNullException.ThrowIfNull(onInitDone);
        Engine.Log.Info("==========> Ad start Init! <==========");
        ApplyConfiguredIds();
        _network = Engine.RequireService<IAdNetwork>();
        _network.SdkInitialized += OnMain(OnSdkInitialized);
        _network.SetSdkKey(AdSdkKey);
        _network.Initialize();
        if (Engine.GetService<IAppStateNotifier>() is { } appState)
        {
            appState.AppStateChanged += OnMain<AppState>(OnAppStateChanged);
        }
        onInitDone();
    }

    /// <summary>Shows an interstitial when one is ready and the device is online; otherwise <paramref name="callback"/> hears None (and, with <paramref name="showNoAds"/>, the no-ad popup opens). Ignored while switched off.</summary>
    public void ShowInterstitial(Action<InterVideoState>? callback, bool showNoAds)
    {
        if (isOffInter)
        {
            return;
        }
        if (CheckInternetConnection() && InterstitialIsLoaded())
        {
            callbackInter = callback;
            isShowingAd = true;
            _network!.Interstitial.Show(InterstitialAdUnitID);
            return;
        }
        Guard(callback is null ? null : () => callback(InterVideoState.None), G1);
        OpenNoAdPopup(showNoAds);
    }

    /// <summary>Shows a rewarded ad when one is ready and the device is online; otherwise <paramref name="callback"/> hears None (and, with <paramref name="showNoAds"/>, the no-ad popup opens). Ignored while switched off.</summary>
    public void ShowRewardVideo(Action<RewardVideoState>? callback, bool showNoAds)
    {
        if (isOffReward)
        {
            return;
        }
        if (CheckInternetConnection() && VideoRewardIsLoaded())
        {
            callbackReward = callback;
            isShowingAd = true;
            _network!.Rewarded.Show(RewardedAdUnitID);
            return;
        }
        Guard(callback is null ? null : () => callback(RewardVideoState.None), G2);
        OpenNoAdPopup(showNoAds);
    }

    void IAdService.ShowRewardVideo(Action<RewardVideoState> callback, bool isShowNoti) => ShowRewardVideo(callback, isShowNoti);

    void IAdService.ShowInterstitial(Action<InterVideoState> callback) => ShowInterstitial(callback, showNoAds: false);

    /// <summary>The network has an interstitial ready.</summary>
    public bool InterstitialIsLoaded() => _network?.Interstitial.IsReady(InterstitialAdUnitID) ?? false;

    /// <summary>The network has a rewarded ad ready.</summary>
    public bool VideoRewardIsLoaded() => _network?.Rewarded.IsReady(RewardedAdUnitID) ?? false;

    /// <summary>The device reports some network reachability.</summary>
    public bool CheckInternetConnection() => Engine.GetService<IAppServices>()?.IsNetworkReachable ?? false;

    private void OnSdkInitialized()
    {
        Engine.Log.Info("==> MAX SDK Initialized <==");
        isSDKInitDone = true;
        InitializeAdOpen();
        if (!isOffInter)
        {
            InitializeInterstitialAds();
        }
        StartCoroutine(InitializeBannerWhenReady());
        if (!isOffReward)
        {
            InitializeRewardedAds();
        }
    }

    private void OnAppStateChanged(AppState state)
    {
        if (state == AppState.Foreground)
        {
            ShowAdOpen(false, null);
        }
    }

    private void OpenNoAdPopup(bool showNoAds)
    {
        if (popUpNoAd is not null && showNoAds)
        {
            popUpNoAd.SetActive(true);
        }
    }

    // The configured ids and key, where set, replace the scene's.
    private void ApplyConfiguredIds()
    {
        if (Engine.GetService<GameSettings>()?.Ads is not { } ads)
        {
            return;
        }
        AdSdkKey = Configured(ads.SdkKey, AdSdkKey);
        BannerAdUnitID = Configured(ads.BannerUnitId, BannerAdUnitID);
        InterstitialAdUnitID = Configured(ads.InterstitialUnitId, InterstitialAdUnitID);
        RewardedAdUnitID = Configured(ads.RewardedUnitId, RewardedAdUnitID);
        OpenAdUnitID = Configured(ads.AppOpenUnitId, OpenAdUnitID);
        bannerPosition = ads.BannerPosition == "top" ? BannerPosition.TopCenter : BannerPosition.BottomCenter;
    }

    private static string Configured(string configured, string scene) => string.IsNullOrWhiteSpace(configured) ? scene : configured;
}
