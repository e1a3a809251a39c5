/*
 * Checks the two sides of LocalAnalytics: the dependency check, which answers through the worker
 * after a delay, and the logging calls, which write timed records to the sink. Both run on the
 * folder's controlled clock, so delays and timestamps are exact.
 */
using Inkshield.Game.platform.Analytics;

namespace Inkshield.Game.Tests.platform.Analytics;

public sealed class LocalAnalyticsTests : IDisposable
{
    private readonly ServiceFolder _folder = new();
    private readonly MemoryServiceEventSink _sink = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(DependencyStatus.Available)]
    [InlineData(DependencyStatus.UnavailableMissing)]
    public async Task The_dependency_check_answers_the_configured_status_after_its_delay(DependencyStatus status)
    {
        var worker = _folder.Worker();
        var analytics = new LocalAnalytics(_folder.Settings(("Analytics:DependencyStatus", status.ToString())).Analytics, _sink, worker);

        var check = analytics.CheckDependenciesAsync();
        // The answer is due after 0.2 seconds: still open at 0.1, complete after the second step.
        _folder.Advance(0.1);
        Assert.False(check.IsCompleted);
        _folder.Advance(0.1);

        // The five seconds are real time, a limit that turns a lost answer into a failure instead
        // of a hang.
        Assert.Equal(status, await check.WaitAsync(TimeSpan.FromSeconds(5)));
    }

    [Fact]
    public void Events_and_user_properties_are_recorded_with_the_clocks_time()
    {
        var analytics = new LocalAnalytics(_folder.Settings().Analytics, _sink, _folder.Worker());

        analytics.LogEvent("second_open_in_a_day");
        _folder.Time.Advance(TimeSpan.FromSeconds(2));
        analytics.LogEvent("win_level", AnalyticsParameter.Of("id_level", "3"));
        analytics.SetUserProperty("skin", "plimsy");

        Assert.Equal(
            [
                "2026-03-14T09:26:53+00:00 second_open_in_a_day ",
                "2026-03-14T09:26:55+00:00 win_level id_level=3",
                "2026-03-14T09:26:55+00:00 set_user_property name=skin value=plimsy",
            ],
            _sink.Records.Select(r => $"{r.Time:yyyy-MM-ddTHH:mm:sszzz} {r.Event} {string.Join(" ", r.Parameters)}"));
    }
}
