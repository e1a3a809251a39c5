using Inkshield.Engine.Content;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Resources;
using Inkshield.Engine.Storage;
using Inkshield.Game.actors;
using Inkshield.Game.audio;
using Inkshield.Game.core;
using Inkshield.Game.core.Common;
using Inkshield.Game.data;
using Inkshield.Game.platform;

namespace Inkshield.Game.level;

/// <summary>
/// The level catalogue: creates the one live level under its own object, starts play when the line is
/// finished, applies the pass rule when the countdown runs out, and restarts the current level. Keeps the
/// current level index the rest of the game reads.
/// </summary>
public sealed class LevelManager : Singleton<LevelManager>
{
    // The scene controllers this one works with, each looked up once.
    private readonly SceneRef<CountDown> _countDown = new();
    private readonly SceneRef<DrawController> _draw = new();
    private readonly SceneRef<GameController> _game = new();
    private readonly SceneRef<Observer> _bus = new();
    private readonly SceneRef<RandomSpawn> _spawn = new();
    private readonly SceneRef<SoundController> _sound = new();
    private readonly SceneRef<UserDatas> _store = new();

    /// <summary>Seconds between a spawn request and the new level, so the old one is gone before the new one looks for its objects.</summary>
    public const float SpawnDelay = 0.1f;

    /// <summary>The pictures of the level hints, by the number in the template's name.</summary>
    public const string HintFolder = "HintImg/";

    /// <summary>The catalogue file's levels; used when <see cref="lstLevel"/> is not filled in directly.</summary>
    public LevelCatalogue? catalogue;

    /// <summary>The level templates in play order; index 0 is level 1. An unavailable level (its file did not load) is null.</summary>
    public List<Level?> lstLevel = new();

    /// <summary>Wins since the last interstitial; not stored.</summary>
    [NonSerialized]
    public int countShowAds;

    /// <summary>Cache of the stored unlocked-level index.</summary>
    [NonSerialized]
    public int index_level_unlock;

    private readonly Dictionary<int, string> _unavailable = new();
    private OutsidePlay? _outside;
    private Level? _curLevel;
    private int _indexLevel;
    private int _gameSeed;

    /// <summary>The level from outside the catalogue playing in its place (a player's own level); null while the catalogue plays.</summary>
    public OutsidePlay? outsideLevel => _outside;

    /// <summary>The live level instance, or null before the first spawn.</summary>
    public Level? curLevel => _curLevel;

    /// <summary>0-based index of the current level; after a win it already points at the next one.</summary>
    public int indexLevel
    {
        get => _indexLevel;
        set => _indexLevel = value;
    }

    /// <summary>Levels in the catalogue.</summary>
    public int countLevel => lstLevel.Count;

    /// <summary>Levels in the catalogue.</summary>
    public int allLevelInList => lstLevel.Count;

    /// <summary>The live level's countdown length.</summary>
    public int MaxTimeCountDown => IsAlive(_curLevel) ? _curLevel.maxTimeCount : 0;

    private PreferenceStore Prefs => Engine.RequireService<PreferenceStore>();

    private IPlayScreen? PlayScreen => SceneRoles.Find<IPlayScreen>(Engine);

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate)
        {
            return;
        }
        _gameSeed = Engine.Random.Seed;
        if (lstLevel.Count == 0 && IsAlive(catalogue))
        {
            lstLevel = catalogue.LoadLevels(AssetRegistry.For(Engine), Engine.Log, _unavailable);
        }
        if (Engine.GetService<IProgressCatalog>() is null)
        {
            Engine.SetService<IProgressCatalog>(new GameProgressCatalog(this));
        }
    }

    /// <summary>
    /// Why the catalogue level at the 0-based <paramref name="index"/> cannot be played (its file did not load, so
    /// it has no template); null for a playable level and for an index outside the catalogue.
    /// </summary>
    public string? UnavailableReason(int index) =>
        index < 0 || index >= countLevel || lstLevel[index] is not null ? null : _unavailable.GetValueOrDefault(index, "its level file did not load");

    /// <summary>
    /// Reloads the index from the stored "level"; a level that is not unlocked (or not in the catalogue) gives level 1.
    /// An unavailable level gives the next playable one, unlocked in its place, so a broken file never blocks the rest.
    /// </summary>
    public int getIndexLevel()
    {
        _indexLevel = PrefKeys.level.Get(Prefs);
        var store = _store.Value;
        var locked = store?.Progress is not null && !store.GetStatusLevel(_indexLevel + 1);
        if (locked || _indexLevel < 0 || _indexLevel >= countLevel)
        {
            _indexLevel = 0;
        }
        if (UnavailableReason(_indexLevel) is not null)
        {
            _indexLevel = NextPlayable(_indexLevel);
            if (store?.Progress is not null)
            {
                store.SetStatusLevelUnlock(_indexLevel + 1);
            }
        }
        return _indexLevel;
    }

    // The first playable level after index, wrapping round; index itself when none is.
    private int NextPlayable(int index)
    {
        for (var step = 1; step < countLevel; step++)
        {
            var candidate = (index + step) % countLevel;
            if (lstLevel[candidate] is not null)
            {
                return candidate;
            }
        }
        return index;
    }

    /// <summary>Destroys the old level and, <see cref="SpawnDelay"/> later, creates the one at the stored index and publishes "spawnLevel".</summary>
    public void SpawnLevel()
    {
        _outside = null;
        Spawn();
    }

    /// <summary>
    /// As <see cref="SpawnLevel"/>, with <paramref name="play"/>'s level in place of the catalogue's until the next
    /// <see cref="SpawnLevel"/>; a restart plays it again, and the catalogue index stays where it was.
    /// </summary>
    public void SpawnOutside(OutsidePlay play)
    {
        ArgumentNullException.ThrowIfNull(play);
        _outside = play;
        Spawn();
    }

    private void Spawn()
    {
        _draw.Value.InitDrag();
        OnDestroyChild();
        // A second request inside the delay replaces the first, so only one level is ever created.
        Engine.Tweens.Kill(transform);
        Engine.Tweens.DelayedCall(SpawnDelay, SpawnStep, transform);
        var screen = PlayScreen;
        screen?.ShowResult(false, false);
        screen?.ShowResult(false, true);
        screen?.ActiveBtnBack(true);
        var analytics = GameServices.Analytics(Engine);
        analytics.LogEventLevel(getIndexLevel() + 1, LEVEL_STATE_EVENT.start_level);
        analytics.LogStartSpecialLevel(getIndexLevel() + 1);
        _sound.Value.PlaySound(SoundController.First_Open_Level, false);
    }

    /// <summary>Requests the destruction of the live level and stops the countdown.</summary>
    public void OnDestroyChild()
    {
        FunctionCommon.DeleteAllChild(transform);
        if (_countDown.Value is { } countDown)
        {
            countDown.endGame = true;
            countDown.timer = 0f;
        }
        PlayScreen?.SetCounterText(0);
    }

    /// <summary>Starts play once the stroke is accepted: characters move, the bees fly, obstacles start.</summary>
    public void StartLevel()
    {
        _bus.Value.Notify(ObserverKey.endDraw);
        ActiveTip(false);
        if (!IsAlive(_curLevel))
        {
            return;
        }
        _curLevel.SetOnPlay(true);
        foreach (var main in _curLevel.lstMainObj)
        {
            if (main)
            {
                main.Move(true);
            }
        }
        _sound.Value.PlaySound(SoundController.Bee_fly, true);
        foreach (var obstacle in _curLevel.lstObstacle)
        {
            if (obstacle)
            {
                obstacle.StartMove();
            }
        }
    }

    /// <summary>The live level's pass rule when the countdown has run out; a pass freezes the level and marks the game finished.</summary>
    public bool CheckPassLevel()
    {
        _sound.Value.StopSound();
        var level = _curLevel;
        if (!IsAlive(level))
        {
            Engine.Log.Trace("False");
            return false;
        }
        if (level.hasRandomSpawn)
        {
            if (_spawn.Value.CheckPass())
            {
                return true;
            }
        }
        else if (level.thisLevelType == LevelType.Normal)
        {
            return PassByCounts(level);
        }

        bool passed;
        switch (level.thisLevelType)
        {
            case LevelType.SeesawBalance:
                passed = level.SeesawIsGood();
                break;
            case LevelType.Teleport:
                passed = level.allPortalStop;
                break;
            default:
                Engine.Log.Trace("False");
                return false;
        }
        if (passed)
        {
            Finish(level);
        }
        Engine.Log.Trace("False" + (passed ? "True" : "False"));
        return passed;
    }

    /// <summary>Restarts the live level in place and publishes "resetLevel"; <paramref name="hasAds"/> marks a restart the player asked for.</summary>
    public void ResetCurLevel(bool hasAds)
    {
        _sound.Value.StopSound();
        var screen = PlayScreen;
        screen?.ShowResult(false, false);
        screen?.ShowResult(false, true);
        screen?.ActiveBtnBack(true);
        screen?.BlockInput(false);
        _game.Value.OnResetLevel();
        if (hasAds)
        {
            GameServices.Analytics(Engine).LogEvent("Click_reset");
        }
        if (IsAlive(_curLevel))
        {
            _curLevel.OnResetLevel(false);
        }
        screen?.ShowObjTransfer();
        _draw.Value.InitDrag();
        _sound.Value.PlaySound(SoundController.First_Open_Level, false);
        _bus.Value.Notify(ObserverKey.resetLevel);
    }

    /// <summary>Shows or hides the live level's tip picture.</summary>
    public void ActiveTip(bool active)
    {
        if (IsAlive(_curLevel))
        {
            _curLevel.ActiveTip(active);
        }
    }

    /// <summary>Shows or hides the live level's drawing-time helper object.</summary>
    public void ActiveBoxFake(bool active)
    {
        if (IsAlive(_curLevel))
        {
            _curLevel.SetActiveBoxFake(active);
        }
    }

    /// <summary>The name of a level template's hint picture: the template's name without "level" (level12 gives 12).</summary>
    public static string HintName(Level template)
    {
        ArgumentNullException.ThrowIfNull(template);
        return template.gameObject.name.Replace("level", "", StringComparison.Ordinal);
    }

    /// <summary>The hint picture of a level by the number in its template's name; null when there is none.</summary>
    public Sprite? GetHintSprite(string level)
    {
        var resources = Engine.GetService<AppResources>();
        var picture = HintFolder + level;
        return resources?.ResolvePicture(picture) is null ? null : Sprite.Picture(resources, picture + ".png");
    }

    /// <summary>Reads the stored unlocked-level index into its cache.</summary>
    public int GetIndexLevelUnlock() => index_level_unlock = PrefKeys.index_level_unlock.Get(Prefs);

    /// <summary>Stores a higher unlocked-level index that is still inside the catalogue.</summary>
    public void SetIndexLevelUnlock(int value)
    {
        if (value > PrefKeys.index_level_unlock.Get(Prefs) && value <= countLevel - 1)
        {
            PrefKeys.index_level_unlock.Set(Prefs, value);
        }
    }

    private void SpawnStep()
    {
        if (_outside is null && (_indexLevel < 0 || _indexLevel >= countLevel))
        {
            Engine.Log.Error($"No level at index {_indexLevel}: the catalogue holds {countLevel}.");
            return;
        }
        if ((_outside?.Template ?? lstLevel[_indexLevel]) is not { } template)
        {
            Engine.Log.Warning($"Level {_indexLevel + 1} is unavailable and was not opened: {UnavailableReason(_indexLevel)}");
            return;
        }
        // A level starts from the same simulation and the same random draws whatever was played before it.
        PhysicsWorld.Of(Engine).Renew();
        Engine.Random.Reseed(LevelSeed(_outside is null ? _indexLevel : -1));
        _curLevel = Instantiate(template, transform);
        _curLevel.Init();
        if (_outside is not null)
        {
            PlayScreen?.SetOutsideCaptions(_outside.Name);
        }
        else
        {
            PlayScreen?.SetString(_indexLevel + 1, GetHintSprite(HintName(template)));
        }
        if (_game.Value is { } game)
        {
            game.finish = false;
            game.pause = false;
            game.played = false;
        }
        PlayScreen?.SetCounterText(0);
        _bus.Value.Notify(ObserverKey.spawnLevel);
    }

    /// <summary>The seed of a level's random draws: the game's seed and the level's place in the catalogue.</summary>
    private int LevelSeed(int index) => unchecked((_gameSeed * 31) + index);

    private bool PassByCounts(Level level)
    {
        foreach (var obstacle in level.lstObstacle)
        {
            if (obstacle && obstacle.type == Obstacles.Type.AutoBomb)
            {
                obstacle.ThisDie();
            }
        }
        var alive = level.lstMainObj.Count(main => main && !main.isDead && main.CompareTag(Tags.main));
        var killed = level.lstMainObj.Count(main => main && main.isDead && main.CompareTag(Tags.enemy));
        var finished = level.lstObstacle.Count(obstacle => obstacle && !obstacle.gameObject.activeInHierarchy && obstacle.CompareTag(Tags.FinishDestroy));
        if (alive == level.mainCount && killed == level.enemyCount && finished == level.finishCount)
        {
            Finish(level);
            return true;
        }
        Engine.Log.Trace("False");
        return false;
    }

    private void Finish(Level level)
    {
        level.SetStaticAll();
        _game.Value.finish = true;
    }
}
