namespace Inkshield.Game.platform;

/// <summary>Temporary stand-in for the analytics service of the level-play branch: the level-end event.</summary>
public interface ILevelAnalytics
{
    /// <summary>Reports the end of the current level, won or failed.</summary>
    void LogEndLevel(bool win);
}
