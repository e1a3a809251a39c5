/*
 * Turns each attribution call into one ServiceEventRecord, stamped with the injected clock's UTC
 * time, and appends it to the sink directly within the call, with no worker or delay between.
 */
namespace Inkshield.Game.platform.Analytics;

/// <summary>The attribution service of this machine: each event or revenue record becomes one record in the sink.</summary>
public sealed class LocalAttribution(IServiceEventSink sink, TimeProvider time) : IAttribution
{
    /// <summary>The event name under which ad-revenue records are kept.</summary>
    public const string AdRevenueEvent = "ad_revenue";

    /// <inheritdoc/>
    public void TrackEvent(AttributionEvent attributionEvent)
    {
        ArgumentNullException.ThrowIfNull(attributionEvent);
        // The token becomes the record's event name, so a null or empty one throws before anything
        // is appended.
        ArgumentException.ThrowIfNullOrEmpty(attributionEvent.Token);
        // Only a null revenue yields an empty list, dropping the currency too; a revenue of 0
        // still matches and records both parameters.
        AnalyticsParameter[] parameters = attributionEvent.Revenue is { } revenue
            ? [AnalyticsParameter.Of("revenue", revenue), AnalyticsParameter.Of("currency", attributionEvent.Currency)]
            : [];
        sink.Append(new ServiceEventRecord(time.GetUtcNow(), attributionEvent.Token, parameters));
    }

    /// <inheritdoc/>
    public void TrackAdRevenue(AdRevenueRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        // Revenue and currency are written unconditionally here, unlike in TrackEvent, and the
        // fixed event name tells these records apart from token-named ones.
        sink.Append(new ServiceEventRecord(time.GetUtcNow(), AdRevenueEvent,
        [
            AnalyticsParameter.Of("source", record.Source),
            AnalyticsParameter.Of("revenue", record.Revenue),
            AnalyticsParameter.Of("currency", record.Currency),
            AnalyticsParameter.Of("network", record.Network),
            AnalyticsParameter.Of("unit", record.AdUnit),
            AnalyticsParameter.Of("placement", record.Placement),
        ]));
    }
}
