namespace Inkshield.Game.platform;

/// <summary>
/// The remote-configuration values the game reads once the fetch is done; the service library registers the
/// implementation as an engine service. Reads may throw when the service is not ready.
/// </summary>
public interface IRemoteValues
{
    /// <summary>Whether the fetch has completed; the only value read across threads.</summary>
    bool isFetchDone { get; }

    /// <summary>The value of <paramref name="key"/> as a 64-bit integer.</summary>
    long GetLong(string key);

    /// <summary>The value of <paramref name="key"/> as text.</summary>
    string GetString(string key);
}
