/*
 * Puts characters on a simulated stage and checks how moods, contacts, deaths, finishes and
 * teardown change them, the level flags, the sounds and the published messages. A test sets up its
 * characters and props first, then advances time through the stage's runner, because timers, falls
 * and collisions only progress while frames are stepped. A character from Character waits until
 * Move(true) releases it, while PlayingCharacter gives one that already falls and reacts to what
 * it touches. Many props are therefore placed below the character, and gravity makes the contact.
 * Level-wide state such as Game, CountDown.Instance and DrawController.Instance is set directly to
 * force a situation.
 */
using System.Numerics;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Rendering.Particles;
using Inkshield.Engine.Scenes;
using Inkshield.Game.actors;
using Inkshield.Game.core;
using Inkshield.Game.core.Common;
using Inkshield.Game.data;
using Inkshield.Game.level;

namespace Inkshield.Game.Tests.actors;

public sealed class MainObjControllerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case and disposes it afterwards, so
    /// a stage with its recorded sounds, logs and messages belongs to one case only.
    /// </summary>
    private readonly CharacterStage _stage = new();

    public void Dispose() => _stage.Dispose();

    // ---- moods ----

    [Fact]
    public void The_fidget_comes_5_s_after_the_first_frame_and_idle_returns_3_s_later()
    {
        var dog = _stage.Character("dog", Vector2.Zero);

        // The steps add up to 4.9, 5.1, 8.0 and 8.2 s, which brackets the start of the fidget near
        // 5 s and its end shortly after 8 s.
        _stage.Run.StepSeconds(4.9f);
        Assert.Equal(AnimState.idle1, dog.currentState);
        _stage.Run.StepSeconds(0.2f);
        Assert.Equal("idle_2", CharacterStage.Animation(dog));
        _stage.Run.StepSeconds(2.9f);
        Assert.Equal("idle_2", CharacterStage.Animation(dog));
        _stage.Run.StepSeconds(0.2f);
        Assert.Equal((AnimState.idle1, "idle_1"), (dog.currentState, CharacterStage.Animation(dog)));
    }

    [Fact]
    public void A_mood_before_the_fidget_cancels_it()
    {
        var dog = _stage.Character("dog", Vector2.Zero);
        _stage.Run.StepSeconds(1f);

        dog.SetState(AnimState.scare);
        // Together with the first second this makes 9 s, past both the start and the end of an
        // uncancelled fidget. A timer left running would have replaced scare with idle_2 or idle_1
        // by now.
        _stage.Run.StepSeconds(8f);

        Assert.Equal("scare", CharacterStage.Animation(dog));
    }

    [Fact]
    public void Each_mood_plays_once_per_attempt_and_again_after_a_restart()
    {
        var dog = _stage.Character("dog", Vector2.Zero);
        _stage.Run.Step();

        foreach (var mood in new[] { AnimState.amused, AnimState.surprise, AnimState.scare })
        {
            dog.SetState(mood);
            Assert.Equal(MainObjController.AnimationName(mood), CharacterStage.Animation(dog));
            // Going back to idle1 in between makes the second request a real change of mood. It is
            // refused because the mood was already played, so idle_1 stays on screen.
            dog.SetState(AnimState.idle1);
            dog.SetState(mood);
            Assert.Equal("idle_1", CharacterStage.Animation(dog));
        }

        // The reset begins a new attempt and forgets which moods were played, so amused is
        // accepted again. It then gives way to idle_1 by itself within 3.1 s.
        dog.Reset(false);
        dog.SetState(AnimState.amused);
        Assert.Equal("amused", CharacterStage.Animation(dog));
        _stage.Run.StepSeconds(3.1f);
        Assert.Equal("idle_1", CharacterStage.Animation(dog));
    }

    [Fact]
    public void Crying_plays_its_sound_and_nothing_changes_the_mood_once_dead()
    {
        var dog = _stage.Character("dog", Vector2.Zero, tag: "enemy");
        _stage.Run.Step();

        dog.SetState(AnimState.cry);
        // Neither the repeated cry nor the death after it adds a second Dogcry, and the grin
        // requested from a dead character leaves the cry animation in place.
        dog.SetState(AnimState.cry);
        dog.Die();
        dog.SetState(AnimState.grin);

        Assert.Equal(1, _stage.Played("Dogcry"));
        Assert.Equal("cry", CharacterStage.Animation(dog));
    }

    [Theory]
    [InlineData("", "plimsy")]
    [InlineData("panda", "panda")]
    public void The_first_frame_wears_the_current_skin_or_plimsy(string current, string worn)
    {
        // Set before the step, because the character is dressed during its first frame.
        _stage.Game.currentSkinName = current;
        var dog = _stage.Character("dog", Vector2.Zero);

        _stage.Run.Step();

        Assert.Equal(worn, dog.stateAnimation!.skeleton!.Skeleton!.Skin.Name);
    }

    // ---- contacts ----

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bee_is_ignored_before_play_and_kills_once_play_started(bool playing)
    {
        var dog = _stage.Character("dog", Vector2.Zero);
        _stage.Run.Step(6);
        if (playing)
        {
            // Play turns the body dynamic, so the floor is needed to hold the dog up. Without it
            // the dog would fall away at the same rate as the bee dropped from above.
            dog.Move(true);
            _stage.Floor("Ground", -0.5f);
        }

        _stage.Thing("bee", new Vector2(0f, 1.2f), radius: 0.2f);
        _stage.Run.Step(30);

        Assert.Equal(playing, dog.isDead);
        Assert.Equal(playing ? ["Dogcry", "Ongchich", "Lose_dog"] : [], _stage.Sounds);
        Assert.Equal(playing ? [ObserverKey.loseLevel] : [], _stage.Published);
        // A waiting character may have no current animation at all, and the fallback counts that
        // as idle.
        Assert.Equal(playing ? "cry" : "idle_1", CharacterStage.Animation(dog) ?? "idle_1");
    }

    [Fact]
    public void An_arrow_freezes_the_character_where_it_was_hit_and_kills_it()
    {
        var dog = _stage.PlayingCharacter("dog", Vector2.Zero);
        // The arrow's collider sits on a child of an untagged body: the collider's own object decides.
        var shaft = new GameObject("shaft");
        // The kinematic shaft stays where it is while the dog falls onto the tip, whose upper edge
        // lies at -0.9 + 0.3 = -0.6.
        shaft.transform.position = new Vector3(0f, -0.9f, 0f);
        shaft.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var tip = new GameObject("tip") { tag = "Arrow" };
        tip.transform.SetParent(shaft.transform, false);
        tip.AddComponent<CircleCollider2D>().radius = 0.3f;

        _stage.Run.StepUntil(() => dog.isDead, 60);

        Assert.True(dog.isDead);
        Assert.Equal(RigidbodyType2D.Static, dog.rb!.bodyType);
        Assert.Equal("died", CharacterStage.Animation(dog));
        Assert.True(_stage.Logged("Arrow---------"));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Water_kills_unless_the_character_has_finished(bool finished, bool dies)
    {
        var dog = _stage.PlayingCharacter("dog", new Vector2(0f, 2f));
        // Set before the water exists, so the flag is already in force at the first contact.
        dog.isFinish = finished;
        _stage.Zone("Water", Vector2.Zero);

        _stage.Run.Step(30);

        Assert.Equal(dies, dog.isDead);
        Assert.Equal(dies ? 1 : 0, _stage.Played("Lose_dog"));
    }

    [Theory]
    [InlineData(0f, 25f, false)]
    [InlineData(0f, 45f, true)]
    [InlineData(-30f, 0f, true)]
    public void A_character_thrown_beyond_the_scene_round_the_cameras_view_dies(float x, float y, bool dies)
    {
        var camera = new GameObject("camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.orthographicSize = 20f;
        var dog = _stage.PlayingCharacter("dog", new Vector2(0f, 2f));
        _stage.Run.Step();
        // With limits of 40 up and down and 22.5 to the sides, a height of 25 is out of view but
        // survives, 45 is past the vertical limit, and -30 is past the side limit.
        dog.transform.position = new Vector3(x, y, 0f);

        _stage.Run.Step(2);

        // The view shows 20 units above and below the camera and, at the screen's 9:16, 11.25 to each side: the scene is twice that.
        Assert.Equal(dies, dog.isDead);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_line_kills_or_stops_the_character_as_set(bool destroyByLine, bool stopByLine)
    {
        var dog = _stage.PlayingCharacter("dog", Vector2.Zero);
        dog.isDestroyByLine = destroyByLine;
        dog.isStopByLine = stopByLine;
        // Neither body has gravity, so the dog rests until the line, coming from the right at 6
        // units a second, reaches it. A change in speed can then only come from their contact.
        dog.rb!.gravityScale = 0f;
        var line = _stage.Thing("line", new Vector2(3f, 0f));
        line.gravityScale = 0f;
        line.velocity = new Vector2(-6f, 0f);
        // Makes this body the one DrawController holds as its line. The stop case below expects it
        // to come to rest together with the character.
        DrawController.Instance.m_Rigidbody2D = line;

        // Ends at the first sign of contact: the dog moves, the dog dies, or the line is slower
        // than its initial 6. Waiting longer would blur the immediate effect with what follows.
        _stage.Run.StepUntil(() => dog.rb.velocity != Vector2.Zero || dog.isDead || line.velocity.X > -6f, 60);

        Assert.Equal(destroyByLine, dog.isDead);
        // Only death ends play. A character stopped by the line still counts as moving, although
        // its speed is close to zero.
        Assert.Equal(!destroyByLine, dog.isMove);
        if (stopByLine)
        {
            Assert.True(dog.rb.velocity.Length() < 0.5f && line.velocity.Length() < 0.5f, $"{dog.rb.velocity} {line.velocity}");
        }
    }

    [Fact]
    public void A_line_that_neither_kills_nor_stops_pushes_the_character()
    {
        var dog = _stage.PlayingCharacter("dog", Vector2.Zero);
        dog.rb!.gravityScale = 0f;
        var line = _stage.Thing("line", new Vector2(3f, 0f));
        line.gravityScale = 0f;
        line.velocity = new Vector2(-6f, 0f);

        _stage.Run.Step(40);

        Assert.False(dog.isDead);
        // Negative X is the direction the line travels in, so the dog was carried along and not
        // merely touched.
        Assert.True(dog.rb.velocity.X < -1f);
    }

    [Fact]
    public void A_plain_trampoline_pushes_up_only_when_landed_on_and_not_after_the_countdown()
    {
        var dog = _stage.PlayingCharacter("dog", new Vector2(0f, 1f));
        _stage.Floor("Trampoline", 0f);

        // A dog falling from one unit up never gains upward speed by itself, so more than 20
        // upward must come from the trampoline.
        Assert.True(_stage.Run.StepUntil(() => dog.rb!.velocity.Y > 20f, 60));

        var again = _stage.PlayingCharacter("again", new Vector2(20f, 1f));
        // The flag goes up before the second dog lands. That dog and its trampoline are 20 units
        // to the side, clear of the first pair.
        CountDown.Instance.endGame = true;
        var floor = _stage.Floor("Trampoline", 0f);
        floor.transform.position = new Vector3(20f, -0.5f, 0f);
        _stage.Run.Step(40);
        Assert.True(again.rb!.velocity.Y < 1f);
        // The log entry proves that the landing was noticed, so the missing bounce is a refusal
        // and not a missed contact.
        Assert.True(_stage.Logged("end game"));
    }

    [Fact]
    public void A_trampoline_touched_from_below_does_not_bounce()
    {
        var dog = _stage.PlayingCharacter("dog", new Vector2(0f, -1f));
        // Reversed gravity lifts the dog against the underside of the pad. Ending below zero shows
        // that it was held there and not thrown through.
        dog.rb!.gravityScale = -1f;
        _stage.Floor("Trampoline", 1f).transform.position = new Vector3(0f, 0.5f, 0f);

        _stage.Run.Step(40);

        Assert.True(dog.rb.velocity.Y < 1f);
        Assert.True(dog.transform.position.Y < 0f);
    }

    [Theory]
    [InlineData(CharacterStage.TrampolineSkeleton, true)]
    [InlineData(CharacterStage.SilentTrampolineSkeleton, false)]
    public void A_trampoline_with_art_pushes_along_its_direction_at_the_jump_event(string art, bool pushes)
    {
        var dog = _stage.PlayingCharacter("dog", new Vector2(0f, 0.6f));
        var pad = _stage.Floor("Trampoline", 0f);
        var bouncer = pad.AddComponent<Obstacles>();
        // A plain prop: the default kind is a bullet, which would kill the dog it bounces.
        bouncer.type = Obstacles.Type.ObjectNormal;
        bouncer.skeleton = pad.AddComponent<Inkshield.Engine.Animation.SkeletonAnimation>();
        bouncer.skeleton.skeletonDataPath = art;
        bouncer.firstPoint = new GameObject("from");
        bouncer.finalPoint = new GameObject("to");
        // The push runs from firstPoint to finalPoint, here straight up. The rise looked for is
        // only 0.3, far below the 20 of a plain trampoline.
        bouncer.finalPoint.transform.position = new Vector3(0f, 0.01f, 0f);

        // The track entry appears once the landing has started the pad's animation, so the times
        // measured below count from about that moment.
        _stage.Run.StepUntil(() => bouncer.trackEntry is not null, 30);
        Assert.NotNull(bouncer.trackEntry);

        // The game's trampoline pushes at its "jump" event, 0.15 s into the animation.
        Assert.True(_stage.FastestRise(dog.rb!, 0.1f) < 0.3f);
        // The first window ended at 0.1 s, before the event. This one runs on to about 0.4 s and
        // so contains it; the silent skeleton must show no push even here.
        Assert.Equal(pushes, _stage.FastestRise(dog.rb!, 0.3f) > 0.3f);
    }

    [Fact]
    public void Touching_a_finish_destroy_object_switches_it_off()
    {
        var dog = _stage.PlayingCharacter("dog", new Vector2(0f, 1f));
        var target = _stage.Floor("FinishDestroy", 0f);

        _stage.Run.Step(30);

        Assert.False(target.activeSelf);
        Assert.False(dog.isDead);
    }

    // ---- death ----

    [Theory]
    [InlineData(0f, 3f)]
    [InlineData(1.5f, 1.5f)]
    public void A_main_death_shows_the_loss_mark_and_restarts_after_the_effect(float effectSeconds, float restartAfter)
    {
        // The restart waits as long as the effect lasts, here 1.5 s, or 3 s when the character has
        // no effect.
        var dog = _stage.PlayingCharacter("dog", new Vector2(2f, 3f));
        ParticleSystem? effect = null;
        if (effectSeconds > 0f)
        {
            effect = new GameObject("poof").AddComponent<ParticleSystem>();
            effect.duration = effectSeconds;
            dog.effectOnDie = effect;
        }
        // Lets the dog fall a little, so the place of death differs from the starting point. The
        // effect must appear at the former and the restart must return the dog to the latter.
        _stage.Run.Step(10);
        var diedAt = dog.transform.position;

        dog.Die();

        Assert.True(_stage.Ui.loseIcon!.gameObject.activeSelf);
        Assert.True(_stage.Ui.Blocked());
        Assert.True(_stage.Game.isLose);
        if (effect is not null)
        {
            Assert.True(effect.isPlaying && effect.gameObject.activeSelf);
            Assert.Equal(diedAt, effect.transform.position);
        }
        // Stops 0.03 s short of the restart, and the next step ends 0.02 s after it, so the delay
        // is checked from both sides.
        _stage.Run.StepSeconds(restartAfter - 0.03f);
        Assert.DoesNotContain(ObserverKey.resetLevel, _stage.Published);
        _stage.Run.StepSeconds(0.05f);
        Assert.Equal([ObserverKey.loseLevel, ObserverKey.resetLevel], _stage.Published);
        Assert.False(effect?.gameObject.activeSelf ?? false);
        Assert.Equal((false, false, false), (dog.isDead, dog.isMove, _stage.Game.isLose));
        Assert.Equal(new Vector3(2f, 3f, 0f), dog.transform.position);
        // The restarted character is held again and waits for the next release.
        Assert.Equal(RigidbodyType2D.Static, dog.rb!.bodyType);
    }

    [Fact]
    public void An_enemy_death_loses_like_a_main_one_but_restarts_nothing_and_blocks_a_later_finish()
    {
        var enemy = _stage.PlayingCharacter("enemy", new Vector2(5f, 0f), tag: "enemy");
        var dog = _stage.PlayingCharacter("dog", new Vector2(0f, 2f));
        _stage.Zone("Finish", Vector2.Zero);

        enemy.Die();
        // Outlasts the 3 s default delay, so a restart scheduled by the enemy's death would have
        // been published by now. The dog has also dropped through the finish area in that time.
        _stage.Run.StepSeconds(4f);

        Assert.Equal(1, _stage.Played("Lose_dog"));
        Assert.Equal([ObserverKey.loseLevel], _stage.Published);
        Assert.True(_stage.Game.isLose);
        Assert.False(_stage.Ui.loseIcon!.gameObject.activeSelf || _stage.Ui.Blocked());
        Assert.False(dog.isFinish || _stage.Game.finish);
    }

    [Fact]
    public void Only_the_first_death_among_the_characters_loses_the_level_but_a_later_main_death_still_restarts_it()
    {
        var enemy = _stage.PlayingCharacter("enemy", new Vector2(5f, 0f), tag: "enemy");
        var dog = _stage.PlayingCharacter("dog", Vector2.Zero);

        // The order matters: the enemy's death takes the one loss the level can have, and the
        // dog's adds only the mark, the blocked screen and the restart.
        enemy.Die();
        dog.Die();

        Assert.Equal(1, _stage.Played("Lose_dog"));
        Assert.Equal([ObserverKey.loseLevel], _stage.Published);
        Assert.True(dog.isDead && _stage.Ui.loseIcon!.gameObject.activeSelf);
        _stage.Run.StepSeconds(3.05f);
        Assert.Equal([ObserverKey.loseLevel, ObserverKey.resetLevel], _stage.Published);
    }

    [Fact]
    public void A_death_after_the_win_does_nothing_and_a_second_death_only_repeats_the_effect_and_restart()
    {
        var dog = _stage.PlayingCharacter("dog", Vector2.Zero);
        var effect = new GameObject("poof").AddComponent<ParticleSystem>();
        effect.duration = 1f;
        dog.effectOnDie = effect;

        // With the level marked as won, Die returns without touching the character or the loss
        // flag. Clearing the flag below lets the same dog die normally.
        _stage.Game.finish = true;
        dog.Die();
        Assert.False(dog.isDead || _stage.Game.isLose);

        _stage.Game.finish = false;
        dog.Die();
        _stage.Run.StepSeconds(0.5f);
        dog.Die();
        Assert.Equal(1, _stage.Played("Lose_dog"));
        Assert.Equal([ObserverKey.loseLevel], _stage.Published);
        // The first run of the effect would stand at 0.5 s here, so a time under 0.1 s shows that
        // the second death played it again from the start.
        Assert.True(effect.isPlaying && effect.time < 0.1f);
    }

    // ---- finish ----

    [Fact]
    public void A_finish_area_wins_walks_the_characters_in_and_shows_the_win_screen()
    {
        var dog = _stage.PlayingCharacter("dog", new Vector2(0f, 1.5f));
        var friend = _stage.PlayingCharacter("friend", new Vector2(6f, 0f));
        // Without gravity the friend stays six units to the side and can reach the goal only by
        // being walked there.
        friend.rb!.gravityScale = 0f;
        // The area's name matters, because it is appended to the winLevelMove message.
        _stage.Zone("Finish", new Vector2(0f, -1f)).name = "goal";
        LevelManager.Instance.indexLevel = 4;
        DrawController.Instance.Ink = 0.5f;

        Assert.True(_stage.Run.StepUntil(() => dog.isFinish, 60));

        Assert.Equal([ObserverKey.winLevel, ObserverKey.winLevelMove + " goal"], _stage.Published);
        // One sound per character: the friend celebrates along with the dog although it has not
        // touched the area yet.
        Assert.Equal(2, _stage.Played("Dog_Win"));
        Assert.Equal(("grin", "grin"), (CharacterStage.Animation(dog), CharacterStage.Animation(friend)));
        Assert.True(_stage.Game.finish);
        Assert.Equal(RigidbodyType2D.Static, dog.rb!.bodyType);
        Assert.False(_stage.Ui.btnBack!.gameObject.activeSelf);

        _stage.Run.StepSeconds(0.9f);
        // The index advances only when the walk is over, not at the moment of contact.
        Assert.Equal(4, LevelManager.Instance.indexLevel);

        // The friend walks into the goal too: a second finish, so both walk and shrink once more.
        _stage.Run.StepSeconds(0.7f);
        Assert.True(friend.isFinish);
        Assert.Equal(4, _stage.Played("Dog_Win"));
        Assert.Equal((Vector3.Zero, Vector3.Zero), (dog.transform.localScale, friend.transform.localScale));
        Assert.True(Vector3.Distance(new Vector3(0f, -1f, 0f), friend.transform.position) < 0.5f, $"{friend.transform.position}");
        // Two finishes happened, yet the index moved by one, from 4 to 5.
        Assert.Equal(5, LevelManager.Instance.indexLevel);
        Assert.True(_stage.Ui.winIcon!.gameObject.activeSelf && _stage.Ui.Blocked());
        Assert.True(_stage.Ui.is_collect_bone && _stage.Ui.is_x2_collect_bone);
        Assert.True(_stage.Logged("UIController.Instance.isCollectBone =False"));
        Assert.True(_stage.Logged("UIController.Instance.isCollectBone =True"));
        Assert.True(_stage.Logged("CheckWin----= 4"));
        Assert.Equal(RigidbodyConstraints2D.FreezeAll, friend.rb.constraints);
        Assert.False(_stage.Ui.winNormalPanel!.activeSelf);

        _stage.Run.StepSeconds(0.5f);
        // About 2.1 s after the first contact the result is shown. Ink at 0.5 is scored as two
        // stars and brings up the normal panel, which was still hidden half a second earlier.
        Assert.Equal(2, _stage.Game.starCurrent);
        Assert.True(_stage.Ui.winNormalPanel.activeSelf);
        Assert.Equal(1, LevelManager.Instance.countShowAds);
        Assert.Equal(1, _stage.Played("Success_sound"));
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void A_finish_win_offers_the_rate_popup_on_listed_levels_until_rated(bool listed, bool rated, bool offered)
    {
        if (rated)
        {
            PrefKeys.Rated.Set(_stage.Preferences, 5);
        }
        // The list is compared with the number after the win, so index 2 needs a 3 in it. The
        // second list leaves 3 out.
        _stage.Game.num_list_rate = listed ? [5, 3] : [5];
        LevelManager.Instance.indexLevel = 2;
        var dog = _stage.PlayingCharacter("dog", new Vector2(0f, 1.5f));
        _stage.Zone("Finish", new Vector2(0f, -1f));

        _stage.Run.StepSeconds(3f);
        Assert.Equal(offered, _stage.Ui.ratePop!.activeSelf);
        // Popup and win panel exclude each other. Ink is left untouched here, which leads to the
        // perfect panel instead of the normal one.
        Assert.Equal(!offered, _stage.Ui.winPerfectPanel!.activeSelf);
        Assert.Equal(offered, _stage.Logged("Show rate = 3"));
        Assert.True(dog.isFinish);
    }

    [Fact]
    public void A_finish_after_a_death_is_ignored()
    {
        var dog = _stage.PlayingCharacter("dog", new Vector2(0f, 1.5f));
        // Only the level's flag is set and the dog itself is alive, so the flag alone must make
        // the finish area ignore it.
        _stage.Game.isLose = true;
        _stage.Zone("Finish", new Vector2(0f, -1f));

        _stage.Run.Step(60);

        Assert.False(dog.isFinish || _stage.Game.finish);
        Assert.Empty(_stage.Published);
    }

    [Fact]
    public void A_contact_after_the_finish_only_logs()
    {
        var dog = _stage.PlayingCharacter("dog", new Vector2(0f, 1.5f));
        dog.isFinish = true;
        // Kinematic, so the bee stays put and the dog falls onto it. The log entry checked below
        // proves that they met.
        _stage.Thing("bee", new Vector2(0f, 0f), RigidbodyType2D.Kinematic, 0.2f);

        _stage.Run.Step(30);

        Assert.False(dog.isDead);
        Assert.True(_stage.Logged("finish"));
    }

    // ---- lifecycle ----

    [Fact]
    public void A_destroyed_character_leaves_the_bus_and_its_pending_work()
    {
        var dog = _stage.Character("dog", Vector2.Zero);
        _stage.Run.Step();
        dog.Die();

        // Destroyed while the restart is still pending. The 6 s that follow are twice the default
        // delay, so a surviving timer would have published resetLevel.
        EngineObject.Destroy(dog.gameObject);
        _stage.Run.StepSeconds(6f);
        // A character still subscribed would answer this message with Dog_Win.
        Observer.Instance.Notify(ObserverKey.winLevel);

        Assert.DoesNotContain(ObserverKey.resetLevel, _stage.Published);
        Assert.Equal(0, _stage.Played("Dog_Win"));
    }

    [Theory]
    [InlineData(RigidbodyType2D.Static)]
    [InlineData(RigidbodyType2D.Kinematic)]
    public void Play_makes_the_body_dynamic_and_holding_returns_it_to_its_first_kind_at_rest(RigidbodyType2D first)
    {
        var dog = _stage.Character("dog", new Vector2(0f, 5f));
        // Set before the first frame, so that the character takes this as the kind to hold its
        // body in.
        dog.firstRbType = first;
        _stage.Run.Step(6);
        Assert.Equal(first, dog.rb!.bodyType);

        dog.Move(true);
        _stage.Run.Step(10);
        Assert.Equal(RigidbodyType2D.Dynamic, dog.rb.bodyType);
        Assert.True(dog.transform.position.Y < 5f);

        dog.Move(false);
        // No frame runs in between, so Move(false) itself must restore the kind and clear the
        // speed gained in the fall.
        Assert.Equal((first, Vector2.Zero), (dog.rb.bodyType, dog.rb.velocity));
    }
}
