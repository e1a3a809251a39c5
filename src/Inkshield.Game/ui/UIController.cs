using System.Collections;
using System.Globalization;
using Inkshield.Engine.Animation;
using Inkshield.Engine.Localization;
using Inkshield.Engine.Platform;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Routines;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Inkshield.Game.audio;
using Inkshield.Game.core;
using Inkshield.Game.level;
using Inkshield.Game.platform;
using Inkshield.Game.services;

namespace Inkshield.Game.ui;

/// <summary>
/// The screen controller: holds every screen and popup of the game scene and switches them for the rest of
/// the game, which knows it by the roles it plays (<see cref="IPlayScreen"/>, <see cref="IPausingPopups"/>,
/// <see cref="IWinScreens"/>). It decides nothing about play; the skin tables, the first-win bone reward, the
/// logo, the network check and the info page are their own classes, reached here by their specified names.
/// Every widget reference is optional: a missing one is skipped.
/// </summary>
public sealed partial class UIController : Singleton<UIController>, IPlayScreen, IPausingPopups, IWinScreens, IRemoveAdsButton
{
    // The scene controllers this one works with, each looked up once.
    private readonly SceneRef<DrawController> _draw = new();
    private readonly SceneRef<GameController> _game = new();
    private readonly SceneRef<LevelManager> _levels = new();
    private readonly SceneRef<ReviewController> _review = new();
    private readonly SceneRef<SoundController> _sound = new();

    /// <summary>The term of a level's caption; its "{0}" is the 1-based level number.</summary>
    public const string LevelTerm = "Level {0}";

    /// <summary>The term of the reward-skin progress; "{0}" levels done of "{1}" needed.</summary>
    public const string RewardProgressTerm = "Levels {0}/{1}";

    /// <summary>The term of a bone count; its "{0}" is the number of bones.</summary>
    public const string BonesTerm = "Bones {0}";

    /// <summary>The home screen.</summary>
    public GameObject? homePanel;

    /// <summary>The play screen.</summary>
    public GameObject? mainPanel;

    /// <summary>The level picker.</summary>
    public GameObject? pickLevelPanel;

    /// <summary>The win panel for fewer than three stars.</summary>
    public GameObject? winNormalPanel;

    /// <summary>The win panel with the bone reward.</summary>
    public GameObject? winPerfectPanel;

    /// <summary>The win effect.</summary>
    public GameObject? fx_win;

    /// <summary>The level caption on the play screen.</summary>
    public UiText? level;

    /// <summary>The countdown number.</summary>
    public UiText? counterText;

    /// <summary>The stopwatch beside the countdown.</summary>
    public GameObject? watch;

    /// <summary>The level hint line.</summary>
    public LocalizedText? lvDesText;

    /// <summary>The win caption.</summary>
    public LocalizedText? winText;

    /// <summary>The remaining-ink bar.</summary>
    public UiSlider? starProgress;

    /// <summary>The three stars on the ink bar.</summary>
    public List<UiImage> starsProgress = new();

    /// <summary>The win mark over the level.</summary>
    public UiImage? winIcon;

    /// <summary>The loss mark over the level.</summary>
    public UiImage? loseIcon;

    /// <summary>The play screen's restart, hint and skip controls.</summary>
    public PlayControls? playControls;

    /// <summary>The panel after a level was not passed at the end of its countdown.</summary>
    public GameObject? failPanel;

    /// <summary>The play screen's back button.</summary>
    public UiButton? btnBack;

    /// <summary>The full-screen input blocker.</summary>
    public GameObject? blockInput;

    /// <summary>The transition effect replayed on a restart.</summary>
    public GameObject? objTransfer;

    /// <summary>The logo on the home screen; when the scene sets none, the home screen's skeleton widget.</summary>
    public UiSkeletonAnimation? skeLogo;

    /// <summary>The no-internet popup.</summary>
    public GameObject? noInternetPopup;

    /// <summary>The small shop popup.</summary>
    public GameObject? shop;

    /// <summary>The skin shop.</summary>
    public GameObject? panelShop;

    /// <summary>The remove-ads button.</summary>
    public GameObject? btnRemoAds;

    /// <summary>The reward-skin progress bar, in percent.</summary>
    public UiSlider? slider_reward;

    /// <summary>The reward-skin progress caption.</summary>
    public UiText? text_count_reward_skin;

    /// <summary>Shown once every reward skin was given.</summary>
    public GameObject? obj_full_reward_skin;

    /// <summary>The coming-soon notice.</summary>
    public GameObject? comingSoon;

    /// <summary>Hint by ad button.</summary>
    public GameObject? btnHintByAds;

    /// <summary>Hint by key button.</summary>
    public GameObject? btnHintByKey;

    /// <summary>Stars the current ink would give (1–3).</summary>
    [NonSerialized]
    public int startInlevel;

    private readonly SkinTables _skins = new();
    private HomeLogo? _logo;

    /// <summary>A first-win bone reward is pending.</summary>
    public bool is_collect_bone
    {
        get => Bones.Pending;
        set => Bones.Pending = value;
    }

    /// <summary>Doubling that reward by a rewarded ad is offered.</summary>
    public bool is_x2_collect_bone
    {
        get => Bones.DoublingOffered;
        set => Bones.DoublingOffered = value;
    }

    /// <summary>A first-win bone reward is pending.</summary>
    public bool isCollectBone
    {
        get => is_collect_bone;
        set => is_collect_bone = value;
    }

    /// <summary>Doubling the first-win reward is offered.</summary>
    public bool isX2CollectBone
    {
        get => is_x2_collect_bone;
        set => is_x2_collect_bone = value;
    }

    /// <summary>Bones per first win.</summary>
    public int boneCollect => BoneReward.BonesPerWin;

    /// <summary>The skins for sale; null when the table is missing.</summary>
    public RecordItemSkin.ItemInfoSkin[]? recordSkin => _skins.Shop;

    /// <summary>The reward skins; null when the table is missing.</summary>
    public RecordItemSkin.ItemInfoSkin[]? recordSkinReward => _skins.Rewards;

    // The game flow keeps the reward; these faces show it under the names the screens have always used.
    private BoneReward Bones => _game.Value.BoneReward;

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate)
        {
            return;
        }
        // The roles first: the screens serve the flow even where the skin data cannot be read.
        SceneRoles.Take<IPlayScreen>(this);
        SceneRoles.Take<IPausingPopups>(this);
        SceneRoles.Take<IWinScreens>(this);
        SceneRoles.Take<IRemoveAdsButton>(this);
        GetDataFormJson();
        btnBack?.onClick.AddListener(OnClickBack);
        // The logo lives inside the home screen's file, among its widgets, where the scene cannot point at it.
        if (!IsAlive(skeLogo) && IsAlive(homePanel))
        {
            skeLogo = homePanel.GetComponentInChildren<UiSkeletonAnimation>(includeInactive: true);
        }
    }

    protected override void Start()
    {
        afterRateAction = () =>
        {
            Engine.Log.Trace("afterRateAction");
            ShowWin();
        };
        skeLogo?.Initialize(true);
        _logo = new HomeLogo(Engine, homePanel, skeLogo);
        StartCoroutine(_logo.EnterOnceSeen());
        SetMaxValueSliderReward(100f);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        SceneRoles.Release<IPlayScreen>(this);
        SceneRoles.Release<IPausingPopups>(this);
        SceneRoles.Release<IWinScreens>(this);
        SceneRoles.Release<IRemoveAdsButton>(this);
    }

    /// <summary>Loads each skin table that is not loaded yet.</summary>
    public void GetDataFormJson() => _skins.Load(DataController.Instance!.itemSkinVO);

    /// <summary>Shows the play screen for the current level: line reset, input free, caption, panels hidden.</summary>
    public void ShowMain()
    {
        _draw.Value.Reset();
        blockInput?.SetActive(false);
        if (IsAlive(level) && _levels.Value is { } levels)
        {
            if (levels.outsideLevel is { } outside)
            {
                LocalizedText.ShowAsWritten(level, outside.Name);
            }
            else
            {
                LocalizedText.Show(level, LevelTerm, levels.indexLevel + 1);
            }
        }
        winNormalPanel?.SetActive(false);
        winPerfectPanel?.SetActive(false);
        fx_win?.SetActive(false);
        pickLevelPanel?.SetActive(false);
        mainPanel?.SetActive(true);
    }

    /// <summary>Shows the win panel the stars call for, and the win effect.</summary>
    public void ShowWin()
    {
        var perfect = _game.Value.starCurrent == 3;
        (perfect ? winPerfectPanel : winNormalPanel)?.SetActive(true);
        fx_win?.SetActive(true);
    }

    /// <summary>Moves from the star popup to the bone-reward panel.</summary>
    public void HideStarPopup()
    {
        winNormalPanel?.SetActive(false);
        winPerfectPanel?.SetActive(true);
    }

    /// <summary>Shows or hides the win mark (with its sound) or the loss mark; hiding the loss mark also hides the fail panel.</summary>
    public void ShowResult(bool value, bool win)
    {
        if (!win)
        {
            loseIcon?.gameObject.SetActive(value);
            if (!value)
            {
                failPanel?.SetActive(false);
            }
            return;
        }
        if (!IsAlive(winIcon))
        {
            return;
        }
        if (value)
        {
            _sound.Value.PlaySound(SoundController.V_sound, false);
        }
        ActiveImgWin(value);
    }

    /// <summary>Offers retry and skip after a loss at the countdown, while its loss mark is still shown.</summary>
    public void ShowFailPanel()
    {
        if (IsAlive(loseIcon) && loseIcon.gameObject.activeSelf)
        {
            failPanel?.SetActive(true);
        }
    }

    /// <summary>Shows or hides the win mark.</summary>
    public void ActiveImgWin(bool value) => winIcon?.gameObject.SetActive(value);

    /// <summary>Shows the whole seconds left beside the stopwatch; 0 or less hides both.</summary>
    public void SetCounterText(int timeSet)
    {
        var shown = timeSet > 0;
        counterText?.gameObject.SetActive(shown);
        watch?.SetActive(shown);
        if (shown && IsAlive(counterText))
        {
            counterText.text = Localization.For(Engine).Number(timeSet);
        }
    }

    /// <summary>Shows the ink left (0–1) on the bar and the stars it is worth.</summary>
    public void SetStarProgress(float value)
    {
        if (IsAlive(starProgress))
        {
            starProgress.value = value;
        }
        startInlevel = GameController.StarsFor(value);
        for (var i = 0; i < starsProgress.Count; i++)
        {
            starsProgress[i]?.gameObject.SetActive(i < startInlevel);
        }
    }

    /// <summary>Points the hint line and the win caption at the level's texts; the picture is not shown here.</summary>
    public void SetString(int level, Sprite? sprite)
    {
        lvDesText?.SetTerm("Level " + level.ToString(CultureInfo.InvariantCulture) + " Key");
        winText?.SetTerm("Win");
    }

    /// <summary>The captions of a player's own level: its name as the title, no catalogue level's key line.</summary>
    public void SetOutsideCaptions(string name)
    {
        if (IsAlive(level))
        {
            LocalizedText.ShowAsWritten(level, name);
        }
        if (lvDesText?.GetComponent<UiText>() is { } key)
        {
            LocalizedText.ShowAsWritten(key, "");
        }
        winText?.SetTerm("Win");
    }

    /// <summary>Raises or lowers the full-screen input blocker.</summary>
    public void BlockInput(bool value) => blockInput?.SetActive(value);

    /// <summary>Whether the input blocker is up.</summary>
    public bool Blocked() => IsAlive(blockInput) && blockInput.activeSelf;

    /// <summary>Shows or hides the back button.</summary>
    public void ActiveBtnBack(bool value) => btnBack?.gameObject.SetActive(value);

    /// <summary>Shows or hides the play screen.</summary>
    public void SetActiveMainPanel(bool active) => mainPanel?.SetActive(active);

    /// <summary>Shows or hides the home screen.</summary>
    public void ActiveHome(bool value) => homePanel?.SetActive(value);

    /// <summary>Shows or hides the skin shop.</summary>
    public void ActivePanelShop(bool active) => panelShop?.SetActive(active);

    /// <summary>Shows or hides the small shop, then resumes the game unless another popup stays open.</summary>
    public void ShowShop(bool value)
    {
        shop?.SetActive(value);
        _game.Value.Unpause();
    }

    /// <summary>Replays the transition effect.</summary>
    public void ShowObjTransfer()
    {
        objTransfer?.SetActive(false);
        objTransfer?.SetActive(true);
    }

    /// <summary>Shows or hides the coming-soon notice.</summary>
    public void ShowComingSoon(bool value) => comingSoon?.SetActive(value);

    /// <summary>Sets the reward bar's maximum.</summary>
    public void SetMaxValueSliderReward(float value)
    {
        if (IsAlive(slider_reward))
        {
            slider_reward.maxValue = value;
        }
    }

    /// <summary>Sets the reward bar, in percent.</summary>
    public void SetValueSliderReward(float value)
    {
        Engine.Log.Trace("value = " + value.ToString(CultureInfo.InvariantCulture));
        if (IsAlive(slider_reward))
        {
            slider_reward.value = value;
        }
    }

    /// <summary>Sets the reward progress caption: <paramref name="done"/> levels of the <paramref name="needed"/> that give the next skin.</summary>
    public void SetTextCountRewardSkin(int done, int needed)
    {
        if (IsAlive(text_count_reward_skin))
        {
            LocalizedText.Show(text_count_reward_skin, RewardProgressTerm, done, needed);
        }
    }

    /// <summary>Replaces the reward progress caption by the all-given marker.</summary>
    public void SetFullRewardSkin()
    {
        text_count_reward_skin?.gameObject.SetActive(false);
        obj_full_reward_skin?.SetActive(true);
    }

    /// <summary>Hides the remove-ads button once ads are removed.</summary>
    public void RemoveAdsCompete() => btnRemoAds?.SetActive(false);

    /// <summary>Whether the platform reports a usable network (assumed when no platform services are registered).</summary>
    public bool CheckInternetConnection() => new NetworkCheck(Engine).Reachable;

    /// <summary>Shows or hides the no-internet popup.</summary>
    public void ShowPopupNoInternet(bool resumeGame) => noInternetPopup?.SetActive(resumeGame);

    /// <summary>Whether the no-internet popup is shown.</summary>
    public bool NoInternetShowed() => IsAlive(noInternetPopup) && noInternetPopup.activeSelf;

    /// <summary>Whether a popup that keeps the game paused is open (no internet, shop, rate).</summary>
    public bool PopUpOpening() => NoInternetShowed() || (IsAlive(shop) && shop.activeSelf) || (IsAlive(ratePop) && ratePop.activeSelf);

    /// <summary>Opens the tip; the tip picture is shown by the level itself.</summary>
    public void OpenTip()
    {
    }

    /// <summary>Opens the game's information page in the system browser.</summary>
    public void OnClickInfo() => new InfoPage(Engine).Open();

    /// <summary>The skip button.</summary>
    public void OnClickSkip() => Engine.Log.Info("Skip");

    /// <summary>The back button (and the desktop's Esc key on the play screen): leaves the level for the home screen, taking its world and line away.</summary>
    public void OnClickBack()
    {
        var sound = _sound.Value;
        sound?.OnClickButton();
        sound?.StopSound();
        _levels.Value.OnDestroyChild();
        _draw.Value.InitDrag();
        _game.Value.OnResetLevel();
        ShowResult(false, false);
        ActiveImgWin(false);
        BlockInput(false);
        SetActiveMainPanel(false);
        ActiveHome(true);
        sound?.Playtheme(Inkshield.Game.core.Common.ScreenState.HOME);
    }

    /// <summary>The desktop's R key: restarts the current attempt, as the play screen's restart control does.</summary>
    public void OnKeyRestart()
    {
        if (IsAlive(mainPanel) && !mainPanel.activeInHierarchy)
        {
            return;
        }
        _levels.Value.ResetCurLevel(true);
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="time"/> seconds of game time.</summary>
    public Coroutine DelayAction(float time, Action? action) => StartCoroutine(Delayed(time, action));

    /// <summary>The logo's entrance, then its idle loop.</summary>
    public void DoAnim() => Logo.Enter();

    /// <summary>After the logo's entrance: the idle loop at normal speed.</summary>
    public void DoAnimComplete() => Logo.Idle();

    private HomeLogo Logo => _logo ??= new HomeLogo(Engine, homePanel, skeLogo);

    private static IEnumerator Delayed(float time, Action? action)
    {
        yield return new WaitForSeconds(time);
        action?.Invoke();
    }
}
