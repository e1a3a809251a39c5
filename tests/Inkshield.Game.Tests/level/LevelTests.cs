/*
 * Takes a level through spawn, accepted stroke, countdown and restart in a headless PlayScene and
 * checks which of its objects are shown at each stage. Each test opens its own scene and spawns
 * first, because the level's components can only be reached afterwards. Time then passes through
 * Run.StepSeconds, while AcceptStroke sets the drawn and played flags directly, so no pointer
 * input is involved.
 */
using System.Numerics;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Scenes;
using Inkshield.Game.level;

namespace Inkshield.Game.Tests.level;

public sealed class LevelTests
{
    [Fact]
    public void Copy_colliders_are_sized_and_shown_on_spawn_and_restart_and_hidden_when_drawing_ends()
    {
        using var scene = new PlayScene("levelFinish");
        var element = scene.Spawn().GetComponentInChildren<BoxElement>()!;
        Assert.Equal(new Vector2(4f, 2f), element.boxFakeElement!.size);
        Assert.Equal(new Vector2(0.5f, 0f), element.boxFakeElement.offset);
        Assert.Equal(2.3f, element.circleFakeElement!.radius, 0.0001f);
        Assert.True(element.boxFakeElement.gameObject.activeSelf && element.circleFakeElement.gameObject.activeSelf);

        scene.AcceptStroke();
        Assert.False(element.boxFakeElement.gameObject.activeSelf || element.circleFakeElement.gameObject.activeSelf);
        scene.Levels.ResetCurLevel(false);
        Assert.True(element.boxFakeElement.gameObject.activeSelf && element.circleFakeElement.gameObject.activeSelf);
    }

    [Fact]
    public void Hives_go_behind_half_a_second_of_game_time_after_play_starts_and_come_forward_on_restart()
    {
        using var scene = new PlayScene("levelFinish");
        var hive = scene.Spawn().beehive[0]!;
        scene.AcceptStroke();
        scene.Run.StepSeconds(0.3f);
        // The paused second is longer than the whole half-second wait, so the order would already
        // be -1 if paused time counted. Only 0.3 s has been played here; the next 0.3 s brings it
        // to 0.6 s and past the limit.
        scene.Game.pause = true;
        scene.Run.StepSeconds(1f);
        Assert.Equal(3, hive.sortingOrder);
        scene.Game.pause = false;
        scene.Run.StepSeconds(0.3f);
        Assert.Equal(-1, hive.sortingOrder);

        scene.Levels.ResetCurLevel(false);
        Assert.Equal(3, hive.sortingOrder);
    }

    [Fact]
    public void A_restart_inside_the_hive_wait_keeps_the_hives_in_front()
    {
        using var scene = new PlayScene("levelFinish");
        var hive = scene.Spawn().beehive[0]!;
        scene.AcceptStroke();
        scene.Run.StepSeconds(0.2f);
        scene.Levels.ResetCurLevel(false);
        // The wait had 0.3 s left at the restart, so one that survived it would have run out
        // within this second and sent the hive back.
        scene.Run.StepSeconds(1f);
        Assert.Equal(3, hive.sortingOrder);
    }

    [Fact]
    public void The_loss_objects_show_after_a_failed_countdown_and_the_tutorial_and_helper_return_on_restart()
    {
        using var scene = new PlayScene("levelFinish");
        var level = scene.Spawn();
        var flowers = level.lstObjectWin[0];
        var tears = level.lstObjectLoss[0];
        scene.AcceptStroke();
        // The tutorial and helper are hidden by hand so that the last assertion holds only if the
        // restart shows them again.
        level.ActiveTutorial(false);
        level.SetActiveBoxFake(false);
        // This must outlast the countdown, which AcceptStroke set from MaxTimeCountDown.
        scene.Run.StepSeconds(3.2f);
        Assert.False(flowers.activeSelf);
        Assert.True(tears.activeSelf);

        scene.Levels.ResetCurLevel(true);
        Assert.True(flowers.activeSelf);
        Assert.False(tears.activeSelf);
        Assert.True(level.tutorial!.activeSelf && level.boxFake!.activeSelf);
    }

    [Fact]
    public void With_an_empty_loss_list_the_win_objects_never_switch()
    {
        using var scene = new PlayScene("levelNormal");
        var level = scene.Spawn();
        var shown = new GameObject("shown");
        level.lstObjectWin = [shown];
        level.GetObjectWinLoss(false);
        Assert.True(shown.activeSelf);
    }

    [Fact]
    public void A_seesaw_restart_switches_its_motor_off()
    {
        using var scene = new PlayScene("levelSeesaw");
        var hinge = scene.Spawn().objectForType!.GetComponent<HingeJoint2D>()!;
        // Seeing the motor on first proves that the restart is what switches it off.
        Assert.True(hinge.useMotor);
        scene.Levels.ResetCurLevel(false);
        Assert.False(hinge.useMotor);
    }
}
