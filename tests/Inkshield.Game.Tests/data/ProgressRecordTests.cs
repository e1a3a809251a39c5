/*
 * Tests ProgressRecord, the player's saved progress, over a real encrypted save file in a
 * SaveFolder. A typical test writes a record with SaveRecord, loads it with Load for a chosen
 * number of levels, changes it, and then compares the file through Reloaded or FileJson. Saves are
 * written in the background, so both of these helpers wait for them first. The SaveFolder also
 * collects log lines and counts save requests, which shows how often the record saved and not only
 * what it stored.
 */
using Inkshield.Engine.Storage;
using Inkshield.Game.data;
using Microsoft.Extensions.Time.Testing;

namespace Inkshield.Game.Tests.data;

public sealed class ProgressRecordTests : IDisposable
{
    /// <summary>
    /// Compared as exact text with the decrypted file, so adding, renaming or reordering a stored
    /// member changes this constant.
    /// </summary>
    private const string NewRecordJson =
        "{\"level\":1,\"levelStars\":[],\"levelUnlocks\":[],\"phaseUnlocks\":[],\"skinUnlocks\":[],\"isRemoveAds\":false,\"countStar\":0}";

    /// <summary>
    /// Ids match positions here, and the length of three is what makes a list of owned skins count
    /// as full.
    /// </summary>
    private static readonly SkinEntry[] Skins = [new(0, "plimsy"), new(1, "tiger"), new(2, "panda")];

    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void First_launch_writes_the_new_player_file_and_the_first_star_read_builds_the_lists()
    {
        var progress = Load(levelCount: 4);

        Assert.Equal(SaveLoadOutcome.CreatedNew, progress.LoadOutcome);
        // Loading saves the new record with empty lists; they are filled only when one of them is
        // first read.
        Assert.Equal(NewRecordJson, FileJson());
        Assert.Equal(1, _folder.SaveRequests);

        Assert.Equal([0, 0, 0, 0], progress.LevelStars);
        Assert.Equal([true, false, false, false], progress.LevelUnlocks);
        // All the lists are built together and cost a single further save.
        Assert.Equal(2, _folder.SaveRequests);
        Assert.Contains("levelStars: 4", _folder.Info);
        Assert.Contains("levelUnlocks: 4", _folder.Info);
        Assert.Contains("skinUnlock: 0", _folder.Info);
        Assert.Equal(UserDataJson.Serialize(progress.Data), FileJson());
    }

    /// <summary>
    /// The stars given to each level depend on which list is read first: 0 through LevelStars or
    /// LevelUnlocks, 2 through SkinUnlock. The unlocks come out the same in all three cases.
    /// </summary>
    [Theory]
    [InlineData("LevelStars", 0)]
    [InlineData("LevelUnlocks", 0)]
    [InlineData("SkinUnlock", 2)]
    public void The_first_list_read_seeds_every_level_and_unlocks_only_level_one(string firstRead, int seededStars)
    {
        var progress = Load(levelCount: 3);

        // Reading the property is what triggers the build; the count itself is not used.
        _ = firstRead switch
        {
            "LevelStars" => progress.LevelStars.Count,
            "LevelUnlocks" => progress.LevelUnlocks.Count,
            _ => progress.SkinUnlock.Count,
        };

        Assert.Equal([seededStars, seededStars, seededStars], progress.Data.levelStars);
        Assert.Equal([true, false, false], progress.Data.levelUnlocks);
        Assert.Equal(UserDataJson.Serialize(progress.Data), FileJson());
    }

    [Fact]
    public void The_first_build_takes_over_skins_bought_under_the_legacy_keys()
    {
        _folder.Preferences.SetString("buy_item_plimsy", "bought");
        _folder.Preferences.SetString("buy_item_panda", "bought");
        _folder.Preferences.SetString("buy_item_tiger", "maybe");
        var progress = Load(levelCount: 2);

        // The ids come from the position of each name in Skins, so plimsy and panda give 0 and 2.
        // The marker of tiger is not "bought", so that skin is not taken over and its key stays.
        Assert.Equal([0, 2], progress.SkinUnlock);
        Assert.Equal(["Add = 0", "Add = 2"], _folder.Traces);
        Assert.False(_folder.Preferences.HasKey("buy_item_plimsy"));
        Assert.False(_folder.Preferences.HasKey("buy_item_panda"));
        Assert.True(_folder.Preferences.HasKey("buy_item_tiger"));
    }

    [Fact]
    public void A_file_from_a_smaller_catalogue_grows_with_locked_zero_star_levels_and_is_saved_while_loading()
    {
        SaveRecord(new UserData { levelStars = [3, 2, 1], levelUnlocks = [true, true, true], skinUnlocks = [0, 1, 2] });

        var progress = Load(levelCount: 5);

        Assert.Equal(SaveLoadOutcome.Loaded, progress.LoadOutcome);
        // The two levels new to the catalogue are appended at the end, so existing results keep
        // their index.
        Assert.Equal([3, 2, 1, 0, 0], progress.Data.levelStars);
        Assert.Equal([true, true, true, false, false], progress.Data.levelUnlocks);
        Assert.Equal(1, _folder.SaveRequests);
        Assert.Equal(UserDataJson.Serialize(progress.Data), FileJson());
    }

    [Fact]
    public void A_file_from_a_larger_catalogue_keeps_its_extra_levels_and_is_not_rewritten()
    {
        SaveRecord(new UserData { levelStars = [3, 2, 1], levelUnlocks = [true, true, true], skinUnlocks = [0, 1, 2] });

        var progress = Load(levelCount: 2);

        // Lists longer than the catalogue are not cut, so a player's results survive a run with
        // fewer levels.
        Assert.Equal([3, 2, 1], progress.LevelStars);
        Assert.Equal(0, _folder.SaveRequests);
    }

    /// <summary>
    /// A full list is judged by its length: 0, 7, 8 has as many entries as there are skins, so
    /// tiger is not added although its id 1 is missing. The last case stays because the marker is
    /// not "bought".
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, "bought", new[] { 0, 1 }, false)]
    [InlineData(new[] { 0, 1 }, "bought", new[] { 0, 1 }, true)]
    [InlineData(new[] { 0, 7, 8 }, "bought", new[] { 0, 7, 8 }, true)]
    [InlineData(new[] { 0 }, "owned", new[] { 0 }, true)]
    public void Loading_moves_a_legacy_bought_skin_into_the_save_unless_it_is_owned_or_the_list_is_full(
        int[] owned, string marker, int[] expectedOwned, bool keyStays)
    {
        SaveRecord(new UserData { levelStars = [1, 1], levelUnlocks = [true, true], skinUnlocks = [.. owned] });
        _folder.Preferences.SetString("buy_item_tiger", marker);

        var progress = Load(levelCount: 2);

        Assert.Equal(expectedOwned, progress.Data.skinUnlocks);
        Assert.Equal(keyStays, _folder.Preferences.HasKey("buy_item_tiger"));
        // The only save while loading is the one for a moved skin; without a move the file is left
        // alone.
        Assert.Equal(keyStays ? 0 : 1, _folder.SaveRequests);
        Assert.Equal(keyStays ? [] : ["Add = 1"], _folder.Traces);
    }

    [Fact]
    public void Levels_past_the_end_have_no_stars_and_are_locked()
    {
        var progress = Load(levelCount: 3);

        // Level numbers start at 1, so level 4 is index 3, one past the end of three levels.
        Assert.Equal(0, progress.GetStarsLevel(4));
        Assert.False(progress.GetStatusLevel(4));
        Assert.True(progress.GetStatusLevel(1));
    }

    /// <summary>
    /// Winning level 2 saves twice, once for the stars and once for unlocking level 3. Level 3 is
    /// the last, so only its stars are saved.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 0, 3, 0 }, new[] { true, false, true }, 2)]
    [InlineData(3, new[] { 0, 0, 3 }, new[] { true, false, false }, 1)]
    public void Winning_a_level_stores_its_stars_and_unlocks_the_next_one_if_there_is_one(
        int level, int[] expectedStars, bool[] expectedUnlocks, int expectedSaves)
    {
        var progress = Load(levelCount: 3);
        // Builds the lists now, so that the save this causes is not counted as part of the win.
        _ = progress.LevelStars;
        var savesBefore = _folder.SaveRequests;

        progress.SetStarsLevel(level, 3);

        var unlockLines = _folder.Info.Where(line => line.EndsWith(" SetStatusLevelUnlock", StringComparison.Ordinal));
        // The logged number is the level won, which is also the zero-based index of the level it
        // unlocks.
        Assert.Equal(level < 3 ? [$"{level} SetStatusLevelUnlock"] : [], unlockLines);
        Assert.Equal(savesBefore + expectedSaves, _folder.SaveRequests);
        var reloaded = Reloaded().Data;
        Assert.Equal(expectedStars, reloaded.levelStars);
        Assert.Equal(expectedUnlocks, reloaded.levelUnlocks);
    }

    /// <summary>
    /// Phase 2 covers indexes 20 to 29, of which only 20 to 22 exist, so it gives 3 times 3, or 9.
    /// Phases 3 and 40 begin past the last level and give 0.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 20)]
    [InlineData(2, 9)]
    [InlineData(3, 0)]
    [InlineData(40, 0)]
    public void Phase_stars_sum_the_phase_s_ten_levels_and_nothing_past_the_catalogue(int phase, int expected)
    {
        // 23 levels: phase 0 has 1 star each, phase 1 two, phase 2 (levels 21-23) three.
        SaveRecord(new UserData
        {
            levelStars = [.. Enumerable.Range(0, 23).Select(index => (index / 10) + 1)],
            levelUnlocks = [.. Enumerable.Repeat(true, 23)],
        });
        var progress = Load(levelCount: 23);

        Assert.Equal(expected, progress.StarThisPhaseGot(phase));
        // Looks at the last line logged, so it has to follow its call before anything else logs.
        Assert.Equal($"Phase Star Got: {expected}", _folder.Info[^1]);
        // 10 + 20 + 9 over the three phases.
        Assert.Equal(39, progress.StarAllPhaseGot());
        Assert.Equal("All Star Got: 39", _folder.Info[^1]);
    }

    [Fact]
    public void A_skin_is_owned_once_and_a_second_unlock_is_logged_without_saving()
    {
        var progress = Load(levelCount: 2);
        _ = progress.LevelStars;

        progress.SetUnlockSkin(2);
        var savesAfterFirst = _folder.SaveRequests;
        progress.SetUnlockSkin(2);

        Assert.True(progress.GetUnlockSkin(2));
        Assert.False(progress.GetUnlockSkin(1));
        Assert.Equal([2], Reloaded().Data.skinUnlocks);
        // The repeated unlock requested no save; its only trace is the error checked below.
        Assert.Equal(savesAfterFirst, _folder.SaveRequests);
        Assert.Equal(["SetItemUnlockSkin - Unsuccessful"], _folder.Errors);
    }

    [Fact]
    public void Scalar_and_list_setters_save_and_log_each_element()
    {
        var progress = Load(levelCount: 2);

        progress.isRemoveAds = true;
        progress.CountStar = 6;
        progress.Level = 9;
        progress.LevelStars = [3, 1];
        progress.LevelUnlocks = [true, false];
        progress.SkinUnlock = [5];

        var reloaded = Reloaded().Data;
        Assert.Equal(
            "{\"level\":9,\"levelStars\":[3,1],\"levelUnlocks\":[true,false],\"phaseUnlocks\":[],\"skinUnlocks\":[5],\"isRemoveAds\":true,\"countStar\":6}",
            UserDataJson.Serialize(reloaded));
        // One save for the new file and one for each of the six setters.
        Assert.Equal(7, _folder.SaveRequests);
        // Stars and unlocks are logged under the same "level: " prefix, so only the value tells
        // them apart.
        Assert.Equal(["level: 3", "level: 1", "level: True", "level: False", "skin: 5"], _folder.Info.Where(line => line.StartsWith("level: ", StringComparison.Ordinal) || line.StartsWith("skin: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_record_recovered_from_the_backup_is_written_back_as_the_save_file()
    {
        SaveRecord(new UserData { levelStars = [2], levelUnlocks = [true], skinUnlocks = [0, 1, 2] });
        // The second save turns the first record into the backup, so the backup holds 2 stars and
        // the save file 3 before it is damaged.
        SaveRecord(new UserData { levelStars = [3], levelUnlocks = [true], skinUnlocks = [0, 1, 2] });
        File.WriteAllText(_folder.SaveFile, "damaged");

        var progress = Load(levelCount: 1);

        Assert.Equal(SaveLoadOutcome.LoadedFromBackup, progress.LoadOutcome);
        // An outcome of Loaded instead of LoadedFromBackup shows that the save file itself was
        // written again.
        Assert.Equal(SaveLoadOutcome.Loaded, Reloaded().Outcome);
        Assert.Equal([2], Reloaded().Data.levelStars);
    }

    [Fact]
    public void An_unreadable_file_becomes_a_new_record_written_at_once()
    {
        // Encrypted under a different pass phrase than the store uses, so the content cannot be
        // read back.
        File.WriteAllText(_folder.SaveFile, Security.Encrypt("{\"level\":1}", "abcd"));

        var progress = Load(levelCount: 2);

        Assert.Equal(SaveLoadOutcome.CreatedNewAfterCorruption, progress.LoadOutcome);
        Assert.Equal(NewRecordJson, FileJson());
        // The unreadable file is kept under a new name beside the save, not overwritten.
        Assert.Single(_folder.FileNames(), name => name.Contains(".corrupt-", StringComparison.Ordinal));
    }

    [Fact]
    public void A_win_s_burst_of_saves_becomes_one_background_write_of_the_last_state()
    {
        var time = new FakeTimeProvider();
        // With a fake clock the delayed write runs only when the test advances time.
        var store = _folder.Store(new BackgroundWriteOptions { Time = time });
        var progress = ProgressRecord.Load(store, 3, Skins, _folder.Preferences, _folder.Log);
        _ = progress.LevelStars;

        // What a win does in its frame and the next few: stars, the unlock, then the win screen's counter.
        progress.SetStarsLevel(1, 3);
        time.Advance(TimeSpan.FromMilliseconds(30));
        progress.CountStar = 3;
        time.Advance(TimeSpan.FromMilliseconds(169));
        // 199 ms have passed since the first request, and even the new player's file is not
        // written yet.
        Assert.Equal(0, store.Writer.WritesCompleted);
        Assert.False(File.Exists(_folder.SaveFile));

        time.Advance(TimeSpan.FromMilliseconds(1));

        // The write comes 200 ms after the burst began, though its last save was only 170 ms ago,
        // so a later save does not push it back.
        Assert.Equal(1, store.Writer.WritesCompleted);
        // New file, list build, stars, unlock and counter.
        Assert.Equal(5, _folder.SaveRequests);
        Assert.Equal(UserDataJson.Serialize(progress.Data), FileJson());
    }

    [Fact]
    public void A_backup_that_cannot_be_replaced_leaves_every_save_written_and_is_told_once()
    {
        SaveRecord(new UserData { levelStars = [1], levelUnlocks = [true] });
        // A folder with something in it at the backup's path makes replacing the backup fail.
        Directory.CreateDirectory(Path.Combine(_folder.BackupFile, "in the way"));
        var progress = Load(levelCount: 1);

        progress.SetStarsLevel(1, 2);
        // Without this wait the two saves could merge into one write, and the single warning would
        // prove nothing.
        _folder.WaitForSaves();
        progress.SetStarsLevel(1, 3);

        Assert.Equal([3], Reloaded().Data.levelStars);
        Assert.Single(_folder.Warnings, line => line.Contains(".bak could not be replaced", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row holds a description for the failure message, the stored record, the member the
    /// warning must name, and the test for the repaired value. Star values are limited one by one,
    /// so -1, 7, 2 becomes 0, 3, 2. The star count is limited by the sum of the stars, here 3 + 3 =
    /// 6, and a repeated skin keeps its first place.
    /// </summary>
    public static TheoryData<string, UserData, string, Func<UserData, bool>> OutOfRangeRecords => new()
    {
        { "a million stars", new UserData { levelStars = [.. Enumerable.Repeat(1, 1_000_000)], levelUnlocks = [true] }, "levelStars", data => data.levelStars.Count == UserDataCheck.MaxStoredLevels },
        { "star values past 0..3", new UserData { levelStars = [-1, 7, 2], levelUnlocks = [true] }, "levelStars", data => data.levelStars.SequenceEqual([0, 3, 2]) },
        { "a star count past the stars there are", new UserData { levelStars = [3, 3], levelUnlocks = [true], countStar = 999_999 }, "countStar", data => data.countStar == 6 },
        { "a negative star count", new UserData { levelStars = [3], levelUnlocks = [true], countStar = -4 }, "countStar", data => data.countStar == 0 },
        { "a skin owned twice", new UserData { levelStars = [3], levelUnlocks = [true], skinUnlocks = [0, 2, 0, 1] }, "skinUnlocks", data => data.skinUnlocks.SequenceEqual([0, 2, 1]) },
        { "a level number below 1", new UserData { levelStars = [3], levelUnlocks = [true], level = -5 }, "level", data => data.level == 1 },
    };

    [Theory]
    [MemberData(nameof(OutOfRangeRecords))]
    public void A_value_out_of_range_is_fixed_on_load_with_one_warning_naming_it_and_saved(string damage, UserData stored, string member, Func<UserData, bool> isFixed)
    {
        SaveRecord(stored);

        var progress = Load(levelCount: 3);

        Assert.True(isFixed(progress.Data), damage);
        Assert.Single(_folder.Warnings, line => line.Contains($"'{member}'", StringComparison.Ordinal));
        // Checked a second time on the file, since a repair made only in memory would warn again
        // at the next start.
        Assert.True(isFixed(Reloaded().Data), damage);
    }

    [Theory]
    [InlineData("{\"level\":1,\"levelStars\":[3,2,0,0],\"skinUnlocks\":[0]}")]
    [InlineData("{\"level\":1,\"levelStars\":[3,2,0,0],\"levelUnlocks\":null,\"skinUnlocks\":[0]}")]
    public void A_record_without_its_unlocks_gets_them_back_from_its_stars_which_it_keeps(string json)
    {
        // Built from raw JSON so that the member can be missing or null, and encrypted with the
        // right pass phrase so that it loads as an intact file.
        File.WriteAllText(_folder.SaveFile, Security.Encrypt(json, SaveFolder.PassPhrase));

        var progress = Load(levelCount: 4);

        Assert.Equal([3, 2, 0, 0], progress.LevelStars);
        // Levels 1 and 2 have stars and are therefore open, level 3 follows the last one won, and
        // level 4 stays locked.
        Assert.Equal([true, true, true, false], progress.LevelUnlocks);
        Assert.Single(_folder.Warnings, line => line.Contains("'levelUnlocks'", StringComparison.Ordinal));
        Assert.Equal([true, true, true, false], Reloaded().Data.levelUnlocks);
    }

    /// <summary>
    /// The level count stands for the catalogue of the running game, so loading one file with
    /// another count acts out an update.
    /// </summary>
    private ProgressRecord Load(int levelCount) => ProgressRecord.Load(_folder.Store(), levelCount, Skins, _folder.Preferences, _folder.Log);

    private UserDataLoad Reloaded()
    {
        _folder.WaitForSaves();
        // Reads through the store alone, without the repairs of ProgressRecord.Load, so what it
        // returns is what was really saved.
        return _folder.Store().Load();
    }

    // Fixture files go through the store directly; only the record's own saves log "RequestSave".
    private void SaveRecord(UserData data) => _folder.Store().Save(data);

    private string FileJson()
    {
        _folder.WaitForSaves();
        // Decrypts apart from the store, so the comparison sees the exact text in the file.
        return IndependentDecryption.Decrypt(File.ReadAllText(_folder.SaveFile), SaveFolder.PassPhrase);
    }
}
