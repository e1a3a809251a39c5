using Inkshield.Game.core.Common;
using Inkshield.Game.platform;

namespace Inkshield.Game.Tests.level;

/// <summary>Records the analytics events and ad requests, and answers remote values from a table.</summary>
internal sealed class RecordingServices : IGameAnalytics, IAdService, IRemoteValues
{
    /// <summary>Every analytics call, as text ("start_level 2", "Click_reset", "end True").</summary>
    public List<string> Events { get; } = new();

    /// <summary>What the next rewarded ad reports.</summary>
    public RewardVideoState NextReward { get; set; } = RewardVideoState.Watched;

    public int RewardRequests { get; private set; }

    public int count_nextLv { get; set; } = 2;

    public bool isFetchDone { get; set; }

    /// <summary>The remote values by key; a missing key fails the read.</summary>
    public Dictionary<string, string> Values { get; } = new(StringComparer.Ordinal);

    public void LogEventLevel(int level, LEVEL_STATE_EVENT state) => Events.Add($"{state} {level}");

    public void LogStartSpecialLevel(int level) => Events.Add($"special {level}");

    public void LogEvent(string name) => Events.Add(name);

    public void LogEndLevel(bool win) => Events.Add($"end {win}");

    public void ShowRewardVideo(Action<RewardVideoState> callback, bool isShowNoti)
    {
        RewardRequests++;
        callback(NextReward);
    }

    public void ShowInterstitial(Action<InterVideoState> callback) => callback(InterVideoState.Closed);

    public long GetLong(string key) => long.Parse(Values[key], System.Globalization.CultureInfo.InvariantCulture);

    public string GetString(string key) => Values[key];
}
