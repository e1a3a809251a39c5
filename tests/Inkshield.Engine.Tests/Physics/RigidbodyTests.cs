/*
 * Checks how a rigid body falls, takes forces, obeys constraints, changes kind and follows its
 * transform. The tests place a body through PhysicsScene, step the engine at 0.02 s per step, and
 * compare transform and body values with expected numbers. Chaser drives a body from FixedUpdate
 * for the wall test, and Vector2Comparer gives assertions on vectors a tolerance.
 */
using System.Numerics;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Tests.Physics;

public class RigidbodyTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_box_falls_and_comes_to_rest_on_the_ground()
    {
        _scene.Ground(top: 0f);
        var box = _scene.Body<BoxCollider2D>("box", new Vector2(0f, 3f));

        _scene.Steps(150);

        // The box is 1 high, so its centre rests at 0.5; the 0.03 above that is tolerance.
        Assert.InRange(box.transform.position.Y, 0.5f, 0.53f);
        Assert.InRange(box.attachedRigidbody!.velocity.Length(), 0f, 0.01f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_free_fall_follows_the_scaled_gravity_exactly(float scale)
    {
        var ball = _scene.Body<CircleCollider2D>("ball", new Vector2(0f, 100f));
        ball.attachedRigidbody!.gravityScale = scale;

        _scene.Steps(25);

        // Two substeps of 0.01 s per step: 50 semi-implicit Euler substeps from rest.
        const int Substeps = 50;
        // Velocity is updated before position, so substep k drops g·h²·k, and n substeps add up to
        // g·h²·n(n+1)/2. At scale 1 that is 9.81 × 0.0001 × 1275 ≈ 1.251, against 1.226 from the
        // continuous formula, a difference that three decimals expose.
        var expectedDrop = 9.81f * scale * 0.01f * 0.01f * Substeps * (Substeps + 1) / 2f;
        Assert.Equal(100f - expectedDrop, ball.transform.position.Y, 3);
        Assert.Equal(-9.81f * scale * 0.5f, ball.attachedRigidbody.velocity.Y, 3);
    }

    [Theory]
    [InlineData(RigidbodyConstraints2D.None, false, false, false)]
    [InlineData(RigidbodyConstraints2D.FreezePositionX, true, false, false)]
    [InlineData(RigidbodyConstraints2D.FreezePositionY, false, true, false)]
    [InlineData(RigidbodyConstraints2D.FreezeRotation, false, false, true)]
    [InlineData(RigidbodyConstraints2D.FreezeAll, true, true, true)]
    public void Constraints_hold_exactly_the_frozen_axes(RigidbodyConstraints2D constraints, bool xHeld, bool yHeld, bool turnHeld)
    {
        var box = _scene.Body<BoxCollider2D>("box", new Vector2(1f, 10f));
        var body = box.attachedRigidbody!;
        body.constraints = constraints;
        body.velocity = new Vector2(3f, 3f);
        body.angularVelocity = 90f;

        // After half a second a free axis has clearly moved: x by 1.5, the angle by 45 degrees, y
        // by 1.5 up less 1.25 of fall. The step count matters: at about 0.61 s gravity would bring
        // y back to 10, and a free axis would look held.
        _scene.Steps(25);

        var p = box.transform.position;
        // Compared with the flag instead of asserted true, so a free axis that fails to move is
        // caught as well.
        Assert.Equal(xHeld, MathF.Abs(p.X - 1f) < 1e-4f);
        Assert.Equal(yHeld, MathF.Abs(p.Y - 10f) < 1e-4f);
        Assert.Equal(turnHeld, MathF.Abs(box.transform.WorldAngle) < 1e-3f);
    }

    [Theory]
    [InlineData(ForceMode2D.Force, 0f, 0.1f)]
    [InlineData(ForceMode2D.Impulse, 5f, 5f)]
    public void Force_acts_over_one_step_and_impulse_at_once(ForceMode2D mode, float velocityBeforeStep, float velocityAfterStep)
    {
        var box = _scene.Body<BoxCollider2D>("box", Vector2.Zero);
        var body = box.attachedRigidbody!;
        body.gravityScale = 0f;
        body.mass = 2f;

        body.AddForce(new Vector2(10f, 0f), mode);
        Assert.Equal(velocityBeforeStep, body.velocity.X, 4);
        // The force gives 10 / 2 × 0.02 s = 0.1, the impulse 10 / 2 = 5. The step after this one
        // shows that the force is used once and then cleared.
        _scene.Steps(1);
        Assert.Equal(velocityAfterStep, body.velocity.X, 4);
        _scene.Steps(1);
        Assert.Equal(velocityAfterStep, body.velocity.X, 4);
    }

    [Fact]
    public void A_force_not_yet_felt_when_the_body_turns_static_is_dropped_not_kept_for_its_next_dynamic_spell()
    {
        var box = _scene.Body<BoxCollider2D>("box", Vector2.Zero);
        var body = box.attachedRigidbody!;
        body.gravityScale = 0f;

        body.AddForce(new Vector2(10f, 0f));
        // The force is still waiting at this point; if it were kept, the last step would give the
        // body a speed.
        body.bodyType = RigidbodyType2D.Static;
        _scene.Steps(1);
        body.bodyType = RigidbodyType2D.Dynamic;
        _scene.Steps(1);

        Assert.Equal(0f, body.velocity.X);
    }

    [Fact]
    public void Body_kind_changes_at_run_time_take_effect_at_once()
    {
        var box = _scene.Body<BoxCollider2D>("box", new Vector2(0f, 10f), RigidbodyType2D.Static);
        var body = box.attachedRigidbody!;
        _scene.Steps(10);
        Assert.Equal(10f, box.transform.position.Y);

        body.bodyType = RigidbodyType2D.Dynamic;
        _scene.Steps(10);
        Assert.True(box.transform.position.Y < 9.9f);

        body.bodyType = RigidbodyType2D.Kinematic;
        // A kinematic body ignores gravity, so y holds while x moves 1 × 0.5 s = 0.5.
        body.velocity = new Vector2(1f, 0f);
        var y = box.transform.position.Y;
        _scene.Steps(25);
        Assert.Equal(y, box.transform.position.Y, 4);
        Assert.Equal(0.5f, box.transform.position.X, 3);

        body.bodyType = RigidbodyType2D.Static;
        Assert.Equal(Vector2.Zero, body.velocity);
    }

    [Fact]
    public void Moving_an_object_moves_its_body_and_colliders_on_children_follow_the_parent()
    {
        _scene.Ground(top: 0f);
        var box = _scene.Body<BoxCollider2D>("box", new Vector2(0f, 0.5f));
        var child = new GameObject("foot");
        child.transform.SetParent(box.transform, false);
        child.transform.localPosition = new Vector3(0f, 2f, 0f);
        var foot = child.AddComponent<CircleCollider2D>();
        foot.radius = 0.25f;
        Assert.Same(box.attachedRigidbody, foot.attachedRigidbody);

        box.transform.position = new Vector3(5f, 3f, 0f);
        // Read before any step, so the bounds must take in the parent's move at once: x = 5, y = 3
        // + 2.
        Assert.Equal(new Vector2(5f, 5f), Center(foot.bounds), new Vector2Comparer(1e-3f));

        _scene.Steps(1);
        Assert.Equal(5f, box.attachedRigidbody!.position.X, 4);
        Assert.True(box.transform.position.Y < 3f);
        Assert.Equal(box.transform.position.Y + 2f, child.transform.position.Y, 3);
        Assert.Equal(child.transform.position.Y, Center(foot.bounds).Y, 3);
    }

    /// <summary>
    /// The wall's near face is at 2.9, so a pen of radius 0.1 stops at 2.8. With 1.4 per step the
    /// third move would end at 4.2, beyond the wall, which checks that the path is tested and not
    /// just the end point.
    /// </summary>
    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(1.4f, false)]
    [InlineData(1.4f, true)]
    public void Move_to_stops_a_solid_dynamic_body_at_a_wall_and_lets_a_trigger_pass(float stepLength, bool isTrigger)
    {
        var wall = new GameObject("wall").AddComponent<BoxCollider2D>();
        wall.transform.position = new Vector3(3f, 0f, 0f);
        wall.size = new Vector2(0.2f, 4f);
        var pen = _scene.Body<CircleCollider2D>("pen", Vector2.Zero);
        pen.radius = 0.1f;
        pen.isTrigger = isTrigger;
        pen.attachedRigidbody!.gravityScale = 0f;
        pen.gameObject.AddComponent<Chaser>().Step = new Vector2(stepLength, 0f);

        _scene.Steps(20);

        var x = pen.transform.position.X;
        if (isTrigger)
        {
            Assert.True(x > 5f, $"the trigger pen stopped at {x}");
        }
        else
        {
            Assert.InRange(x, 2.5f, 2.81f);
        }
    }

    private static Vector2 Center(Bounds bounds) => new(bounds.center.X, bounds.center.Y);

    /// <summary>Drives its body towards a point ahead each physics step, as the drawing pen does.</summary>
    private sealed class Chaser : Behaviour
    {
        public Vector2 Step { get; set; }

        protected override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody2D>()!;
            // Aims from where the body is now, so a blocked pen does not build up a target far
            // beyond the wall.
            body.MovePosition(body.position + Step);
        }
    }
}

internal sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

    /// <summary>
    /// Nearness within a tolerance is not transitive, so a hash that told vectors apart could
    /// differ for two that count as equal; one constant keeps equal vectors on equal hashes.
    /// </summary>
    public int GetHashCode(Vector2 obj) => 0;
}
