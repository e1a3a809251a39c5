using System.Text;
using System.Text.Json;
using Inkshield.Engine.Logging;

namespace Inkshield.Engine.Storage;

/// <summary>
/// The key-value preference store: int and text values kept in memory and written as one JSON file. Every
/// change reaches the disk in the background within <see cref="BackgroundWriteOptions.Delay"/> (plus the write
/// itself), from a snapshot taken on the writer's thread, so no frame waits for the disk. A file that cannot be
/// read is never dropped silently: it is moved aside with a warning and the backup is tried; a value of a kind
/// the store does not hold is left out with a warning naming its key. Safe to use from any thread.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>The store's file name in the data directory.</summary>
    public const string FileName = "prefs.json";

    private readonly Lock _gate = new();
    private readonly SortedDictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly string _path;
    private readonly Logger _logger;
    private readonly TimeProvider _time;
    private bool _dirty;

    /// <summary>Loads the store from <paramref name="path"/> (missing means empty); <paramref name="writes"/> schedules its writes.</summary>
    public PreferenceStore(string path, Logger logger, BackgroundWriteOptions? writes = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(logger);
        _path = path;
        _logger = logger;
        writes ??= new BackgroundWriteOptions();
        _time = writes.Time;
        Writer = new BackgroundFileWriter(path, "Preferences", logger, writes);
        Load();
    }

    /// <summary>The store kept as "prefs.json" in <paramref name="directory"/>.</summary>
    public static PreferenceStore Open(DataDirectory directory, Logger logger, BackgroundWriteOptions? writes = null)
    {
        ArgumentNullException.ThrowIfNull(directory);
        return new PreferenceStore(directory.PathOf(FileName), logger, writes);
    }

    /// <summary>The writer of the store's file; exit paths wait for it.</summary>
    public BackgroundFileWriter Writer { get; }

    /// <summary>True when values changed since they were last handed to a write.</summary>
    public bool IsDirty
    {
        get
        {
            lock (_gate)
            {
                return _dirty;
            }
        }
    }

    /// <summary>The int under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or held as text.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate)
        {
            return _values.TryGetValue(key, out var value) && value is int number ? number : defaultValue;
        }
    }

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or held as an int.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate)
        {
            return _values.TryGetValue(key, out var value) && value is string text ? text : defaultValue;
        }
    }

    /// <summary>True when an int is stored under <paramref name="key"/>.</summary>
    public bool HasInt(string key)
    {
        lock (_gate)
        {
            return _values.TryGetValue(key, out var value) && value is int;
        }
    }

    /// <summary>True when a text is stored under <paramref name="key"/>.</summary>
    public bool HasString(string key)
    {
        lock (_gate)
        {
            return _values.TryGetValue(key, out var value) && value is string;
        }
    }

    /// <summary>Stores an int under <paramref name="key"/>, replacing any value.</summary>
    public void SetInt(string key, int value) => Set(key, value);

    /// <summary>Stores a text under <paramref name="key"/>, replacing any value.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    /// <summary>True when a value of either type is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key)
    {
        lock (_gate)
        {
            return _values.ContainsKey(key);
        }
    }

    /// <summary>Removes <paramref name="key"/> if present.</summary>
    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (_values.Remove(key))
            {
                MarkDirtyLocked();
            }
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_values.Count > 0)
            {
                _values.Clear();
                MarkDirtyLocked();
            }
        }
    }

    /// <summary>
    /// The explicit flush: hands the values as they are now to a write that starts at once, off the calling
    /// thread, and returns. <see cref="BackgroundFileWriter.WaitUntilWritten"/> on <see cref="Writer"/> waits for it.
    /// </summary>
    public void Save()
    {
        string text;
        lock (_gate)
        {
            text = SerializeLocked();
            _dirty = false;
        }
        Writer.RequestNow(() => text);
    }

    /// <summary>Writes the values now and waits until they are on disk; false on a failure or a timeout. For exit paths and tests.</summary>
    public bool SaveAndWait(TimeSpan timeout)
    {
        Save();
        return Writer.WaitUntilWritten(timeout);
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (!_values.TryGetValue(key, out var old) || !old.Equals(value))
            {
                _values[key] = value;
                MarkDirtyLocked();
            }
        }
    }

    private void MarkDirtyLocked()
    {
        if (!_dirty)
        {
            _dirty = true;
            Writer.Request(TakeSnapshot);
        }
    }

    // Runs on the writer's thread: the values as they are when the write starts, later changes included.
    private string TakeSnapshot()
    {
        lock (_gate)
        {
            _dirty = false;
            return SerializeLocked();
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
            _logger.Warning($"Preferences restored from the backup {AtomicFile.BackupPath(_path)}.");
            // Rewrite the main file promptly, so the restored values do not hang on the backup alone.
            lock (_gate)
            {
                MarkDirtyLocked();
            }
        }
    }

    private void Replace(Dictionary<string, object> values)
    {
        lock (_gate)
        {
            _values.Clear();
            foreach (var (key, value) in values)
            {
                _values[key] = value;
            }
        }
    }

    // Null when the file is missing or unreadable; an unreadable one is moved aside first.
    private Dictionary<string, object>? TryLoadFrom(string path)
    {
        try
        {
            var text = AtomicFile.ReadUtf8OrNull(path);
            return text is null ? null : Parse(text, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or DecoderFallbackException)
        {
            KeepAside(path, e.Message);
            return null;
        }
    }

    private void KeepAside(string path, string reason)
    {
        try
        {
            var keptAs = AtomicFile.QuarantineCorrupt(path, _time.GetLocalNow());
            _logger.Warning($"Preference file {path} is unreadable ({reason}); kept as {keptAs}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _logger.Warning($"Preference file {path} is unreadable ({reason}) and could not be moved aside: {e.Message}");
        }
    }

    private Dictionary<string, object> Parse(string text, string path)
    {
        using var document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("the file does not hold a JSON object");
        }

        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            object? value = property.Value.ValueKind switch
            {
                JsonValueKind.String => property.Value.GetString()!,
                JsonValueKind.Number when property.Value.TryGetInt32(out var number) => number,
                _ => null,
            };
            if (value is null)
            {
                _logger.Warning($"Preference '{property.Name}' in {path} holds {Excerpt(property.Value.GetRawText())}, not a whole number or a text; its default is used.");
                continue;
            }
            values[property.Name] = value;
        }

        return values;
    }

    private static string Excerpt(string raw) => raw.Length <= 40 ? raw : raw[..40] + "…";

    private string SerializeLocked()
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
