using Inkshield.Engine.Scenes;
using Inkshield.Game.ui;
using static Inkshield.Game.ui.ScreenPaths;

namespace Inkshield.Game.level;

/// <summary>
/// The flows autoplay takes on a level before (or in place of) its solution, each only by taps, strokes and window
/// events: a stroke that loses (until both a death and a loss at the countdown were seen, the latter retried from
/// its fail panel), hints by key and by ad, a restart from the play screen, a trip to the background for the
/// resume ad, and a skip for an ad. It counts what happened in the autoplay's <see cref="Autoplay.Flows"/>.
/// </summary>
internal sealed class AutoplayLevelFlows(Autoplay autoplay, BusWatch resets)
{
    // Frames the app stays in the background, and paced frames the resume ad gets to come.
    private const int BackgroundFrames = 30;
    private const int ResumeAdFrames = 600;

    private bool _lostByDeath;
    private bool _lostAtCountdown;

    private PlayDriver Driver => autoplay.Driver;

    private AutoplayFlows Flows => autoplay.Flows;

    /// <summary>The flows of <paramref name="plan"/> on <paramref name="level"/>, shown on the play screen, ending there again.</summary>
    public IEnumerable<PlayStep> Before(Level level, AutoplayPlan plan)
    {
        var steps = Enumerable.Empty<PlayStep>();
        if (!_lostByDeath || !_lostAtCountdown)
        {
            steps = steps.Concat(Lose(level));
        }
        if (plan.HintByKey)
        {
            steps = steps.Concat(UseHintByKey(level)).Concat(RestartFromPlayScreen());
        }
        if (plan.HintByAdAndResume)
        {
            steps = steps.Concat(UseHintByAd(level)).Concat(ResumeAd());
        }
        return steps;
    }

    /// <summary>Skips level <paramref name="number"/> for a watched ad, until the next one has spawned.</summary>
    public IEnumerable<PlayStep> Skip(int number, int total)
    {
        var levels = LevelManager.Instance!;
        var skipped = levels.curLevel;
        var next = number % total;
        var steps = autoplay.TakeOffer(SkipByAd).Concat(PlayDriver.WaitUntil(
            () => levels.curLevel is { } shown && EngineObject.IsAlive(shown) && !ReferenceEquals(shown, skipped) && levels.indexLevel == next,
            $"level {next + 1} to spawn after the skip"));
        foreach (var step in steps)
        {
            yield return step;
        }
        Flows.Skip++;
        yield return PlayStep.Shows("skipped");
    }

    // A short stroke high up in the view, away from the level's action: the level starts and is lost, by a death
    // (the level restarts by itself) or at the countdown (its fail panel's retry restarts it).
    private IEnumerable<PlayStep> Lose(Level level)
    {
        var game = GameController.Instance!;
        var before = resets.Count;
        using var wins = new BusWatch(Inkshield.Game.core.ObserverKey.winLevel);
        var lost = Driver.Draw(Driver.StrokeAwayFromPlay()).Concat(PlayDriver.WaitUntil(
            () => PlayOutcome.MainDied(level) || Driver.IsShown(FailRetry) || game.finish || wins.Sent,
            "the losing stroke's level to be decided",
            (int)(level.maxTimeCount * 60) + Autoplay.ExtraFrames));
        foreach (var step in lost)
        {
            yield return step;
        }
        if (game.finish || wins.Sent)
        {
            throw new TimeoutException($"The losing stroke won level {LevelManager.Instance!.indexLevel}.");
        }
        var died = PlayOutcome.MainDied(level);
        _lostByDeath |= died;
        _lostAtCountdown |= !died;
        var restart = died
            ? PlayDriver.Frames(2).Append(PlayStep.Shows("loss-death"))
            : PlayDriver.Frames(2).Append(PlayStep.Shows("fail")).Concat(Driver.Tap(FailRetry));
        foreach (var step in restart.Concat(PlayDriver.WaitUntil(() => resets.Count > before, "the restart after the loss")).Concat(PlayDriver.Frames(Autoplay.SettleFrames)))
        {
            yield return step;
        }
        if (!died)
        {
            Flows.Restart++;
        }
    }

    // With no key the hint button opens the hint-key popup, whose ad earns one; then the key shows the hint.
    private IEnumerable<PlayStep> UseHintByKey(Level level)
    {
        var game = GameController.Instance!;
        if (level.imgTip is null)
        {
            yield break;
        }
        if (game.keyInStore == 0)
        {
            var earn = Driver.Tap(HintByKey)
                .Concat(PlayDriver.WaitUntil(() => Driver.IsShown(KeyByAd), "the hint-key popup"))
                .Concat(Autoplay.Named("hint-keys", autoplay.TakeOffer(KeyByAd)))
                .Concat(PlayDriver.WaitUntil(() => game.keyInStore > 0 && !Driver.IsShown(KeyByAd), "a hint key for the ad"));
            foreach (var step in earn)
            {
                yield return step;
            }
        }
        var keys = game.keyInStore;
        foreach (var step in Driver.Tap(HintByKey).Concat(PlayDriver.WaitUntil(() => TipShown(level) && game.keyInStore == keys - 1, "the hint for a key")))
        {
            yield return step;
        }
        Flows.HintKey++;
        yield return PlayStep.Shows("hint");
    }

    private IEnumerable<PlayStep> UseHintByAd(Level level)
    {
        if (level.imgTip is null || TipShown(level))
        {
            yield break;
        }
        foreach (var step in autoplay.TakeOffer(HintByAd).Concat(PlayDriver.WaitUntil(() => TipShown(level), "the hint for an ad")))
        {
            yield return step;
        }
        Flows.HintAd++;
        yield return PlayStep.Shows("hint-ad");
    }

    private IEnumerable<PlayStep> RestartFromPlayScreen()
    {
        var before = resets.Count;
        foreach (var step in Driver.Tap(Restart).Concat(PlayDriver.WaitUntil(() => resets.Count > before, "the restart")))
        {
            yield return step;
        }
        Flows.Restart++;
    }

    // Once an app-open ad is ready: to the background and back; the resume ad, when it comes, is closed.
    private IEnumerable<PlayStep> ResumeAd()
    {
        var ads = Inkshield.Game.services.AdManager.Instant!;
        var away = Driver.WaitFor(ads.AdsOpenIsLoaded, "an app-open ad to load", Autoplay.AdWait).Concat(Driver.LeaveAndReturn(BackgroundFrames));
        foreach (var step in away)
        {
            yield return step;
        }
        for (var i = 0; i < ResumeAdFrames && !Driver.IsShown(AdCard); i++)
        {
            yield return PlayStep.PacedFrame;
        }
        if (!Driver.IsShown(AdCard))
        {
            yield break;
        }
        Flows.ResumeAd++;
        foreach (var step in autoplay.PassAds(watch: false))
        {
            yield return step;
        }
    }

    private static bool TipShown(Level level) => level.imgTip is { activeInHierarchy: true };

}
