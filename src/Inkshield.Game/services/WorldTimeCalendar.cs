using System.Globalization;
using System.Text.RegularExpressions;
using Inkshield.Engine.Logging;
using Inkshield.Engine.Storage;
using Inkshield.Game.data;

namespace Inkshield.Game.services;

/// <summary>
/// The network clock's pure rules: reading the world-time answer, day numbers (yyyymmdd), and the daily
/// and weekly launch periods kept in the preference store.
/// </summary>
public static partial class WorldTimeCalendar
{
    private static readonly DateTime DayZero = new(2021, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The date at the very start of <paramref name="text"/> and its first hh:mm:ss, as a UTC date-time;
    /// fractions of seconds and the zone suffix are dropped.
    /// </summary>
    /// <exception cref="FormatException">The text holds no such date or time.</exception>
    public static DateTime ParseDateTime(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var joined = DatePattern().Match(text).Value + " " + TimePattern().Match(text).Value;
        return DateTime.ParseExact(joined, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal);
    }

    /// <summary>The date's digits as a number: year × 10000 + month × 100 + day.</summary>
    public static int DayNumber(DateTime date) => (date.Year * 10000) + (date.Month * 100) + date.Day;

    /// <summary>Whole days from 1 January 2021 to the date of <paramref name="date"/>.</summary>
    public static int DaysSince2021(DateTime date) => (int)(date.Date - DayZero.Date).TotalDays;

    /// <summary>Starts a new daily period when <paramref name="today"/> differs from the stored day: the day's open count starts again.</summary>
    public static void ResetDailySaved(int today, PreferenceStore preferences, Logger log)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        ArgumentNullException.ThrowIfNull(log);
        var saved = PrefKeys.saved_day.Get(preferences);
        log.Info("ResetDailySaved: " + saved + " && " + today);
        if (saved == today)
        {
            return;
        }
        PrefKeys.count_open_in_day.Delete(preferences);
        PrefKeys.saved_day.Set(preferences, today);
        preferences.Save();
    }

    /// <summary>
    /// Starts a new weekly period when <paramref name="today"/> is at least the stored day number plus 7 (the
    /// number, not seven calendar days, so a period never crosses a month's end).
    /// </summary>
    public static void ResetWeeklySaved(int today, PreferenceStore preferences, Logger log)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        ArgumentNullException.ThrowIfNull(log);
        var saved = PrefKeys.saved_day_for_week.Get(preferences);
        log.Info("ResetWeeklySaved: " + saved + " && " + today);
        if (today < saved + 7)
        {
            return;
        }
        PrefKeys.count_open_in_week.Delete(preferences);
        PrefKeys.saved_day_for_week.Set(preferences, today);
        preferences.Save();
    }

    [GeneratedRegex(@"^\d{4}-\d{2}-\d{2}", RegexOptions.CultureInvariant)]
    private static partial Regex DatePattern();

    [GeneratedRegex(@"\d{2}:\d{2}:\d{2}", RegexOptions.CultureInvariant)]
    private static partial Regex TimePattern();
}
