/*
 * Checks which collision and trigger callbacks objects hear when bodies touch, part, are filtered
 * out or are destroyed. A test builds ground and bodies through PhysicsScene, may attach a
 * ContactLog that records callbacks in order, steps the engine, then compares the log or the
 * positions. Logs have to be attached before the steps whose events they should hold. xUnit makes
 * a new instance for each test case, so the scene and the error list are not shared between cases.
 */
using System.Numerics;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Tests.Physics;

public class ContactTests : IDisposable
{
    private readonly PhysicsScene _scene = new();
    private readonly List<Exception> _errors = new();

    public ContactTests() => _scene.Engine.ExceptionReported += (e, _) => _errors.Add(e);

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_landing_begins_once_and_a_lift_ends_once_with_the_other_object_and_an_upward_normal_for_the_one_on_top()
    {
        var ground = _scene.Ground(top: 0f);
        var groundLog = ground.gameObject.AddComponent<ContactLog>();
        var ball = _scene.Body<CircleCollider2D>("ball", new Vector2(0f, 1f));
        var ballLog = ball.gameObject.AddComponent<ContactLog>();

        _scene.Steps(60);
        Assert.Equal(["enter ground"], ballLog.Events);
        Assert.Equal(["enter ball"], groundLog.Events);
        // Each side sees the normal pointing towards itself: up for the ball on top, down for the
        // ground beneath.
        Assert.True(ballLog.EnterNormals[0].Y > 0.99f, $"ball normal {ballLog.EnterNormals[0]}");
        Assert.True(groundLog.EnterNormals[0].Y < -0.99f, $"ground normal {groundLog.EnterNormals[0]}");
        Assert.True(ball.IsTouching(ground));

        ball.transform.position = new Vector3(0f, 5f, 0f);
        // The jump is noticed only by stepping. Two steps are 0.04 s, far too short to fall back
        // from y = 5, so no second enter can follow the exit.
        _scene.Steps(2);
        Assert.Equal(["enter ground", "exit ground"], ballLog.Events);
        Assert.Equal(["enter ball", "exit ball"], groundLog.Events);
        Assert.False(ball.IsTouching(ground));
    }

    [Fact]
    public void A_line_of_many_segments_begins_one_contact_and_the_body_object_hears_contacts_of_child_colliders()
    {
        _scene.Ground(top: 0f);
        var line = _scene.Body<EdgeCollider2D>("line", new Vector2(0f, 0.5f));
        line.edgeRadius = 0.2f;
        // 40 points 0.1 apart, from x = -2 to 1.9, make 39 segments that reach the ground
        // together, yet they must count as one contact of one collider.
        line.points = Enumerable.Range(0, 40).Select(i => new Vector2(-2f + i * 0.1f, 0f)).ToArray();
        var cap = new GameObject("cap");
        cap.transform.SetParent(line.transform, false);
        cap.AddComponent<CircleCollider2D>().radius = 0.2f;
        var lineLog = line.gameObject.AddComponent<ContactLog>();

        _scene.Steps(60);

        // One enter for the edge collider and one for the cap, both heard by the object that holds
        // the body.
        Assert.Equal(["enter ground", "enter ground"], lineLog.Events);
        Assert.All(lineLog.EnterOthers, o => Assert.Equal("ground", o.name));
    }

    [Theory]
    [InlineData(RigidbodyType2D.Dynamic)]
    [InlineData(RigidbodyType2D.Kinematic)]
    public void A_moving_body_entering_a_static_trigger_gets_enter_then_stay_each_step_then_exit(RigidbodyType2D kind)
    {
        var zone = new GameObject("zone").AddComponent<BoxCollider2D>();
        zone.isTrigger = true;
        zone.size = new Vector2(2f, 2f);
        var zoneLog = zone.gameObject.AddComponent<ContactLog>();
        var pen = _scene.Body<CircleCollider2D>("pen", new Vector2(-3f, 0f), kind);
        pen.radius = 0.1f;
        pen.attachedRigidbody!.gravityScale = 0f;
        var penLog = pen.gameObject.AddComponent<ContactLog>();

        // 1 unit per 10 steps: from x = -3 it overlaps the zone (|x| < 1.1) during steps 20 to 41.
        pen.attachedRigidbody.velocity = new Vector2(5f, 0f);
        _scene.Steps(60);

        foreach (var log in new[] { penLog, zoneLog })
        {
            Assert.Equal(1, log.Count("trigger-enter"));
            // The overlap lasts about 22 steps (2.2 units at 0.1 per step), one of which brings
            // the enter; the range leaves room for rounding at both edges.
            Assert.InRange(log.Count("trigger-stay"), 19, 22);
            Assert.Equal(1, log.Count("trigger-exit"));
            Assert.Equal(0, log.Count("enter"));
        }
        Assert.StartsWith("trigger-enter", penLog.Events[0], StringComparison.Ordinal);
        Assert.StartsWith("trigger-exit", penLog.Events[^1], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("layer matrix from the settings")]
    [InlineData("layer pair ignored at run time")]
    [InlineData("collider pair ignored")]
    [InlineData("none")]
    public void Layer_rules_and_ignored_pairs_let_a_ball_fall_through(string rule)
    {
        var settings = PhysicsDefaults.Create();
        settings.NonCollidingLayerPairs = [[12, 12]];
        _scene.Engine.SetService(settings);
        var ground = _scene.Ground(top: 0f);
        var ball = _scene.Body<CircleCollider2D>("ball", new Vector2(0f, 1f));
        switch (rule)
        {
            case "layer matrix from the settings":
                ground.gameObject.layer = 12;
                ball.gameObject.layer = 12;
                break;
            case "layer pair ignored at run time":
                // One step first, so that the layers and the ignore rule change on colliders
                // already in the simulation.
                _scene.Steps(1);
                ground.gameObject.layer = 9;
                ball.gameObject.layer = 6;
                Physics2D.IgnoreLayerCollision(6, 9);
                Assert.True(Physics2D.GetIgnoreLayerCollision(9, 6));
                break;
            case "collider pair ignored":
                Physics2D.IgnoreCollision(ball, ground);
                break;
        }

        _scene.Steps(60);

        // 60 steps are 1.2 s, in which a free ball drops about 7 units from y = 1. The ground's
        // underside is at -1, so a ball below that has passed right through.
        var fellThrough = ball.transform.position.Y < -1f;
        Assert.Equal(rule != "none", fellThrough);
    }

    [Fact]
    public void Handlers_may_destroy_objects_and_change_bodies_inside_contact_callbacks()
    {
        var ground = _scene.Ground(top: 0f);
        var groundLog = ground.gameObject.AddComponent<ContactLog>();
        var stone = _scene.Body<BoxCollider2D>("stone", new Vector2(3f, 0.5f), RigidbodyType2D.Static);
        var bomb = _scene.Body<CircleCollider2D>("bomb", new Vector2(0f, 1f));
        var bombLog = bomb.gameObject.AddComponent<ContactLog>();
        // Runs in the middle of contact delivery. The stone must turn dynamic before the impulse,
        // since a static body takes none, and the bomb is destroyed while its own callback is
        // still running.
        bombLog.OnEnter = _ =>
        {
            stone.attachedRigidbody!.bodyType = RigidbodyType2D.Dynamic;
            stone.attachedRigidbody.AddForce(new Vector2(0f, 500f), ForceMode2D.Impulse);
            stone.gameObject.AddComponent<CircleCollider2D>();
            EngineObject.Destroy(bomb.gameObject);
        };

        _scene.Steps(60);

        Assert.Empty(_errors);
        Assert.True(bomb.gameObject == null);
        // Only the first two events are fixed: the stone, now dynamic and starting on the ground,
        // may add events of its own.
        Assert.Equal(["enter bomb", "exit bomb"], groundLog.Events.Take(2));
        Assert.True(stone.transform.position.Y > 2f, "the stone turned dynamic and was thrown up");
    }

    [Fact]
    public void An_object_queued_for_destruction_hears_nothing_more_and_its_partners_hear_only_the_end()
    {
        // The ground hears the landing first (it was made first) and destroys the ball at once.
        var ground = _scene.Ground(top: 0f);
        var groundLog = ground.gameObject.AddComponent<ContactLog>();
        var ball = _scene.Body<CircleCollider2D>("ball", new Vector2(0f, 1f));
        var ballLog = ball.gameObject.AddComponent<ContactLog>();
        // Queued from the first listener's callback, the destruction also silences the ball's own
        // enter for this same landing, while the ground still gets a matching exit.
        groundLog.OnEnter = _ => EngineObject.Destroy(ball.gameObject);

        _scene.Steps(60);

        Assert.Empty(_errors);
        Assert.Empty(ballLog.Events);
        Assert.Equal(["enter ball", "exit ball"], groundLog.Events);
    }

    [Fact]
    public void A_body_queued_for_destruction_holds_nothing_up_in_the_steps_before_the_frame_ends()
    {
        _scene.Ground(top: 0f);
        // The plank fills y = 0 to 0.5, flat on the ground, so the ball has 0.5 to fall once the
        // plank stops counting.
        var plank = _scene.Body<BoxCollider2D>("plank", new Vector2(0f, 0.25f));
        plank.size = new Vector2(4f, 0.5f);
        var ball = _scene.Body<CircleCollider2D>("ball", new Vector2(0f, 1f));
        var ballLog = ball.gameObject.AddComponent<ContactLog>();
        _scene.Steps(60);
        ballLog.Events.Clear();
        var resting = ball.transform.position.Y;

        // Steps of a frame that falls behind, after the plank's destruction was asked for and before it is carried out.
        EngineObject.Destroy(plank.gameObject);
        // The world is stepped directly because _scene.Steps would run whole frames and carry out
        // the destruction. Ten steps of 0.02 s give a free fall of about 0.2: more than the 0.1
        // asserted, less than the 0.5 to the ground, so no "enter ground" joins the log.
        for (var i = 0; i < 10; i++)
        {
            _scene.World.Step(0.02f);
        }

        Assert.True(ball.transform.position.Y < resting - 0.1f, $"the ball stayed at {ball.transform.position.Y} on a plank on its way out");
        Assert.Equal(["exit plank"], ballLog.Events);
    }
}
