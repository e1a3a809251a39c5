/*
 * Checks how the encrypted save file is written, read back and recovered, against real files in a
 * fresh SaveFolder for each case. The recovery tests save records that differ in countStar, harm
 * the file or the write, then load and tell from countStar which record came back: after saves of
 * 1 and then 2, a 2 is the main file, a 1 the backup and a 0 a new record. Damaged does the harm
 * for the recovery theory, while the stage tests step into the write itself through
 * BackgroundWriteOptions.OnStage.
 */
using System.Text;
using Inkshield.Engine.Storage;
using Inkshield.Game.data;

namespace Inkshield.Game.Tests.data;

public sealed class UserDataFileTests : IDisposable
{
    /// <summary>
    /// The exact text of an untouched UserData, so a change to a field's name, order or default
    /// value breaks the tests that compare with it.
    /// </summary>
    private const string NewRecordJson =
        "{\"level\":1,\"levelStars\":[],\"levelUnlocks\":[],\"phaseUnlocks\":[],\"skinUnlocks\":[],\"isRemoveAds\":false,\"countStar\":0}";

    private readonly SaveFolder _folder = new();

    public enum Damage
    {
        Missing,
        OtherPassPhrase,
        Truncated,
        BadBase64,
        BadPadding,
        BadJson,
        NotText,
        FolderInItsPlace,
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_saved_new_record_is_one_line_of_Base64_that_decrypts_to_the_new_player_text()
    {
        Assert.True(_folder.Store().Save(new UserData()));

        var bytes = File.ReadAllBytes(_folder.SaveFile);
        var text = Encoding.UTF8.GetString(bytes);
        // 0xEF is the first byte of a UTF-8 byte order mark, so this shows that the file begins
        // with its Base64 text.
        Assert.NotEqual(0xEF, bytes[0]);
        Assert.DoesNotContain('\n', text);
        Assert.DoesNotContain('\r', text);
        Assert.Equal(NewRecordJson, IndependentDecryption.Decrypt(text, SaveFolder.PassPhrase));
    }

    [Fact]
    public void A_save_logs_its_json_and_list_lengths_at_debug_level_only_and_loads_back()
    {
        var store = _folder.Store();
        // Three unlocks and two stars have different lengths, so the 3 2 at the end of the log
        // line also proves the order: levelUnlocks first, then levelStars.
        var data = new UserData { levelStars = [3, 1], levelUnlocks = [true, true, false], skinUnlocks = [2], countStar = 4 };

        store.Save(data);
        var load = store.Load();

        Assert.Contains($"json save: {UserDataJson.Serialize(data)} 3 2", _folder.Debug);
        Assert.DoesNotContain(_folder.Info, line => line.Contains("levelStars", StringComparison.Ordinal));
        Assert.Equal(SaveLoadOutcome.Loaded, load.Outcome);
        Assert.Equal(UserDataJson.Serialize(data), UserDataJson.Serialize(load.Data));
        // The last info line after a load is the bare folder path, so a new info line logged after
        // it would break this.
        Assert.Equal(_folder.Path, _folder.Info[^1]);
    }

    [Fact]
    public void Two_saves_of_the_same_record_differ_and_load_alike()
    {
        var store = _folder.Store();
        var data = new UserData { levelStars = [2, 2], countStar = 9 };

        store.Save(data);
        var first = File.ReadAllText(_folder.SaveFile);
        store.Save(data);
        var second = File.ReadAllText(_folder.SaveFile);

        Assert.NotEqual(first, second);
        Assert.Equal(Security.Decrypt(first, SaveFolder.PassPhrase), Security.Decrypt(second, SaveFolder.PassPhrase));
    }

    [Fact]
    public void No_file_at_all_gives_a_new_record_and_touches_nothing()
    {
        var load = _folder.Store().Load();

        Assert.Equal(SaveLoadOutcome.CreatedNew, load.Outcome);
        Assert.Equal(NewRecordJson, UserDataJson.Serialize(load.Data));
        Assert.Empty(_folder.FileNames());
        Assert.Empty(_folder.Warnings);
    }

    [Theory]
    [InlineData(Damage.Missing, true, SaveLoadOutcome.LoadedFromBackup)]
    [InlineData(Damage.OtherPassPhrase, true, SaveLoadOutcome.LoadedFromBackup)]
    [InlineData(Damage.OtherPassPhrase, false, SaveLoadOutcome.CreatedNewAfterCorruption)]
    [InlineData(Damage.Truncated, true, SaveLoadOutcome.LoadedFromBackup)]
    [InlineData(Damage.Truncated, false, SaveLoadOutcome.CreatedNewAfterCorruption)]
    [InlineData(Damage.BadBase64, true, SaveLoadOutcome.LoadedFromBackup)]
    [InlineData(Damage.BadBase64, false, SaveLoadOutcome.CreatedNewAfterCorruption)]
    [InlineData(Damage.BadPadding, true, SaveLoadOutcome.LoadedFromBackup)]
    [InlineData(Damage.BadPadding, false, SaveLoadOutcome.CreatedNewAfterCorruption)]
    [InlineData(Damage.BadJson, true, SaveLoadOutcome.LoadedFromBackup)]
    [InlineData(Damage.BadJson, false, SaveLoadOutcome.CreatedNewAfterCorruption)]
    [InlineData(Damage.NotText, true, SaveLoadOutcome.LoadedFromBackup)]
    [InlineData(Damage.FolderInItsPlace, true, SaveLoadOutcome.LoadedFromBackup)]
    [InlineData(Damage.FolderInItsPlace, false, SaveLoadOutcome.CreatedNewAfterCorruption)]
    public void A_damaged_save_falls_back_to_the_backup_or_a_new_record_and_is_kept_aside(
        Damage damage, bool withBackup, SaveLoadOutcome expected)
    {
        // The second save turns the first into the backup, which leaves 2 in the main file and 1
        // in the .bak file. Deleting the backup leaves nothing to fall back on, so the load must
        // then give countStar 0.
        var store = _folder.Store();
        store.Save(new UserData { countStar = 1 });
        store.Save(new UserData { countStar = 2 });
        if (!withBackup)
        {
            File.Delete(_folder.BackupFile);
        }

        var damaged = Damaged(damage);
        var load = store.Load();

        Assert.Equal(expected, load.Outcome);
        Assert.Equal(withBackup ? 1 : 0, load.Data.countStar);
        // Null means there was no file left to set aside, so no .corrupt- name may appear.
        if (damaged is null)
        {
            Assert.DoesNotContain(_folder.FileNames(), name => name.Contains(".corrupt-", StringComparison.Ordinal));
            return;
        }

        var aside = Path.Combine(_folder.Path, UserDataFile.SaveFileName + ".corrupt-20260314-092653");
        if (damage == Damage.FolderInItsPlace)
        {
            Assert.True(Directory.Exists(aside));
        }
        else
        {
            // Latin-1 maps every byte to one character, so this compares the kept file byte for
            // byte even where it is not valid UTF-8.
            Assert.Equal(damaged, File.ReadAllText(aside, Encoding.Latin1));
        }
        Assert.Contains(_folder.Warnings, line => line.Contains(aside, StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_backup_is_kept_aside_too()
    {
        var store = _folder.Store();
        store.Save(new UserData { countStar = 1 });
        File.WriteAllText(_folder.BackupFile, "damaged backup");
        File.WriteAllText(_folder.SaveFile, "damaged main");

        var load = store.Load();

        Assert.Equal(SaveLoadOutcome.CreatedNewAfterCorruption, load.Outcome);
        Assert.Equal("damaged main", File.ReadAllText(_folder.SaveFile + ".corrupt-20260314-092653"));
        Assert.Equal("damaged backup", File.ReadAllText(_folder.BackupFile + ".corrupt-20260314-092653"));
        Assert.Equal(2, _folder.Warnings.Length);
    }

    [Theory]
    [InlineData(AtomicWriteStage.AfterTempWritten)]
    [InlineData(AtomicWriteStage.BeforeFlush)]
    [InlineData(AtomicWriteStage.BeforeMove)]
    public void A_save_cut_off_at_any_stage_leaves_files_that_load_to_the_old_or_new_record(AtomicWriteStage stage)
    {
        _folder.Store().Save(new UserData { countStar = 1 });
        // The second folder stands for the disk after the crash. Its stores use the same pass
        // phrase and clock, so they can read the copied files.
        using var crashed = new SaveFolder();
        var storage = new BackgroundWriteOptions
        {
            OnStage = reached =>
        {
            if (reached == stage)
            {
                // What a crash at this instant leaves on the disk, temp files included.
                foreach (var file in Directory.GetFiles(_folder.Path))
                {
                    CopyAsACrashLeavesIt(file, Path.Combine(crashed.Path, Path.GetFileName(file)));
                }
            }
        }
        };

        // The callback copies and returns, so this save itself completes; the last check of the
        // test relies on that to load 2.
        Assert.True(_folder.Store(storage).Save(new UserData { countStar = 2 }));
        var afterCrash = crashed.Store().Load();

        // Which file is in place depends on the stage, so either outcome and either record is
        // right, but a new record with 0 stars is not.
        Assert.Contains(afterCrash.Outcome, new[] { SaveLoadOutcome.Loaded, SaveLoadOutcome.LoadedFromBackup });
        Assert.Contains(afterCrash.Data.countStar, new[] { 1, 2 });
        Assert.Equal(2, _folder.Store().Load().Data.countStar);
    }

    [Theory]
    [InlineData(AtomicWriteStage.AfterTempWritten)]
    [InlineData(AtomicWriteStage.BeforeMove)]
    public void A_full_disk_is_reported_and_the_old_file_stays(AtomicWriteStage failingStage)
    {
        _folder.Store().Save(new UserData { countStar = 1 });
        var before = File.ReadAllText(_folder.SaveFile);
        var fullDisk = new BackgroundWriteOptions
        {
            OnStage = reached =>
        {
            if (reached == failingStage)
            {
                // Thrown inside the write, this must come out as a false result and a warning that
                // carries its message, not as an exception from Save.
                throw new IOException("No space left on device");
            }
        }
        };

        var saved = _folder.Store(fullDisk).Save(new UserData { countStar = 2 });

        Assert.False(saved);
        Assert.Contains(_folder.Warnings, line => line.Contains("No space left on device", StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllText(_folder.SaveFile));
        Assert.Equal(1, _folder.Store().Load().Data.countStar);
    }

    // The file being written is locked; a crash leaves it torn, so it is copied as a torn fragment.
    private static void CopyAsACrashLeavesIt(string source, string target)
    {
        try
        {
            File.Copy(source, target);
        }
        catch (IOException)
        {
            File.WriteAllText(target, "torn");
        }
    }

    private string? Damaged(Damage damage)
    {
        var text = File.ReadAllText(_folder.SaveFile);
        if (damage == Damage.Missing)
        {
            File.Delete(_folder.SaveFile);
            return null;
        }

        if (damage == Damage.FolderInItsPlace)
        {
            File.Delete(_folder.SaveFile);
            // The save's own path becomes a folder with a child in it, so a plain non-recursive
            // delete could not clear it away.
            Directory.CreateDirectory(Path.Combine(_folder.SaveFile, "in the way"));
            return "";
        }

        // The variants fail at different depths. %% lies outside the Base64 alphabet, while 96
        // characters are a whole number of groups of four and still decode, to 72 bytes.
        // OtherPassPhrase keeps the JSON whole but under another key, and BadJson decrypts well
        // and fails in the parser.
        var damaged = damage switch
        {
            Damage.OtherPassPhrase => Security.Encrypt(Security.Decrypt(text, SaveFolder.PassPhrase), "abcd"),
            Damage.Truncated => text[..96],
            Damage.BadBase64 => "%%" + text[2..],
            // Without its last block the text ends in JSON characters, never a valid padding byte.
            Damage.BadPadding => Convert.ToBase64String(Convert.FromBase64String(text)[..^32]),
            Damage.BadJson => Security.Encrypt("{\"level\":", SaveFolder.PassPhrase),
            // Bytes that are not UTF-8 at all, as a damaged disk block gives.
            Damage.NotText => "\u00c3(" + text[2..],
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };
        File.WriteAllText(_folder.SaveFile, damaged, Encoding.Latin1);
        return damaged;
    }
}
