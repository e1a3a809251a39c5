using System.Globalization;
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

/// <summary>
/// The home screen: play, level picker, shops, settings and remove-ads, plus two developer buttons. Owns the
/// music and sound switches (kept in the preferences) and applies them to the sound controller on its first frame.
/// </summary>
public sealed class HomeUI : Behaviour, IHomeScreen
{
    // The scene controllers this one works with, each looked up once.
    private readonly SceneRef<GameController> _game = new();
    private readonly SceneRef<LevelManager> _levels = new();
    private readonly SceneRef<SoundController> _sound = new();
    private readonly SceneRef<UIController> _screens = new();
    private readonly SceneRef<UserDatas> _store = new();

    /// <summary>Bones the developer button adds.</summary>
    public const int HackBones = 999999;

    /// <summary>Hint keys the developer button stores.</summary>
    public const int WinAllKeys = 100000;

    /// <summary>Plays the current level.</summary>
    public UiButton? startBtn;

    /// <summary>Opens the hint-key popup.</summary>
    public UiButton? shopBtn;

    /// <summary>Opens the settings popup.</summary>
    public UiButton? settingBtn;

    /// <summary>Opens the level picker.</summary>
    public UiButton? levelBtn;

    /// <summary>Opens the skin shop.</summary>
    public UiButton? btnPanelShop;

    /// <summary>Opens the remove-ads panel; hidden once ads are removed.</summary>
    public UiButton? btnRemoveAds;

    /// <summary>Developer button: three stars on nearly every level.</summary>
    public UiButton? winAll;

    /// <summary>Developer button: a heap of bones.</summary>
    public UiButton? hackBone;

    /// <summary>The hint-key popup.</summary>
    public GameObject? shopUI;

    /// <summary>The level picker.</summary>
    public GameObject? levelUI;

    /// <summary>The settings popup.</summary>
    public GameObject? settingUI;

    /// <summary>The remove-ads panel.</summary>
    public GameObject? panelRemoveAds;

    /// <summary>Music-on indicator of the settings popup.</summary>
    public GameObject? musicOb;

    /// <summary>Music-off indicator of the settings popup.</summary>
    public GameObject? musicOffOb;

    /// <summary>Sound-on indicator of the settings popup.</summary>
    public GameObject? soundOb;

    /// <summary>Sound-off indicator of the settings popup.</summary>
    public GameObject? soundOffOb;

    /// <summary>Flipped each time the settings open.</summary>
    [NonSerialized]
    public bool isOpenSetting;

    /// <summary>Music on, stored under "music".</summary>
    public bool isMusic
    {
        get => PrefKeys.music.Get(Prefs) == 1;
        set => PrefKeys.music.Set(Prefs, value ? 1 : 0);
    }

    /// <summary>Sound effects on, stored under "isVibrate".</summary>
    public bool isSound
    {
        get => PrefKeys.isVibrate.Get(Prefs) == 1;
        set => PrefKeys.isVibrate.Set(Prefs, value ? 1 : 0);
    }

    private PreferenceStore Prefs => Engine.RequireService<PreferenceStore>();

    protected override void Start()
    {
        startBtn?.onClick.AddListener(StartGame);
        shopBtn?.onClick.AddListener(OpenShop);
        settingBtn?.onClick.AddListener(OpenSetting);
        levelBtn?.onClick.AddListener(OpenLevel);
        winAll?.onClick.AddListener(WinAll);
        hackBone?.onClick.AddListener(HackBone);
        btnPanelShop?.onClick.AddListener(ShowPanelShop);
        if (IsAlive(btnRemoveAds))
        {
            // The screen controller hides this button once ads are bought; the scene file cannot point it
            // into the home screen's template, so the home screen hands it over.
            var ui = _screens.Value;
            if (!IsAlive(ui.btnRemoAds))
            {
                ui.btnRemoAds = btnRemoveAds.gameObject;
            }
            if (_store.Value.isRemoveAds)
            {
                btnRemoveAds.gameObject.SetActive(false);
            }
            else
            {
                btnRemoveAds.onClick.AddListener(ShowPanelRemoveAds);
            }
        }
        var showTestButtons = Engine.GetService<GameSettings>()?.Developer.ShowTestButtons ?? false;
        winAll?.gameObject.SetActive(showTestButtons);
        hackBone?.gameObject.SetActive(showTestButtons);
        UiOnOff();
    }

    /// <summary>Plays the stored level: pause cleared, level spawned, home hidden, gameplay theme, play screen.</summary>
    public void StartGame()
    {
        var sound = _sound.Value;
        sound.OnClickButton();
        _game.Value.pause = false;
        _levels.Value.SpawnLevel();
        gameObject.SetActive(false);
        sound.Playtheme(ScreenState.GAMEPLAY);
        _screens.Value.ShowMain();
    }

    /// <summary>Opens the hint-key popup.</summary>
    public void OpenShop() => Open(shopUI);

    /// <summary>Opens the level picker.</summary>
    public void OpenLevel() => Open(levelUI);

    /// <summary>Opens the skin shop.</summary>
    public void ShowPanelShop() => _screens.Value.ActivePanelShop(true);

    /// <summary>Opens the remove-ads panel.</summary>
    public void ShowPanelRemoveAds() => panelRemoveAds?.SetActive(true);

    /// <summary>Opens the settings popup with the indicators of the current switches.</summary>
    public void OpenSetting()
    {
        _sound.Value.OnClickButton();
        settingUI?.SetActive(true);
        isOpenSetting = !isOpenSetting;
        ShowSwitch(isMusic, musicOb, musicOffOb);
        ShowSwitch(isSound, soundOb, soundOffOb);
    }

    /// <summary>Flips the music switch and applies it.</summary>
    public void OnClickMusic()
    {
        isMusic = !isMusic;
        _sound.Value.isMusic = isMusic;
        ShowSwitch(isMusic, musicOb, musicOffOb);
    }

    /// <summary>Flips the sound switch and applies it; switching on plays the click, so it is heard.</summary>
    public void OnClickSound()
    {
        isSound = !isSound;
        ShowSwitch(isSound, soundOb, soundOffOb);
        var sound = _sound.Value;
        sound.isSound = isSound;
        if (isSound)
        {
            sound.OnClickButton();
        }
    }

    /// <summary>Applies the stored switches to the sound controller.</summary>
    public void UiOnOff()
    {
        var sound = _sound.Value;
        sound.isMusic = isMusic;
        sound.isSound = isSound;
    }

    /// <summary>Developer button: unlocks every level, three stars on all but the last two, and many hint keys.</summary>
    public void WinAll()
    {
        winAll?.gameObject.SetActive(false);
        var levels = _levels.Value;
        var count = levels.countLevel;
        PrefKeys.count_lv_unlock.Set(Prefs, count);
        Engine.Log.Trace("LevelManager.Instance.countLevel + 1 = " + count.ToString(CultureInfo.InvariantCulture));
        var store = _store.Value;
        for (var level = 1; level <= count - 2; level++)
        {
            store.SetStarsLevel(level, 3);
        }
        PrefKeys.keyHint.Set(Prefs, WinAllKeys);
    }

    /// <summary>Developer button: adds bones.</summary>
    public void HackBone()
    {
        hackBone?.gameObject.SetActive(false);
        _game.Value.boneInStore += HackBones;
    }

    private static void ShowSwitch(bool on, GameObject? onIndicator, GameObject? offIndicator)
    {
        onIndicator?.SetActive(on);
        offIndicator?.SetActive(!on);
    }

    private void Open(GameObject? target)
    {
        if (IsAlive(target))
        {
            _sound.Value.OnClickButton();
            target.SetActive(true);
        }
    }
}
