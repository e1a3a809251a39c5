/*
 * Drives LevelManager through a PlayScene set up with named test levels, and checks spawning, the
 * rules for passing a level, restarting and the choice of the stored level. The usual path is
 * Spawn, then AcceptStroke, then a change to the scene such as a death, a speed or an angle, and
 * at last CheckPassLevel. Published events and analytics gather in lists on the scene, so the
 * restart test clears them just before the step it examines. Time is advanced by stepping the
 * scene's run.
 */
using System.Numerics;
using Inkshield.Engine.Logging;
using Inkshield.Engine.Physics;
using Inkshield.Game.core;
using Inkshield.Game.data;
using Inkshield.Game.level;

namespace Inkshield.Game.Tests.level;

public sealed class LevelManagerTests
{
    [Fact]
    public void A_spawn_creates_the_level_a_tenth_of_a_second_later_and_then_publishes_spawnLevel()
    {
        using var scene = new PlayScene("levelNormal");
        scene.Run.Step(2);
        scene.Levels.SpawnLevel();
        // Two steps of 0.06 s bracket the delay: after the first the level is still missing, and
        // after the second, at 0.12 s, it is there.
        scene.Run.StepSeconds(0.06f);
        Assert.Null(scene.Levels.curLevel);
        Assert.DoesNotContain(ObserverKey.spawnLevel, scene.Published);

        scene.Run.StepSeconds(0.06f);
        Assert.StartsWith("levelNormal", scene.Level.name, StringComparison.Ordinal);
        Assert.Same(scene.Levels.transform, scene.Level.transform.parent);
        Assert.Single(scene.Level.lstMainObj);
        Assert.Equal([ObserverKey.spawnLevel], scene.Published);
        Assert.Equal(["start_level 1", "special 1"], scene.Services.Events);
        Assert.False(scene.Game.finish || scene.Game.pause || scene.Game.played);
    }

    [Fact]
    public void A_new_spawn_destroys_the_old_level_and_two_quick_requests_make_one_level()
    {
        using var scene = new PlayScene("levelNormal");
        var first = scene.Spawn();
        scene.Levels.SpawnLevel();
        scene.Levels.SpawnLevel();
        // This outlasts the delay of a spawn, so a second level made by the repeated request would
        // show up in childCount.
        scene.Run.StepSeconds(0.2f);
        Assert.True(first.IsDestroyed);
        Assert.Equal(1, scene.Levels.transform.childCount);
        Assert.Single(scene.Level.lstMainObj);
    }

    /// <summary>
    /// The dead column lists the characters to kill, split at commas; an empty one kills none.
    /// levelEnemy passes just when the enemy is dead and the dog alive: killing nobody fails, and
    /// so does killing both.
    /// </summary>
    [Theory]
    [InlineData("levelNormal", "", true)]
    [InlineData("levelNormal", "dog", false)]
    [InlineData("levelTwoDogs", "", false)]
    [InlineData("levelEnemy", "", false)]
    [InlineData("levelEnemy", "enemy", true)]
    [InlineData("levelEnemy", "dog,enemy", false)]
    public void A_normal_level_passes_only_when_its_living_and_dead_counts_match(string level, string dead, bool passes)
    {
        using var scene = new PlayScene(level);
        scene.Spawn();
        scene.AcceptStroke();
        foreach (var name in dead.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            scene.Character(name).isDead = true;
        }

        Assert.Equal(passes, scene.Levels.CheckPassLevel());
        Assert.Equal(passes, scene.Game.finish);
        // A pass also freezes the bodies of the main objects; after a failed check at least one
        // must still be free.
        var frozen = scene.Level.lstMainObj.All(main => main.Rb!.constraints == RigidbodyConstraints2D.FreezeAll);
        Assert.Equal(passes, frozen);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_finish_count_level_passes_once_its_finish_destroy_object_is_switched_off(bool switchedOff, bool passes)
    {
        using var scene = new PlayScene("levelFinish");
        scene.Spawn();
        scene.AcceptStroke();
        scene.Level.lstObstacle.Single().gameObject.SetActive(!switchedOff);
        Assert.Equal(passes, scene.Levels.CheckPassLevel());
    }

    [Theory]
    [InlineData(1.5f, false)]
    [InlineData(1.0f, true)]
    [InlineData(-1.0f, true)]
    [InlineData(-1.2f, false)]
    public void A_teleport_level_passes_when_every_character_moves_vertically_at_one_unit_per_second_or_less(float speed, bool passes)
    {
        using var scene = new PlayScene("levelTeleport");
        scene.Spawn();
        scene.AcceptStroke();
        // The sideways speed of 3 is above the limit in each case, which shows that the rule
        // ignores it.
        scene.Character("dog").Rb!.velocity = new Vector2(3f, speed);
        Assert.Equal(passes, scene.Levels.CheckPassLevel());
    }

    [Theory]
    [InlineData(-0.04f, false)]
    [InlineData(-0.06f, true)]
    [InlineData(0.06f, false)]
    public void A_seesaw_level_passes_when_its_plank_has_tipped_far_enough_clockwise(float z, bool passes)
    {
        using var scene = new PlayScene("levelSeesaw");
        scene.Spawn();
        scene.AcceptStroke();
        var plank = scene.Level.objectForType!;
        // z is the sine of half the angle, as in a quaternion, so the angle in degrees is worked
        // back from it: -0.06 gives about -6.9 degrees and passes, -0.04 gives about -4.6 and does
        // not.
        plank.transform.localAngle = 2f * MathF.Asin(z) * 180f / MathF.PI;
        Assert.Equal(passes, scene.Levels.CheckPassLevel());
        Assert.Contains(scene.Lines(LogLevel.Trace), line => line.StartsWith("False -0.0", StringComparison.Ordinal) || line.StartsWith("False 0.0", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("levelTouching")]
    [InlineData("levelFrameLimit")]
    public void Touching_and_frame_limit_levels_are_never_passed_by_the_countdown(string level)
    {
        using var scene = new PlayScene(level);
        scene.Spawn();
        scene.AcceptStroke();
        scene.Run.StepSeconds(4f);
        Assert.False(scene.Game.finish);
        Assert.True(scene.Ui.Blocked());
        Assert.True(scene.Ui.loseIcon!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(true, "Click_reset")]
    [InlineData(false, null)]
    public void A_restart_puts_the_level_back_and_publishes_resetLevel(bool hasAds, string? analytics)
    {
        using var scene = new PlayScene("levelFinish");
        var level = scene.Spawn();
        scene.AcceptStroke();
        var dog = scene.Character("dog");
        var start = dog.transform.position;
        // What a restart must undo is disturbed first: the dog is pushed, the gift switched off
        // and input blocked. The lists are cleared after that, so that they hold the restart's own
        // entries.
        PlayScene.Push(dog, new Vector2(7f, -3f), new Vector2(0f, -4f));
        var gift = level.lstObstacle.Single().gameObject;
        gift.SetActive(false);
        scene.Ui.BlockInput(true);
        scene.Services.Events.Clear();
        scene.Published.Clear();

        scene.Levels.ResetCurLevel(hasAds);

        Assert.Same(level, scene.Levels.curLevel);
        Assert.Equal(start, dog.transform.position);
        Assert.Equal(RigidbodyType2D.Static, dog.Rb!.bodyType);
        Assert.False(dog.isMove);
        Assert.True(gift.activeSelf);
        Assert.False(scene.Ui.Blocked());
        Assert.False(scene.Game.played);
        Assert.False(scene.Draw.drawed);
        Assert.Equal([ObserverKey.resetLevel], scene.Published);
        Assert.Equal(analytics is null ? [] : [analytics], scene.Services.Events);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    [InlineData(9, 0)]
    public void The_stored_level_is_used_only_when_it_is_unlocked(int stored, int expected)
    {
        using var scene = new PlayScene("levelNormal", "levelEnemy", "levelTouching");
        // This is the only progress recorded, so a stored 1 is returned as it is. 2 lies within
        // the three levels but is locked, and 9 is past their end, so both fall back to 0.
        scene.Store.SetStarsLevel(1, 2);
        PrefKeys.level.Set(scene.Preferences, stored);
        Assert.Equal(expected, scene.Levels.getIndexLevel());
    }
}
