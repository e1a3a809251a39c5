namespace Inkshield.Game.platform.Analytics;

/// <summary>One event as an outside service received it: when, its name and its parameters.</summary>
public sealed record ServiceEventRecord(DateTimeOffset Time, string Event, IReadOnlyList<AnalyticsParameter> Parameters)
{
    /// <summary>The parameter named <paramref name="name"/>, or null.</summary>
    public AnalyticsParameter? Parameter(string name)
    {
        foreach (var parameter in Parameters)
        {
            if (parameter.Name == name)
            {
                return parameter;
            }
        }
        return null;
    }
}
