using System.Collections;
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

    /// <summary>The home screen.</summary>
    public GameObject? homePanel;

    /// <summary>The play screen.</summary>
    public GameObject? mainPanel;

    /// <summary>The level picker.</summary>
    public GameObject? pickLevelPanel;

    /// <summary>The logo on the home screen; when the scene sets none, the home screen's skeleton widget.</summary>
    public UiSkeletonAnimation? skeLogo;

    /// <summary>The skin shop.</summary>
    public GameObject? panelShop;

    /// <summary>The remove-ads button.</summary>
    public GameObject? btnRemoAds;

    /// <summary>The coming-soon notice.</summary>
    public GameObject? comingSoon;

    /// <summary>Hint by ad button.</summary>
    public GameObject? btnHintByAds;

    /// <summary>Hint by key button.</summary>
    public GameObject? btnHintByKey;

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
        StartCoroutine(Logo.EnterOnceSeen());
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

    /// <summary>Shows or hides the play screen.</summary>
    public void SetActiveMainPanel(bool active) => mainPanel?.SetActive(active);

    /// <summary>Shows or hides the home screen.</summary>
    public void ActiveHome(bool value) => homePanel?.SetActive(value);

    /// <summary>Shows or hides the skin shop.</summary>
    public void ActivePanelShop(bool active) => panelShop?.SetActive(active);

    /// <summary>Shows or hides the coming-soon notice.</summary>
    public void ShowComingSoon(bool value) => comingSoon?.SetActive(value);

    /// <summary>Hides the remove-ads button once ads are removed.</summary>
    public void RemoveAdsCompete() => btnRemoAds?.SetActive(false);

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
        sound.OnClickButton();
        sound.StopSound();
        _levels.Value.OnDestroyChild();
        _draw.Value.InitDrag();
        _game.Value.OnResetLevel();
        ShowResult(false, false);
        ActiveImgWin(false);
        BlockInput(false);
        SetActiveMainPanel(false);
        ActiveHome(true);
        sound.Playtheme(Inkshield.Game.core.Common.ScreenState.HOME);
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
