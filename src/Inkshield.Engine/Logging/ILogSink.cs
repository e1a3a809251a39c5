namespace Inkshield.Engine.Logging;

/// <summary>A destination for log lines. The logger serialises calls, so a sink need not be thread-safe itself.</summary>
public interface ILogSink
{
    /// <summary>Records one entry; runs on whichever thread logged it, one call at a time.</summary>
    void Write(LogEntry entry);
}
