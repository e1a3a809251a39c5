/*
 * Checks WorldTimeCalendar's parsing, day numbers and period resets without an engine, over a
 * preference store in a temporary folder and a log kept in memory. The resets take today's day
 * number as an argument, so no clock is involved. A restart shows in the store as a new start day
 * and a removed open counter.
 */
using Inkshield.Engine.Logging;
using Inkshield.Engine.Storage;
using Inkshield.Game.data;
using Inkshield.Game.services;

namespace Inkshield.Game.Tests.services;

public sealed class WorldTimeCalendarTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("inkshield-calendar-").FullName;
    private readonly MemoryLogSink _logged = new();
    private readonly Logger _log;
    private readonly PreferenceStore _preferences;

    public WorldTimeCalendarTests()
    {
        _log = new Logger([_logged]);
        _preferences = new PreferenceStore(Path.Combine(_folder, PreferenceStore.FileName), _log);
    }

    public void Dispose()
    {
        // The writer works on a file in the folder and its store was given the log, so it goes
        // first and the folder last.
        _preferences.Writer.Dispose();
        _log.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_world_time_answer_keeps_date_and_whole_seconds_and_drops_fraction_and_zone()
    {
        var parsed = WorldTimeCalendar.ParseDateTime("2026-12-18T09:15:30.123456+00:00");

        Assert.Equal(new DateTime(2026, 12, 18, 9, 15, 30, DateTimeKind.Utc), parsed);
        Assert.Equal(DateTimeKind.Utc, parsed.Kind);
        Assert.Equal(20261218, WorldTimeCalendar.DayNumber(parsed));
        // The count starts at 0 on 1 January 2021: five years with one leap day make 1826, and 18
        // December adds 351.
        Assert.Equal(2177, WorldTimeCalendar.DaysSince2021(parsed));
        Assert.Throws<FormatException>(() => WorldTimeCalendar.ParseDateTime("18/12/2026 09:15:30"));
    }

    [Fact]
    public void The_daily_period_restarts_on_a_new_day_only()
    {
        PrefKeys.count_open_in_day.Set(_preferences, 4);

        WorldTimeCalendar.ResetDailySaved(20260301, _preferences, _log);
        // Read before the next Set, which would create the key again and hide that the first reset
        // removed it. That reset ran because the unset saved day reads as 0.
        var firstLaunch = PrefKeys.count_open_in_day.Exists(_preferences);
        PrefKeys.count_open_in_day.Set(_preferences, 1);
        WorldTimeCalendar.ResetDailySaved(20260301, _preferences, _log);

        Assert.False(firstLaunch);
        Assert.Equal((20260301, 1), (PrefKeys.saved_day.Get(_preferences), PrefKeys.count_open_in_day.Get(_preferences)));
        Assert.Equal(["ResetDailySaved: 0 && 20260301", "ResetDailySaved: 20260301 && 20260301"], _logged.Entries.Select(e => e.Text));
    }

    /// <summary>
    /// The differences are 6, 7 and 8875; the last spans only six days but crosses a year.
    /// </summary>
    [Theory]
    [InlineData(20260301, 20260307, false)]
    [InlineData(20260301, 20260308, true)]
    [InlineData(20261228, 20270103, true)]
    public void The_weekly_period_restarts_when_the_day_number_grew_by_seven(int started, int today, bool restarts)
    {
        PrefKeys.saved_day_for_week.Set(_preferences, started);
        PrefKeys.count_open_in_week.Set(_preferences, 2);

        WorldTimeCalendar.ResetWeeklySaved(today, _preferences, _log);

        Assert.Equal(restarts ? today : started, PrefKeys.saved_day_for_week.Get(_preferences));
        Assert.Equal(!restarts, PrefKeys.count_open_in_week.Exists(_preferences));
    }
}
