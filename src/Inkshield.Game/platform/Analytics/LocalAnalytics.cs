namespace Inkshield.Game.platform.Analytics;

/// <summary>The analytics service of this machine: every event and user property becomes one record in the sink.</summary>
public sealed class LocalAnalytics(LocalAnalyticsSettings settings, IServiceEventSink sink, ServiceWorker worker) : IAnalytics
{
    /// <summary>The event name under which user properties are recorded.</summary>
    public const string UserPropertyEvent = "set_user_property";

    /// <inheritdoc/>
    public Task<DependencyStatus> CheckDependenciesAsync()
    {
        var done = new TaskCompletionSource<DependencyStatus>(TaskCreationOptions.RunContinuationsAsynchronously);
        worker.PostAfter(TimeSpan.FromSeconds(settings.DependencyCheckDelaySeconds), () => done.SetResult(settings.DependencyStatus));
        return done.Task;
    }

    /// <inheritdoc/>
    public void LogEvent(string name, params IReadOnlyList<AnalyticsParameter> parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(parameters);
        sink.Append(new ServiceEventRecord(worker.Time.GetUtcNow(), name, [.. parameters]));
    }

    /// <inheritdoc/>
    public void SetUserProperty(string name, string? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        AnalyticsParameter[] parameters = value is null
            ? [AnalyticsParameter.Of("name", name)]
            : [AnalyticsParameter.Of("name", name), AnalyticsParameter.Of("value", value)];
        sink.Append(new ServiceEventRecord(worker.Time.GetUtcNow(), UserPropertyEvent, parameters));
    }
}
