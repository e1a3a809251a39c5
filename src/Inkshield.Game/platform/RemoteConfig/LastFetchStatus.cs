namespace Inkshield.Game.platform.RemoteConfig;

/// <summary>How the last fetch ended.</summary>
public enum LastFetchStatus
{
    /// <summary>No fetch was made yet.</summary>
    NoFetchYet,
    Success,
    Failure,
    Pending,
}
