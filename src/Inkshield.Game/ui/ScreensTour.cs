using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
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
    /// <summary>Frames a screen gets to finish its opening animation before its picture.</summary>
    public const int SettleFrames = 40;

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

    /// <summary>How the finger's play of level 1 ended ("won, 3 stars", "lost"); null until it ended.</summary>
    public string? PlayedLevel { get; private set; }

    /// <summary>The steps of the whole tour, from the scene's first frame.</summary>
    public IEnumerable<PlayStep> Steps() =>
        Loading()
            .Concat(Home())
            .Concat(PopupsWithoutControls())
            .Concat(PlayLevelOne())
            .Concat(WinPanels());

    private IEnumerable<PlayStep> Loading()
    {
        foreach (var step in PlayDriver.Frames(SettleFrames).Append(PlayStep.Shows("loading")))
        {
            yield return step;
        }
        var loading = ZanthLib.LoadingManager.Instant;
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
        PlayDriver.WaitUntil(() => UIController.Instance?.skeLogo?.state?.GetCurrent(0)?.Animation.Name == "idle", "the logo's entrance")
            .Concat(Settled("home"))
            .Concat(Visit("HomePanel/Settings", "SettingPopup/Panel", "settings"))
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
            UIController.Instance!.pickLevelPanel!.GetComponent<UILevelPickup>()!.GoToLevel(0);
            steps = Settled("level-picker-levels");
        }
        foreach (var step in steps)
        {
            yield return step;
        }
    }

    private IEnumerable<PlayStep> PopupsWithoutControls()
    {
        var ui = UIController.Instance!;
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

    private IEnumerable<PlayStep> PlayLevelOne()
    {
        var levels = LevelManager.Instance!;
        foreach (var step in _driver.Tap(PlayButton).Concat(PlayDriver.WaitUntil(() => levels.curLevel is { } shown && EngineObject.IsAlive(shown), "level 1 to spawn")))
        {
            yield return step;
        }
        var level = levels.curLevel!;
        var solution = level.GetComponent<LevelSolution>() ?? throw new InvalidOperationException("Level 1 has no solution to draw.");
        foreach (var step in PlayDriver.Frames(Autoplay.SettleFrames).Concat(_driver.Draw(solution.Stroke, "play-midstroke")).Concat(Settled("play-drawn")))
        {
            yield return step;
        }
        var game = GameController.Instance!;
        var countDown = CountDown.Instance!;
        var draw = DrawController.Instance!;
        var limit = (int)(level.maxTimeCount * 60) + Autoplay.ExtraFrames;
        foreach (var step in PlayDriver.WaitUntil(() => game.finish || game.isLose || (draw.drawed && countDown.endGame), "level 1 to be decided", limit))
        {
            yield return step;
        }
        PlayedLevel = game.finish ? $"won, {GameController.StarsFor(draw.Ink)} stars" : "lost";
    }

    // The panels after the win: the reward-skin popup, the star panel and the bone panel, then on to level 2.
    private IEnumerable<PlayStep> WinPanels()
    {
        if (!GameController.Instance!.finish)
        {
            yield break;
        }
        foreach (var step in PlayDriver.WaitUntil(() => _driver.IsShown(StarsNext) || _driver.IsShown(BonesNext) || _driver.IsShown(RewardSkinClose), "a win panel"))
        {
            yield return step;
        }
        var ui = UIController.Instance!;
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
            GameController.Instance!.starCurrent = 2;
            ui.winPerfectPanel?.SetActive(false);
            ui.ShowWin();
        }
        // The third star for a rewarded ad, watched to its end, leads on to the bone panel.
        var ads = ZanthLib.AdManager.Instant!;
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
        var levels = LevelManager.Instance!;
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
}
