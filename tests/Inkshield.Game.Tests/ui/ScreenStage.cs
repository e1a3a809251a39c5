using System.Numerics;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.Storage;
using Inkshield.Engine.UI;
using Inkshield.Game.core.Common;
using Inkshield.Game.data;
using Inkshield.Game.level;
using Inkshield.Game.platform;
using Inkshield.Game.ui;

namespace Inkshield.Game.Tests.ui;

/// <summary>
/// The shipped game scene with its screens, run headless on a fresh install, with an ad stand-in and fixed
/// remote values; widgets are pressed through the pointer, as a player would.
/// </summary>
internal sealed class ScreenStage : IDisposable
{
    public const float Frame = 0.02f;

    private readonly TestHost _host = new("screens");
    private readonly GameRuntime _runtime;

    /// <param name="rewardSteps">The remote reward-skin steps.</param>
    /// <param name="rateLevels">The remote rate levels.</param>
    public ScreenStage(string rewardSteps = "5,15,30", string rateLevels = "99")
    {
        _runtime = _host.StartGame();
        Ads.Values["count_ads_next_level"] = "2";
        Ads.Values["show_reward_skin"] = rewardSteps;
        Ads.Values["show_rate"] = rateLevels;
        UseStandIns();
        GameScene.Load(Engine);
        // The scene may bring outside services of its own: the stand-ins replace them before the first frame.
        UseStandIns();
        WaitOutStartUpScreens();
    }

    public Engine.Engine Engine => _runtime.Engine;

    public PreferenceStore Preferences => _runtime.Preferences;

    /// <summary>The preferences as a fresh start would read them from disk.</summary>
    public PreferenceStore PreferencesOnDisk() => PreferenceStore.Open(_runtime.Data, Engine.Log);

    public AdStandIn Ads { get; } = new();

    public UIController Ui => UIController.Instance;

    public GameController Game => GameController.Instance;

    public LevelManager Levels => LevelManager.Instance;

    public UserDatas Store => UserDatas.Instance;

    public UIWin StarPanel => Ui.winNormalPanel!.GetComponent<UIWin>()!;

    public UIWin BonePanel => Ui.winPerfectPanel!.GetComponent<UIWin>()!;

    public PanelShop Shop => Ui.panelShop!.GetComponent<PanelShop>()!;

    public PopupRewardSkin RewardPopup => Ui.popupRewardSkin!;

    /// <summary>Runs frames; the outside services' clock moves with them and their answers are in by the next frame.</summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _host.RunFrame(Frame);
        }
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Frame));

    /// <summary>Presses and lifts the pointer on the middle of a shown widget; fails when nothing takes the press there.</summary>
    public void Tap(Behaviour widget)
    {
        Assert.True(widget.gameObject.activeInHierarchy, $"'{widget.gameObject.name}' is not shown");
        Frames(1);
        var pixels = UiRect.Of(widget.gameObject).ScreenRect;
        var touch = new Vector2(pixels.X + pixels.Width / 2f, Engine.Input.ScreenSize.Y - (pixels.Y + pixels.Height / 2f));
        Assert.Same(widget.gameObject, UiSystem.For(Engine).HitTest(touch));
        Engine.Input.Press(0, touch);
        Frames(1);
        Engine.Input.Release(0, touch);
        // The click runs after this frame's animators: one more frame lets what it started begin.
        Frames(2);
    }

    /// <summary>Plays the level at <paramref name="index"/> and wins it with <paramref name="ink"/> left, as the countdown's end does.</summary>
    public void Win(int index, float ink)
    {
        Levels.indexLevel = index;
        PrefKeys.level.Set(Preferences, index);
        Levels.SpawnLevel();
        Ui.ShowMain();
        Seconds(0.4f);
        var draw = DrawController.Instance;
        draw.Ink = ink;
        draw.drawed = true;
        Game.played = true;
        Levels.StartLevel();
        Game.CheckWin();
    }

    /// <summary>Wins and waits out the win mark, so the rate popup or the win panels are up.</summary>
    public void WinAndWait(int index, float ink)
    {
        Win(index, ink);
        Seconds(GameController.WinPanelDelay + 0.1f);
    }

    private void UseStandIns()
    {
        Engine.SetService<IAdService>(Ads);
        Engine.SetService<IGameAnalytics>(Ads);
        Engine.SetService<IRemoteValues>(Ads);
    }

    // Start-up screens (a loading screen, an opening ad) may cover the game's screens for a while: run until the
    // middle of the window has been free of them for half a second, for at most ten seconds.
    private void WaitOutStartUpScreens()
    {
        var middle = Engine.Input.ScreenSize / 2f;
        var free = 0;
        for (var frame = 0; frame < 500 && free < 25; frame++)
        {
            Frames(1);
            var covered = UiSystem.For(Engine).HitTest(middle) is { } hit && hit.GetComponentInParent<UIController>() is null;
            free = covered ? 0 : free + 1;
        }
        Assert.True(free >= 25, "start-up screens still cover the game's screens");
    }

    public void Dispose() => _host.Dispose();
}

/// <summary>Stands in for the outside services: rewarded ads end with <see cref="NextReward"/>, interstitials are counted, remote values come from a table.</summary>
internal sealed class AdStandIn : IAdService, IGameAnalytics, IRemoteValues
{
    public RewardVideoState NextReward { get; set; } = RewardVideoState.Watched;

    /// <summary>When true, a rewarded ad's end is kept back in <see cref="HeldReward"/> (as a slow network delivers it late).</summary>
    public bool HoldRewards { get; set; }

    public Action<RewardVideoState>? HeldReward { get; private set; }

    public int RewardRequests { get; private set; }

    public int Interstitials { get; private set; }

    public int count_nextLv { get; set; } = 2;

    public bool isFetchDone => true;

    public Dictionary<string, string> Values { get; } = new(StringComparer.Ordinal);

    public void ShowRewardVideo(Action<RewardVideoState> callback, bool isShowNoti)
    {
        RewardRequests++;
        if (HoldRewards)
        {
            HeldReward = callback;
            return;
        }
        callback(NextReward);
    }

    public void ShowInterstitial(Action<InterVideoState> callback)
    {
        Interstitials++;
        callback(InterVideoState.Closed);
    }

    public long GetLong(string key) => long.Parse(Values[key], System.Globalization.CultureInfo.InvariantCulture);

    public string GetString(string key) => Values[key];

    public void LogEventLevel(int level, LEVEL_STATE_EVENT state)
    {
    }

    public void LogStartSpecialLevel(int level)
    {
    }

    public void LogEvent(string name)
    {
    }

    public void LogEndLevel(bool win)
    {
    }
}
