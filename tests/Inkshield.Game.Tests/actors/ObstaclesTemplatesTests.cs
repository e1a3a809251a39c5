/*
 * Runs the game's own hazard templates on a character stage, to show that the JSON files build
 * working obstacles. The constructor makes every template available to the stage, and Place then
 * loads one by name, copies it and has the level collect it. Tests place everything first, run a
 * few steps, start the characters with Move and the obstacles with StartPlay, and then wait for
 * the effect with a limit on the steps.
 */
using System.Numerics;
using Inkshield.Engine.Content;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Rendering.Particles;
using Inkshield.Engine.Scenes;
using Inkshield.Game.actors;

namespace Inkshield.Game.Tests.actors;

public sealed class ObstaclesTemplatesTests : IDisposable
{
    private readonly CharacterStage _stage = new();

    public ObstaclesTemplatesTests()
    {
        // Registers every template rather than the one under test, under the same templates/ path
        // that Place loads from.
        foreach (var file in Directory.GetFiles(Inkshield.Engine.Resources.AppResources.Locate(null).PathOf("templates"), "*.json"))
        {
            _stage.UseGameFile("templates/" + Path.GetFileName(file));
        }
    }

    public void Dispose() => _stage.Dispose();

    // kind: the Obstacles kind on the root or its first child that has one; null for plain hazards.
    [Theory]
    [InlineData("bomb", Obstacles.Type.Bomb, "obstacle")]
    [InlineData("auto_bomb", Obstacles.Type.AutoBomb, "obstacle")]
    [InlineData("bullet", Obstacles.Type.AutoBullet, "obstacle")]
    [InlineData("arrow", Obstacles.Type.ObjectNormal, "Arrow")]
    [InlineData("thorns", Obstacles.Type.Thorns, "obstacle")]
    [InlineData("grounded_thorns", Obstacles.Type.GroundedThorns, "obstacle")]
    [InlineData("finish_destroy", Obstacles.Type.FinishDestroy, "FinishDestroy")]
    [InlineData("falling_ground", Obstacles.Type.GroundBroken, "Ground")]
    [InlineData("breakable_ground", Obstacles.Type.GroundBreak, "Ground")]
    [InlineData("glass", Obstacles.Type.GroundBreak, "Glass")]
    [InlineData("lamp", Obstacles.Type.Lamp, "obstacle")]
    [InlineData("hinge_rope", Obstacles.Type.Rope, "rope")]
    [InlineData("stone", Obstacles.Type.Stone, "obstacle")]
    [InlineData("no_draw_zone", Obstacles.Type.CanDraw, "Untagged")]
    [InlineData("wind_zone", Obstacles.Type.Wind, "Wind")]
    [InlineData("trampoline", Obstacles.Type.ObjectNormal, "Trampoline")]
    [InlineData("water", null, "Water")]
    public void Every_hazard_template_builds_its_kind_and_survives_a_reset_and_a_start(string name, Obstacles.Type? kind, string tag)
    {
        var copy = Place(name, Vector2.Zero);
        _stage.Run.Step(3);

        // Searches the root and its children, since some templates carry the component on a child.
        // Water has none: its kind is null, its tag is read from the root, and the start and reset
        // are skipped.
        var obstacle = copy.GetComponentInChildren<Obstacles>();
        Assert.Equal(kind, obstacle?.type);
        Assert.Equal(tag, (obstacle?.gameObject ?? copy).tag);
        if (obstacle is not null)
        {
            _stage.StartPlay();
            _stage.Run.Step(3);
            obstacle.Reset();
            _stage.Run.Step(3);
        }
    }

    [Fact]
    public void The_bomb_template_dropped_on_an_enemy_blows_up_with_its_effect()
    {
        _stage.Floor("Ground", 0f, width: 40f);
        var enemy = Place("dog_enemy", new Vector2(0f, 0f)).GetComponent<MainObjController>()!;
        // Six units from the enemy the bomb falls on, and expected to be dead by the step in which
        // the enemy's death is seen.
        var bystander = Place("dog", new Vector2(6f, 0f)).GetComponent<MainObjController>()!;
        var bomb = Place("bomb", new Vector2(0f, 3f)).GetComponent<Obstacles>()!;
        _stage.Run.Step(6);
        enemy.Move(true);
        bystander.Move(true);
        _stage.StartPlay();

        // The bomb starts at height 3 and gets 80 steps to fall and go off.
        Assert.True(_stage.Run.StepUntil(() => enemy.isDead, 80));

        Assert.True(bystander.isDead);
        // The effect hangs on the bomb's own object, so only the sprite is hidden; switching off
        // the whole bomb would make activeInHierarchy false.
        Assert.True(bomb.FX!.activeInHierarchy);
        Assert.False(bomb.spriteThis!.enabled);
    }

    [Fact]
    public void The_bomb_template_shows_its_explosion_again_in_the_next_attempt()
    {
        var bomb = Place("bomb", Vector2.Zero).GetComponent<Obstacles>()!;
        _stage.Run.Step(3);
        var sparks = bomb.FX!.GetComponent<ParticleSystem>()!;

        foreach (var attempt in new[] { 1, 2 })
        {
            bomb.ThisDie();
            _stage.Run.Step();
            Assert.True(sparks.isPlaying, $"attempt {attempt}");
            // The sparks have to run out by themselves here. Otherwise the second round could find
            // them still playing from the first and prove nothing about Reset.
            _stage.Run.Step(100);
            Assert.False(sparks.isPlaying);
            bomb.Reset();
            _stage.Run.Step();
        }
    }

    [Fact]
    public void The_trampoline_template_throws_a_landing_dog_up_at_its_jump()
    {
        Place("trampoline", Vector2.Zero);
        var dog = Place("dog", new Vector2(0f, 2f)).GetComponent<MainObjController>()!;
        _stage.Run.Step(6);
        dog.Move(true);

        // Waits for the bounce to be logged before measuring, so the fall from height 2 does not
        // use up the 0.4 s in which the fastest rise is taken.
        Assert.True(_stage.Run.StepUntil(() => _stage.Logged("BounceForce------"), 40));

        Assert.InRange(_stage.FastestRise(dog.rb!, 0.4f), 4f, 12f);
    }

    [Fact]
    public void The_rope_template_drops_its_crate_when_a_bullet_passes_through_the_cord()
    {
        var rope = Place("hinge_rope", new Vector2(0f, 4f)).GetComponentInChildren<Obstacles>()!;
        // Starts to the left and one unit below the rope's anchor height, so that a level flight
        // crosses the cord.
        var bullet = Place("bullet", new Vector2(-4f, 3f)).GetComponent<Obstacles>()!;
        _stage.Run.Step(10);
        // Ten quiet steps must leave the hinge whole; otherwise its release below could not be put
        // down to the bullet.
        Assert.True(rope.hinge!.enabled);
        _stage.StartPlay();
        // As its mover does: the bullet flies right, across the cord.
        bullet.rb!.velocity = new Vector2(bullet.movingComponent!.forcePower, 0f);

        Assert.True(_stage.Run.StepUntil(() => !rope.hinge!.enabled, 40));
        // A disabled hinge alone moves nothing, so the rope needs time to fall below 3.5.
        _stage.Run.Step(20);

        Assert.True(rope.transform.position.Y < 3.5f);
    }

    /// <summary>
    /// Copies a template into the scene and collects characters and obstacles again, because
    /// StartPlay goes through the level's list and would pass over a copy placed after it. The copy
    /// is moved before its first step, so it does not begin at the template's own position.
    /// </summary>
    private GameObject Place(string template, Vector2 at)
    {
        var copy = EngineObject.Instantiate(AssetRegistry.For(_stage.Engine).Load<GameObject>($"templates/{template}.json"));
        copy.transform.position = new Vector3(at, 0f);
        _stage.Level.GetAllMain();
        _stage.Level.GetAllObstacle();
        return copy;
    }
}
