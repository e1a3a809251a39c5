using Inkshield.Engine.Scenes;
using Inkshield.Game.core;
using Inkshield.Game.platform;
using static Inkshield.Game.ui.ScreenPaths;

namespace Inkshield.Game.level;

/// <summary>
/// Plays the game scene from its start as a player would, only by taps and strokes: past the loading screen,
/// the home screen's play button, then for each level its reference solution drawn with the finger and the win
/// panels tapped through to the next level. Odd levels decline every ad offer, close the interstitials and
/// decline the rating; even levels watch the offered ads to their end and give five stars. The screens it
/// passes are named as steps (<see cref="PlayStep.Shows"/>): "play", "win-stars", "win-bones", "ad",
/// "reward-skin", "rate".
/// </summary>
public sealed class Autoplay
{
    /// <summary>Frames the characters get to settle before the finger goes down.</summary>
    public const int SettleFrames = 5;

    /// <summary>Frames after the countdown would have run out before a level counts as undecided.</summary>
    public const int ExtraFrames = 180;

    // The ad network keeps the wall clock: loading, and a rewarded ad watched to its end, take seconds.
    internal static readonly TimeSpan AdWait = TimeSpan.FromSeconds(30);

    private readonly PlayDriver _driver;
    private readonly List<AutoplayLevel> _results = new();

    /// <summary>Autoplay through <paramref name="driver"/>.</summary>
    public Autoplay(PlayDriver driver)
    {
        ArgumentNullException.ThrowIfNull(driver);
        _driver = driver;
    }

    /// <summary>One row per level played so far.</summary>
    public IReadOnlyList<AutoplayLevel> Results => _results;

    /// <summary>Levels won, or skipped for an ad as planned, so far.</summary>
    public int Passed => _results.Count(level => level.Outcome != AutoplayOutcome.Lost);

    /// <summary>Levels played and lost, or not reached because an earlier level was lost.</summary>
    public int Failed => _results.Count - Passed;

    /// <summary>
    /// Whether the levels are played with the game's flows (losses first, hints, a restart, the resume ad, a skip);
    /// without them each level is only its solution and the win panels, as a player who knows the answers plays.
    /// </summary>
    public bool TakesFlows { get; init; } = true;

    /// <summary>How often each of the game's flows was taken.</summary>
    public AutoplayFlows Flows { get; } = new();

    /// <summary>The driver playing.</summary>
    internal PlayDriver Driver => _driver;

    /// <summary>
    /// The steps of playing <paramref name="levels"/> levels (null: every level of the catalogue) from the scene's
    /// start, beginning at the level the play button opens (level 1 on a fresh install, the stored one after that).
    /// </summary>
    public IEnumerable<PlayStep> Play(int? levels = null)
    {
        foreach (var step in StartFromHome())
        {
            yield return step;
        }
        var catalogue = LevelManager.Instance!;
        foreach (var step in PlayDriver.WaitUntil(() => catalogue.curLevel is { } shown && EngineObject.IsAlive(shown), "the first level to spawn"))
        {
            yield return step;
        }
        var total = catalogue.countLevel;
        var count = Math.Min(levels ?? int.MaxValue, total);
        var first = catalogue.indexLevel;
        using var resets = new BusWatch(ObserverKey.resetLevel);
        var flows = new AutoplayLevelFlows(this, resets);
        for (var played = 0; played < count; played++)
        {
            // Past the last level the game goes on at level 1.
            var number = (first + played) % total + 1;
            var plan = TakesFlows
                ? new AutoplayPlan(
                    HintByKey: played == 0,
                    HintByAdAndResume: played == Math.Min(1, count - 1),
                    SkipByAd: count > 1 && played == count - 1)
                : AutoplayPlan.SolutionOnly;
            AutoplayLevel? result = null;
            var screens = new List<string>();
            var steps = PlayLevel(number, plan, flows, (outcome, stars, problem) => result = new AutoplayLevel(number, outcome, stars, problem, screens));
            foreach (var step in steps)
            {
                if (step.Screen is { } screen)
                {
                    screens.Add(screen);
                }
                yield return step;
            }
            _results.Add(result!);
            if (result!.Outcome == AutoplayOutcome.Lost)
            {
                // A lost level keeps the next one locked, as it would for a player.
                for (var rest = played + 1; rest < count; rest++)
                {
                    _results.Add(new AutoplayLevel((first + rest) % total + 1, AutoplayOutcome.Lost, 0, $"not reached: level {number} was lost", []));
                }
                break;
            }
        }
        Flows.Review = _driver.Engine.GetService<LocalServiceSet>()?.Review.ReviewsShown ?? 0;
    }

    /// <summary>The steps from the scene's start to level 1 on the play screen: the loading screen, an opening ad, the play button.</summary>
    public IEnumerable<PlayStep> StartFromHome()
    {
        // The loading screen waits for the app-open ad, which loads in real time.
        foreach (var step in _driver.WaitFor(LoadingDone, "the loading screen to finish", AdWait))
        {
            yield return step;
        }
        foreach (var step in PlayDriver.Frames(2).Concat(PassAds(watch: false)).Concat(_driver.Tap(PlayButton)))
        {
            yield return step;
        }
    }

    private static bool LoadingDone() => Inkshield.Game.services.LoadingManager.Instant?.loadingPopUp is not { activeInHierarchy: true };

    private IEnumerable<PlayStep> PlayLevel(int number, AutoplayPlan plan, AutoplayLevelFlows flows, Action<AutoplayOutcome, int, string?> report)
    {
        var levels = LevelManager.Instance!;
        foreach (var step in PlayDriver.WaitUntil(() => levels.curLevel is { } shown && EngineObject.IsAlive(shown) && levels.indexLevel == number - 1, $"level {number} to spawn"))
        {
            yield return step;
        }
        var level = levels.curLevel!;
        foreach (var step in PlayDriver.Frames(SettleFrames))
        {
            yield return step;
        }
        yield return PlayStep.Shows("play");
        if (level.GetComponent<LevelSolution>() is not { points.Length: > 0 } solution)
        {
            report(AutoplayOutcome.Lost, 0, "the level has no solution");
            yield break;
        }
        foreach (var step in TakesFlows ? flows.Before(level, plan) : [])
        {
            yield return step;
        }
        if (plan.SkipByAd)
        {
            foreach (var step in flows.Skip(number, levels.countLevel))
            {
                yield return step;
            }
            report(AutoplayOutcome.Skipped, 0, null);
            yield break;
        }
        var game = GameController.Instance!;
        var countDown = CountDown.Instance!;
        var draw = DrawController.Instance!;
        // The spawner's rule wins at the countdown with the win event alone, without the finish flag.
        using var wins = new BusWatch(ObserverKey.winLevel);
        foreach (var step in _driver.Draw(solution.Stroke))
        {
            yield return step;
        }
        var decided = PlayDriver.WaitUntil(
            () => game.finish || wins.Sent || PlayOutcome.MainDied(level) || (draw.drawed && countDown.endGame),
            $"level {number} to be decided",
            (int)(level.maxTimeCount * 60) + ExtraFrames);
        foreach (var step in decided)
        {
            yield return step;
        }
        if (!game.finish && !wins.Sent)
        {
            report(AutoplayOutcome.Lost, 0, "the solution lost");
            yield break;
        }
        var stars = GameController.StarsFor(draw.Ink);
        foreach (var step in PassWinPanels(level, watch: number % 2 == 0))
        {
            yield return step;
        }
        report(AutoplayOutcome.Won, stars, null);
    }

    // From the win to the next level's spawn: popups closed, offers taken or declined, then the bone panel's next button.
    private IEnumerable<PlayStep> PassWinPanels(Level won, bool watch)
    {
        var levels = LevelManager.Instance!;
        var triedStars = false;
        var triedBones = false;
        var frames = 0;
        while (ReferenceEquals(levels.curLevel, won) || !EngineObject.IsAlive(levels.curLevel))
        {
            if (++frames > 2 * PlayDriver.WaitFrameLimit)
            {
                throw new TimeoutException("Gave up waiting for the next level after the win panels.");
            }
            // Paced: the store review after a rating answers in real time.
            IEnumerable<PlayStep> steps = [PlayStep.PacedFrame];
            if (_driver.IsShown(AdCard))
            {
                steps = PassAds(watch);
            }
            else if (_driver.IsShown(RateLater))
            {
                // The rate popup of the listed levels: declined, or five stars given.
                steps = Named("rate", watch ? _driver.Tap(RateStars + "5").Concat(_driver.Tap(RateSubmit)) : _driver.Tap(RateLater));
            }
            else if (_driver.IsShown(RewardSkinClose))
            {
                steps = Named("reward-skin", _driver.Tap(RewardSkinClose));
            }
            else if (_driver.IsShown(StarsNext))
            {
                var byAd = watch && !triedStars;
                triedStars |= byAd;
                steps = Named("win-stars", byAd ? TakeOffer(StarsByAd) : _driver.Tap(StarsNext));
            }
            else if (_driver.IsShown(BonesNext))
            {
                var byAd = watch && !triedBones && _driver.IsShown(BonesByAd);
                triedBones |= byAd;
                steps = Named("win-bones", byAd ? TakeOffer(BonesByAd) : _driver.Tap(BonesNext));
            }
            foreach (var step in steps)
            {
                yield return step;
            }
        }
    }

    // A rewarded offer taken: once an ad is ready, the offer's button, then the ad watched to its end.
    internal IEnumerable<PlayStep> TakeOffer(string button) =>
        _driver.WaitFor(() => Inkshield.Game.services.AdManager.Instant?.VideoRewardIsLoaded() == true, "a rewarded ad to load", AdWait)
            .Concat(_driver.Tap(button))
            .Concat(_driver.WaitFor(() => _driver.IsShown(AdCard), "the rewarded ad to show", AdWait))
            .Concat(PassAds(watch: true));

    // A full-screen ad on show: watched to its end, or closed at once.
    internal IEnumerable<PlayStep> PassAds(bool watch)
    {
        if (!_driver.IsShown(AdCard))
        {
            yield break;
        }
        yield return PlayStep.Shows("ad");
        var steps = watch
            ? _driver.WaitFor(() => !_driver.IsShown(AdCard), "the ad to end", AdWait)
            : _driver.Tap(AdClose);
        // The card goes as the network closes the ad; its reward and close reach the game a moment later, and a
        // finger faster than a player's must not tap on before the game has heard them.
        steps = steps.Concat(_driver.WaitFor(() => Inkshield.Game.services.AdManager.Instant?.IsShowingAd != true, "the game to hear that the ad ended", AdWait));
        foreach (var step in steps)
        {
            yield return step;
        }
    }

    internal static IEnumerable<PlayStep> Named(string screen, IEnumerable<PlayStep> steps) => steps.Prepend(PlayStep.Shows(screen));
}
