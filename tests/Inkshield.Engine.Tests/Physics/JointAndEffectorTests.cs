/*
 * Checks that hinges, hinge motors and surface effectors hold or move bodies, and that switching
 * them off or on takes effect in a running scene. Tests build bodies with PhysicsScene, add the
 * joint or effector, step at 0.02 s per step, then read position and velocity. The belt's collider
 * has usedByEffector set so that the effector on the same object drives it.
 */
using System.Numerics;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Tests.Physics;

public class JointAndEffectorTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(90f)]
    [InlineData(-180f)]
    public void A_hinge_motor_turns_its_body_at_the_set_speed(float degreesPerSecond)
    {
        var wheel = _scene.Body<CircleCollider2D>("wheel", new Vector2(0f, 5f));
        var hinge = wheel.gameObject.AddComponent<HingeJoint2D>();
        hinge.useMotor = true;
        hinge.motor = new JointMotor2D(degreesPerSecond, 10_000f);

        // 50 steps are one second, so the angle turned equals the speed in degrees. The height
        // stays at 5 because the hinge, joined to no other body, pins the wheel in place against
        // gravity.
        _scene.Steps(50);

        Assert.Equal(degreesPerSecond, wheel.attachedRigidbody!.angularVelocity, 1);
        Assert.Equal(degreesPerSecond, wheel.transform.WorldAngle, 0);
        Assert.Equal(5f, wheel.transform.position.Y, 2);
    }

    [Fact]
    public void Disabling_a_hinge_releases_the_body_it_held()
    {
        var anchor = _scene.Body<BoxCollider2D>("anchor", new Vector2(0f, 5f), RigidbodyType2D.Static);
        var weight = _scene.Body<CircleCollider2D>("weight", new Vector2(0f, 3f));
        var rope = weight.gameObject.AddComponent<HingeJoint2D>();
        rope.connectedBody = anchor.attachedRigidbody;
        // Given in the weight's own space: from y = 3 it reaches y = 5, the static anchor's
        // centre.
        rope.anchor = new Vector2(0f, 2f);

        _scene.Steps(50);
        Assert.Equal(3f, weight.transform.position.Y, 2);

        rope.enabled = false;
        // Half a second of free fall is about 1.25 units, from 3 down to 1.75.
        _scene.Steps(25);
        Assert.True(weight.transform.position.Y < 2f, $"the weight hangs at {weight.transform.position.Y}");
    }

    [Fact]
    public void A_surface_effector_carries_a_box_along_its_surface_while_enabled()
    {
        var belt = _scene.Ground(top: 0f);
        belt.usedByEffector = true;
        var effector = belt.gameObject.AddComponent<SurfaceEffector2D>();
        effector.speed = 2f;
        var box = _scene.Body<BoxCollider2D>("box", new Vector2(0f, 0.55f));

        _scene.Steps(50);
        Assert.Equal(2f, box.attachedRigidbody!.velocity.X, 1);
        Assert.True(box.transform.position.X > 1f);

        effector.enabled = false;
        _scene.Steps(50);
        Assert.Equal(0f, box.attachedRigidbody.velocity.X, 2);
    }

    [Fact]
    public void A_surface_effector_switched_on_carries_a_box_that_fell_asleep_on_it()
    {
        var belt = _scene.Ground(top: 0f);
        belt.usedByEffector = true;
        var effector = belt.gameObject.AddComponent<SurfaceEffector2D>();
        effector.speed = 2f;
        effector.enabled = false;
        var box = _scene.Body<BoxCollider2D>("box", new Vector2(0f, 0.55f));
        // Four seconds let the box settle and fall asleep. Enabling the effector must wake it,
        // since the solver does not move a sleeping body.
        _scene.Steps(200);
        Assert.True(box.attachedRigidbody!.IsSleeping());

        effector.enabled = true;
        _scene.Steps(50);

        Assert.True(box.transform.position.X > 1f);
    }
}
