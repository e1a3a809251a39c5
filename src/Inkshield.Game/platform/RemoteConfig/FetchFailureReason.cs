namespace Inkshield.Game.platform.RemoteConfig;

/// <summary>Why the last fetch failed.</summary>
public enum FetchFailureReason
{
    /// <summary>No reason (the fetch did not fail).</summary>
    None,

    /// <summary>Too many fetches: the server refuses until <see cref="ConfigInfo.ThrottledEndTime"/>.</summary>
    Throttled,

    /// <summary>Any other error: no answer in time, an unreadable answer.</summary>
    Error,
}
