using System.Drawing;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Storage;
using Inkshield.Game.core;
using Inkshield.Game.core.Common;
using Inkshield.Game.data;
using Inkshield.Game.platform;
using Inkshield.Game.platform.Analytics;
using RequestBase = Inkshield.Game.services.RequestBase;

namespace Inkshield.Game.level;

/// <summary>
/// The game scene's controller of play: the flags that gate a level (finish, pause, played, lose), the
/// once-per-start set-up, judging a level when its countdown runs out, stars from the ink left, the next
/// level and the hint keys. Its rewards and remote values are in the other half of this class.
/// </summary>
public sealed partial class GameController : Singleton<GameController>
{
    // The scene controllers this one works with, each looked up once.
    private readonly SceneRef<LevelManager> _levels = new();
    private readonly SceneRef<Observer> _bus = new();
    private readonly SceneRef<UserDatas> _store = new();

    /// <summary>Ink left at or below which a win is worth one star.</summary>
    public const float OneStarInk = 0.3f;

    /// <summary>Ink left at or below which a win is worth two stars (above it, three).</summary>
    public const float TwoStarInk = 0.65f;

    /// <summary>Seconds between the win mark and the win panels.</summary>
    public const float WinPanelDelay = 1f;

    /// <summary>Seconds between the loss mark of a countdown loss and the fail panel.</summary>
    public const float FailPanelDelay = 1f;

    /// <summary>Hint keys a watched ad grants.</summary>
    public int _keyWatchAds = 1;

    /// <summary>Stars of the last won level (1–3), read by the win screens.</summary>
    [NonSerialized]
    public int starCurrent;

    /// <summary>A protected character died in this attempt.</summary>
    [NonSerialized]
    public bool is_lose;

    private bool _finish;
    private bool _pause;
    private bool _played;

    /// <summary>The level is decided as won.</summary>
    public bool finish
    {
        get => _finish;
        set => _finish = value;
    }

    /// <summary>The game is paused; writing it also stops (or restarts) game time.</summary>
    public bool pause
    {
        get => _pause;
        set
        {
            _pause = value;
            Engine.Time.timeScale = value ? 0f : 1f;
        }
    }

    /// <summary>The player's stroke of this attempt has been accepted.</summary>
    public bool played
    {
        get => _played;
        set => _played = value;
    }

    /// <summary>A protected character died in this attempt.</summary>
    public bool isLose
    {
        get => is_lose;
        set => is_lose = value;
    }

    /// <summary>Hint keys a watched ad grants.</summary>
    public int coinWatchAds => _keyWatchAds;

    /// <summary>Hint keys owned; writing stores them and refreshes the hint displays.</summary>
    public int keyInStore
    {
        get => PrefKeys.keyHint.Get(Prefs);
        set
        {
            PrefKeys.keyHint.Set(Prefs, value);
            PlayScreen?.OpenHint();
        }
    }

    /// <summary>How the level ends: the loss after a death, the win after a finish area or a passed countdown.</summary>
    public LevelEndFlow EndFlow { get; }

    /// <summary>The first-win bone reward, from the win that grants it to the win screen that pays it.</summary>
    public BoneReward BoneReward { get; } = new();

    /// <summary>The play screen, when the scene has one.</summary>
    internal IPlayScreen? PlayScreen => SceneRoles.Find<IPlayScreen>(Engine);

    /// <summary>The win screens, when the scene has them.</summary>
    internal IWinScreens? WinScreens => SceneRoles.Find<IWinScreens>(Engine);

    private IPausingPopups? Popups => SceneRoles.Find<IPausingPopups>(Engine);

    /// <summary>A controller with its level-end flow.</summary>
    public GameController() => EndFlow = new LevelEndFlow(this);

    private PreferenceStore Prefs => Engine.RequireService<PreferenceStore>();

    protected override void Awake()
    {
        PrefKeys.buy_item_plimsy.Set(Prefs, PrefKeys.Bought);
        Engine.Time.runInBackground = true;
        base.Awake();
        if (IsDuplicate)
        {
            return;
        }
        if (!PrefKeys.level.Exists(Prefs))
        {
            SendFirstLaunchEvent();
            Engine.Log.Info("First open of the game");
            PrefKeys.level.Set(Prefs, 0);
        }
        var today = DateOnly.FromDateTime((Engine.GetService<TimeProvider>() ?? TimeProvider.System).GetLocalNow().DateTime);
        var marker = PrefKeys.StartedOn(today);
        if (!marker.Exists(Prefs))
        {
            marker.Set(Prefs, 1);
            Engine.Log.Info("Date : " + PrefKeys.DateMarkerName(today));
        }
        PlayScreen?.OpenHint();
        Engine.Time.targetFrameRate = 60;
        Engine.Input.multiTouchEnabled = false;
        if (Engine.GetService<GameSettings>() is { } settings)
        {
            // Nothing waits for the report: its answer is only logged.
            _ = RequestBase.SendConversionReport(settings.Web, Engine.Log);
        }
    }

    private void SendFirstLaunchEvent()
    {
        var token = Engine.GetService<GameSettings>()?.App.FirstLaunchEventToken ?? "";
        if (token.Length == 0 || Engine.GetService<IAttribution>() is not { } attribution)
        {
            Engine.Log.Info("First-launch attribution event skipped: App:FirstLaunchEventToken is not set");
            return;
        }
        attribution.TrackEvent(new AttributionEvent(token));
    }

    protected override void Start()
    {
        if (Popups?.CheckInternetConnection() == false && Camera.main is { } camera)
        {
            camera.rect = new RectangleF(0f, 0f, 1f, 1f);
        }
        Engine.Time.screenMaySleep = false;
        StartCoroutine(waitFetchRemoteDone());
    }

    protected override void Update()
    {
        var popups = Popups;
        if (popups?.CheckInternetConnection() == false)
        {
            popups.ShowPopupNoInternet(true);
            return;
        }
        popups?.ShowPopupNoInternet(false);
        if (!is_load_remoteconfig && !isWaitingFetchRemote)
        {
            StartCoroutine(waitFetchRemoteDone());
        }
    }

    /// <summary>Keeps the game paused while a popup is still open, else resumes it.</summary>
    public void Unpause() => pause = Popups?.PopUpOpening() ?? false;

    /// <summary>Judges the level after its countdown: the win flow when it passes, else the loss mark.</summary>
    public void CheckWin()
    {
        var levels = _levels.Value;
        if (!levels.CheckPassLevel())
        {
            var screen = PlayScreen;
            if (screen?.Blocked() == true)
            {
                return;
            }
            screen?.BlockInput(true);
            screen?.ShowResult(true, false);
            if (IsAlive(levels.curLevel))
            {
                levels.curLevel.GetObjectWinLoss(false);
            }
            if (screen is not null)
            {
                Engine.Tweens.DelayedCall(FailPanelDelay, screen.ShowFailPanel, transform);
            }
            return;
        }

        EndFlow.WinByCountdown();
    }

    /// <summary>Stars from the ink left; a better stored result for the level is kept.</summary>
    public void SetStarLevel(float ink)
    {
        starCurrent = StarsFor(ink);
        if (_levels.Value.outsideLevel is { } outside)
        {
            PlayerStars()?.Record(outside.StarKey, starCurrent);
            return;
        }
        var store = _store.Value;
        var level = _levels.Value.indexLevel + 1;
        if (store?.Progress is null || store.GetStarsLevel(level) > starCurrent)
        {
            return;
        }
        store.SetStarsLevel(level, starCurrent);
    }

    /// <summary>The stars of the players' own levels, kept in the data folder; null without one.</summary>
    internal PlayerLevelStars? PlayerStars() =>
        Engine.GetService<DataDirectory>() is { } data ? new PlayerLevelStars(data, Engine.Log) : null;

    /// <summary>Stars a win with <paramref name="ink"/> left is worth.</summary>
    public static int StarsFor(float ink) => ink <= OneStarInk ? 1 : ink <= TwoStarInk ? 2 : 3;

    /// <summary>Spawns the level at the current index (already advanced by a win); past the last level play goes back to level 1.</summary>
    public void NextLevel(bool isSkip)
    {
        pause = false;
        var levels = _levels.Value;
        var screen = PlayScreen;
        if (levels.indexLevel > levels.countLevel - 1)
        {
            PrefKeys.level.Set(Prefs, 0);
            levels.SpawnLevel();
            screen?.ShowMain();
            PrefKeys.count_lv_unlock.Set(Prefs, levels.countLevel + 1);
            Engine.Log.Trace("count_lv_unlock = " + (levels.countLevel + 1));
            return;
        }
        if (PrefKeys.count_lv_unlock.Get(Prefs) < levels.indexLevel)
        {
            PrefKeys.count_lv_unlock.Set(Prefs, levels.indexLevel);
            Engine.Log.Trace("count_lv_unlock = " + levels.indexLevel);
        }
        PrefKeys.level.Set(Prefs, levels.indexLevel);
        levels.SpawnLevel();
        screen?.ShowMain();
        if (!isSkip)
        {
            GameServices.Analytics(Engine).LogEventLevel(levels.indexLevel + 1, LEVEL_STATE_EVENT.start_level);
        }
    }

    /// <summary>Skips the level for a watched rewarded ad: the next level is unlocked and spawned (after the last, level 1).</summary>
    public void OnClickSkipLevel() => GameServices.Ads(Engine).ShowRewardVideo(
        state =>
        {
            Unpause();
            if (state == RewardVideoState.Watched)
            {
                SkipLevel();
            }
        },
        true);

    // A skip that spawned the same level again would leave the player where they were: move past it, and unlock
    // the next level so that the spawn does not fall back to level 1.
    private void SkipLevel()
    {
        var levels = _levels.Value;
        levels.indexLevel++;
        if (levels.indexLevel < levels.countLevel && _store.Value.Progress is not null)
        {
            _store.Value.SetStatusLevelUnlock(levels.indexLevel + 1);
        }
        NextLevel(true);
    }

    /// <summary>Clears the game flags for a restart of the same level.</summary>
    public void OnResetLevel()
    {
        pause = false;
        finish = false;
        played = false;
        PlayScreen?.SetCounterText(0);
    }

    /// <summary>Adds hint keys, then closes the shop and resumes the game.</summary>
    public void PlusKey(int value)
    {
        keyInStore += value;
        // Closing the shop resumes the game; without screens there is no shop, and the game resumes all the same.
        if (Popups is { } popups)
        {
            popups.ShowShop(false);
        }
        else
        {
            Unpause();
        }
    }

    /// <summary>Spends one hint key to show the level's tip; nothing without a key.</summary>
    public void OpenTipByKey()
    {
        if (keyInStore <= 0)
        {
            return;
        }
        PlusKey(-1);
        var levels = _levels.Value;
        levels.ActiveTip(true);
        GameServices.Analytics(Engine).LogEvent(TipsEvent(levels.indexLevel));
    }

    /// <summary>Shows the level's tip for a watched rewarded ad.</summary>
    public void OnOpenHintAds()
    {
        var levels = _levels.Value;
        GameServices.Ads(Engine).ShowRewardVideo(
            state =>
            {
                Unpause();
                if (state == RewardVideoState.Watched)
                {
                    levels.ActiveTip(true);
                }
            },
            true);
        GameServices.Analytics(Engine).LogEvent(TipsEvent(levels.indexLevel));
    }

    /// <summary>Grants the hint keys of a watched ad.</summary>
    public void GetKeyWatchAds() => PlusKey(coinWatchAds);

    private static string TipsEvent(int indexLevel) => "Click_Tips_" + indexLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
