using System.Globalization;

namespace Inkshield.Engine.Logging;

/// <summary>One log line: when it was written, its level and its text.</summary>
public readonly record struct LogEntry(DateTimeOffset Time, LogLevel Level, string Text)
{
    /// <summary>The line as console and file sinks print it: local time, level, text.</summary>
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Time:yyyy-MM-dd HH:mm:ss.fff} {LevelTag(Level)} {Text}");

    private static string LevelTag(LogLevel level) => level switch
    {
        LogLevel.Trace => "TRACE",
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO ",
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        _ => level.ToString(),
    };
}
