namespace Inkshield.Game.platform.Analytics;

/// <summary>Keeps the recorded events in memory (tests and autoplay checks read them).</summary>
public sealed class MemoryServiceEventSink : IServiceEventSink
{
    private readonly List<ServiceEventRecord> _records = [];

    /// <summary>A copy of the events recorded so far, oldest first.</summary>
    public IReadOnlyList<ServiceEventRecord> Records
    {
        get
        {
            lock (_records)
            {
                return [.. _records];
            }
        }
    }

    /// <inheritdoc/>
    public void Append(ServiceEventRecord record)
    {
        lock (_records)
        {
            _records.Add(record);
        }
    }
}
