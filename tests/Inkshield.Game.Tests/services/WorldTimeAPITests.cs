/*
 * Checks WorldTimeAPI over a device clock and a preference file that the tests control: when the
 * saved day and week restart, and how the clock moves from device time to the world time service's
 * answer. Launch stands for one start of the app, and a second Launch in the same test sees the
 * first one's values only after SaveAndWait has put them in the file. Reading Currentdatetime is
 * what sends the request; the answer comes in during later frames, so the tests step the runner
 * until it shows.
 */
using Inkshield.Engine;
using Inkshield.Engine.Logging;
using Inkshield.Engine.Storage;
using Inkshield.Game.data;
using Inkshield.Game.platform;
using Inkshield.Game.services;
using Inkshield.Game.Tests.services.Fakes;
using Microsoft.Extensions.Time.Testing;

namespace Inkshield.Game.Tests.services;

public sealed class WorldTimeAPITests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("inkshield-worldtime-").FullName;
    /// <summary>
    /// This clock stands still between calls to Launch, so device time can be compared exactly.
    /// </summary>
    private readonly FakeTimeProvider _device = new(new DateTimeOffset(2026, 3, 1, 10, 0, 0, TimeSpan.Zero));
    private readonly List<HeadlessRunner> _runs = [];

    public void Dispose()
    {
        // Each run has a preference writer tracked on its engine, so the runs have to end before
        // the folder holding their file is deleted.
        foreach (var run in _runs)
        {
            run.Dispose();
        }
        Directory.Delete(_folder, recursive: true);
    }

    private string PreferencesPath => Path.Combine(_folder, PreferenceStore.FileName);

    // One start of the app: a fresh engine over the same preference file, the clock component's first frame.
    private (HeadlessRunner Run, PreferenceStore Preferences, WorldTimeAPI Clock) Launch(DateTimeOffset on, string worldTimeAddress = "", ScriptedHttpHandler? web = null)
    {
        _device.SetUtcNow(on);
        var run = new HeadlessRunner();
        _runs.Add(run);
        var preferences = new PreferenceStore(PreferencesPath, run.Engine.Log);
        run.Engine.SetService(preferences);
        BackgroundWrites.For(run.Engine).Track(preferences.Writer);
        run.Engine.SetService<TimeProvider>(_device);
        if (web is not null)
        {
            run.Engine.SetService<HttpMessageHandler>(web);
        }
        run.Engine.SetService(new GameSettings { Web = new WebSettings { WorldTimeAddress = worldTimeAddress } });
        // Instance is first touched after the services are registered, so the component can find
        // them. By the end of the single step that follows, the saved periods have been compared
        // with today.
        var clock = WorldTimeAPI.Instance;
        run.Step();
        return (run, preferences, clock);
    }

    private static DateTimeOffset Day(int year, int month, int day) => new(year, month, day, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public void The_first_launch_stores_both_period_starts()
    {
        var (run, preferences, _) = Launch(Day(2026, 3, 1));

        // A day number is year, month and day written as one integer, so 1 March 2026 is 20260301.
        // The log lines below show 0 as the stored value before the first launch.
        Assert.Equal((20260301, 20260301), (PrefKeys.saved_day.Get(preferences), PrefKeys.saved_day_for_week.Get(preferences)));
        Assert.True(run.Engine.LogMemory!.Contains("ResetDailySaved: 0 && 20260301"));
        Assert.True(run.Engine.LogMemory!.Contains("ResetWeeklySaved: 0 && 20260301"));
    }

    /// <summary>
    /// The week compares day numbers by subtraction: 7 March gives 6 and keeps the week, 8 March
    /// gives 7 and restarts it, and 2 April gives 20260402 - 20260301 = 101.
    /// </summary>
    [Theory]
    [InlineData(2026, 3, 1, false, false)]
    [InlineData(2026, 3, 7, true, false)]
    [InlineData(2026, 3, 8, true, true)]
    [InlineData(2026, 4, 2, true, true)]
    public void Later_launches_restart_the_day_on_another_date_and_the_week_once_the_day_number_grew_by_seven(int year, int month, int day, bool newDay, bool newWeek)
    {
        Assert.True(Launch(Day(2026, 3, 1)).Preferences.SaveAndWait(TimeSpan.FromSeconds(10)));
        // The counters are written after the first launch, because a launch that restarts a period
        // removes its counter. They must be on disk before the second launch reads the file.
        var first = new PreferenceStore(PreferencesPath, new Logger([]));
        PrefKeys.count_open_in_day.Set(first, 3);
        PrefKeys.count_open_in_week.Set(first, 3);
        Assert.True(first.SaveAndWait(TimeSpan.FromSeconds(10)));

        var (_, preferences, _) = Launch(Day(year, month, day));

        // A missing counter key is the sign that its period restarted.
        Assert.Equal((newDay, newWeek), (!PrefKeys.count_open_in_day.Exists(preferences), !PrefKeys.count_open_in_week.Exists(preferences)));
        Assert.Equal(newWeek ? WorldTimeCalendar.DayNumber(Day(year, month, day).UtcDateTime) : 20260301, PrefKeys.saved_day_for_week.Get(preferences));
    }

    [Fact]
    public void A_week_begun_on_28_December_ends_at_the_first_January_launch()
    {
        Assert.True(Launch(Day(2026, 12, 28)).Preferences.SaveAndWait(TimeSpan.FromSeconds(10)));

        // Only six days have passed, but the day numbers differ by 20270103 - 20261228 = 8875,
        // which is past the limit of seven.
        var (_, preferences, _) = Launch(Day(2027, 1, 3));

        Assert.Equal(20270103, PrefKeys.saved_day_for_week.Get(preferences));
    }

    [Fact]
    public void The_clock_asks_the_world_time_service_once_at_a_time_then_counts_on_from_its_answer()
    {
        using var server = new ScriptedHttpHandler(_ => (200, """{"utc_datetime": "2026-12-18T09:15:30.123456+00:00"}"""));
        var (run, _, clock) = Launch(Day(2026, 3, 1), "http://time.test/", server);

        // The first read returns device time and starts the request. The second read finds it
        // still pending and must not send another, which the single recorded request proves.
        Assert.Equal(Day(2026, 3, 1).UtcDateTime, clock.Currentdatetime, TimeSpan.FromSeconds(1));
        _ = clock.Currentdatetime;
        Assert.True(run.StepUntil(() => clock.IsTimeLoaded, 10));
        run.StepSeconds(60f);

        // 09:15:30 plus the 60 seconds stepped gives 09:16:30. The device clock has not moved, so
        // the minute was counted from the engine's frames.
        Assert.Equal(new DateTime(2026, 12, 18, 9, 16, 30, DateTimeKind.Utc), clock.Currentdatetime, TimeSpan.FromSeconds(0.1));
        Assert.Equal(WorldTimeCalendar.DaysSince2021(new DateTime(2026, 12, 18)), clock.GetCurrentTimeInDays());
        var request = Assert.Single(server.Requests);
        // The configured address ends in a slash, and the path must still come out with a single
        // one.
        Assert.Equal("/api/ip", request.Url);
        Assert.True(run.Engine.LogMemory!.Contains("Date: 2026-12-18 09:15:30"));
    }

    [Fact]
    public void Without_an_address_the_clock_says_once_that_it_skips_the_request_and_keeps_the_device_time()
    {
        var (run, _, clock) = Launch(Day(2026, 3, 1));

        _ = clock.Currentdatetime;
        _ = clock.Currentdatetime;
        run.Step(10);

        Assert.False(clock.IsTimeLoaded);
        // Both reads find no address, yet the line is logged once and not per read.
        Assert.Single(run.Engine.LogMemory!.Entries, e => e.Text == "World time request skipped: Web:WorldTimeAddress is not set");
    }

    /// <summary>
    /// The first body is not JSON at all; the second is valid JSON whose field is not a date. Both
    /// must end the pending request so that a later read can send a new one.
    /// </summary>
    [Theory]
    [InlineData(200, "not json")]
    [InlineData(200, """{"utc_datetime": "yesterday"}""")]
    public void A_reply_that_cannot_be_read_is_logged_and_the_next_read_asks_again(int status, string body)
    {
        using var server = new ScriptedHttpHandler(_ => (status, body));
        var (run, _, clock) = Launch(Day(2026, 3, 1), "http://time.test", server);

        _ = clock.Currentdatetime;
        // Waiting for the warning matters: a read made while the first request is still pending
        // would not send a second.
        Assert.True(run.StepUntil(() => run.Engine.LogMemory!.Contains(LogLevel.Warning, "GetRealDateTimeFromAPI Error :"), 10));
        _ = clock.Currentdatetime;
        Assert.True(run.StepUntil(() => server.Requests.Count == 2, 10));

        Assert.False(clock.IsTimeLoaded);
    }

    [Fact]
    public void A_connection_error_is_logged_and_the_device_time_stays()
    {
        using var refusing = new ScriptedHttpHandler(_ => (200, "")) { Refuse = true };
        var (run, _, clock) = Launch(Day(2026, 3, 1), "http://time.test", refusing);

        _ = clock.Currentdatetime;

        Assert.True(run.StepUntil(() => run.Engine.LogMemory!.Contains("GetRealDateTimeFromAPI Error :"), 10));
        Assert.False(clock.IsTimeLoaded);
        // The field is compared directly, because going through Currentdatetime after a failure
        // would send another request.
        Assert.Equal(Day(2026, 3, 1).UtcDateTime, clock.currentDateTime);
    }
}
