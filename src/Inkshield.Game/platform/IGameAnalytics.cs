using Inkshield.Game.core.Common;

namespace Inkshield.Game.platform;

/// <summary>The game-side analytics calls of level play (level states, events, level ends); the service library registers the implementation as an engine service.</summary>
public interface IGameAnalytics
{
    /// <summary>Reports that the 1-based level reached a state (started, failed, won).</summary>
    void LogEventLevel(int level, LEVEL_STATE_EVENT state);

    /// <summary>Reports the start of a 1-based level that the analytics plan tracks specially.</summary>
    void LogStartSpecialLevel(int level);

    /// <summary>Reports a one-parameter event by name.</summary>
    void LogEvent(string name);

    /// <summary>Reports the end of an attempt.</summary>
    void LogEndLevel(bool win);
}
