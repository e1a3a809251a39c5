namespace Inkshield.Game.platform.Analytics;

/// <summary>The attribution service: events by token and ad-revenue records.</summary>
public interface IAttribution
{
    void TrackEvent(AttributionEvent attributionEvent);

    void TrackAdRevenue(AdRevenueRecord record);
}
