using Inkshield.Game.platform.RemoteConfig;

namespace Inkshield.Game.Tests.services.Fakes;

/// <summary>
/// A remote configuration whose one fetch ends when the test says, on a thread of its own; what the caller does
/// next is done when <see cref="Succeed"/> or <see cref="Fail"/> returns.
/// </summary>
internal sealed class ScriptedRemoteConfig : IRemoteConfig
{
    private readonly TaskCompletionSource _fetch = new();
    private Dictionary<string, string> _values = [];

    public int Fetches { get; private set; }

    public ConfigInfo Info { get; private set; } = new(LastFetchStatus.NoFetchYet, FetchFailureReason.None, DateTimeOffset.MinValue, DateTimeOffset.MinValue);

    public IReadOnlyCollection<string> Keys => _values.Keys;

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        Fetches++;
        return _fetch.Task;
    }

    public Task<bool> ActivateAsync() => Task.FromResult(true);

    /// <summary>
    /// A key without a value gives empty text with source Static, not null or an exception.
    /// </summary>
    public ConfigValue GetValue(string key) =>
        _values.TryGetValue(key, out var text) ? new ConfigValue(key, text, ValueSource.Remote) : new ConfigValue(key, "", ValueSource.Static);

    public void Succeed(Dictionary<string, string> values)
    {
        _values = values;
        Info = new ConfigInfo(LastFetchStatus.Success, FetchFailureReason.None, DateTimeOffset.MinValue, new DateTimeOffset(2026, 3, 14, 9, 0, 0, TimeSpan.Zero));
        OffThread.Raise(_fetch.SetResult);
    }

    public void Fail(FetchFailureReason reason)
    {
        Info = new ConfigInfo(LastFetchStatus.Failure, reason, new DateTimeOffset(2026, 3, 14, 10, 0, 0, TimeSpan.Zero), DateTimeOffset.MinValue);
        OffThread.Raise(() => _fetch.SetException(new RemoteConfigException("refused")));
    }
}
