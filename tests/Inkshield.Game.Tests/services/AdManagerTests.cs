using Inkshield.Engine.Logging;
using Inkshield.Engine.Scenes;
using Inkshield.Game.core.Common;
using Inkshield.Game.platform.Ads;
using Inkshield.Game.services;
using Inkshield.Game.Tests.services.Fakes;

namespace Inkshield.Game.Tests.services;

public sealed class AdManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so flags set on the manager and
    /// calls recorded by the network do not leak from one case into the next.
    /// </summary>
    private readonly ServiceScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private ScriptedAdNetwork Ads => _scene.Ads;

    private AdManager Manager => _scene.AdManager;

    /// <summary>
    /// A script of load outcomes: "F4" fails the current load and expects the next load 4 s later, "S" lets it
    /// succeed. The banner counts failures over the whole run; the others start again after a success, the
    /// app-open ad starting from 1.
    /// </summary>
    [Theory]
    [InlineData("inter", "F2 F4 F8 F16 F32 F64 F64 S F2")]
    [InlineData("reward", "F2 F4 F8 S F2 F4")]
    [InlineData("open", "F4 F8 F16 S F2")]
    [InlineData("banner", "F2 F4 S F8 F16 S F32 F64 F64 F64")]
    public void Failed_loads_retry_after_the_back_off_of_their_format(string format, string script)
    {
        _scene.StartAds();
        var unit = Ads.Unit(format);
        // The start itself must have asked for exactly one load, because the first scripted
        // outcome answers that load. For the banner it is the Create call that counts.
        Assert.Single(unit.LoadTimes);

        foreach (var step in script.Split(' '))
        {
            if (step == "S")
            {
                unit.RaiseLoaded();
                _scene.Step();
                continue;
            }
            var expected = double.Parse(step[1..], System.Globalization.CultureInfo.InvariantCulture);
            // Counted before the failure is raised, so a retry fired too early, even within the
            // next step, would break the first assertion below.
            var loads = unit.LoadTimes.Length;
            unit.RaiseLoadFailed();
            _scene.Step();
            var failedAt = _scene.Now;
            // The two waits bracket the retry: for "F4" there must be no new load 3.8 s after the
            // failure and exactly one by 4.1 s. The last assertion then compares the recorded load
            // time with the failure time, with a tolerance just above the 0.1 s overshoot.
            _scene.Wait(expected - 0.2);
            Assert.Equal(loads, unit.LoadTimes.Length);
            _scene.Wait(0.3);
            Assert.Equal(loads + 1, unit.LoadTimes.Length);
            Assert.Equal(expected, unit.LoadTimes[^1] - failedAt, 0.11);
        }
    }

    /// <summary>
    /// The done callback is counted before the network reports that it is initialized, which proves
    /// that Init does not wait for the SDK. Loads are checked only after that event. The banner is
    /// created and configured but gets no Show call, since nobody has asked for it yet.
    /// </summary>
    [Fact]
    public void Start_sets_the_key_calls_done_at_once_and_starts_only_the_formats_not_switched_off()
    {
        _scene.StartFirebase([]);
        Manager.isOffInter = true;
        Manager.isOffReward = true;
        var done = 0;

        Manager.Init(() => done++);

        Assert.Equal(1, done);
        Assert.Equal(1, Ads.Initializations);
        Assert.Equal(Manager.AdSdkKey, Ads.SdkKey);
        Assert.Equal(86, Ads.SdkKey.Length);
        Ads.RaiseInitialized();
        _scene.Step(2);
        Assert.True(Manager.IsSdkInitDone);
        Assert.Empty(Ads.Interstitial.Calls);
        Assert.Empty(Ads.Rewarded.Calls);
        Assert.Single(Ads.AppOpen.LoadTimes);
        Assert.Equal(
            ["Create", "Extra adaptive_banner=false", "Background #FFFFFF00"],
            Ads.Banner.Calls.Select(c => c.Call).ToArray());
    }

    /// <summary>What a rewarded ad's caller hears for each way the ad ends; every ending starts the next load and frees the screen.</summary>
    [Theory]
    [InlineData("displayed reward hidden", "Watched")]
    [InlineData("displayed hidden", "")]
    [InlineData("failed", "None")]
    public void A_rewarded_ad_grants_only_when_the_reward_is_reported(string endings, string heard)
    {
        _scene.StartAds();
        var ad = Ads.Rewarded;
        ad.RaiseLoaded();
        _scene.Step();
        var outcomes = new List<RewardVideoState>();

        Manager.ShowRewardVideo(outcomes.Add, showNoAds: true);
        // The screen counts as taken from the request on, before the network has raised its
        // displayed event.
        Assert.True(Manager.IsShowingAd);
        Assert.Equal(1, ad.Count("Show"));
        foreach (var ending in endings.Split(' '))
        {
            Action raise = ending switch
            {
                "displayed" => ad.RaiseDisplayed,
                "reward" => ad.RaiseReward,
                "hidden" => ad.RaiseHidden,
                _ => ad.RaiseDisplayFailed,
            };
            raise();
        }
        // The endings were raised back to back, so this step has to handle them in the order they
        // came: in "displayed reward hidden" the reward must count before the hidden event closes
        // the ad.
        _scene.Step();

        Assert.Equal(heard, string.Join(' ', outcomes));
        Assert.False(Manager.IsShowingAd);
        // One load comes from the start and the second from the ad's ending, whichever way it
        // ended.
        Assert.Equal(2, ad.LoadTimes.Length);
    }

    /// <summary>
    /// Each row leaves one obstacle only: offline rows have ads ready, online rows have none. The
    /// interstitial is asked with showNoAds false, so the popup's final state depends on the
    /// rewarded request alone; in the second row that one is false too and the popup stays closed.
    /// </summary>
    [Theory]
    [InlineData(false, true, "None", true)]
    [InlineData(true, false, "None", false)]
    [InlineData(true, true, "None", true)]
    public void Without_network_or_a_ready_ad_the_caller_hears_None_and_the_no_ad_popup_opens_when_asked(bool online, bool showNoAds, string heard, bool popupOpen)
    {
        _scene.StartAds();
        var popup = new GameObject("no ads");
        popup.SetActive(false);
        Manager.popUpNoAd = popup;
        _scene.App.IsNetworkReachable = online;
        Ads.Rewarded.Ready = !online;
        Ads.Interstitial.Ready = !online;
        var rewards = new List<RewardVideoState>();
        var inters = new List<InterVideoState>();

        Manager.ShowRewardVideo(rewards.Add, showNoAds);
        Manager.ShowInterstitial(inters.Add, showNoAds: false);

        Assert.Equal(heard, string.Join(' ', rewards));
        Assert.Equal("None", string.Join(' ', inters));
        Assert.Equal(popupOpen, popup.activeSelf);
        Assert.Equal(0, Ads.Rewarded.Count("Show") + Ads.Interstitial.Count("Show"));
        Assert.False(Manager.IsShowingAd);
    }

    /// <summary>
    /// The switches are set in the StartAds callback so that they hold when the formats start: the
    /// banner must not even be created. A caller of a switched-off format hears nothing, not even
    /// None, so it must not wait for an answer.
    /// </summary>
    [Fact]
    public void Switched_off_formats_ignore_requests_without_calling_back()
    {
        _scene.StartAds(m =>
        {
            m.isOffInter = true;
            m.isOffReward = true;
            m.isOffAdsOpen = true;
            m.isOffBanner = true;
        });
        var heard = new List<string>();

        Manager.ShowInterstitial(s => heard.Add("inter " + s), showNoAds: true);
        Manager.ShowRewardVideo(s => heard.Add("reward " + s), showNoAds: true);
        Manager.ShowAdOpen(true, s => heard.Add("open " + s));
        Manager.ShowBanner();
        _scene.Step();

        Assert.Empty(heard);
        Assert.False(Manager.isAdBanner);
        Assert.Empty(Ads.Banner.Calls);
    }

    /// <summary>
    /// None is the outcome even for an interstitial that was displayed and closed, so callers
    /// cannot read it as a failure. The second load follows within a single step, without the
    /// back-off used after a failed load.
    /// </summary>
    [Fact]
    public void An_interstitial_always_ends_with_None_and_reloads_at_once()
    {
        _scene.StartAds();
        Ads.Interstitial.RaiseLoaded();
        _scene.Step();
        var heard = new List<InterVideoState>();

        Manager.ShowInterstitial(heard.Add, showNoAds: false);
        Ads.Interstitial.RaiseDisplayed();
        Ads.Interstitial.RaiseHidden();
        _scene.Step();

        Assert.Equal([InterVideoState.None], heard);
        Assert.Equal(2, Ads.Interstitial.LoadTimes.Length);
        Assert.False(Manager.IsShowingAd);
    }

    /// <summary>
    /// Attribute arguments must be constants, so the theory passes a name and looks the action up
    /// here; each key has to match an InlineData row exactly. The "inter outcome" and "from the
    /// show request" entries leave the ad not ready, so the callback is called by the request
    /// itself, while the "from the network" entry needs a ready ad and its closing event.
    /// </summary>
    private static readonly Dictionary<string, Action<ServiceScene>> ThrowingCallbacks = new()
    {
        ["reward outcome"] = s =>
        {
            s.Ads.Rewarded.Ready = true;
            s.AdManager.ShowRewardVideo(_ => throw new InvalidOperationException("boom"), false);
            s.Ads.Rewarded.RaiseReward();
            s.Ads.Rewarded.RaiseHidden();
        },
        ["inter outcome"] = s => s.AdManager.ShowInterstitial(_ => throw new InvalidOperationException("boom"), false),
        ["app-open outcome from the show request"] = s => s.AdManager.ShowAdOpen(true, _ => throw new InvalidOperationException("boom")),
        ["app-open outcome from the network"] = s =>
        {
            s.Ads.AppOpen.Ready = true;
            s.AdManager.ShowAdOpen(true, _ => throw new InvalidOperationException("boom"));
            s.Ads.AppOpen.RaiseDisplayed();
            s.Ads.AppOpen.RaiseHidden();
        },
        ["banner click"] = s =>
        {
            s.AdManager.AssignClickCallBackBanner(() => throw new InvalidOperationException("boom"));
            // Clicked twice on purpose: the test expects a single log line, so the callback must
            // not run again for the second click.
            s.Ads.Banner.RaiseClicked();
            s.Ads.Banner.RaiseClicked();
        },
        ["rewarded click"] = s =>
        {
            s.AdManager.AssignClickCallBackReward(() => throw new InvalidOperationException("boom"));
            s.Ads.Rewarded.RaiseClicked();
            s.Ads.Rewarded.RaiseClicked();
        },
    };

    [Theory]
    [InlineData("reward outcome", "==> Faild invoke callback reward, error: System.InvalidOperationException: boom")]
    [InlineData("inter outcome", "==> Faild invoke callback inter, error: System.InvalidOperationException: boom")]
    [InlineData("app-open outcome from the show request", "==> Faild invoke callback adopen/resume, error: System.InvalidOperationException: boom")]
    [InlineData("app-open outcome from the network", "==>Callback ad open error: System.InvalidOperationException: boom")]
    [InlineData("banner click", "==> invoke banner click callback error: System.InvalidOperationException: boom")]
    [InlineData("rewarded click", "==> Faild invoke reward click callback, error: System.InvalidOperationException: boom")]
    public void A_callback_that_throws_is_logged_once_and_the_ad_state_moves_on(string situation, string logged)
    {
        _scene.StartAds();

        ThrowingCallbacks[situation](_scene);
        _scene.Step(2);

        // Only lines with the exception's message count, so other errors logged during the run
        // cannot disturb the total. The prefix is compared with StartsWith because the exception's
        // text goes on with a stack trace.
        var errors = _scene.Lines(LogLevel.Error).Where(line => line.Contains("boom", StringComparison.Ordinal)).ToArray();
        Assert.True(errors.Length == 1, situation + ": " + string.Join(" | ", errors));
        Assert.StartsWith(logged, errors[0], StringComparison.Ordinal);
        Assert.False(_scene.AdManager.IsShowingAd);
    }

    [Fact]
    public void Returning_to_the_foreground_shows_the_resume_ad_only_when_none_is_up_and_resume_ads_are_on()
    {
        _scene.StartAds();
        Ads.AppOpen.Ready = true;
        Ads.Interstitial.RaiseLoaded();
        _scene.Step();
        var heard = new List<InterVideoState>();
        Manager.ShowInterstitial(heard.Add, false);

        // The interstitial has been requested and not yet closed, so coming back to the foreground
        // must not put the ready app-open ad on top of it, nor end the interstitial's wait for its
        // outcome.
        OffThread.Raise(() => _scene.AppState.Report(AppState.Background));
        OffThread.Raise(() => _scene.AppState.Report(AppState.Foreground));
        _scene.Step();
        Assert.Equal(0, Ads.AppOpen.Count("Show"));
        Assert.Empty(heard);

        Ads.Interstitial.RaiseHidden();
        _scene.Step();
        _scene.AppState.Report(AppState.Background);
        _scene.AppState.Report(AppState.Foreground);
        _scene.Step();
        Assert.Equal(1, Ads.AppOpen.Count("Show"));

        // The app-open ad is still ready here, because RaiseDisplayed was not called and
        // RaiseHidden leaves Ready alone. The unchanged Show count is therefore due to the switch
        // and not to a missing ad.
        Manager.isOffAdsResume = true;
        Ads.AppOpen.RaiseHidden();
        _scene.Step();
        _scene.AppState.Report(AppState.Background);
        _scene.AppState.Report(AppState.Foreground);
        _scene.Step();
        Assert.Equal(1, Ads.AppOpen.Count("Show"));
    }

    [Fact]
    public void The_launch_ad_reports_its_outcome_and_is_refused_without_a_callback_when_switched_off()
    {
        _scene.StartAds();
        var heard = new List<bool>();

        Manager.ShowAdOpen(true, heard.Add);
        Ads.AppOpen.Ready = true;
        Manager.ShowAdOpen(true, heard.Add);
        // Asked for, it covers the screen already: the network's word that it is on view comes from its own thread.
        Assert.True(Manager.IsShowingAd);
        Ads.AppOpen.RaiseDisplayed();
        Ads.AppOpen.RaiseHidden();
        _scene.Step();
        Assert.False(Manager.IsShowingAd);
        Manager.isOffAdsOpen = true;
        Ads.AppOpen.Ready = true;
        Manager.ShowAdOpen(true, heard.Add);

        Assert.Equal([false, true], heard);
        Assert.Equal(1, Ads.AppOpen.Count("Show"));
    }

    [Fact]
    public void A_destroyed_banner_stays_hidden_when_a_new_creative_loads()
    {
        _scene.StartAds();
        Manager.ShowBanner();
        Ads.Banner.RaiseLoaded();
        _scene.Step();
        // This count is the baseline: after DestroyBanner another loaded creative must leave it at
        // two, which shows that the load handler respects the hidden state.
        Assert.Equal(2, Ads.Banner.Count("Show"));

        Manager.DestroyBanner();
        Ads.Banner.RaiseLoaded();
        _scene.Step();

        Assert.False(Manager.isAdBanner);
        Assert.Equal(2, Ads.Banner.Count("Show"));
        Assert.Equal(1, Ads.Banner.Count("Hide"));
        Assert.Equal(2, Ads.Banner.Count("StartAutoRefresh"));
    }

    /// <summary>
    /// A blank unit id still lets the manager record the wish to show a banner, but no call reaches
    /// the network. This needs a second scene, because the id is set while the ads are being
    /// started.
    /// </summary>
    [Fact]
    public void A_banner_that_shows_itself_when_created_and_one_with_no_unit_that_is_never_created()
    {
        _scene.StartAds(m => m.isBannerAutoShow = true);
        Assert.True(Manager.isAdBanner);
        Assert.Equal(1, Ads.Banner.Count("Show"));

        using var other = new ServiceScene();
        other.StartAds(m => m.BannerAdUnitID = " ");
        other.AdManager.ShowBanner();
        Assert.True(other.AdManager.isAdBanner);
        Assert.Empty(other.Ads.Banner.Calls);
    }
}
