namespace Inkshield.Game.platform.RemoteConfig;

/// <summary>The remote-configuration service: fetch from the server, activate, then read values by key.</summary>
public interface IRemoteConfig
{
    /// <summary>
    /// Fetches the server's values unless a fetch younger than <paramref name="cacheExpiration"/> succeeded.
    /// The task completes on a worker thread; it fails with <see cref="RemoteConfigException"/> when the
    /// fetch fails (<see cref="Info"/> then says why).
    /// </summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>What is known about the last fetch.</summary>
    ConfigInfo Info { get; }

    /// <summary>Makes the fetched values the active ones; true when there were new values to activate.</summary>
    Task<bool> ActivateAsync();

    /// <summary>The keys of the active configuration.</summary>
    IReadOnlyCollection<string> Keys { get; }

    /// <summary>The active value of <paramref name="key"/> (source Static and empty when absent).</summary>
    ConfigValue GetValue(string key);
}
