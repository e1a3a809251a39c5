using System.Text;
using System.Text.Json;
using Inkshield.Engine.Logging;

namespace Inkshield.Engine.Storage;

/// <summary>
/// The key-value preference store: int and text values kept in memory and written as one JSON file through
/// <see cref="AtomicFile"/>. An unreadable file is never dropped silently: the backup is tried, and the bad
/// file is moved aside with a warning. Main thread only.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>The store's file name in the data directory.</summary>
    public const string FileName = "prefs.json";

    private static readonly TimeSpan RetryAfterFailedFlush = TimeSpan.FromSeconds(5);

    private readonly SortedDictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly string _path;
    private readonly Logger _logger;
    private readonly TimeProvider _time;
    private long? _failedFlushAt;

    /// <summary>Loads the store from <paramref name="path"/> (missing means empty).</summary>
    /// <exception cref="IOException">The file exists but could not be read at all.</exception>
    public PreferenceStore(string path, Logger logger, TimeProvider? time = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(logger);
        _path = path;
        _logger = logger;
        _time = time ?? TimeProvider.System;
        Load();
    }

    /// <summary>The store kept as "prefs.json" in <paramref name="directory"/>.</summary>
    public static PreferenceStore Open(DataDirectory directory, Logger logger, TimeProvider? time = null)
    {
        ArgumentNullException.ThrowIfNull(directory);
        return new PreferenceStore(directory.PathOf(FileName), logger, time);
    }

    /// <summary>True when values changed since the file was last written.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>The int under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or held as text.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var value) && value is int number ? number : defaultValue;

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or held as an int.</summary>
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var value) && value is string text ? text : defaultValue;

    /// <summary>Stores an int under <paramref name="key"/>, replacing any value.</summary>
    public void SetInt(string key, int value) => Set(key, value);

    /// <summary>Stores a text under <paramref name="key"/>, replacing any value.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    /// <summary>True when a value of either type is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Removes <paramref name="key"/> if present.</summary>
    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            IsDirty = true;
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        if (_values.Count > 0)
        {
            _values.Clear();
            IsDirty = true;
        }
    }

    /// <summary>Writes the file now. Failures (a full disk) propagate and the store stays dirty.</summary>
    public void Save()
    {
        AtomicFile.WriteAllText(_path, Serialize());
        IsDirty = false;
        _failedFlushAt = null;
    }

    /// <summary>
    /// Writes the file if anything changed; the frame loop calls it once per frame. A failed write is logged
    /// and retried a few seconds later rather than every frame.
    /// </summary>
    public void FlushIfDirty()
    {
        if (!IsDirty || (_failedFlushAt is { } failedAt && _time.GetElapsedTime(failedAt) < RetryAfterFailedFlush))
        {
            return;
        }

        try
        {
            Save();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _failedFlushAt = _time.GetTimestamp();
            _logger.Error($"Could not save preferences to {_path}: {error.Message}");
        }
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_values.TryGetValue(key, out var old) || !old.Equals(value))
        {
            _values[key] = value;
            IsDirty = true;
        }
    }

    private void Load()
    {
        if (TryLoadFrom(_path) is { } main)
        {
            Replace(main);
            return;
        }

        if (TryLoadFrom(AtomicFile.BackupPath(_path)) is { } backup)
        {
            Replace(backup);
            // Rewrite the main file promptly, so the restored values do not hang on the backup alone.
            IsDirty = true;
            _logger.Warning($"Preferences restored from the backup {AtomicFile.BackupPath(_path)}.");
        }
    }

    private void Replace(Dictionary<string, object> values)
    {
        _values.Clear();
        foreach (var (key, value) in values)
        {
            _values[key] = value;
        }
    }

    // Null when the file is missing or unreadable; an unreadable one is moved aside first.
    private Dictionary<string, object>? TryLoadFrom(string path)
    {
        var text = AtomicFile.ReadAllTextOrNull(path);
        if (text is null)
        {
            return null;
        }

        try
        {
            return Parse(text);
        }
        catch (JsonException error)
        {
            var keptAs = AtomicFile.QuarantineCorrupt(path, _time.GetLocalNow());
            _logger.Warning($"Preference file {path} is unreadable ({error.Message}); kept as {keptAs}.");
            return null;
        }
    }

    private static Dictionary<string, object> Parse(string text)
    {
        using var document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("the file does not hold a JSON object");
        }

        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            values[property.Name] = property.Value.ValueKind switch
            {
                JsonValueKind.String => property.Value.GetString()!,
                JsonValueKind.Number when property.Value.TryGetInt32(out var number) => number,
                _ => throw new JsonException($"'{property.Name}' holds {property.Value.ValueKind}, not an int or a text"),
            };
        }

        return values;
    }

    private string Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in _values)
            {
                if (value is int number)
                {
                    writer.WriteNumber(key, number);
                }
                else
                {
                    writer.WriteString(key, (string)value);
                }
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
