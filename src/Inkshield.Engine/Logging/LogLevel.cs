namespace Inkshield.Engine.Logging;

/// <summary>How a log line is marked. Error is also used as plain trace output and need not mean failure.</summary>
public enum LogLevel
{
    /// <summary>Ordinary progress.</summary>
    Info,

    /// <summary>Something went wrong and was recovered from.</summary>
    Warning,

    /// <summary>Marked as an error.</summary>
    Error,
}
