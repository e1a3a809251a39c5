/*
 * Checks a preference store that keeps integers and strings in one JSON file, tracks unsaved
 * changes, and recovers from damaged files. Changes stay in memory until Save or FlushIfDirty
 * writes them, so tests open a second store on the same folder to see what reached the disk. A
 * memory log captures warnings and errors, and a fixed clock makes both the names of quarantined
 * files and the retry delay predictable.
 */
using Inkshield.Engine.Logging;
using Inkshield.Engine.Storage;
using Inkshield.Engine.Tests.Logging;

namespace Inkshield.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _log = new();
    private readonly Logger _logger;
    private readonly FixedTimeProvider _time = new(new DateTimeOffset(2026, 1, 5, 9, 15, 0, TimeSpan.Zero));

    /// <summary>
    /// The logger is built here because a field initializer cannot refer to other instance fields.
    /// </summary>
    public PreferenceStoreTests() => _logger = new Logger([_log], _time);

    private string PrefsPath => _folder.File(PreferenceStore.FileName);

    public void Dispose()
    {
        _logger.Dispose();
        _folder.Dispose();
    }

    private PreferenceStore Open() => PreferenceStore.Open(new DataDirectory(_folder.Path), _logger, _time);

    [Fact]
    public void A_fresh_store_answers_defaults_and_writes_nothing()
    {
        var store = Open();

        Assert.Equal(0, store.GetInt("level"));
        Assert.Equal(1, store.GetInt("music", 1));
        Assert.Equal("", store.GetString("Use"));
        Assert.Equal("plimsy", store.GetString("current_skin_name_mainobj", "plimsy"));
        Assert.False(store.HasKey("Rated"));
        // Reading with a default does not store that default, so there is nothing to flush and no
        // file appears.
        store.FlushIfDirty();
        Assert.Empty(_folder.FileNames());
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Values_survive_a_save_and_reload_with_their_types()
    {
        var store = Open();
        store.SetInt("level", 12);
        store.SetInt("bone_count", -3);
        store.SetString("current_skin_name_mainobj", "Ninja \"ü\"");
        // An empty string is a stored value: HasKey still finds it after the reload, unlike the
        // deleted "Rated".
        store.SetString("Use", "");
        store.SetInt("Rated", 5);
        store.DeleteKey("Rated");
        store.Save();

        var reloaded = Open();

        Assert.Equal(12, reloaded.GetInt("level"));
        Assert.Equal(-3, reloaded.GetInt("bone_count"));
        Assert.Equal("Ninja \"ü\"", reloaded.GetString("current_skin_name_mainobj"));
        Assert.True(reloaded.HasKey("Use"));
        Assert.False(reloaded.HasKey("Rated"));
        Assert.False(reloaded.IsDirty);
    }

    [Fact]
    public void A_value_read_as_the_other_type_behaves_like_a_missing_key()
    {
        var store = Open();
        store.SetString("level", "7");
        store.SetInt("Use", 1);

        // The text "7" is not converted to a number, so the caller's default comes back, yet
        // HasKey is true because the key exists whatever its type.
        Assert.Equal(-1, store.GetInt("level", -1));
        Assert.Equal("none", store.GetString("Use", "none"));
        Assert.True(store.HasKey("level"));
    }

    [Fact]
    public void Flush_writes_only_when_something_changed()
    {
        var store = Open();
        store.SetInt("keyHint", 3);

        store.FlushIfDirty();
        Assert.False(store.IsDirty);
        Assert.Equal(3, Open().GetInt("keyHint"));

        // Storing an equal value or deleting an absent key changes nothing, so the store stays
        // clean and a flush has no work.
        store.SetInt("keyHint", 3);
        store.DeleteKey("absent");
        Assert.False(store.IsDirty);

        store.DeleteAll();
        Assert.True(store.IsDirty);
        store.FlushIfDirty();
        Assert.False(Open().HasKey("keyHint"));
    }

    /// <summary>
    /// The first two texts are not JSON at all. The others parse, but hold a list at the root, a
    /// fraction, a nested object and a number beyond the int range of 2147483647. One such value
    /// condemns the whole file.
    /// </summary>
    [Theory]
    [InlineData("{\"level\": 3")]
    [InlineData("\0\0\0\0")]
    [InlineData("[1, 2]")]
    [InlineData("{\"level\": 3.5}")]
    [InlineData("{\"level\": {\"nested\": 1}}")]
    [InlineData("{\"level\": 99999999999}")]
    public void An_unreadable_file_is_kept_aside_reported_and_the_backup_used(string corruptText)
    {
        var store = Open();
        store.SetInt("level", 4);
        store.Save();
        // Two saves leave 5 in the main file and 4 in the backup, so reading 4 later proves that
        // the backup was used.
        store.SetInt("level", 5);
        store.Save();
        File.WriteAllText(PrefsPath, corruptText);

        var reloaded = Open();

        Assert.Equal(4, reloaded.GetInt("level"));
        var keptAs = PrefsPath + ".corrupt-20260105-091500";
        Assert.Equal(corruptText, File.ReadAllText(keptAs));
        Assert.True(_log.Contains(LogLevel.Warning, $"kept as {keptAs}"));
        Assert.True(_log.Contains(LogLevel.Warning, "restored from the backup"));
        // The damaged main file was moved away, so the restored values count as unsaved until a
        // flush writes them back.
        Assert.True(reloaded.IsDirty);
        reloaded.FlushIfDirty();
        Assert.Equal(4, Open().GetInt("level"));
    }

    [Fact]
    public void With_main_file_and_backup_both_unreadable_the_store_starts_empty_and_keeps_both_aside()
    {
        File.WriteAllText(PrefsPath, "not json");
        File.WriteAllText(AtomicFile.BackupPath(PrefsPath), "not json either");

        var store = Open();

        Assert.False(store.HasKey("level"));
        Assert.Equal(
            ["prefs.json.bak.corrupt-20260105-091500", "prefs.json.corrupt-20260105-091500"],
            _folder.FileNames());
        Assert.Equal(2, _log.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void A_failing_write_is_reported_retried_later_and_never_counted_as_saved()
    {
        var store = Open();
        store.SetInt("level", 2);
        // A folder where the temp file must go makes every write fail, as a full or read-only disk would.
        Directory.CreateDirectory(PrefsPath + ".tmp");

        var error = Record.Exception(store.Save);
        // Save lets the failure reach its caller. Which exception a folder in the way raises
        // depends on the platform.
        Assert.True(error is IOException or UnauthorizedAccessException, $"unexpected {error}");
        store.FlushIfDirty();
        // The clock has not moved, so this flush adds no second error entry. The store stays
        // dirty, which is what keeps the value due for a later attempt.
        store.FlushIfDirty();
        Assert.True(store.IsDirty);
        Assert.Single(_log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("Could not save preferences", StringComparison.Ordinal));

        Directory.Delete(PrefsPath + ".tmp");
        // The obstacle is gone, but the retry delay has not passed on the fixed clock, so nothing
        // is written until the clock moves on by five seconds.
        store.FlushIfDirty();
        Assert.True(store.IsDirty);
        _time.Advance(TimeSpan.FromSeconds(5));
        store.FlushIfDirty();

        Assert.False(store.IsDirty);
        Assert.Equal(2, Open().GetInt("level"));
    }
}
