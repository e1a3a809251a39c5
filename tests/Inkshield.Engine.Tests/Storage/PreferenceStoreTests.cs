/*
 * Exercises the preference store against a real temporary folder: defaults, batched writes, value
 * types, damaged files and failing writes. A typical test gets a store from Open, changes values,
 * moves the fake clock forward instead of sleeping, then opens a second store on the same folder
 * to see what reached the disk. The clock drives the delayed writes and also fixes the time stamp
 * in the names of files kept aside. Warnings are read back from an in-memory log. xUnit creates a
 * new instance for every test, so folder, log and clock start fresh.
 */
using System.Text;
using Inkshield.Engine.Logging;
using Inkshield.Engine.Storage;
using Microsoft.Extensions.Time.Testing;

namespace Inkshield.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Upper limit handed to the waits for immediate writes, which finish on the thread pool and so
    /// cannot be completed by advancing the clock.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _log = new();
    private readonly Logger _logger;
    // Delayed writes run inside Advance, on the test's thread; immediate ones on the thread pool.
    private readonly FakeTimeProvider _time = new(new DateTimeOffset(2026, 1, 5, 9, 15, 0, TimeSpan.Zero));
    private readonly List<PreferenceStore> _opened = new();

    public PreferenceStoreTests() => _logger = new Logger([_log], _time);

    private string PrefsPath => _folder.File(PreferenceStore.FileName);

    /// <summary>
    /// Only the clock is replaced, so the write delay is the options' own default. The burst test
    /// depends on that delay ending between 150 and 200 ms after the first change.
    /// </summary>
    private BackgroundWriteOptions Writes => new() { Time = _time };

    public void Dispose()
    {
        // Writers go first, while the logger and the folder they report to and write into still
        // exist.
        foreach (var store in _opened)
        {
            store.Writer.Dispose();
        }
        _logger.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// A second call in the same test builds a new store over the same folder while the earlier one
    /// stays open, so what it returns can only have come from the files.
    /// </summary>
    private PreferenceStore Open()
    {
        var store = PreferenceStore.Open(new DataDirectory(_folder.Path), _logger, Writes);
        _opened.Add(store);
        return store;
    }

    private string[] Warnings => [.. _log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Text)];

    [Fact]
    public void A_fresh_store_answers_defaults_and_writes_nothing()
    {
        var store = Open();

        Assert.Equal(0, store.GetInt("level"));
        Assert.Equal(1, store.GetInt("music", 1));
        Assert.Equal("", store.GetString("Use"));
        Assert.Equal("plimsy", store.GetString("current_skin_name_mainobj", "plimsy"));
        Assert.False(store.HasKey("Rated"));
        _time.Advance(TimeSpan.FromSeconds(5));
        // Not even an empty file may appear: reading defaults is no change, so after five seconds
        // there is still nothing to write.
        Assert.Empty(_folder.FileNames());
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_burst_of_changes_reaches_the_disk_as_one_write_within_the_delay()
    {
        var store = Open();
        store.SetInt("level", 3);
        store.SetInt("bone_count", 40);
        _time.Advance(TimeSpan.FromMilliseconds(150));
        // Set 150 ms into the delay, this change must not restart it: the write still comes 200 ms
        // after the first one and carries all three values.
        store.SetInt("keyHint", 2);
        store.DeleteKey("absent");
        Assert.False(File.Exists(PrefsPath));

        _time.Advance(TimeSpan.FromMilliseconds(50));

        Assert.Equal(1, store.Writer.WritesCompleted);
        Assert.False(store.IsDirty);
        var reloaded = Open();
        Assert.Equal((3, 40, 2), (reloaded.GetInt("level"), reloaded.GetInt("bone_count"), reloaded.GetInt("keyHint")));

        // Setting a value it already holds is no change.
        store.SetInt("keyHint", 2);
        _time.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(1, store.Writer.WritesCompleted);
        store.DeleteAll();
        _time.Advance(TimeSpan.FromSeconds(1));
        Assert.False(Open().HasKey("keyHint"));
    }

    [Fact]
    public void Values_survive_an_explicit_save_and_reload_with_their_types()
    {
        var store = Open();
        store.SetInt("level", 12);
        store.SetInt("bone_count", -3);
        // Quotes and a non-ASCII letter need correct escaping and encoding to come back unchanged.
        store.SetString("current_skin_name_mainobj", "Ninja \"ü\"");
        store.SetString("Use", "");
        store.SetInt("Rated", 5);
        store.DeleteKey("Rated");
        store.Save();
        // The explicit save does not wait for the delay.
        Assert.False(store.IsDirty);
        // The clock has not moved, so the write runs on the thread pool and has to be waited for
        // before the file is read again.
        Assert.True(store.Writer.WaitUntilWritten(Wait));

        var reloaded = Open();

        Assert.Equal(12, reloaded.GetInt("level"));
        Assert.Equal(-3, reloaded.GetInt("bone_count"));
        Assert.Equal("Ninja \"ü\"", reloaded.GetString("current_skin_name_mainobj"));
        // An empty string is a stored value, distinct from a missing key, while the deleted
        // "Rated" must not come back.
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

        // The text "7" is not parsed into a number; the caller's default is returned although
        // HasKey still says the key exists.
        Assert.Equal(-1, store.GetInt("level", -1));
        Assert.Equal("none", store.GetString("Use", "none"));
        Assert.True(store.HasKey("level"));
        Assert.Equal((false, true), (store.HasInt("level"), store.HasString("level")));
    }

    /// <summary>
    /// The name is more than a label: the test compares it with "a folder in its place" to choose
    /// its set-up, and the bytes of that row go unused. Renaming the row means changing the
    /// comparison too.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "truncated JSON", Encoding.UTF8.GetBytes("{\"level\": 3") },
        { "zero bytes", [0, 0, 0, 0] },
        { "not an object", Encoding.UTF8.GetBytes("[1, 2]") },
        { "not UTF-8", [(byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}'] },
        { "a folder in its place", [] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void An_unreadable_file_is_kept_aside_reported_and_the_backup_used(string damage, byte[] contents)
    {
        var store = Open();
        // Two completed saves are needed to get a backup: the second puts 5 in the main file and
        // leaves 4 as the backup. That is why 4 is expected after the damage.
        store.SetInt("level", 4);
        Assert.True(store.SaveAndWait(Wait));
        store.SetInt("level", 5);
        Assert.True(store.SaveAndWait(Wait));
        // The path must be free, since a directory cannot be created where a file already stands.
        File.Delete(PrefsPath);
        if (damage == "a folder in its place")
        {
            Directory.CreateDirectory(Path.Combine(PrefsPath, "inside"));
        }
        else
        {
            File.WriteAllBytes(PrefsPath, contents);
        }

        var reloaded = Open();

        Assert.Equal(4, reloaded.GetInt("level"));
        var keptAs = PrefsPath + ".corrupt-20260105-091500";
        Assert.True(File.Exists(keptAs) || Directory.Exists(keptAs), damage);
        Assert.True(_log.Contains(LogLevel.Warning, $"kept as {keptAs}"));
        Assert.True(_log.Contains(LogLevel.Warning, "restored from the backup"));
        // The restored values are not yet in the main file, so the store counts as changed. The
        // next delayed write puts them there, which the last reload confirms.
        Assert.True(reloaded.IsDirty);
        _time.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(4, Open().GetInt("level"));
    }

    [Fact]
    public void A_value_of_a_kind_the_store_does_not_hold_is_left_out_by_name_and_the_rest_is_kept()
    {
        // Three values cannot be held: 3.5 is no whole number, 99999999999 exceeds the int maximum
        // of 2147483647, and "music" is an object. Each costs one warning naming its key, while 70
        // and the empty string load normally.
        File.WriteAllText(PrefsPath, "{\"level\": 3.5, \"bone_count\": 70, \"keyHint\": 99999999999, \"music\": {\"on\": 1}, \"Use\": \"\"}");

        var store = Open();

        Assert.Equal((70, true), (store.GetInt("bone_count"), store.HasKey("Use")));
        Assert.False(store.HasKey("level") || store.HasKey("keyHint") || store.HasKey("music"));
        Assert.Equal(3, Warnings.Length);
        Assert.Contains(Warnings, line => line.Contains("'level'", StringComparison.Ordinal));
        Assert.Contains(Warnings, line => line.Contains("'keyHint'", StringComparison.Ordinal));
        Assert.Contains(Warnings, line => line.Contains("'music'", StringComparison.Ordinal));
    }

    [Fact]
    public void With_main_file_and_backup_both_unreadable_the_store_starts_empty_and_keeps_both_aside()
    {
        File.WriteAllText(PrefsPath, "not json");
        File.WriteAllText(AtomicFile.BackupPath(PrefsPath), "not json either");

        var store = Open();

        Assert.False(store.HasKey("level"));
        // The comparison is ordered: ".bak" sorts before ".corrupt", so the backup's name comes
        // first. Nothing else may be left in the folder.
        Assert.Equal(
            ["prefs.json.bak.corrupt-20260105-091500", "prefs.json.corrupt-20260105-091500"],
            _folder.FileNames());
        Assert.Equal(2, Warnings.Length);
    }

    [Fact]
    public void A_failing_write_is_reported_once_retried_and_the_values_reach_the_disk_once_it_can()
    {
        var store = Open();
        // A folder where the temp file must go makes every write fail, as a full or read-only disk would.
        Directory.CreateDirectory(PrefsPath + ".tmp");
        store.SetInt("level", 2);

        _time.Advance(TimeSpan.FromMilliseconds(200));
        store.SetInt("level", 3);
        for (var retry = 0; retry < 3; retry++)
        {
            // The clock moves in separate steps so that the failing writer gets several chances to
            // retry; together they may still log only one warning.
            _time.Advance(TimeSpan.FromSeconds(1));
        }

        Assert.True(store.Writer.IsFailing);
        Assert.False(store.SaveAndWait(Wait));
        Assert.Single(Warnings, line => line.Contains("Preferences could not be written", StringComparison.Ordinal));
        Assert.Equal(3, store.GetInt("level"));

        Directory.Delete(PrefsPath + ".tmp");
        // No new change or save is made here: the pending retry alone must deliver the latest
        // value, 3, and report the recovery.
        _time.Advance(TimeSpan.FromSeconds(1));

        Assert.False(store.Writer.IsFailing);
        Assert.Equal(3, Open().GetInt("level"));
        Assert.True(_log.Contains(LogLevel.Info, "Preferences written to"));
    }
}
