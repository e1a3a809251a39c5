/*
 * Covers obstacles that act as zones: wind that pushes, a rope that is cut and a lamp that kills.
 * The wind tests switch gravity off, let the bodies settle into the trigger for a few steps, and
 * then compare the velocity gained with force / mass * time. The rope and lamp tests start play
 * first and then send a body into the trigger.
 */
using System.Numerics;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Scenes;
using Inkshield.Game.actors;
using Inkshield.Game.level;

namespace Inkshield.Game.Tests.actors;

public sealed class ObstaclesZonesTests : IDisposable
{
    /// <summary>
    /// Seconds per simulation step. The expected velocities are computed from it, so it has to
    /// match the frame length the stage runs at.
    /// </summary>
    private const float Step = 0.02f;

    private readonly CharacterStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Wind_pushes_the_line_ten_times_its_direction()
    {
        var wind = Wind(at: Vector2.Zero, blowsTo: new Vector2(2f, 1f));
        var line = _stage.Thing("line", new Vector2(-1f, 0f), radius: 0.3f);
        line.gravityScale = 0f;
        // The wind finds the drawn line through this controller, so the test body has to be
        // registered here to be treated as the line.
        DrawController.Instance.m_Rigidbody2D = line;
        _stage.Run.Step(3);

        var before = line.velocity;
        _stage.Run.Step(10);

        // Ten steps last 0.2 s, so a direction (a, b) times 10 adds (2a, 2b) to the velocity of a
        // body of mass 1.
        var expected = wind.VecttorDirection() * 10f / line.mass * (10 * Step);
        var gained = line.velocity - before;
        Assert.Equal(expected.X, gained.X, 2);
        Assert.Equal(expected.Y, gained.Y, 2);
    }

    [Fact]
    public void Wind_pushes_a_main_character_by_twenty_times_its_offset_from_the_centre_and_leaves_an_enemy_alone()
    {
        // The wind blows straight up while the dog stands to the right of the centre, so a
        // sideways gain shows that the push follows the offset and not the wind's direction.
        Wind(at: new Vector2(1f, 1f), blowsTo: new Vector2(0f, 5f));
        var dog = _stage.PlayingCharacter("dog", new Vector2(2f, 3f));
        var enemy = _stage.PlayingCharacter("enemy", new Vector2(-1f, 0f), tag: "enemy");
        dog.rb!.gravityScale = 0f;
        enemy.rb!.gravityScale = 0f;
        _stage.Run.Step(2);

        // Read before a single step, because the offset grows as the dog moves. At about (1, 2)
        // from the centre, a mass of 1 gains about (0.4, 0.8) in 0.02 s.
        var offset = dog.transform.position - new Vector3(1f, 1f, 0f);
        var before = dog.rb.velocity;
        _stage.Run.Step();

        var gained = dog.rb.velocity - before;
        Assert.Equal(offset.X * 20f / dog.rb.mass * Step, gained.X, 2);
        Assert.Equal(offset.Y * 20f / dog.rb.mass * Step, gained.Y, 2);
        // Exact zero is possible because the enemy's gravity is off and nothing else pushes it.
        Assert.Equal(Vector2.Zero, enemy.rb.velocity);
    }

    [Fact]
    public void A_rope_is_cut_by_an_obstacle_entering_its_trigger_and_joined_again_on_reset()
    {
        var anchor = _stage.Thing("anchor", new Vector2(0f, 4f), RigidbodyType2D.Static);
        var rope = _stage.Obstacle(Obstacles.Type.Rope, new Vector2(0f, 2f), trigger: true, tag: "rope", setUp: o =>
        {
            o.hinge = o.gameObject.AddComponent<HingeJoint2D>();
            o.hinge.connectedBody = anchor;
        });
        _stage.StartPlay();
        _stage.Run.Step(20);
        // Twenty steps of play alone must leave the joint intact, so the later cut can be put down
        // to the obstacle.
        Assert.True(rope.hinge!.enabled);

        // The tag is set after the body is created but before the next step, in time for the
        // trigger callback to see it.
        _stage.Thing("obstacle", new Vector2(0f, 3f), radius: 0.2f).gameObject.tag = "obstacle";
        _stage.Run.Step(20);

        Assert.False(rope.hinge.enabled);
        Assert.True(_stage.Logged("rope"));
        rope.Reset();
        Assert.True(rope.hinge.enabled);
    }

    [Fact]
    public void A_lamp_kills_an_enemy_entering_its_light_shows_its_second_picture_and_turns_when_the_line_hits_it()
    {
        var lamp = _stage.Obstacle(Obstacles.Type.Lamp, new Vector2(0f, 0f), withBody: false, trigger: true, size: 3f, setUp: o =>
        {
            var lit = new GameObject("lit");
            lit.transform.SetParent(o.transform, false);
            o.sprite = lit.AddComponent<SpriteRenderer>();
            o.rotateZ = 30f;
        });
        Assert.False(lamp.sprite!.gameObject.activeSelf);
        _stage.StartPlay();

        var enemy = _stage.PlayingCharacter("enemy", new Vector2(0f, 3f), tag: "enemy");
        _stage.Run.StepUntil(() => enemy.isDead, 60);

        Assert.True(enemy.isDead);
        Assert.True(lamp.sprite.gameObject.activeSelf);

        // A second lamp, with no trigger and 6 units away, keeps the turning check apart from the
        // first lamp and its enemy. It starts at angle 0, so one hit by the line brings it to
        // rotateZ.
        var shade = _stage.Obstacle(Obstacles.Type.Lamp, new Vector2(6f, 0f), withBody: false, setUp: o => o.rotateZ = 30f);
        _stage.Hit(shade.gameObject, "line");
        Assert.Equal(30f, shade.transform.WorldAngle, 2);
    }

    private Obstacles Wind(Vector2 at, Vector2 blowsTo)
    {
        return _stage.Obstacle(Obstacles.Type.Wind, at, withBody: false, trigger: true, size: 8f, tag: "Wind", setUp: o =>
        {
            // The vector from firstPoint to finalPoint equals blowsTo, and firstPoint sits on the
            // centre of the zone.
            o.firstPoint = new GameObject("from");
            o.firstPoint.transform.position = new Vector3(at, 0f);
            o.finalPoint = new GameObject("to");
            o.finalPoint.transform.position = new Vector3(at + blowsTo, 0f);
        });
    }
}
