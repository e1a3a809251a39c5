namespace Inkshield.Game.platform.RemoteConfig;

/// <summary>What the remote configuration knows about its last fetch.</summary>
/// <param name="LastFetchStatus">How the last fetch ended.</param>
/// <param name="FailureReason">Why it failed, when it did.</param>
/// <param name="ThrottledEndTime">Until when fetches are refused, after a throttled one.</param>
/// <param name="FetchTime">When the last successful fetch ended.</param>
public sealed record ConfigInfo(LastFetchStatus LastFetchStatus, FetchFailureReason FailureReason, DateTimeOffset ThrottledEndTime, DateTimeOffset FetchTime);
