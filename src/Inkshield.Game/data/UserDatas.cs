using Inkshield.Engine.Storage;
using Inkshield.Game.core;
using Inkshield.Game.platform;

namespace Inkshield.Game.data;

/// <summary>
/// The player's progress store as a scene singleton: it loads (or creates) the encrypted save file when it is
/// created and saves the whole record again after every change (one background write per burst of changes). Before loading has run, the scalar values
/// answer their fallbacks and their setters do nothing.
/// </summary>
public sealed class UserDatas : Singleton<UserDatas>
{
    /// <summary>The save file's name in the data directory.</summary>
    public const string SaveFile = "/" + UserDataFile.SaveFileName;

    /// <summary>Levels per phase.</summary>
    public int levelPerPhase = ProgressRecord.LevelPerPhase;

    private ProgressRecord? _data;

    /// <summary>The loaded record's store; null until <see cref="LoadLocal"/> ran.</summary>
    public ProgressRecord? Progress => _data;

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate)
        {
            return;
        }
        LoadLocal();
    }

    /// <summary>
    /// Checks the stored preferences, then loads the record, trying the backup and keeping damaged files aside,
    /// or creates a new one. Its saves join the game's background writes, which exit and shutdown wait for.
    /// </summary>
    public void LoadLocal()
    {
        var settings = Engine.RequireService<GameSettings>();
        var data = Engine.RequireService<DataDirectory>();
        var preferences = Engine.RequireService<PreferenceStore>();
        var catalog = Engine.RequireService<IProgressCatalog>();
        var file = new UserDataFile(data.Path, settings.Save.PassPhrase, TimeProvider.System, Engine.Log);
        BackgroundWrites.For(Engine).Track(file.Writer);
        PreferenceCheck.Apply(preferences, catalog.LevelCount, catalog.Skins, Engine.Log);
        _data = ProgressRecord.Load(file, catalog.LevelCount, catalog.Skins, preferences, Engine.Log);
    }

    /// <summary>The same as <see cref="LoadLocal"/>.</summary>
    public void Initialize() => LoadLocal();

    /// <summary>Logs "RequestSave" and queues a save of the record as it is now.</summary>
    public void RequestSave() => _data?.RequestSave();

    /// <summary>Writes the record to the file.</summary>
    public void SaveLocal() => _data?.RequestSave();

    public List<int> LevelStars => Loaded.LevelStars;

    public List<bool> LevelUnlocks => Loaded.LevelUnlocks;

    public List<int> SkinUnlock => Loaded.SkinUnlock;

    public int GetStarsLevel(int level) => Loaded.GetStarsLevel(level);

    public bool GetStatusLevel(int level) => Loaded.GetStatusLevel(level);

    public void SetStarsLevel(int level, int star) => Loaded.SetStarsLevel(level, star);

    public void SetStatusLevelUnlock(int level) => Loaded.SetStatusLevelUnlock(level);

    public int StarThisPhaseGot(int phaseIndex) => Loaded.StarThisPhaseGot(phaseIndex);

    public int StarAllPhaseGot() => Loaded.StarAllPhaseGot();

    public void SetUnlockSkin(int id) => Loaded.SetUnlockSkin(id);

    public bool GetUnlockSkin(int id) => Loaded.GetUnlockSkin(id);

    /// <summary>Ads removed by purchase; false while no record is loaded.</summary>
    public bool isRemoveAds
    {
        get => _data?.isRemoveAds ?? false;
        set
        {
            if (_data is not null)
            {
                _data.isRemoveAds = value;
            }
        }
    }

    /// <summary>The win screen's star counter; 0 while no record is loaded.</summary>
    public int CountStar
    {
        get => _data?.CountStar ?? 0;
        set
        {
            if (_data is not null)
            {
                _data.CountStar = value;
            }
        }
    }

    /// <summary>A level number kept for the player; 1 while no record is loaded.</summary>
    public int Level
    {
        get => _data?.Level ?? 1;
        set
        {
            if (_data is not null)
            {
                _data.Level = value;
            }
        }
    }

    private ProgressRecord Loaded => _data ?? throw new InvalidOperationException("The progress store has not loaded its record yet.");
}
