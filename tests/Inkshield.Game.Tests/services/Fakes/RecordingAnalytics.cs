/*
 * Turns each logged event into one line of text, in call order, so tests can compare plain
 * strings. User properties are dropped.
 */
using Inkshield.Game.platform.Analytics;

namespace Inkshield.Game.Tests.services.Fakes;

/// <summary>The analytics service, recording each event as "name a=1 b=x"; its dependency check answers on a worker.</summary>
internal sealed class RecordingAnalytics : IAnalytics
{
    private readonly List<string> _events = [];

    public DependencyStatus Status { get; set; } = DependencyStatus.Available;

    public string[] Events
    {
        get
        {
            lock (_events)
            {
                // Returns a copy made under the lock, so a test can enumerate it while events are
                // still being logged from another thread.
                return [.. _events];
            }
        }
    }

    /// <summary>
    /// Status is read when the worker runs, so a test must set it before the check starts.
    /// </summary>
    public Task<DependencyStatus> CheckDependenciesAsync() => Task.Run(() => Status);

    public void LogEvent(string name, params IReadOnlyList<AnalyticsParameter> parameters)
    {
        lock (_events)
        {
            _events.Add(string.Join(' ', [name, .. parameters.Select(p => p.ToString())]));
        }
    }

    public void SetUserProperty(string name, string? value)
    {
    }
}
