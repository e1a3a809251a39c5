using System.Globalization;
using Inkshield.Game.core.Common;
using Inkshield.Game.data;
using Inkshield.Game.level;
using Inkshield.Game.platform.Analytics;

namespace Inkshield.Game.services;

public sealed partial class FireBaseManager
{
    /// <summary>
    /// Waits for the fetch, then sends <paramref name="event_name"/> with each entry as a sanitised text
    /// parameter. Dropped with an error line when the fetch is not done within six minutes; nothing is sent
    /// for an absent or empty map.
    /// </summary>
    public Task LogEventWithParameter(string event_name, IReadOnlyDictionary<string, object>? hash)
    {
        ArgumentNullException.ThrowIfNull(event_name);
        return AfterFetch(
            () => SendSanitised(event_name, hash),
            () => _log.Error("==>Logevent " + event_name + " fail, becuz time out! Check your network please!<=="));
    }

    /// <summary>Sends <paramref name="eventName"/> with the one parameter "value" = 1, after the fetch.</summary>
    public void LogEventWithOneParam(string eventName)
    {
        _log.Info("==> LogEvent " + eventName + " <==");
        _ = LogEventWithParameter(eventName, new Dictionary<string, object> { ["value"] = 1 });
    }

    /// <summary>Sends the level event named after <paramref name="state"/> with "id_level"; a win also sends the level-achieved attribution event.</summary>
    public void LogEventLevel(int level, LEVEL_STATE_EVENT state)
    {
        _ = LogEventWithParameter(state.ToString(), new Dictionary<string, object> { ["id_level"] = level });
        if (state == LEVEL_STATE_EVENT.win_level && !string.IsNullOrEmpty(levelAchievedToken))
        {
            Attribution.TrackEvent(new AttributionEvent(levelAchievedToken));
        }
    }

    /// <summary>The level event of the current level: won or failed.</summary>
    public void LogEndLevel(bool win) =>
        LogEventLevel(LevelManager.Instance.indexLevel + 1, win ? LEVEL_STATE_EVENT.win_level : LEVEL_STATE_EVENT.fail_level);

    /// <summary>Sends "start_lv" + level the first time on this device that a level of <see cref="startEventLevels"/> starts.</summary>
    public void LogStartSpecialLevel(int level)
    {
        var marker = PrefKeys.StartLevel(level);
        if (!startEventLevels.Contains(level) || marker.Exists(Prefs))
        {
            return;
        }
        marker.Set(Prefs, 1);
        Prefs.Save();
        Analytics.LogEvent(marker.Name);
        _log.Info("Start Lv special: " + marker.Name);
    }

    /// <summary>Counts this open in the day; the <see cref="dailyTimeToLogEvent"/>-th sends "second_open_in_a_day".</summary>
    public void LogOpenGameInDay() => CountOpen(PrefKeys.count_open_in_day, dailyTimeToLogEvent, "second_open_in_a_day");

    /// <summary>Counts this open in the week; the <see cref="weeklyTimeToLogEvent"/>-th sends "third_open_in_a_week".</summary>
    public void LogOpenGameInWeek() => CountOpen(PrefKeys.count_open_in_week, weeklyTimeToLogEvent, "third_open_in_a_week");

    void Inkshield.Game.platform.IGameAnalytics.LogEvent(string name) => LogEventWithOneParam(name);

    private void SendSanitised(string event_name, IReadOnlyDictionary<string, object>? hash)
    {
        if (hash is null || hash.Count == 0)
        {
            return;
        }
        var parameters = new List<AnalyticsParameter>(hash.Count);
        foreach (var (key, value) in hash)
        {
            var name = Checker(Convert.ToString(key, CultureInfo.InvariantCulture) ?? "");
            var text = Checker(Convert.ToString(value, CultureInfo.InvariantCulture) ?? "");
            if (name.Length == 0)
            {
                // The service refuses nameless parameters; losing one beats losing the whole event.
                _log.Warning("==> LogEvent " + event_name + " dropped the parameter '" + key + "': nothing is left of its name <==");
                continue;
            }
            parameters.Add(AnalyticsParameter.Of(name, text));
            _log.Info("==> LogEvent " + event_name + "- Key = " + name + " -  Value =" + text + " <==");
        }
        Analytics.LogEvent(event_name, parameters);
    }

    private void CountOpen(IntPref counter, int eventCount, string eventName)
    {
        var count = counter.Get(Prefs) + 1;
        counter.Set(Prefs, count);
        Prefs.Save();
        if (count == eventCount)
        {
            Analytics.LogEvent(eventName);
            _log.Info(eventName);
        }
    }
}
