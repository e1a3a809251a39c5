/*
 * Follows the countdown that starts once a stroke is accepted and ends by publishing winLevel. The
 * tests drive a play scene in simulated time, then read the counter text, the timer and the list
 * of published events. They cover a full run, a pause, and the states in which the timer must not
 * run.
 */
using Inkshield.Game.core;

namespace Inkshield.Game.Tests.level;

public sealed class CountDownTests
{
    [Fact]
    public void The_countdown_shows_whole_seconds_runs_out_once_and_asks_for_the_judgement_once()
    {
        using var scene = new PlayScene("levelNormal");
        scene.Spawn();
        scene.AcceptStroke();
        scene.Run.Step();
        Assert.Equal("3", scene.Ui.counterText!.text);
        scene.Run.Step();
        // The remaining time is rounded down, so one step below 3 seconds already shows 2.
        Assert.Equal("2", scene.Ui.counterText.text);

        scene.Run.StepSeconds(3.1f);
        // Time runs on well past the end, so a second publication would be caught by the
        // single-event check.
        scene.Run.StepSeconds(2f);
        Assert.True(scene.CountDown.endGame);
        Assert.Single(scene.Published, ObserverKey.winLevel);
        Assert.False(scene.Ui.counterText.gameObject.activeSelf);
    }

    [Fact]
    public void Pausing_freezes_the_timer_and_keeps_the_counter_text()
    {
        using var scene = new PlayScene("levelNormal");
        scene.Spawn();
        scene.AcceptStroke();
        scene.Run.StepSeconds(1.5f);
        var left = scene.CountDown.timer;
        scene.Game.pause = true;
        // Five seconds would outlast the remaining time if the pause did not hold the timer.
        scene.Run.StepSeconds(5f);
        Assert.Equal(left, scene.CountDown.timer);
        Assert.Equal("1", scene.Ui.counterText!.text);
        Assert.DoesNotContain(ObserverKey.winLevel, scene.Published);

        scene.Game.pause = false;
        // 1.5 seconds before the pause and 1.6 after it add up to 3.1, just past the 3 second
        // countdown.
        scene.Run.StepSeconds(1.6f);
        Assert.Contains(ObserverKey.winLevel, scene.Published);
    }

    [Fact]
    public void Before_the_stroke_and_after_a_new_spawn_the_countdown_stands_still()
    {
        using var scene = new PlayScene("levelNormal");
        scene.Spawn();
        // Puts the countdown by hand into a running state with no time left; without an accepted
        // stroke even that must not publish a win.
        scene.CountDown.endGame = false;
        scene.CountDown.timer = 0f;
        scene.Run.StepSeconds(1f);
        Assert.DoesNotContain(ObserverKey.winLevel, scene.Published);

        scene.AcceptStroke();
        scene.Levels.SpawnLevel();
        Assert.Equal((true, 0f), (scene.CountDown.endGame, scene.CountDown.timer));
        // Four seconds is longer than a whole countdown, so one surviving the new spawn would have
        // ended by now.
        scene.Run.StepSeconds(4f);
        Assert.DoesNotContain(ObserverKey.winLevel, scene.Published);
    }
}
