using System.Globalization;
using Inkshield.Engine.Logging;
using Inkshield.Engine.Storage;
using Inkshield.Game.core.ZanthLib;
using Inkshield.Game.platform;
using Inkshield.Game.platform.Analytics;
using Inkshield.Game.platform.RemoteConfig;
using AnalyticsService = Inkshield.Game.platform.Analytics.IAnalytics;
using GameAnalytics = Inkshield.Game.platform.IGameAnalytics;

namespace Inkshield.Game.services;

/// <summary>
/// The analytics and remote-configuration library: at start the analytics dependency check, then one fetch
/// of the remote configuration; fetch-gated, sanitised event sending, remote reads, the level and retention
/// events, and the ad reports. Registered with the engine as the game's analytics and remote values.
/// </summary>
public sealed partial class FireBaseManager : Singleton<FireBaseManager>, IChildLib, GameAnalytics, IRemoteValues
{
    /// <summary>Levels (1-based) whose first start on the device has an event of its own.</summary>
    public List<int> startEventLevels = [5, 12, 18, 30];

    /// <summary>Opens within a day that send "second_open_in_a_day".</summary>
    public int dailyTimeToLogEvent = 2;

    /// <summary>Opens within a week that send "third_open_in_a_week".</summary>
    public int weeklyTimeToLogEvent = 3;

    /// <summary>Attribution token of the ad-value event; empty turns it off.</summary>
    public string adValue = "";

    /// <summary>Attribution token sent on every won level; empty turns it off.</summary>
    public string levelAchievedToken = "";

    // Written once on the fetch's worker thread, after keyConfigs; read on the main thread.
    private volatile bool isFetchDone;
    private List<string> keyConfigs = [];
    private Logger _log = null!;
    private AnalyticsService? _analytics;
    private IRemoteConfig? _remote;

    /// <summary>The remote configuration has been fetched and activated; safe to read from any thread.</summary>
    public bool isFetchDOne => isFetchDone;

    /// <summary>The keys of the active remote configuration (empty until the fetch is done).</summary>
    public IReadOnlyList<string> KeyConfigs => isFetchDone ? keyConfigs : [];

    bool IRemoteValues.isFetchDone => isFetchDone;

    private AnalyticsService Analytics => _analytics ??= Engine.RequireService<AnalyticsService>();

    private IAttribution Attribution => Engine.RequireService<IAttribution>();

    private PreferenceStore Prefs => Engine.RequireService<PreferenceStore>();

    /// <summary>Registers as the game's analytics and remote values.</summary>
    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate)
        {
            return;
        }
        _log = Engine.Log;
        Engine.SetService<GameAnalytics>(this);
        Engine.SetService<IRemoteValues>(this);
    }

    /// <summary>Starts the dependency check; <paramref name="onActionDone"/> follows it (on the service's thread), before the fetch ends.</summary>
    public void Init(Action onActionDone)
    {
        ArgumentNullException.ThrowIfNull(onActionDone);
        _log.Info("==========> Firebase start Init! <==========");
        var analytics = Analytics;
        _remote = Engine.RequireService<IRemoteConfig>();
        _ = CheckThenFetchAsync(analytics, _remote, onActionDone);
    }

    private async Task CheckThenFetchAsync(AnalyticsService analytics, IRemoteConfig remote, Action onActionDone)
    {
        DependencyStatus status;
        try
        {
            status = await analytics.CheckDependenciesAsync().ConfigureAwait(false);
        }
#pragma warning disable CA1031 // A check that breaks counts as unavailable: the bootstrap must still hear done.
        catch (Exception e)
#pragma warning restore CA1031
        {
            _log.Error("==> Dependency check failed: " + e.Message + " <==");
            status = DependencyStatus.UnavailableOther;
        }
        if (status != DependencyStatus.Available)
        {
            _log.Error(string.Create(CultureInfo.InvariantCulture, $"==> Could not resolve all Firebase dependencies: {status} <=="));
            onActionDone();
            return;
        }
        var fetching = FetchDataAsync(remote);
        onActionDone();
        await fetching.ConfigureAwait(false);
    }

    private async Task FetchDataAsync(IRemoteConfig remote)
    {
        _log.Info("Fetching data...");
        var fetch = remote.FetchAsync(TimeSpan.Zero);
        // Wait for the outcome without throwing: a failed fetch is read from the task and the service's status.
        await fetch.ContinueWith(static _ => { }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default).ConfigureAwait(false);
        _log.Info(fetch.IsCanceled ? "==> Fetch canceled. <=="
            : fetch.IsFaulted ? "==> Fetch encountered an error <=="
            : "==> Fetch completed successfully! <==");
        var info = remote.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                await remote.ActivateAsync().ConfigureAwait(false);
                keyConfigs = [.. remote.Keys];
                isFetchDone = true;
                _log.Info(string.Create(CultureInfo.InvariantCulture, $"==> Remote data loaded and ready (last fetch time {info.FetchTime}).<=="));
                break;
            case LastFetchStatus.Failure when info.FailureReason == FetchFailureReason.Throttled:
                _log.Info(string.Create(CultureInfo.InvariantCulture, $"==> Fetch throttled until {info.ThrottledEndTime} <=="));
                break;
            case LastFetchStatus.Failure when info.FailureReason == FetchFailureReason.Error:
                _log.Info("==> Fetch failed for unknown reason <==");
                break;
            case LastFetchStatus.Pending:
                _log.Info("==> Latest Fetch call still pending. <==");
                break;
            case LastFetchStatus.Failure:
            case LastFetchStatus.NoFetchYet:
                break;
        }
    }
}
