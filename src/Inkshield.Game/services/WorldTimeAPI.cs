using System.Collections;
using System.Globalization;
using System.Text.Json;
using Inkshield.Engine.Routines;
using Inkshield.Engine.Storage;
using Inkshield.Game.platform;

namespace Inkshield.Game.services;

/// <summary>
/// The launch counters and the network clock. On its first frame it starts a new daily or weekly period when
/// one is due and counts the launch in both. The clock answers the device's UTC time until the world-time
/// service (setting Web:WorldTimeAddress) has answered, then the service's time, each plus the real time
/// elapsed since.
/// </summary>
public sealed class WorldTimeAPI : Inkshield.Game.core.Singleton<WorldTimeAPI>
{
    /// <summary>The world-time service's path below its configured address.</summary>
    public const string ApiPath = "/api/ip";

    private double _baseRealtime;
    private bool _requesting;
    private bool _toldUnconfigured;

    /// <summary>The world-time service has answered with a time.</summary>
    public bool IsTimeLoaded { get; private set; }

    /// <summary>The clock's base: the device's UTC time at creation, then the service's time when it answered.</summary>
    public DateTime currentDateTime { get; private set; }

    /// <summary>Where the clock asks for the time; empty while no world-time address is configured.</summary>
    public string API_URL => Engine.GetService<GameSettings>()?.Web.WorldTimeAddress is { Length: > 0 } address ? address.TrimEnd('/') + ApiPath : "";

    /// <summary>The clock's current UTC date-time; while the service has not answered, each read asks it (one request at a time).</summary>
    public DateTime Currentdatetime
    {
        get
        {
            if (!IsTimeLoaded)
            {
                RequestTime();
            }
            return currentDateTime.AddSeconds(Engine.Time.realtimeSinceStartup - _baseRealtime);
        }
    }

    /// <summary>Whole days from 1 January 2021 to the clock's current date.</summary>
    public int GetCurrentTimeInDays() => WorldTimeCalendar.DaysSince2021(Currentdatetime);

    /// <summary>The date at the start of <paramref name="text"/> and its first hh:mm:ss, as UTC.</summary>
    /// <exception cref="FormatException">The text holds no such date or time.</exception>
    public static DateTime ParseDateTime(string text) => WorldTimeCalendar.ParseDateTime(text);

    /// <summary>Today's UTC date on the device as yyyymmdd.</summary>
    public int GetTodayDatetime() => WorldTimeCalendar.DayNumber(DeviceUtcNow());

    /// <summary>Starts a new daily period when <paramref name="todayTime"/> is another day, then counts the launch in the day.</summary>
    public void ResetDailySaved(int todayTime)
    {
        if (Preferences is { } preferences)
        {
            WorldTimeCalendar.ResetDailySaved(todayTime, preferences, Engine.Log);
        }
        FireBaseManager.Instant?.LogOpenGameInDay();
    }

    /// <summary>Starts a new weekly period when one is due, then counts the launch in the week.</summary>
    public void ResetWeeklySaved(int todayTime)
    {
        if (Preferences is { } preferences)
        {
            WorldTimeCalendar.ResetWeeklySaved(todayTime, preferences, Engine.Log);
        }
        FireBaseManager.Instant?.LogOpenGameInWeek();
    }

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate)
        {
            return;
        }
        currentDateTime = DeviceUtcNow();
        _baseRealtime = Engine.Time.realtimeSinceStartup;
    }

    protected override void Start()
    {
        var today = GetTodayDatetime();
        ResetDailySaved(today);
        ResetWeeklySaved(today);
    }

    private PreferenceStore? Preferences => Engine.GetService<PreferenceStore>();

    // Tests and hosts may register a clock; otherwise the system's.
    private DateTime DeviceUtcNow() => (Engine.GetService<TimeProvider>() ?? TimeProvider.System).GetUtcNow().UtcDateTime;

    private void RequestTime()
    {
        if (_requesting)
        {
            return;
        }
        var address = API_URL;
        if (address.Length == 0)
        {
            if (!_toldUnconfigured)
            {
                _toldUnconfigured = true;
                Engine.Log.Info("World time request skipped: Web:WorldTimeAddress is not set");
            }
            return;
        }
        _requesting = true;
        StartCoroutine(GetRealDateTimeFromAPI(address));
    }

    private IEnumerator GetRealDateTimeFromAPI(string address)
    {
        var request = RequestBase.Get(address, "");
        var sending = request.Send();
        yield return new WaitUntil(() => sending.IsCompleted);
        _requesting = false;
        if (request.result == RequestResult.ConnectionError)
        {
            Engine.Log.Info("GetRealDateTimeFromAPI Error :" + request.error);
            yield break;
        }
        if (request.response.Length > 0)
        {
            TakeTime(request.response);
        }
    }

    private void TakeTime(string reply)
    {
        try
        {
            if (JsonSerializer.Deserialize<TimeData>(reply)?.utc_datetime is not { } utc)
            {
                return;
            }
            currentDateTime = ParseDateTime(utc);
            _baseRealtime = Engine.Time.realtimeSinceStartup;
            Engine.Log.Info("Date: " + currentDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
            IsTimeLoaded = true;
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            // The next read asks again.
            Engine.Log.Warning("GetRealDateTimeFromAPI Error :" + e.Message);
        }
    }
}
