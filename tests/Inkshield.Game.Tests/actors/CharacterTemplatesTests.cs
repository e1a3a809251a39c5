/*
 * Plays the dog, enemy and finish templates from the game's own JSON on a CharacterStage, so a
 * broken reference, tag or skin in those files shows up here. Place instantiates a template and
 * has the level collect it; the tests then step past the first-frame reset, release the dog with
 * Move(true) where it must fall, and read the outcome from the stage's published topics. xUnit
 * builds the class anew per case, so topics and log entries do not carry over, and disposing the
 * stage also asserts that no hook threw.
 */
using System.Numerics;
using Inkshield.Engine.Animation;
using Inkshield.Engine.Content;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Rendering.Particles;
using Inkshield.Engine.Scenes;
using Inkshield.Game.actors;
using Inkshield.Game.core;
using Inkshield.Game.core.Common;

namespace Inkshield.Game.Tests.actors;

public sealed class CharacterTemplatesTests : IDisposable
{
    private readonly CharacterStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// The level collects its characters again after each placement, because a copy instantiated
    /// after the level was spawned is not in its list yet.
    /// </summary>
    private GameObject Place(string template, Vector2 at)
    {
        var copy = EngineObject.Instantiate(AssetRegistry.For(_stage.Engine).Load<GameObject>(template));
        copy.transform.position = new Vector3(at, 0f);
        _stage.Level.GetAllMain();
        return copy;
    }

    /// <summary>
    /// Built from the enum itself, so a new AnimState value becomes a test case without an edit
    /// here.
    /// </summary>
    public static TheoryData<AnimState> Moods() => [.. Enum.GetValues<AnimState>()];

    [Theory]
    [MemberData(nameof(Moods))]
    public void Every_mood_names_an_animation_of_the_dog(AnimState mood)
    {
        var data = SkeletonDataCache.For(_stage.Engine).Get(CharacterStage.DogSkeleton);

        Assert.NotNull(data.FindAnimation(MainObjController.AnimationName(mood)));
    }

    [Fact]
    public void The_dog_is_a_held_main_character_wearing_the_players_skin()
    {
        _stage.Game.currentSkinName = "panda";
        var dog = Place(CharacterStage.DogTemplate, Vector2.Zero).GetComponent<MainObjController>()!;
        _stage.Run.Step(6);

        Assert.True(dog.CompareTag("main"));
        Assert.Equal(RigidbodyType2D.Static, dog.rb!.bodyType);
        // The body reference must resolve inside the instantiated copy, not point back at the
        // loaded template.
        Assert.Same(dog.gameObject, dog.rb.gameObject);
        Assert.Equal("panda", dog.stateAnimation!.skeletonAnimation!.Skeleton!.Skin.Name);
        Assert.False(dog.effectOnDie!.gameObject.activeSelf);
        dog.SetState(AnimState.amused);
        Assert.Equal("amused", dog.stateAnimation.skeletonAnimation.AnimationState!.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void A_dog_dropped_on_a_finish_wins_and_walks_to_the_finish_origin()
    {
        var dog = Place(CharacterStage.DogTemplate, new Vector2(0f, 1f)).GetComponent<MainObjController>()!;
        Place(CharacterStage.FinishTemplate, new Vector2(0f, -2f)).name = "goal";
        _stage.Run.Step(6);
        dog.Move(true);

        Assert.True(_stage.Run.StepUntil(() => dog.isFinish, 60));
        _stage.Run.StepSeconds(0.55f);

        // The finish was renamed so that its transform shows in the payload; the exact list also
        // proves that each topic went out once, win before move.
        Assert.Equal([ObserverKey.winLevel, ObserverKey.winLevelMove + " goal"], _stage.Published);
        Assert.Equal(new Vector3(0f, -2f, 0f), dog.transform.position);
    }

    [Fact]
    public void A_dog_death_shows_its_effect_where_it_died_and_restarts_when_the_effect_ends()
    {
        var dog = Place(CharacterStage.DogTemplate, new Vector2(3f, 0f)).GetComponent<MainObjController>()!;
        _stage.Run.Step(6);
        dog.Move(true);
        _stage.Run.Step(5);

        dog.Die();

        Assert.True(dog.effectOnDie!.isPlaying);
        Assert.Equal(dog.transform.position, dog.effectOnDie.transform.position);
        // The two waits bracket the restart: nothing at 1.45 s after the death, published by 1.55
        // s.
        _stage.Run.StepSeconds(1.45f);
        Assert.DoesNotContain(ObserverKey.resetLevel, _stage.Published);
        _stage.Run.StepSeconds(0.1f);
        Assert.Contains(ObserverKey.resetLevel, _stage.Published);
        Assert.False(dog.effectOnDie.gameObject.activeSelf);
    }

    [Fact]
    public void The_enemy_is_the_dog_tagged_enemy_in_its_own_skin_and_its_death_restarts_nothing()
    {
        _stage.Game.currentSkinName = "panda";
        var enemy = Place(CharacterStage.EnemyTemplate, Vector2.Zero).GetComponent<MainObjController>()!;
        _stage.Run.Step(6);
        Assert.Equal("ninja", enemy.stateAnimation!.skeletonAnimation!.Skeleton!.Skin.Name);

        enemy.Die();
        _stage.Run.StepSeconds(2f);

        Assert.True(enemy.CompareTag("enemy") && enemy.isDead);
        Assert.IsType<ParticleSystem>(enemy.effectOnDie);
        // An exact list, so a resetLevel within these 2 s would fail; the dog's own restart comes
        // by 1.55 s.
        Assert.Equal([ObserverKey.loseLevel], _stage.Published);
        Assert.False(_stage.Ui.Blocked());
    }
}
