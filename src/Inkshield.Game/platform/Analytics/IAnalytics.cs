namespace Inkshield.Game.platform.Analytics;

/// <summary>The analytics service: a dependency check, then events and user properties.</summary>
public interface IAnalytics
{
    /// <summary>Checks that the service can run; the task completes on a worker thread.</summary>
    Task<DependencyStatus> CheckDependenciesAsync();

    /// <summary>Sends one event with its parameters (none for a plain event).</summary>
    void LogEvent(string name, params IReadOnlyList<AnalyticsParameter> parameters);

    /// <summary>Sets a property of the player that later events carry; null clears it.</summary>
    void SetUserProperty(string name, string? value);
}
