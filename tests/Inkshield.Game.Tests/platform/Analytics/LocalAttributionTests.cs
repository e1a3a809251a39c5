/*
 * Sends two token events and one ad revenue record through LocalAttribution into an in-memory
 * sink, then compares them as text, so a lost, renamed or reordered field fails the test.
 */
using Inkshield.Game.platform.Analytics;

namespace Inkshield.Game.Tests.platform.Analytics;

public sealed class LocalAttributionTests
{
    [Fact]
    public void Events_by_token_and_ad_revenue_records_keep_every_field()
    {
        var sink = new MemoryServiceEventSink();
        var attribution = new LocalAttribution(sink, new Microsoft.Extensions.Time.Testing.FakeTimeProvider(ServiceFolder.Start));

        attribution.TrackEvent(new AttributionEvent("a1b2c3"));
        attribution.TrackEvent(new AttributionEvent("ad0val", 0.002, "USD"));
        attribution.TrackAdRevenue(new AdRevenueRecord("local_sdk", 0.002, "USD", "LocalNetwork", "0123456789abcdef", "win"));

        // Without revenue the first event has no parameters, hence its trailing space; ad revenue
        // is stored under the fixed name ad_revenue.
        Assert.Equal(
            [
                "a1b2c3 ",
                "ad0val revenue=0.002 currency=USD",
                "ad_revenue source=local_sdk revenue=0.002 currency=USD network=LocalNetwork unit=0123456789abcdef placement=win",
            ],
            sink.Records.Select(r => $"{r.Event} {string.Join(" ", r.Parameters)}"));
    }
}
