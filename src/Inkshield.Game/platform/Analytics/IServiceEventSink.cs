namespace Inkshield.Game.platform.Analytics;

/// <summary>Where the local services record the events they receive.</summary>
public interface IServiceEventSink
{
    /// <summary>Records one event; never throws into the caller. Safe from any thread.</summary>
    void Append(ServiceEventRecord record);
}
