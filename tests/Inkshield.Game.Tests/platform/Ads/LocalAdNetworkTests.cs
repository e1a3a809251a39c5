/*
 * Exercises LocalAdNetwork, a simulated ad network, by stepping a controlled clock and comparing
 * the exact order of the events it raises. Network builds it and Watch hooks each unit, so the
 * handlers fill three shared records: names in _trail, failures in _errors and payments in _paid.
 * A test calls Load or Show, moves time with Advance or lets posted work finish with Settle, and
 * then reads those records. The wait matters because the network raises its events on a thread
 * other than the test's.
 */
using Inkshield.Engine.Mathematics;
using Inkshield.Game.platform.Ads;

namespace Inkshield.Game.Tests.platform.Ads;

public sealed class LocalAdNetworkTests : IDisposable
{
    private const string Unit = "0123456789abcdef";

    private readonly ServiceFolder _folder = new();
    private readonly EventTrail _trail = new();
    private readonly List<AdError> _errors = [];
    private readonly List<AdInfo> _paid = [];
    /// <summary>
    /// Null until Network runs. Dispose uses it unconditionally, so every test has to call Network
    /// first.
    /// </summary>
    private LocalAdNetwork _network = null!;

    /// <summary>
    /// The network goes before the folder, because it was built on the folder's worker and log.
    /// </summary>
    public void Dispose()
    {
        _network.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Call it once per test: a second call would replace _network and leave the first one
    /// undisposed. Override keys are written without the outer section, as in "Ads:FillRate".
    /// </summary>
    private LocalAdNetwork Network(params (string Key, string Value)[] overrides)
    {
        _network = new LocalAdNetwork(_folder.Settings(overrides).Ads, new GameRandom(7), _folder.Worker(), _folder.Log);
        _network.SdkInitialized += () => _trail.Add("SdkInitialized");
        Watch("Interstitial", _network.Interstitial);
        Watch("Rewarded", _network.Rewarded);
        Watch("AppOpen", _network.AppOpen);
        Watch("Banner", _network.Banner);
        // Hooked here and not in Watch, because the reward event belongs to the rewarded unit
        // alone.
        _network.Rewarded.RewardReceived += (_, _) => _trail.Add("Rewarded.RewardReceived");
        return _network;
    }

    private void Watch(string name, IAdUnitEvents unit)
    {
        unit.Loaded += _ => _trail.Add(name + ".Loaded");
        unit.LoadFailed += (_, error) =>
        {
            _errors.Add(error);
            _trail.Add(name + ".LoadFailed");
        };
        unit.Clicked += _ => _trail.Add(name + ".Clicked");
        unit.RevenuePaid += info =>
        {
            _paid.Add(info);
            _trail.Add(name + ".RevenuePaid");
        };
        // Only full-screen units have display and hide events; any other unit gets just the four
        // common handlers above.
        if (unit is IFullScreenAd fullScreen)
        {
            fullScreen.Displayed += _ => _trail.Add(name + ".Displayed");
            fullScreen.DisplayFailed += (error, _) =>
            {
                _errors.Add(error);
                _trail.Add(name + ".DisplayFailed");
            };
            fullScreen.Hidden += _ => _trail.Add(name + ".Hidden");
        }
    }

    private void Advance(double seconds) => _folder.Advance(seconds);

    /// <summary>
    /// Brings a rewarded ad to the ready state and empties the trail, so a test's expected names
    /// start at Show. _errors is not cleared, so failures from before this call can still be
    /// checked.
    /// </summary>
    private void LoadRewarded()
    {
        _network.Rewarded.Load(Unit);
        Advance(1);
        Assert.True(_network.Rewarded.IsReady(Unit));
        _trail.Clear();
    }

    [Fact]
    public void Start_and_loads_report_after_their_delays_on_the_networks_own_thread()
    {
        var network = Network();
        network.SetSdkKey("key");
        network.Initialize();
        network.Interstitial.Load(Unit);
        // Both requests start at time zero. Half a second is enough for the start but not for the
        // load, which needs a full second and so reports only after the next step.
        Advance(0.5);
        Assert.Equal(["SdkInitialized"], _trail.Names);
        Assert.False(network.Interstitial.IsReady(Unit));

        Advance(0.5);

        Assert.Equal(["SdkInitialized", "Interstitial.Loaded"], _trail.Names);
        Assert.True(network.Interstitial.IsReady(Unit));
        Assert.False(network.Interstitial.IsReady("another unit"));
        // The trail notes the thread each event arrived on; finding the test's own id there would
        // mean a callback ran inline.
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, _trail.Threads);
    }

    [Theory]
    [InlineData("Ads:FailLoadCode", "NetworkError", Unit, AdErrorCode.NetworkError)]
    [InlineData("Ads:FillRate", "0", Unit, AdErrorCode.NoFill)]
    [InlineData("Ads:FillRate", "1", "", AdErrorCode.InvalidAdUnit)]
    public void Load_faults_end_in_load_failed_with_their_code(string key, string value, string unit, AdErrorCode expected)
    {
        var network = Network((key, value));

        network.Rewarded.Load(unit);
        Advance(1);

        Assert.Equal(["Rewarded.LoadFailed"], _trail.Names);
        Assert.Equal(expected, Assert.Single(_errors).Code);
        Assert.False(network.Rewarded.IsReady(unit));
    }

    [Fact]
    public void Fill_follows_the_rate_and_repeats_for_the_same_seed()
    {
        var first = Network(("Ads:FillRate", "0.25"));
        // Same seed and rate as the first network, so the two must draw alike. It is disposed by
        // this using because _network tracks only the first.
        using var second = new LocalAdNetwork(_folder.Settings(("Ads:FillRate", "0.25")).Ads, new GameRandom(7), _folder.Worker(), _folder.Log);

        var draws = Enumerable.Range(0, 2000).Select(_ => first.DrawLoadFailure(Unit)).ToArray();
        var again = Enumerable.Range(0, 2000).Select(_ => second.DrawLoadFailure(Unit)).ToArray();

        Assert.Equal(draws, again);
        // Null means the ad was filled. A rate of 0.25 over 2000 draws gives about 500 fills with
        // a standard deviation near 19, so 400 to 600 is a wide margin, and the fixed seed gives
        // the same count on each run.
        Assert.InRange(draws.Count(d => d is null), 400, 600);
        Assert.All(draws, d => Assert.True(d is null or AdErrorCode.NoFill));
    }

    [Fact]
    public void A_rewarded_ad_watched_to_the_end_reports_the_reward_before_it_is_hidden()
    {
        var network = Network();
        LoadRewarded();

        network.Rewarded.Show(Unit, "skin_shop");
        Advance(2);

        Assert.Equal(["Rewarded.Displayed", "Rewarded.RevenuePaid"], _trail.Names);
        // The ad runs for five seconds and two have passed, so 3 remain; CompleteWatch is refused
        // until that reaches zero.
        Assert.Equal(new ShowingAd(AdFormat.Rewarded, Unit, "skin_shop", 3), network.Current);
        var paid = Assert.Single(_paid);
        Assert.Equal((0.002, "estimated", "REWARDED", "LocalNetwork"), (paid.Revenue, paid.RevenuePrecision, paid.Format, paid.NetworkName));
        Assert.False(network.CompleteWatch());

        Advance(3);
        Assert.True(network.CompleteWatch());
        // CompleteWatch has accepted, but its events are raised on the worker's thread, so the
        // trail is read only after Settle.
        _folder.Settle();

        Assert.Equal(["Rewarded.Displayed", "Rewarded.RevenuePaid", "Rewarded.RewardReceived", "Rewarded.Hidden"], _trail.Names);
        Assert.Null(network.Current);
        Assert.False(network.Rewarded.IsReady(Unit));
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, _trail.Threads);
    }

    [Fact]
    public void A_rewarded_ad_closed_early_is_hidden_without_a_reward()
    {
        var network = Network();
        LoadRewarded();
        network.Rewarded.Show(Unit);
        // Stops 0.1 seconds short of the five-second watch, the closest a player can come here
        // without earning the reward.
        Advance(4.9);

        Assert.True(network.Close());
        _folder.Settle();

        Assert.Equal(["Rewarded.Displayed", "Rewarded.RevenuePaid", "Rewarded.Hidden"], _trail.Names);
        Assert.False(network.Close());
    }

    [Theory]
    [InlineData(HeadlessAutoClose.WatchToEnd, 5, new[] { "Rewarded.RewardReceived", "Rewarded.Hidden" })]
    [InlineData(HeadlessAutoClose.CloseEarly, 0, new[] { "Rewarded.Hidden" })]
    public void The_headless_policy_ends_the_ad_without_an_overlay(HeadlessAutoClose policy, double seconds, string[] closing)
    {
        var network = Network(("Ads:HeadlessAutoClose", policy.ToString()));
        LoadRewarded();

        network.Rewarded.Show(Unit);
        // Stops just before the policy acts. For 5 seconds this is 4.9 and the ad must still be
        // up; for 0 the subtraction would give -0.1, so Max holds it at 0 and the check below is
        // skipped.
        Advance(Math.Max(0, seconds - 0.1));
        if (seconds > 0)
        {
            Assert.NotNull(network.Current);
        }
        Advance(0.1);

        Assert.Equal(["Rewarded.Displayed", "Rewarded.RevenuePaid", .. closing], _trail.Names);
        Assert.Null(network.Current);
    }

    [Fact]
    public void A_forced_display_failure_uses_the_ad_up_and_reports_its_code()
    {
        var network = Network(("Ads:FailShowCode", "InternalError"));
        network.Interstitial.Load(Unit);
        Advance(1);
        _trail.Clear();

        network.Interstitial.Show(Unit);
        // Moves no time, but gives the failure already posted by Show a chance to arrive.
        Advance(0);

        Assert.Equal(["Interstitial.DisplayFailed"], _trail.Names);
        Assert.Equal(AdErrorCode.InternalError, Assert.Single(_errors).Code);
        // The load had succeeded, so not being ready now shows that the failed display consumed
        // the ad.
        Assert.False(network.Interstitial.IsReady(Unit));
        Assert.Null(network.Current);
        Assert.Empty(_paid);
    }

    [Fact]
    public void Showing_without_a_loaded_ad_or_over_another_ad_fails_and_leaves_the_shown_ad_alone()
    {
        var network = Network();
        network.Interstitial.Show(Unit);
        network.AppOpen.Load(Unit);
        // Its one-second step also completes the app-open load requested just above, and the
        // earlier NotReady error survives because only the trail is cleared.
        LoadRewarded();
        network.Rewarded.Show(Unit);

        network.AppOpen.Show(Unit);
        Advance(0);

        Assert.Equal([AdErrorCode.NotReady, AdErrorCode.AlreadyShowing], _errors.Select(e => e.Code));
        Assert.Equal(AdFormat.Rewarded, network.Current?.Format);
        // Unlike a forced display failure, being refused because another ad is up does not use the
        // loaded ad.
        Assert.True(network.AppOpen.IsReady(Unit));
    }

    [Fact]
    public void A_banner_earns_once_per_creative_while_shown_and_refreshes_until_stopped()
    {
        var network = Network();
        var banner = network.Banner;
        banner.Create(Unit, BannerPosition.BottomCenter);
        banner.SetExtraParameter(Unit, "adaptive_banner", "false");
        Advance(1);
        Assert.Equal(["Banner.Loaded"], _trail.Names);
        Assert.False(banner.IsVisible);

        banner.Show(Unit);
        // Hiding and showing the same creative again must not pay twice, so a single RevenuePaid
        // is expected below.
        banner.Hide(Unit);
        banner.Show(Unit);
        banner.StartAutoRefresh(Unit);
        Advance(0);
        Assert.Equal(["Banner.Loaded", "Banner.RevenuePaid"], _trail.Names);
        Assert.True(banner.IsVisible);

        // The refresh falls due after 30 seconds and the new creative takes one more second to
        // load, then pays for itself because the banner is visible.
        Advance(30);
        Advance(1);
        Assert.Equal(["Banner.Loaded", "Banner.RevenuePaid", "Banner.Loaded", "Banner.RevenuePaid"], _trail.Names);

        banner.StopAutoRefresh(Unit);
        banner.Click();
        // Long enough for another whole refresh cycle of 30 + 1 seconds, so the click being the
        // only new event proves that refreshing stopped.
        Advance(31);
        Assert.Equal(["Banner.Loaded", "Banner.RevenuePaid", "Banner.Loaded", "Banner.RevenuePaid", "Banner.Clicked"], _trail.Names);
        Assert.Equal((BannerPosition.BottomCenter, "false"), (banner.Position, banner.ExtraParameter("adaptive_banner")));
    }
}
