using Inkshield.Game.platform.Analytics;

namespace Inkshield.Game.Tests.services.Fakes;

/// <summary>
/// The analytics service, recording each event as "name a=1 b=x"; its dependency check answers with
/// <see cref="Status"/> when the test calls <see cref="AnswerCheck"/>, on a thread of its own.
/// </summary>
internal sealed class RecordingAnalytics : IAnalytics
{
    private readonly List<string> _events = [];
    private TaskCompletionSource<DependencyStatus>? _check;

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

    public Task<DependencyStatus> CheckDependenciesAsync()
    {
        _check = new TaskCompletionSource<DependencyStatus>();
        return _check.Task;
    }

    /// <summary>Answers the dependency check off the test's thread; what the caller does next is done on return.</summary>
    public void AnswerCheck()
    {
        var check = _check ?? throw new InvalidOperationException("Nobody asked for the dependency check.");
        OffThread.Raise(() => check.SetResult(Status));
    }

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
