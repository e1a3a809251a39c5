using Inkshield.Engine.Logging;
using Inkshield.Engine.Storage;

namespace Inkshield.Game.data;

/// <summary>
/// The player's progress over the loaded record: stars and unlocks per level, owned skins, ad removal.
/// Every change queues a save of the record as it is then (<see cref="UserDataFile.RequestSave"/>): the
/// changes of one burst reach the disk as one write, off the frame thread. The progress component wraps one instance.
/// </summary>
public sealed class ProgressRecord
{
    /// <summary>Levels per phase of the level picker.</summary>
    public const int LevelPerPhase = 10;

    private readonly UserDataFile _file;
    private readonly int _levelCount;
    private readonly IReadOnlyList<SkinEntry> _skins;
    private readonly PreferenceStore _preferences;
    private readonly Logger _log;

    private ProgressRecord(UserDataLoad load, UserDataFile file, int levelCount, IReadOnlyList<SkinEntry> skins, PreferenceStore preferences, Logger log)
    {
        Data = load.Data;
        LoadOutcome = load.Outcome;
        _file = file;
        _levelCount = levelCount;
        _skins = skins;
        _preferences = preferences;
        _log = log;
    }

    /// <summary>The record being kept; it is written whole on every save.</summary>
    public UserData Data { get; }

    /// <summary>Where the record came from when it was loaded.</summary>
    public SaveLoadOutcome LoadOutcome { get; }

    /// <summary>Stars per level; the first read of a fresh record rebuilds the lists to the level count.</summary>
    public List<int> LevelStars
    {
        get
        {
            if (NeedsRebuild)
            {
                Rebuild(seedStars: 0);
                _log.Info($"levelStars: {Data.levelStars.Count}");
                _log.Info($"levelUnlocks: {Data.levelUnlocks.Count}");
                _log.Info($"skinUnlock: {Data.skinUnlocks.Count}");
                RequestSave();
            }

            FixOutOfRange();
            return Data.levelStars;
        }

        set
        {
            ArgumentNullException.ThrowIfNull(value);
            foreach (var stars in value)
            {
                _log.Info($"level: {stars}");
            }

            Data.levelStars = value;
            RequestSave();
        }
    }

    /// <summary>Unlocked flag per level; the first read of a fresh record rebuilds the lists to the level count.</summary>
    public List<bool> LevelUnlocks
    {
        get
        {
            if (NeedsRebuild)
            {
                Rebuild(seedStars: 0);
                RequestSave();
            }

            FixOutOfRange();
            return Data.levelUnlocks;
        }

        set
        {
            ArgumentNullException.ThrowIfNull(value);
            foreach (var unlocked in value)
            {
                _log.Info($"level: {unlocked}");
            }

            Data.levelUnlocks = value;
            RequestSave();
        }
    }

    /// <summary>Owned skin ids; a first read of a fresh record here seeds every level with 2 stars.</summary>
    public List<int> SkinUnlock
    {
        get
        {
            if (NeedsRebuild)
            {
                Rebuild(seedStars: 2);
                RequestSave();
            }

            return Data.skinUnlocks;
        }

        set
        {
            ArgumentNullException.ThrowIfNull(value);
            foreach (var id in value)
            {
                _log.Info($"skin: {id}");
            }

            Data.skinUnlocks = value;
            RequestSave();
        }
    }

    /// <summary>Whether ads were removed by purchase; setting it saves.</summary>
    public bool isRemoveAds
    {
        get => Data.isRemoveAds;
        set
        {
            Data.isRemoveAds = value;
            RequestSave();
        }
    }

    /// <summary>The win screen's star counter; setting it saves.</summary>
    public int CountStar
    {
        get => Data.countStar;
        set
        {
            Data.countStar = value;
            RequestSave();
        }
    }

    /// <summary>The level number kept in the record; setting it saves.</summary>
    public int Level
    {
        get => Data.level;
        set
        {
            Data.level = value;
            RequestSave();
        }
    }

    private bool NeedsRebuild => Data.levelStars.Count == 0;

    /// <summary>
    /// Loads the record through <paramref name="file"/> and fits it to the catalogue: a new record is saved at
    /// once; a loaded one has its values checked (<see cref="UserDataCheck"/>), its unlock list rebuilt from the
    /// stars when it is missing, grows to <paramref name="levelCount"/> levels, takes over skins bought under
    /// the legacy preference keys, and is saved when that changed it or when it came from the backup.
    /// </summary>
    public static ProgressRecord Load(UserDataFile file, int levelCount, IReadOnlyList<SkinEntry> skins, PreferenceStore preferences, Logger log)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentOutOfRangeException.ThrowIfNegative(levelCount);
        var record = new ProgressRecord(file.Load(), file, levelCount, skins, preferences, log);
        record.FitLoadedRecord();
        return record;
    }

    /// <summary>Logs the request and queues a save of the record as it is now.</summary>
    public void RequestSave()
    {
        _log.Info("RequestSave");
        _file.RequestSave(Data);
    }

    /// <summary>Stars of the 1-based level; 0 past the end of the list (and for a number below 1).</summary>
    public int GetStarsLevel(int level)
    {
        var stars = LevelStars;
        return level < 1 || level > stars.Count ? 0 : stars[level - 1];
    }

    /// <summary>Whether the 1-based level is unlocked; false past the end of the list (and for a number below 1).</summary>
    public bool GetStatusLevel(int level)
    {
        var unlocks = LevelUnlocks;
        return level >= 1 && level <= unlocks.Count && unlocks[level - 1];
    }

    /// <summary>Stores the stars of the 1-based level (the caller decides whether they improve), unlocks the next level and saves.</summary>
    public void SetStarsLevel(int level, int star)
    {
        LevelStars[level - 1] = star;
        SetStatusLevelUnlock(level + 1);
        RequestSave();
    }

    /// <summary>Unlocks the 1-based level and saves; does nothing past the last level.</summary>
    public void SetStatusLevelUnlock(int level)
    {
        var unlocks = LevelUnlocks;
        if (level > unlocks.Count)
        {
            return;
        }

        _log.Info($"{level - 1} SetStatusLevelUnlock");
        unlocks[level - 1] = true;
        RequestSave();
    }

    /// <summary>Stars won in the 0-based phase of ten levels; 0 for a phase past the catalogue.</summary>
    public int StarThisPhaseGot(int phaseIndex)
    {
        var first = (phaseIndex * LevelPerPhase) + 1;
        var sum = SumStars(first, first + LevelPerPhase - 1);
        _log.Info($"Phase Star Got: {sum}");
        return sum;
    }

    /// <summary>Stars won over every level of the catalogue.</summary>
    public int StarAllPhaseGot()
    {
        var sum = SumStars(1, _levelCount);
        _log.Info($"All Star Got: {sum}");
        return sum;
    }

    /// <summary>Adds the skin to the owned ones and saves; an owned id is logged as an error and changes nothing.</summary>
    public void SetUnlockSkin(int id)
    {
        var owned = SkinUnlock;
        if (owned.Contains(id))
        {
            _log.Error("SetItemUnlockSkin - Unsuccessful");
            return;
        }

        owned.Add(id);
        RequestSave();
    }

    /// <summary>Whether the skin id is owned.</summary>
    public bool GetUnlockSkin(int id) => SkinUnlock.Contains(id);

    private void FitLoadedRecord()
    {
        if (LoadOutcome is SaveLoadOutcome.CreatedNew or SaveLoadOutcome.CreatedNewAfterCorruption)
        {
            RequestSave();
            return;
        }

        var changed = UserDataCheck.Apply(Data, _levelCount, _log);
        changed |= RebuildMissingUnlocks();
        changed |= GrowToLevelCount();
        if (Data.skinUnlocks.Count < _skins.Count)
        {
            changed |= TakeOverBoughtSkins();
        }

        // Saving after a backup recovery puts a readable save file back in place.
        if (changed || LoadOutcome == SaveLoadOutcome.LoadedFromBackup)
        {
            RequestSave();
        }
    }

    // A record with stars but no unlock list would lock every level, level 1 included: the unlocks follow from the
    // stars (level 1, every level with stars and the one after it), and the stars are kept.
    private bool RebuildMissingUnlocks()
    {
        if (Data.levelUnlocks.Count > 0 || Data.levelStars.Count == 0)
        {
            return false;
        }
        var stars = Data.levelStars;
        Data.levelUnlocks = [.. stars.Select((won, index) => index == 0 || won > 0 || stars[index - 1] > 0)];
        _log.Warning($"Save value 'levelUnlocks' was missing; rebuilt from the stars of {stars.Count} levels.");
        return true;
    }

    private void FixOutOfRange()
    {
        if (GrowToLevelCount())
        {
            RequestSave();
        }
    }

    // Lists longer than the catalogue are kept: a shrunk catalogue must not lose progress.
    private bool GrowToLevelCount()
    {
        var grown = false;
        while (Data.levelStars.Count < _levelCount)
        {
            Data.levelStars.Add(0);
            grown = true;
        }

        while (Data.levelUnlocks.Count < _levelCount)
        {
            Data.levelUnlocks.Add(false);
            grown = true;
        }

        return grown;
    }

    private void Rebuild(int seedStars)
    {
        Data.levelStars = [.. Enumerable.Repeat(seedStars, _levelCount)];
        Data.levelUnlocks = [.. Enumerable.Repeat(false, _levelCount)];
        if (_levelCount > 0)
        {
            Data.levelUnlocks[0] = true;
        }

        if (Data.skinUnlocks.Count == 0)
        {
            TakeOverBoughtSkins();
        }
    }

    // Earlier versions marked bought skins with a "bought" preference; the save now owns them.
    private bool TakeOverBoughtSkins()
    {
        var changed = false;
        foreach (var skin in _skins)
        {
            var marker = PrefKeys.BuyItem(skin.NameSkin);
            if (marker.Get(_preferences) != PrefKeys.Bought || Data.skinUnlocks.Contains(skin.Id))
            {
                continue;
            }

            Data.skinUnlocks.Add(skin.Id);
            _log.Trace($"Add = {skin.Id}");
            marker.Delete(_preferences);
            changed = true;
        }

        return changed;
    }

    private int SumStars(int firstLevel, int lastLevel)
    {
        var sum = 0;
        for (var level = firstLevel; level <= lastLevel; level++)
        {
            sum += GetStarsLevel(level);
        }

        return sum;
    }
}
