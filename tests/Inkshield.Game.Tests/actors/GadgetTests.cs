/*
 * Checks the gadget components one at a time on objects built in code, without templates, so that
 * each field and start position is known. Add attaches a component with its fields filled in
 * before it becomes active; the HazardStage then steps frames, and its inner Stage supplies tagged
 * bodies, zones, floors, sounds and the log. Gadgets that wait for the drawn line need FinishLine
 * first. Expected values follow from the 0.02 s physics step, so a change of that step would shift
 * many of them.
 */
using System.Numerics;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Inkshield.Game.actors;

namespace Inkshield.Game.Tests.actors;

public sealed class GadgetTests : IDisposable
{
    private readonly HazardStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Switches the object off while the component is added and set, so its enable hooks run with
    /// the fields in place. The earlier active state is then restored: an object that was inactive
    /// stays so, which the black fader test relies on to choose its own moment of switching on.
    /// </summary>
    private static T Add<T>(GameObject go, Action<T> set) where T : Behaviour, new()
    {
        var active = go.activeSelf;
        go.SetActive(false);
        var component = go.AddComponent<T>();
        set(component);
        go.SetActive(active);
        return component;
    }

    /// <summary>
    /// Starts inactive, so that finding it active later proves the gadget showed it.
    /// </summary>
    private static GameObject Effect()
    {
        var effect = new GameObject("effect");
        effect.SetActive(false);
        return effect;
    }

    [Fact]
    public void The_belt_keeps_its_state_before_the_line_is_finished_then_works_only_while_the_gear_turns_half_a_degree_a_physics_step()
    {
        var gear = new GameObject("gear").transform;
        var belt = new GameObject("belt");
        belt.AddComponent<BoxCollider2D>().usedByEffector = true;
        var effector = belt.AddComponent<SurfaceEffector2D>();
        // Off at the start, so a belt that reacted before the line was finished would be caught by
        // the check after the 5 degree turn.
        effector.enabled = false;
        Add<Conveyor>(belt, c => (c.gear1, c.conveyorEffect) = (gear, effector));
        _stage.Step();

        gear.localAngle += 5f;
        _stage.Step();
        Assert.False(effector.enabled);

        _stage.FinishLine();
        var states = new List<bool>();
        // Each turn lasts one physics step: 5 and 0.6 are above half a degree and run the belt,
        // 0.4 and 0 stop it, and -3 runs it again because the size of the turn counts, not its
        // direction.
        foreach (var turn in (float[])[5f, 0.6f, 0.4f, 0f, -3f])
        {
            gear.localAngle += turn;
            _stage.Step();
            states.Add(effector.enabled);
        }
        Assert.Equal([true, true, false, false, true], states);
    }

    [Fact]
    public void A_belt_whose_gear_turns_keeps_working_through_frames_shorter_than_a_physics_step()
    {
        var gear = new GameObject("gear").transform;
        // Turns 50 degrees a second: 1 degree per 0.02 s physics step, above the half-degree
        // threshold, but only about 0.21 per frame at 240 frames a second. A belt that compared
        // angles frame by frame would stop here.
        gear.gameObject.AddComponent<RotatingObject>();
        var belt = new GameObject("belt");
        belt.AddComponent<BoxCollider2D>().usedByEffector = true;
        var effector = belt.AddComponent<SurfaceEffector2D>();
        Add<Conveyor>(belt, c => (c.gear1, c.conveyorEffect) = (gear, effector));
        _stage.FinishLine();

        var states = new List<bool>();
        for (var frame = 0; frame < 12; frame++)
        {
            // A window at 240 frames a second: most frames run no physics step.
            _stage.Engine.RunFrame(1f / 240f);
            states.Add(effector.enabled);
        }

        // Four frames cover about 0.017 s, less than one physics step, so the belt has nothing to
        // judge by until after them.
        Assert.All(states.Skip(4), Assert.True);
    }

    [Fact]
    public void A_character_portal_takes_only_its_character_kicks_it_up_and_shows_the_effect_for_2_s()
    {
        var dog = _stage.Stage.PlayingCharacter("dog", new Vector2(0f, 0f));
        // Overlaps the portal just as the dog does, so its staying near x = 0 shows that the
        // portal checks who entered.
        var stranger = _stage.Stage.Thing("obstacle", new Vector2(0f, 0.2f));
        var destination = new GameObject("exit").transform;
        destination.position = new Vector3(20f, 5f, 0f);
        var effect = Effect();
        var portal = _stage.Stage.Zone("Untagged", Vector2.Zero, size: 3f);
        Add<MagicPortal>(portal, p => (p.thisMan, p.destinyPos, p.effectTele) = (dog, destination, effect));

        _stage.Step();
        Assert.Equal(20f, dog.transform.position.X, 0.01f);
        _stage.Step();
        Assert.True(dog.Rb!.velocity.Y > 10f);
        Assert.True(effect.activeSelf);
        Assert.Equal(1, _stage.Stage.Played("Jumping_sound"));
        Assert.InRange(stranger.position.X, -0.5f, 0.5f);

        // With the two steps above this makes 1.90 s, when the effect must still show; the next
        // 0.2 s brings it to 2.10 s, past the 2 s limit.
        _stage.StepSeconds(1.86f);
        Assert.True(effect.activeSelf);
        _stage.StepSeconds(0.2f);
        Assert.False(effect.activeSelf);
    }

    /// <summary>
    /// Of the four cases just one is moved: a tagged obstacle with its body on the collider's own
    /// object. The others change a single condition each.
    /// </summary>
    [Theory]
    [InlineData("obstacle", true, true)]
    [InlineData("line", true, false)]
    [InlineData("Untagged", true, false)]
    [InlineData("obstacle", false, false)]
    public void A_body_portal_ignores_the_line_untagged_objects_and_colliders_without_their_own_body(string tag, bool bodyOnCollider, bool moved)
    {
        var destination = new GameObject("exit").transform;
        destination.position = new Vector3(-20f, 0f, 0f);
        // Turned by -90 degrees, the exit's up points along positive x, so a kick along it shows
        // as sideways speed and cannot be mistaken for a plain upward push.
        destination.localAngle = -90f;
        var effect = Effect();
        var portal = _stage.Stage.Zone("Untagged", Vector2.Zero, size: 3f);
        Add<MagicPortalMove>(portal, p => (p.destinyPos, p.effectTele, p.speed) = (destination, effect, 500f));
        Rigidbody2D thing;
        if (bodyOnCollider)
        {
            thing = _stage.Stage.Thing(tag, new Vector2(0f, 0.5f));
        }
        else
        {
            // The collider sits on a child of the body: the entering object has no body of its own.
            var holder = new GameObject("holder") { tag = tag };
            holder.transform.position = new Vector3(0f, 0.5f, 0f);
            thing = holder.AddComponent<Rigidbody2D>();
            var part = new GameObject("part") { tag = tag };
            part.transform.SetParent(holder.transform, false);
            part.AddComponent<CircleCollider2D>().radius = 0.5f;
        }

        _stage.Step(2);

        Assert.Equal(moved, thing.position.X < -19f);
        Assert.Equal(moved, effect.activeSelf);
        // Logged in all four cases, so an object left in place was noticed by the portal and
        // passed over, not missed by the overlap.
        Assert.True(_stage.Stage.Logged("a"));
        if (moved)
        {
            Assert.True(thing.velocity.X > 1f && MathF.Abs(thing.velocity.Y) < 1f, $"kicked along the exit's up: {thing.velocity}");
            _stage.StepSeconds(0.55f);
            Assert.False(effect.activeSelf);
        }
    }

    /// <summary>
    /// Alpha falls by 100 a frame and is held at the minimum: 255, 155, 55, then 0, which is at or
    /// below 20 and switches the object off. With a minimum of 30 it stops at 30, above 20, so the
    /// object stays on; the repeated 30 shows that it holds.
    /// </summary>
    [Theory]
    [InlineData(0, 100, new[] { 255, 155, 55, 0 }, false)]
    [InlineData(30, 100, new[] { 255, 155, 55, 30, 30 }, true)]
    public void The_black_fader_fades_out_by_its_distance_a_frame_and_switches_off_at_20_or_below(int min, int distance, int[] alphas, bool staysOn)
    {
        var go = new GameObject("fader");
        go.SetActive(false);
        var image = go.AddComponent<UiImage>();
        // White, so the black checked at the end must have been set by the fader.
        image.color = Color.White;
        Add<AurtoBlur>(go, f => (f.minValue, f.distance) = ((byte)min, (byte)distance));

        go.SetActive(true);
        // Read before a step runs: switching the object on alone must give full alpha. The loop
        // therefore starts at the second expected value.
        var seen = new List<int> { (int)MathF.Round(image.color.a * 255f) };
        for (var i = 1; i < alphas.Length; i++)
        {
            _stage.Step();
            seen.Add((int)MathF.Round(image.color.a * 255f));
        }

        Assert.Equal(alphas, seen);
        Assert.Equal((0f, 0f, 0f), (image.color.r, image.color.g, image.color.b));
        Assert.Equal(staysOn, go.activeSelf);
    }

    [Fact]
    public void The_pulsing_fader_climbs_to_its_maximum_and_falls_back_to_its_minimum_by_its_distance_a_physics_step()
    {
        var go = new GameObject("pulse");
        var sprite = go.AddComponent<SpriteRenderer>();
        // Starts at 0, below its minimum of 50, and climbs by 40 to 200. On the way down 80 - 40
        // would be 40, so it is held at 50, and the next climb gives 90.
        var pulse = Add<AutoBlur>(go, f => (f.minValue, f.Maxvalue, f.distance, f.valueA) = (50, 200, 40, 0));

        var seen = new List<int>();
        for (var i = 0; i < 10; i++)
        {
            _stage.Step();
            seen.Add((int)MathF.Round(sprite.color.a * 255f));
        }

        Assert.Equal([40, 80, 120, 160, 200, 160, 120, 80, 50, 90], seen);
        go.SetActive(false);
        go.SetActive(true);
        Assert.True(pulse.isStart);
    }

    [Fact]
    public void An_obstacle_entering_the_rope_cuts_it_and_a_reset_ties_it_again()
    {
        // Anchor and weight hang 10 units away from the zone, so the weight itself cannot enter it
        // and the cut must come from the bodies dropped there.
        var anchor = _stage.Stage.Thing("Untagged", new Vector2(10f, 10f), RigidbodyType2D.Static);
        var weight = _stage.Stage.Thing("Untagged", new Vector2(10f, 8f));
        var hinge = weight.gameObject.AddComponent<HingeJoint2D>();
        hinge.connectedBody = anchor;
        var zone = _stage.Stage.Zone("rope", Vector2.Zero);
        var cut = Add<rope>(zone, r => r.hinge = hinge);

        // A body with another tag enters first; the hinge must survive it before the obstacle is
        // tried.
        _stage.Stage.Thing("bee", new Vector2(0f, 0.2f));
        _stage.Step(2);
        Assert.True(hinge.enabled);
        _stage.Stage.Thing("obstacle", new Vector2(0f, -0.2f));
        _stage.Step(2);
        Assert.False(hinge.enabled);

        cut.Reset();
        Assert.True(hinge.enabled);
    }

    [Fact]
    public void The_hinge_motor_starts_when_an_obstacle_stops_touching_its_object()
    {
        var arm = _stage.Stage.Floor("Untagged", top: 0f);
        // The hinge sits on a static body 20 units off and takes no part in the contact; the test
        // just watches its motor flag.
        var hinge = _stage.Stage.Thing("Untagged", new Vector2(20f, 0f), RigidbodyType2D.Static).gameObject.AddComponent<HingeJoint2D>();
        Add<HintAddMotor>(arm, m => m.hingeJoint2D = hinge);
        // Radius 0.5 at height 0.5 rests exactly on the floor's top at 0, so the five steps are
        // spent touching, with the motor still off.
        var stone = _stage.Stage.Thing("obstacle", new Vector2(0f, 0.5f));
        _stage.Step(5);
        Assert.False(hinge.useMotor);

        // Lifting it away ends the contact, which is the event that starts the motor.
        stone.transform.position = new Vector3(0f, 10f, 0f);
        _stage.Step(2);

        Assert.True(hinge.useMotor);
    }

    [Fact]
    public void A_pair_told_to_ignore_each_other_passes_through_from_the_first_frame()
    {
        var floor = _stage.Stage.Floor("Untagged", top: 0f).GetComponent<BoxCollider2D>()!;
        var ball = _stage.Stage.Thing("Untagged", new Vector2(0f, 1f));
        // The component lives on a third object, so it works from its two references and not from
        // its own colliders.
        Add<IgnoreCollision>(new GameObject("pair"), p => (p.col1, p.col2) = (floor, ball.GetComponent<CircleCollider2D>()));

        _stage.StepSeconds(1f);

        Assert.True(Physics2D.GetIgnoreCollision(floor, ball.GetComponent<CircleCollider2D>()!));
        // The floor fills y from -1 to 0, so a centre below -1 means that the ball went through
        // and did not merely sink in.
        Assert.True(ball.position.Y < -1f);
    }

    [Fact]
    public void A_turning_object_turns_50_degrees_a_second_counter_clockwise()
    {
        var go = new GameObject("wheel");
        go.AddComponent<RotatingObject>();

        _stage.StepSeconds(2f);

        // 2 s at 50 degrees a second. The tolerance of 0.5 is half of one step's turn, so a step
        // too many or too few fails.
        Assert.Equal(100f, go.transform.localAngle, 0.5f);
    }

    [Fact]
    public void The_contact_logger_logs_line_only_for_the_line()
    {
        var floor = _stage.Stage.Floor("Untagged", top: 0f);
        floor.AddComponent<testLine>();
        // The bee must come first: the log keeps its entries, so the absence of "line" could not
        // be checked once the line had landed. The two fall 4 units apart and each reaches the
        // floor on its own.
        _stage.Stage.Thing("bee", new Vector2(-2f, 0.6f));
        _stage.StepSeconds(0.3f);
        Assert.False(_stage.Stage.Logged("line"));

        _stage.Stage.Thing("line", new Vector2(2f, 0.6f));
        _stage.StepSeconds(0.3f);
        Assert.True(_stage.Stage.Logged("line"));
    }

    [Fact]
    public void A_fired_bullet_is_pushed_30000_times_the_force_and_falls()
    {
        var body = _stage.Stage.Thing("Untagged", new Vector2(0f, 10f));
        // Zero beforehand, so the scale of 1 checked below must have been set by Fire.
        body.gravityScale = 0f;
        var bullet = body.gameObject.AddComponent<Bullets>();
        _stage.Step();

        bullet.Fire(new Vector2(0.001f, 0f));
        _stage.Step();

        Assert.Equal(1f, body.gravityScale);
        // 0.001 times 30000 is a force of 30, which over one 0.02 s step gives a speed of 30 *
        // 0.02 / mass. Gravity acts along y and leaves this figure alone.
        Assert.Equal(30f * 0.02f / body.mass, body.velocity.X, 0.01f);
    }

    [Fact]
    public void The_route_aid_draws_its_curve_and_handles_into_the_physics_debug_drawing()
    {
        var points = Enumerable.Range(0, 4).Select(i =>
        {
            var point = new GameObject($"p{i}").transform;
            // The control points are (0, 0), (2, 4), (4, 4) and (6, 0); the depth of 3 must vanish
            // from the flat drawing.
            point.position = new Vector3(i * 2f, i is 1 or 2 ? 4f : 0f, 3f);
            return point;
        }).ToArray();
        var router = Add<PathRouter>(new GameObject("route"), r => r.controlPoints = points);
        var draw = PhysicsWorld.Of(_stage.Engine).DebugDraw;

        draw.Fill();

        var markers = draw.Buffer.Circles.Where(c => c.Radius == 0.25f).ToList();
        // 21 samples run from t = 0 to 1 in steps of 0.05, so index 10 is t = 0.5. There the cubic
        // curve gives x = (0 + 3*2 + 3*4 + 6) / 8 = 3 and y = (0 + 3*4 + 3*4 + 0) / 8 = 3.
        // gizmosPosition is left at the last sample, the end point.
        Assert.Equal(21, markers.Count);
        Assert.Equal(Vector2.Zero, markers[0].Centre);
        Assert.Equal(new Vector2(3f, 3f), markers[10].Centre);
        Assert.Equal(new Vector2(6f, 0f), router.gizmosPosition);
        // The handles join the first two and the last two control points.
        Assert.Contains(draw.Buffer.Lines, l => l.From == Vector2.Zero && l.To == new Vector2(2f, 4f));
        Assert.Contains(draw.Buffer.Lines, l => l.From == new Vector2(4f, 4f) && l.To == new Vector2(6f, 0f));

        // Filling again must drop the earlier markers, and an inactive router must add none.
        router.gameObject.SetActive(false);
        draw.Fill();
        Assert.DoesNotContain(draw.Buffer.Circles, c => c.Radius == 0.25f);
    }
}
