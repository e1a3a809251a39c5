namespace Inkshield.Engine.Logging;

/// <summary>Keeps every entry in memory so tests can check what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = [];
    private readonly Lock _gate = new();

    /// <summary>A copy of the entries logged so far, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_gate)
            {
                return [.. _entries];
            }
        }
    }

    /// <inheritdoc/>
    public void Write(LogEntry entry)
    {
        lock (_gate)
        {
            _entries.Add(entry);
        }
    }

    /// <summary>True when some entry's text contains <paramref name="text"/> (ordinal match).</summary>
    public bool Contains(string text) => Entries.Any(entry => entry.Text.Contains(text, StringComparison.Ordinal));

    /// <summary>True when some entry at <paramref name="level"/> contains <paramref name="text"/>.</summary>
    public bool Contains(LogLevel level, string text) =>
        Entries.Any(entry => entry.Level == level && entry.Text.Contains(text, StringComparison.Ordinal));
}
