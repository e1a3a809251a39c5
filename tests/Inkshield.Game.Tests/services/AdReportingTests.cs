using Inkshield.Game.platform.Analytics;
using Inkshield.Game.services;

namespace Inkshield.Game.Tests.services;

/// <summary>The "ad_event" values the ad steps produce, the app-open open/resume bookkeeping, and paid impressions.</summary>
public sealed class AdReportingTests : IDisposable
{
    private readonly ServiceScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The network's name fills the gap after "ad_", with its space turned into an underscore. Load
    /// requests and failed loads leave that gap empty, even though the unit already has a name.
    /// Hiding the ad adds no event of its own; the last line is the reload it triggers.
    /// </summary>
    [Fact]
    public void Interstitial_steps_name_the_network_only_once_an_ad_is_known()
    {
        _scene.StartAds(m => m.isOffReward = true);
        var ad = _scene.Ads.Interstitial;
        ad.NetworkName = "Acme Ads";

        ad.RaiseLoadFailed();
        // Just over the 2 s back-off after a first failure, so the retry and its second
        // "ad_inter_load" happen before the ad loads.
        _scene.Wait(2.1);
        ad.RaiseLoaded();
        _scene.AdManager.ShowInterstitial(null, false);
        ad.RaiseDisplayed();
        ad.RaiseClicked();
        ad.RaiseHidden();
        _scene.Step();

        Assert.Equal(
            [
                "ad__load_stats=ad_inter_load",
                "ad__load_stats=ad_inter_load_fail",
                "ad__load_stats=ad_inter_load",
                "ad_Acme_Ads_load_stats=ad_inter_load_done",
                "ad_Acme_Ads_load_stats=ad_inter_show",
                "ad_Acme_Ads_load_stats=ad_inter_click",
                "ad__load_stats=ad_inter_load",
            ],
            InterEvents());
    }

    /// <summary>
    /// Two parts of the text vary independently. The word after "ad_" comes from the bookkeeping
    /// and changes from open to resume once the first ad has been shown; the ending after "show_"
    /// follows the argument of ShowAdOpen. The other formats are off so that the whole event list
    /// can be compared.
    /// </summary>
    [Fact]
    public void A_launch_ad_reads_open_then_every_later_app_open_ad_reads_resume()
    {
        _scene.StartAds(m => m.isOffInter = m.isOffReward = m.isOffBanner = true);
        var ad = _scene.Ads.AppOpen;

        ad.RaiseLoaded();
        _scene.AdManager.ShowAdOpen(true, null);
        ad.RaiseDisplayed();
        ad.RaiseClicked();
        ad.RaiseHidden();
        ad.RaiseLoaded();
        _scene.Step();
        _scene.AdManager.ShowAdOpen(false, null);
        ad.RaiseDisplayed();
        _scene.Step();

        Assert.Equal(
            [
                "ad__load_stats=ad_open_load",
                "ad_LocalNet_load_stats=ad_open_load_done",
                "ad_LocalNet_load_stats=ad_open_show_open",
                "ad_LocalNet_load_stats=ad_open_click",
                "ad__load_stats=ad_resume_load",
                "ad_LocalNet_load_stats=ad_resume_load_done",
                "ad_LocalNet_load_stats=ad_resume_show_resume",
            ],
            _scene.AdEvents);
    }

    /// <summary>
    /// Mixes the two parts: a first ad shown with false reads "open_show_resume", and a later one
    /// requested with true reads "resume_show_open". A resume ad thus uses up the first "open" as
    /// well.
    /// </summary>
    [Fact]
    public void A_resume_ad_before_any_launch_ad_reads_open_show_resume_and_a_failed_display_has_no_network()
    {
        _scene.StartAds(m => m.isOffInter = m.isOffReward = m.isOffBanner = true);
        var ad = _scene.Ads.AppOpen;
        ad.RaiseLoaded();
        _scene.Step();

        _scene.AdManager.ShowAdOpen(false, null);
        ad.RaiseDisplayed();
        ad.RaiseHidden();
        ad.RaiseLoaded();
        _scene.Step();
        _scene.AdManager.ShowAdOpen(true, null);
        ad.RaiseDisplayFailed();
        _scene.Step();

        Assert.Equal(
            [
                "ad_LocalNet_load_stats=ad_open_show_resume",
                "ad__load_stats=ad_resume_load",
                "ad_LocalNet_load_stats=ad_resume_load_done",
                "ad__load_stats=ad_resume_show_open_fail",
            ],
            _scene.AdEvents.Skip(2).ToArray());
    }

    /// <summary>
    /// The retry after the failure adds no second "ad_banner_load", as that event belongs to the
    /// set-up. Two loaded creatives in a row give two "load_done" lines. The app-open ad is still
    /// on, hence the filter.
    /// </summary>
    [Fact]
    public void The_banner_reports_its_set_up_once_and_each_loaded_creative()
    {
        _scene.StartAds(m => m.isOffInter = m.isOffReward = true);
        var banner = _scene.Ads.Banner;

        banner.RaiseLoadFailed();
        _scene.Wait(2.1);
        banner.RaiseLoaded();
        banner.RaiseLoaded();
        banner.RaiseClicked();
        _scene.Step();

        Assert.Equal(
            [
                "ad__load_stats=ad_banner_load",
                "ad__load_stats=ad_banner_load_fail",
                "ad_LocalNet_load_stats=ad_banner_load_done",
                "ad_LocalNet_load_stats=ad_banner_load_done",
                "ad_LocalNet_load_stats=ad_banner_click",
            ],
            _scene.AdEvents.Where(e => e.Contains("banner", StringComparison.Ordinal)).ToArray());
    }

    [Fact]
    public void Ad_events_asked_for_before_the_fetch_go_out_once_it_is_done()
    {
        _scene.StartFirebase();
        _scene.AdManager.Init(() => { });
        _scene.Ads.RaiseInitialized();
        _scene.Step(3);
        Assert.Empty(_scene.AdEvents);

        _scene.Remote.Succeed([]);
        Assert.True(_scene.Firebase.isFetchDOne);
        _scene.Wait(1.05);

        Assert.Contains("ad__load_stats=ad_inter_load", _scene.AdEvents);
        Assert.Contains("ad__load_stats=ad_reward_load", _scene.AdEvents);
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("adv123", 1)]
    public void A_paid_impression_goes_to_analytics_at_once_and_to_attribution_with_the_ad_value_event_when_set(string adValue, int valueEvents)
    {
        _scene.StartAds();
        _scene.Firebase.adValue = adValue;

        _scene.Ads.Rewarded.RaiseRevenuePaid(0.0125);
        _scene.Step();

        Assert.Contains("paid_ad_impression_value ad_platform=AppLovin ad_source=LocalNet ad_unit_name=unit ad_format=REWARDED value=0.0125 currency=USD", _scene.Analytics.Events);
        Assert.Equal([new AdRevenueRecord("applovin_max_sdk", 0.0125, "USD", "LocalNet", "unit", "")], _scene.Attribution.Revenue);
        // Compares token, amount and currency together, so other attribution events cannot be
        // mistaken for the ad value event.
        Assert.Equal(valueEvents, _scene.Attribution.Events.Count(e => e == new AttributionEvent(adValue, 0.0125, "USD")));
        Assert.Contains("==> Reward paid event! <==", _scene.Lines(Inkshield.Engine.Logging.LogLevel.Info));
    }

    /// <summary>
    /// The app-open ad and the banner stay on in the interstitial test and write events too, so the
    /// sequence is narrowed to one format.
    /// </summary>
    private string[] InterEvents() => [.. _scene.AdEvents.Where(e => e.Contains("inter", StringComparison.Ordinal))];
}
