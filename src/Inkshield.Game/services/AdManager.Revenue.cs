using Inkshield.Game.platform.Ads;
using Inkshield.Game.platform.Analytics;

namespace Inkshield.Game.services;

public sealed partial class AdManager
{
    /// <summary>Sends the paid-impression analytics event straight to the analytics service (no fetch wait, no sanitising).</summary>
    public void OnAdRevenuePaidEvent(string adUnitId, AdInfo adInfo)
    {
        ArgumentNullException.ThrowIfNull(adInfo);
        Engine.RequireService<IAnalytics>().LogEvent(paid_ad_revenue,
        [
            AnalyticsParameter.Of("ad_platform", "AppLovin"),
            AnalyticsParameter.Of("ad_source", adInfo.NetworkName),
            AnalyticsParameter.Of("ad_unit_name", adUnitId),
            AnalyticsParameter.Of("ad_format", adInfo.Format),
            AnalyticsParameter.Of("value", adInfo.Revenue),
            AnalyticsParameter.Of("currency", "USD"),
        ]);
    }

    /// <summary>Sends the impression's revenue to the attribution service, then the ad-value event.</summary>
    public void TrackAdRevenue(AdInfo adInfo)
    {
        ArgumentNullException.ThrowIfNull(adInfo);
        Engine.RequireService<IAttribution>().TrackAdRevenue(
            new AdRevenueRecord("applovin_max_sdk", adInfo.Revenue, "USD", adInfo.NetworkName, adInfo.AdUnitId, adInfo.Placement));
        Reporter?.LogAdValueAttribution(adInfo.Revenue);
    }
}
