/*
 * Collects tracked events and ad revenue in two separate lists, in call order, so tests can
 * compare the exact values sent without contacting a service.
 */
using Inkshield.Game.platform.Analytics;

namespace Inkshield.Game.Tests.services.Fakes;

/// <summary>The attribution service, keeping what it was sent.</summary>
internal sealed class RecordingAttribution : IAttribution
{
    public List<AttributionEvent> Events { get; } = [];

    public List<AdRevenueRecord> Revenue { get; } = [];

    public void TrackEvent(AttributionEvent attributionEvent) => Events.Add(attributionEvent);

    public void TrackAdRevenue(AdRevenueRecord record) => Revenue.Add(record);
}
