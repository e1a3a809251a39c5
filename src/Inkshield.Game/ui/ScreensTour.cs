using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Inkshield.Game.core;
using Inkshield.Game.level;
using Inkshield.Game.services;
using static Inkshield.Game.ui.ScreenPaths;

namespace Inkshield.Game.ui;

/// <summary>
/// Walks through every screen and popup of the game scene from a fresh install and names each as a step
/// (<see cref="PlayStep.Shows"/>) once it has settled, for a host that takes its picture. It goes by taps where
/// the interface leads there, plays level 1 with the finger from spawn to its end, and opens the popups that no
/// control leads to the way their controllers offer (tips, coming soon, the rating, the no-internet popup with
/// the network switched off, the star panel of a finish under three stars). The ad overlay is pictured on the star panel's rewarded ad.
/// </summary>
public sealed class ScreensTour
{
    // The scene controllers this one works with, each looked up once.
    private readonly SceneRef<CountDown> _countDown = new();
    private readonly SceneRef<DrawController> _draw = new();
    private readonly SceneRef<GameController> _game = new();
    private readonly SceneRef<LevelManager> _levels = new();
    private readonly SceneRef<UIController> _screens = new();

    /// <summary>Frames a screen gets to finish its opening animation before its picture.</summary>
    public const int SettleFrames = 40;

    // A quarter of the loading bar: past the place the window test looks for its fill.
    private const float LoadingPictureFill = 0.25f;

    // Frames the app-open ad gets to show after the loading screen (it may not come at all).
    private const int AppOpenFrames = 90;

    // The ad network and the loading screen it gates keep the wall clock.
    private static readonly TimeSpan ServiceWait = TimeSpan.FromSeconds(30);

    private readonly PlayDriver _driver;
    private readonly Action<bool> _setNetworkReachable;

    /// <summary>A tour through <paramref name="driver"/>; <paramref name="setNetworkReachable"/> switches the device's network for the no-internet popup.</summary>
    public ScreensTour(PlayDriver driver, Action<bool> setNetworkReachable)
    {
        ArgumentNullException.ThrowIfNull(driver);
        ArgumentNullException.ThrowIfNull(setNetworkReachable);
        _driver = driver;
        _setNetworkReachable = setNetworkReachable;
    }

    private readonly List<string> _checks = new();

    /// <summary>How the finger's play of level 1 ended ("won, 3 stars", "lost"); null until it ended.</summary>
    public string? PlayedLevel { get; private set; }

    /// <summary>What the tour's taps were seen to do, one line each, in order ("a quick tap opened the settings").</summary>
    public IReadOnlyList<string> Checks => _checks;

    /// <summary>The steps of the whole tour, from the scene's first frame.</summary>
    public IEnumerable<PlayStep> Steps() =>
        Loading()
            .Concat(Home())
            .Concat(RemoveAdsAndUpdate())
            .Concat(PopupsWithoutControls())
            .Concat(PlayControlsOfLevelOne())
            .Concat(PlayLevelOne())
            .Concat(WinPanels());

    private IEnumerable<PlayStep> Loading()
    {
        var loading = Inkshield.Game.services.LoadingManager.Instant;
        // The bar fills on the frames' time from when the services start, which a loaded machine delays: the picture
        // waits until it shows some fill. It waits from the first frame: settle frames first could outlast the whole
        // loading when the services (on the wall clock) answer while a loaded machine's frames fall behind, and the
        // picture then showed what follows the loading screen.
        var shown = _driver.WaitFor(() => loading?.loading is not { } bar || bar.normalizedValue >= LoadingPictureFill, "the loading bar to fill", ServiceWait)
            .Append(PlayStep.Shows("loading"));
        foreach (var step in shown)
        {
            yield return step;
        }
        foreach (var step in _driver.WaitFor(() => loading?.loadingPopUp is not { activeInHierarchy: true }, "the loading screen to finish", ServiceWait))
        {
            yield return step;
        }
        // The app-open ad follows the loading screen when the ad network filled it; its picture comes with the rewarded ad.
        for (var i = 0; i < AppOpenFrames && !_driver.IsShown(AdCard); i++)
        {
            yield return PlayStep.PacedFrame;
        }
        if (_driver.IsShown(AdCard))
        {
            foreach (var step in _driver.Tap(AdClose))
            {
                yield return step;
            }
        }
    }

    // The home screen's picture waits for the logo's entrance to end, so the picture shows the whole logo.
    private IEnumerable<PlayStep> Home() =>
        PlayDriver.WaitUntil(() => _screens.Value.skeLogo?.state?.GetCurrent(0)?.Animation.Name == "idle", "the logo's entrance")
            .Concat(Settled("home"))
            .Concat(_driver.QuickTap("HomePanel/Settings"))
            .Concat(PlayDriver.WaitUntil(() => _driver.IsShown("SettingPopup/Panel"), "the settings to open after a quick tap"))
            .Concat(Checked("a quick tap opened the settings"))
            .Concat(Settled("settings"))
            .Concat(Visit("SettingPopup/Panel/Language", "LanguagePopup/Panel", "languages"))
            .Concat(_driver.Tap("LanguagePopup/Panel/Done"))
            .Concat(_driver.Tap("SettingPopup/Panel/Close"))
            .Concat(Visit("HomePanel/Keys", "HintKeys/Panel", "hint-keys"))
            .Concat(_driver.Tap("HintKeys/Panel/Close"))
            .Concat(Visit("HomePanel/Skins", "Shop/TopBar", "skin-shop"))
            .Concat(_driver.Tap("Shop/TopBar/Back"))
            .Concat(Visit("HomePanel/Levels", "LevelPicker/PhasePage", "level-picker-phases"))
            .Concat(FirstPhase())
            .Concat(_driver.Tap("LevelPicker/LevelPage/Header/Back"))
            .Concat(_driver.Tap("LevelPicker/PhasePage/Header/Back"));

    // The first phase's levels: by its button when the catalogue holds a whole phase, else as the button would.
    private IEnumerable<PlayStep> FirstPhase()
    {
        const string Phase = "LevelPicker/PhasePage/Scroll/Content/Phase";
        IEnumerable<PlayStep> steps;
        if (_driver.FindShown(Phase)?.GetComponent<UiButton>() is { interactable: true })
        {
            steps = Visit(Phase, "LevelPicker/LevelPage", "level-picker-levels");
        }
        else
        {
            _screens.Value.pickLevelPanel!.GetComponent<UILevelPickup>()!.GoToLevel(0);
            steps = Settled("level-picker-levels");
        }
        foreach (var step in steps)
        {
            yield return step;
        }
    }

    // The remove-ads panel's purchase asks for a confirmation with the price, declined here; then the update popup
    // (opened as the remote record of another version would) closed by its "Later".
    private IEnumerable<PlayStep> RemoveAdsAndUpdate()
    {
        const string Confirm = "PurchaseConfirm/panel";
        // The store starts on its own thread: the tap waits until it can sell, as the buy button would answer.
        var steps = Visit("HomePanel/RemoveAds", "RemoveAdsPanel/Panel", "remove-ads")
            .Concat(_driver.WaitFor(() => Inkshield.Game.services.IAPManager.Instant?.IsInitialized == true, "the store to start", ServiceWait))
            .Concat(_driver.Tap("RemoveAdsPanel/Panel/Buy"))
            .Concat(_driver.WaitFor(() => _driver.IsShown(Confirm), "the purchase confirmation", ServiceWait))
            .Concat(Settled("remove-ads-confirm"))
            .Concat(_driver.Tap(Confirm + "/box/cancel"))
            .Concat(PlayDriver.WaitUntil(() => !_driver.IsShown(Confirm), "the purchase confirmation to close"))
            .Concat(_driver.Tap("RemoveAdsPanel/Panel/Close"));
        foreach (var step in steps)
        {
            yield return step;
        }
        Inkshield.Game.services.Zanth3rdLib.Instant?.popupForceUpdate?.SetActive(true);
        var update = Settled("update-popup")
            .Concat(_driver.Tap("PopupForceUpdate/Dialog/Later"))
            .Concat(PlayDriver.WaitUntil(() => !_driver.IsShown("PopupForceUpdate/Dialog"), "the update popup to close"))
            .Concat(Checked("the update popup's Later closed it"));
        foreach (var step in update)
        {
            yield return step;
        }
    }

    private IEnumerable<PlayStep> PopupsWithoutControls()
    {
        var ui = _screens.Value;
        ui.popupTips?.gameObject.SetActive(true);
        foreach (var step in Settled("tips").Concat(_driver.Tap("PopupTips/Panel/Ok")))
        {
            yield return step;
        }
        ui.ShowComingSoon(true);
        foreach (var step in Settled("coming-soon"))
        {
            yield return step;
        }
        ui.ShowComingSoon(false);
        ui.ShowRatePopup();
        foreach (var step in Settled("rate").Concat(_driver.Tap(RateStars + "4")).Concat(Settled("rate-four-stars")))
        {
            yield return step;
        }
        ui.ratePop?.SetActive(false);
        _setNetworkReachable(false);
        foreach (var step in PlayDriver.WaitUntil(ui.NoInternetShowed, "the no-internet popup").Concat(Settled("no-internet")))
        {
            yield return step;
        }
        _setNetworkReachable(true);
        foreach (var step in PlayDriver.WaitUntil(() => !ui.NoInternetShowed(), "the no-internet popup to close"))
        {
            yield return step;
        }
    }

    // Level 1's play screen and its controls: a hint for a key (earned first by the hint-key popup's ad), a quick
    // tap on restart, a stroke that loses by a death, and the fail panel of a loss at the countdown (shown as the
    // countdown's judgement would; level 1 is lost by a death), retried by its button.
    private IEnumerable<PlayStep> PlayControlsOfLevelOne()
    {
        var levels = _levels.Value;
        var game = _game.Value;
        var ads = Inkshield.Game.services.AdManager.Instant!;
        using var resets = new BusWatch(Inkshield.Game.core.ObserverKey.resetLevel);
        var hint = _driver.Tap(PlayButton)
            .Concat(PlayDriver.WaitUntil(() => levels.curLevel is { } shown && EngineObject.IsAlive(shown), "level 1 to spawn"))
            .Concat(Settled("play-controls"))
            .Concat(_driver.Tap(HintByKey))
            .Concat(PlayDriver.WaitUntil(() => _driver.IsShown(KeyByAd), "the hint-key popup"))
            .Concat(_driver.WaitFor(ads.VideoRewardIsLoaded, "a rewarded ad to load", ServiceWait))
            .Concat(_driver.Tap(KeyByAd))
            .Concat(_driver.WaitFor(() => game.keyInStore > 0 && !_driver.IsShown(AdCard) && !_driver.IsShown(KeyByAd), "a hint key for the ad", ServiceWait))
            .Concat(_driver.QuickTap(HintByKey))
            .Concat(PlayDriver.WaitUntil(() => levels.curLevel?.imgTip is { activeInHierarchy: true }, "the hint for a key"))
            .Concat(Checked("the play screen's hint button showed the hint for a key"))
            .Concat(Settled("hint"))
            .Concat(_driver.QuickTap(Restart))
            .Concat(PlayDriver.WaitUntil(() => resets.Count == 1, "the restart"))
            .Concat(Checked("a quick tap on the play screen's restart restarted the attempt"));
        foreach (var step in hint)
        {
            yield return step;
        }
        var level = levels.curLevel!;
        var loss = _driver.Draw(_driver.StrokeAwayFromPlay())
            .Concat(PlayDriver.WaitUntil(() => PlayOutcome.MainDied(level), "the dog to die"))
            .Concat(PlayDriver.Frames(10))
            .Append(PlayStep.Shows("loss-mark"))
            .Concat(PlayDriver.WaitUntil(() => resets.Count == 2, "the restart after the death"));
        foreach (var step in loss)
        {
            yield return step;
        }
        var ui = _screens.Value;
        ui.BlockInput(true);
        ui.ShowResult(true, false);
        ui.ShowFailPanel();
        var fail = Settled("fail-panel")
            .Concat(_driver.Tap(FailRetry))
            .Concat(PlayDriver.WaitUntil(() => resets.Count == 3 && !_driver.IsShown(FailRetry), "the retry"))
            .Concat(Checked("the fail panel's retry restarted the level"));
        foreach (var step in fail)
        {
            yield return step;
        }
    }

    // Home and back to level 1 by its buttons first: the win is then an attempt of its own from a fresh spawn,
    // which a replay can play again from its recording alone (the controls' detours spent a key and opened the
    // fail panel by its controller).
    private IEnumerable<PlayStep> PlayLevelOne()
    {
        var levels = _levels.Value;
        var before = levels.curLevel;
        var again = _driver.Tap(PlayScreenBack)
            .Concat(PlayDriver.WaitUntil(() => _driver.IsShown(PlayButton), "home after the play screen's back"))
            .Concat(_driver.Tap(PlayButton))
            .Concat(PlayDriver.WaitUntil(() => levels.curLevel is { } shown && EngineObject.IsAlive(shown) && !ReferenceEquals(shown, before), "level 1 to spawn again"));
        foreach (var step in again)
        {
            yield return step;
        }
        var level = levels.curLevel!;
        var solution = level.GetComponent<LevelSolution>() ?? throw new InvalidOperationException("Level 1 has no solution to draw.");
        foreach (var step in PlayDriver.Frames(Autoplay.SettleFrames).Concat(_driver.Draw(solution.Stroke, "play-midstroke")).Concat(Settled("play-drawn")))
        {
            yield return step;
        }
        var game = _game.Value;
        var countDown = _countDown.Value;
        var draw = _draw.Value;
        var limit = (int)(level.maxTimeCount * 60) + Autoplay.ExtraFrames;
        foreach (var step in PlayDriver.WaitUntil(() => game.finish || game.isLose || (draw.drawed && countDown.endGame), "level 1 to be decided", limit))
        {
            yield return step;
        }
        PlayedLevel = game.finish ? $"won, {GameController.StarsFor(draw.Ink)} stars" : "lost";
        if (game.finish)
        {
            // The win mark shows for a second before the win panels.
            foreach (var step in PlayDriver.Frames(10).Append(PlayStep.Shows("win-mark")))
            {
                yield return step;
            }
        }
    }

    // The panels after the win: the reward-skin popup, the star panel and the bone panel, then on to level 2.
    private IEnumerable<PlayStep> WinPanels()
    {
        if (!_game.Value.finish)
        {
            yield break;
        }
        foreach (var step in PlayDriver.WaitUntil(() => _driver.IsShown(StarsNext) || _driver.IsShown(BonesNext) || _driver.IsShown(RewardSkinClose), "a win panel"))
        {
            yield return step;
        }
        var ui = _screens.Value;
        var rewardSkinSeen = false;
        if (_driver.IsShown(RewardSkinClose))
        {
            rewardSkinSeen = true;
            foreach (var step in Settled("reward-skin").Concat(_driver.Tap(RewardSkinClose)).Concat(PlayDriver.WaitUntil(() => _driver.IsShown(StarsNext) || _driver.IsShown(BonesNext), "a win panel")))
            {
                yield return step;
            }
        }
        if (!_driver.IsShown(StarsNext))
        {
            // A three-star finish goes straight to the bone panel: show the star panel of a two-star finish.
            foreach (var step in PlayDriver.WaitUntil(() => _driver.IsShown(BonesNext), "the bone panel"))
            {
                yield return step;
            }
            _game.Value.starCurrent = 2;
            ui.winPerfectPanel?.SetActive(false);
            ui.ShowWin();
        }
        // The third star for a rewarded ad, watched to its end, leads on to the bone panel.
        var ads = Inkshield.Game.services.AdManager.Instant!;
        var watched = Settled("win-stars")
            .Concat(_driver.WaitFor(ads.VideoRewardIsLoaded, "a rewarded ad to load", ServiceWait))
            .Concat(_driver.Tap(StarsByAd))
            .Concat(_driver.WaitFor(() => _driver.IsShown(AdCard), "the rewarded ad to show", ServiceWait))
            .Concat(Settled("ad-overlay"))
            .Concat(_driver.WaitFor(() => !_driver.IsShown(AdCard), "the rewarded ad to end", ServiceWait))
            .Concat(PlayDriver.WaitUntil(() => _driver.IsShown(BonesNext), "the bone panel after the third star"));
        foreach (var step in watched.Concat(Settled("win-bones")).Concat(_driver.Tap(BonesNext)))
        {
            yield return step;
        }
        var levels = _levels.Value;
        foreach (var step in PlayDriver.WaitUntil(() => levels.indexLevel == 1 && levels.curLevel is { } next && EngineObject.IsAlive(next), "level 2 to spawn"))
        {
            yield return step;
        }
        if (!rewardSkinSeen)
        {
            // The reward-skin step did not open it on this win: open it as that step does, over the next level.
            ui.ActivePopupRewardSkin(true, null);
            foreach (var step in Settled("reward-skin").Concat(_driver.Tap(RewardSkinClose)))
            {
                yield return step;
            }
        }
    }

    private IEnumerable<PlayStep> Visit(string button, string opened, string screen) =>
        _driver.Tap(button)
            .Concat(PlayDriver.WaitUntil(() => _driver.IsShown(opened), $"'{opened}' to open"))
            .Concat(Settled(screen));

    private static IEnumerable<PlayStep> Settled(string screen) => PlayDriver.Frames(SettleFrames).Append(PlayStep.Shows(screen));

    // Notes what the steps before it were seen to do, when the tour gets there.
    private IEnumerable<PlayStep> Checked(string check)
    {
        _checks.Add(check);
        yield break;
    }
}
