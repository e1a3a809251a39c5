/*
 * Serves key-value settings from a JSON file through a fetch-then-activate cycle. FetchAsync
 * schedules either Answer or a time-out on the worker; Answer parses the file into _fetched, and
 * ActivateAsync moves that set to _active, which Keys and GetValue read. Fetched values therefore
 * stay invisible until they are activated. One fetch runs at a time, its task shared by callers
 * who arrive meanwhile. State changes happen under _gate, and the fetch's task is completed after
 * the lock is released.
 */
using Inkshield.Engine.Logging;
using Inkshield.Engine.Resources;
using Inkshield.Engine.Storage;

namespace Inkshield.Game.platform.RemoteConfig;

/// <summary>
/// The remote configuration of this machine. The "server" is content/remote-config.json, or the data
/// directory's remote-config.json when the player has one; a fetch answers on the worker after the
/// configured delay, with the configured throttling, failure and time-out.
/// </summary>
public sealed class LocalRemoteConfig(LocalRemoteConfigSettings settings, AppResources content, DataDirectory data, ServiceWorker worker, Logger log) : IRemoteConfig
{
    /// <summary>The server file's name, in the content folder and in the data directory.</summary>
    public const string FileName = "remote-config.json";

    /// <summary>How long a throttled server refuses fetches.</summary>
    public static readonly TimeSpan ThrottleWindow = TimeSpan.FromHours(1);

    private static readonly IReadOnlyDictionary<string, string> NoValues = new Dictionary<string, string>();

    private readonly object _gate = new();
    /// <summary>
    /// Fetched values not yet activated, or null when there are none. A file holding an empty
    /// object gives an empty set, which still counts as something to activate.
    /// </summary>
    private IReadOnlyDictionary<string, string>? _fetched;
    private IReadOnlyDictionary<string, string> _active = NoValues;
    private ConfigInfo _info = new(LastFetchStatus.NoFetchYet, FetchFailureReason.None, DateTimeOffset.MinValue, DateTimeOffset.MinValue);
    /// <summary>
    /// Non-null only while a fetch is in flight; Answer and Fail clear it as they record the
    /// outcome.
    /// </summary>
    private TaskCompletionSource? _fetching;

    /// <inheritdoc/>
    public ConfigInfo Info
    {
        get
        {
            lock (_gate)
            {
                return _info;
            }
        }
    }

    /// <inheritdoc/>
    public IReadOnlyCollection<string> Keys
    {
        get
        {
            lock (_gate)
            {
                return [.. _active.Keys];
            }
        }
    }

    /// <inheritdoc/>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        var now = worker.Time.GetUtcNow();
        TaskCompletionSource fetch;
        lock (_gate)
        {
            if (_fetching is not null)
            {
                // A caller joining a running fetch shares its outcome, and its own cacheExpiration
                // is not considered.
                return _fetching.Task;
            }
            // Asynchronous continuations keep awaiting code from running inside SetResult and
            // holding up the worker.
            fetch = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            // With an expiration of 12 hours and a success 3 hours ago, the task completes without
            // a new fetch; zero always fetches. A failure after that success changes the status,
            // so the next call fetches even though FetchTime is recent.
            if (_info.LastFetchStatus == LastFetchStatus.Success && cacheExpiration > TimeSpan.Zero && now - _info.FetchTime < cacheExpiration)
            {
                worker.Post(fetch.SetResult);
                return fetch.Task;
            }
            _fetching = fetch;
            _info = _info with { LastFetchStatus = LastFetchStatus.Pending, FailureReason = FetchFailureReason.None };
        }
        // The outcome is settled up front, so only one callback is scheduled per fetch. A delay of
        // 10 s with a time-out of 3 s fails after 3 s; equal values still get an answer.
        if (settings.FetchDelaySeconds > settings.FetchTimeoutSeconds)
        {
            worker.PostAfter(TimeSpan.FromSeconds(settings.FetchTimeoutSeconds), () =>
                Fail(FetchFailureReason.Error, new RemoteConfigException($"The configuration server did not answer within {settings.FetchTimeoutSeconds} s")));
        }
        else
        {
            worker.PostAfter(TimeSpan.FromSeconds(settings.FetchDelaySeconds), Answer);
        }
        return fetch.Task;
    }

    /// <inheritdoc/>
    public Task<bool> ActivateAsync()
    {
        var done = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        worker.Post(() =>
        {
            bool activated;
            lock (_gate)
            {
                // Activation consumes the fetched set, so a second call without another successful
                // fetch in between returns false and leaves the active values alone.
                activated = _fetched is not null;
                if (_fetched is not null)
                {
                    _active = _fetched;
                    _fetched = null;
                }
            }
            done.SetResult(activated);
        });
        return done.Task;
    }

    /// <inheritdoc/>
    public ConfigValue GetValue(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            // The Static source matters beyond the empty text: it makes ConfigValue return 0 or
            // false instead of trying to parse.
            return _active.TryGetValue(key, out var text) ? new ConfigValue(key, text, ValueSource.Remote) : new ConfigValue(key, "", ValueSource.Static);
        }
    }

    private void Answer()
    {
        // Throttling is tested first, so it decides the reported reason when both faults are
        // switched on.
        if (settings.Throttled)
        {
            Fail(FetchFailureReason.Throttled, new RemoteConfigException("The configuration server throttled the fetch"));
            return;
        }
        if (settings.FailFetch)
        {
            Fail(FetchFailureReason.Error, new RemoteConfigException("The configuration server answered with an error"));
            return;
        }
        IReadOnlyDictionary<string, string> values;
        try
        {
            values = ReadServerFile();
        }
        catch (Exception e) when (e is RemoteConfigException or IOException or UnauthorizedAccessException)
        {
            log.Error($"Remote configuration not fetched: {e.Message}");
            // File errors are wrapped so that awaiting callers see a single exception type; a
            // RemoteConfigException passes through unchanged.
            Fail(FetchFailureReason.Error, e as RemoteConfigException ?? new RemoteConfigException(e.Message, e));
            return;
        }
        TaskCompletionSource? fetch;
        lock (_gate)
        {
            // Replaces an earlier set that was never activated. Values and status are stored
            // before the task completes, so a caller resuming from it already finds Success and
            // can activate.
            _fetched = values;
            _info = _info with { LastFetchStatus = LastFetchStatus.Success, FetchTime = worker.Time.GetUtcNow() };
            fetch = _fetching;
            _fetching = null;
        }
        fetch?.SetResult();
    }

    private IReadOnlyDictionary<string, string> ReadServerFile()
    {
        var playerFile = data.PathOf(FileName);
        // The player's file replaces the shipped one entirely; the two are not merged. The choice
        // is made at each fetch, so an added or edited file takes effect with the next fetch and
        // activation.
        var path = File.Exists(playerFile) ? playerFile : content.PathOf(FileName);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (FileNotFoundException e)
        {
            throw new RemoteConfigException($"{path}: the configuration server's file is missing", e);
        }
        return RemoteConfigDocument.Parse(text, path);
    }

    /// <summary>
    /// Leaves _fetched, _active and FetchTime as they were, so a failed fetch costs no values
    /// obtained earlier.
    /// </summary>
    private void Fail(FetchFailureReason reason, RemoteConfigException error)
    {
        TaskCompletionSource? fetch;
        lock (_gate)
        {
            var now = worker.Time.GetUtcNow();
            // Only throttling moves the end time: throttled at 10:00, it becomes 11:00, and a
            // later failure of another kind keeps 11:00.
            _info = _info with
            {
                LastFetchStatus = LastFetchStatus.Failure,
                FailureReason = reason,
                ThrottledEndTime = reason == FetchFailureReason.Throttled ? now + ThrottleWindow : _info.ThrottledEndTime,
            };
            fetch = _fetching;
            _fetching = null;
        }
        fetch?.SetException(error);
    }
}
