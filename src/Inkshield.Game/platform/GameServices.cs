using Inkshield.Engine.Logging;
using Inkshield.Game.core.Common;

namespace Inkshield.Game.platform;

/// <summary>
/// The outside services of an engine: the registered implementation, or a stand-in that skips each kind of
/// call with one log line while the service library has registered none.
/// </summary>
public static class GameServices
{
    /// <summary>The analytics service of <paramref name="engine"/>.</summary>
    public static IGameAnalytics Analytics(Inkshield.Engine.Engine engine) => Resolve<IGameAnalytics>(engine);

    /// <summary>The ad service of <paramref name="engine"/>.</summary>
    public static IAdService Ads(Inkshield.Engine.Engine engine) => Resolve<IAdService>(engine);

    /// <summary>The remote values of <paramref name="engine"/>.</summary>
    public static IRemoteValues Remote(Inkshield.Engine.Engine engine) => Resolve<IRemoteValues>(engine);

    private static T Resolve<T>(Inkshield.Engine.Engine engine) where T : class
    {
        ArgumentNullException.ThrowIfNull(engine);
        var service = engine.GetService<T>();
        if (service is not null)
        {
            return service;
        }
        var absent = new AbsentServices(engine.Log);
        StandIn<IGameAnalytics>(engine, absent);
        StandIn<IAdService>(engine, absent);
        StandIn<IRemoteValues>(engine, absent);
        return engine.RequireService<T>();
    }

    private static void StandIn<T>(Inkshield.Engine.Engine engine, T absent) where T : class
    {
        if (engine.GetService<T>() is null)
        {
            engine.SetService(absent);
        }
    }

    /// <summary>Stands in for every service at once; the service library replaces it by registering its own.</summary>
    private sealed class AbsentServices(Logger log) : IGameAnalytics, IAdService, IRemoteValues
    {
        private readonly HashSet<string> _told = new(StringComparer.Ordinal);

        // The ad library's own default when no remote value arrived.
        public int count_nextLv { get; set; } = 2;

        public bool isFetchDone
        {
            get
            {
                Skip(nameof(isFetchDone));
                return false;
            }
        }

        public void LogEventLevel(int level, LEVEL_STATE_EVENT state) => Skip(nameof(LogEventLevel));

        public void LogStartSpecialLevel(int level) => Skip(nameof(LogStartSpecialLevel));

        public void LogEvent(string name) => Skip(nameof(LogEvent));

        public void LogEndLevel(bool win) => Skip(nameof(LogEndLevel));

        public void ShowRewardVideo(Action<RewardVideoState> callback, bool isShowNoti) => Skip(nameof(ShowRewardVideo));

        public void ShowInterstitial(Action<InterVideoState> callback) => Skip(nameof(ShowInterstitial));

        public long GetLong(string key) => throw new InvalidOperationException("No remote-configuration service is registered.");

        public string GetString(string key) => throw new InvalidOperationException("No remote-configuration service is registered.");

        // Polled calls would flood the log: each kind of call is reported the first time it is skipped.
        private void Skip(string call)
        {
            if (_told.Add(call))
            {
                log.Info($"No service library is registered: {call} skipped.");
            }
        }
    }
}
