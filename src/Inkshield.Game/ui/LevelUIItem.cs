using System.Globalization;
using Inkshield.Engine.Localization;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.Storage;
using Inkshield.Engine.UI;
using Inkshield.Game.audio;
using Inkshield.Game.core;
using Inkshield.Game.core.Common;
using Inkshield.Game.data;
using Inkshield.Game.level;
using Inkshield.Game.platform;

namespace Inkshield.Game.ui;

/// <summary>One level button of the level picker: its number, its stars, its lock (with the number on it), and starting it.</summary>
public sealed class LevelUIItem : Behaviour
{
    // The scene controllers this one works with, each looked up once.
    private readonly SceneRef<DrawController> _draw = new();
    private readonly SceneRef<GameController> _game = new();
    private readonly SceneRef<LevelManager> _levels = new();
    private readonly SceneRef<SoundController> _sound = new();
    private readonly SceneRef<UIController> _screens = new();
    private readonly SceneRef<UserDatas> _store = new();

    /// <summary>0-based level index.</summary>
    public int thisLevel;

    /// <summary>The 1-based level number.</summary>
    public UiText? numberText;

    /// <summary>The three star marks.</summary>
    public List<UiImage> stars = new();

    /// <summary>A won star's picture.</summary>
    public string? starDone;

    /// <summary>An empty star's picture.</summary>
    public string? starBlank;

    /// <summary>The lock mark, a veil over the tile.</summary>
    public GameObject? lockImg;

    /// <summary>The level number on the lock's veil, so a closed level still shows which one it is.</summary>
    public UiText? lockedNumberText;

    /// <summary>The veil over a level that cannot be played (its file did not load).</summary>
    public GameObject? unavailableImg;

    /// <summary>The level button.</summary>
    public UiButton? btnPlay;

    /// <summary>The play mark in the tile's corner that shows the level's best stroke again; shown only for a recorded win.</summary>
    public UiButton? btnReplay;

    private Action? _watch;

    private PreferenceStore Prefs => Engine.RequireService<PreferenceStore>();

    protected override void Awake()
    {
        btnPlay?.onClick.AddListener(PlayThisLevel);
        btnReplay?.onClick.AddListener(() => _watch?.Invoke());
    }

    /// <summary>Offers <paramref name="watch"/> on the tile's replay mark; null hides the mark (no recorded win to show).</summary>
    public void ShowReplay(Action? watch)
    {
        _watch = watch;
        btnReplay?.gameObject.SetActive(watch is not null);
    }

    /// <summary>Fills the button for the 0-based level <paramref name="levelNo"/>.</summary>
    public void SetUp(int levelNo)
    {
        thisLevel = levelNo;
        var number = Localization.For(Engine).Number(levelNo + 1);
        if (IsAlive(numberText))
        {
            numberText.text = number;
        }
        if (IsAlive(lockedNumberText))
        {
            lockedNumberText.text = number;
        }
        SetupStar();
        var available = _levels.Value.UnavailableReason(levelNo) is null;
        var open = available && _store.Value.GetStatusLevel(levelNo + 1);
        lockImg?.SetActive(available && !open);
        unavailableImg?.SetActive(!available);
        if (IsAlive(btnPlay))
        {
            btnPlay.interactable = open;
        }
        var log = Engine.Log;
        log.Trace("levelNo = " + levelNo.ToString(CultureInfo.InvariantCulture));
        log.Trace("countUnlocked = " + PrefKeys.count_lv_unlock.Get(Prefs).ToString(CultureInfo.InvariantCulture));
        log.Trace("isLock = " + (!open).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Shows the stars won on the level.</summary>
    public void SetupStar()
    {
        var won = _store.Value.GetStarsLevel(thisLevel + 1);
        for (var i = 0; i < stars.Count; i++)
        {
            if (IsAlive(stars[i]))
            {
                stars[i].sprite = i < won ? starDone : starBlank;
            }
        }
    }

    /// <summary>Starts the level; a level already passed in order is preceded by an interstitial unless ads were removed.</summary>
    public void PlayThisLevel()
    {
        if (thisLevel < PrefKeys.count_lv_unlock.Get(Prefs) && !_store.Value.isRemoveAds)
        {
            GameServices.Ads(Engine).ShowInterstitial(static _ => { });
        }
        var sound = _sound.Value;
        sound.OnClickButton();
        PrefKeys.level.Set(Prefs, thisLevel);
        var ui = _screens.Value;
        ui.ActiveHome(false);
        _levels.Value.SpawnLevel();
        ui.ShowMain();
        _draw.Value.Reset();
        _game.Value.pause = false;
        sound.Playtheme(ScreenState.GAMEPLAY);
    }
}
