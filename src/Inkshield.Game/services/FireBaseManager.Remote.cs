using Inkshield.Game.platform.RemoteConfig;

namespace Inkshield.Game.services;

public sealed partial class FireBaseManager
{
    /// <summary>
    /// Waits for the fetch, then passes the remote value of <paramref name="key"/> to <paramref name="waitOnDone"/>;
    /// a time-out or an absent key is logged and nothing is passed. An error raised by the callback ends the task.
    /// </summary>
    public Task GetValueRemoteAsync(string key, Action<ConfigValue>? waitOnDone)
    {
        ArgumentNullException.ThrowIfNull(key);
        return AfterFetch(
            () =>
            {
                if (!keyConfigs.Contains(key))
                {
                    _log.Error("==>Remote dont have key " + key + " !<==");
                    return;
                }
                waitOnDone?.Invoke(ActiveValue(key));
            },
            () => _log.Error("==>Fetch data " + key + " fail, becuz time out! Check your network please!<=="));
    }

    /// <summary>The active value of <paramref name="key"/> as a whole number.</summary>
    /// <exception cref="FormatException">The value is not a whole number.</exception>
    public long GetLong(string key) => ActiveValue(key).LongValue;

    /// <summary>The active value of <paramref name="key"/> as text.</summary>
    public string GetString(string key) => ActiveValue(key).StringValue;

    private ConfigValue ActiveValue(string key) =>
        (_remote ?? throw new InvalidOperationException("The remote configuration is read before the library started.")).GetValue(key);
}
