using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Inkshield.Engine.Physics;

/// <summary>
/// Finds trigger overlaps between a kinematic body and static or kinematic colliders, which the
/// simulation never pairs (it only pairs when a dynamic body takes part). Runs after each step, only
/// while the world has triggers.
/// </summary>
internal sealed class KinematicTriggerScan
{
    private readonly PhysicsWorld _world;
    private readonly QueryReportFixtureDelegate _candidate;
    private Fixture _probe = null!;
    private int _probeChild;
    private AetherTransform _probeTransform;

    public KinematicTriggerScan(PhysicsWorld world)
    {
        _world = world;
        _candidate = OnCandidate;
    }

    public void Run()
    {
        var bodies = _world.Bodies;
        for (var b = 0; b < bodies.Count; b++)
        {
            var body = bodies[b].AetherBody;
            if (body is null || body.BodyType != BodyType.Kinematic || !body.Enabled)
            {
                continue;
            }
            body.GetTransform(out _probeTransform);
            for (var i = 0; i < body.FixtureList.Count; i++)
            {
                _probe = body.FixtureList[i];
                for (var child = 0; child < _probe.Shape.ChildCount; child++)
                {
                    _probeChild = child;
                    // Computed here: the box the simulation keeps per fixture is not updated as the body moves.
                    _probe.Shape.ComputeAABB(out var box, ref _probeTransform, child);
                    _world.World.QueryAABB(_candidate, ref box);
                }
            }
        }
        _probe = null!;
    }

    private bool OnCandidate(Fixture other)
    {
        var probe = _probe;
        if (ReferenceEquals(other.Body, probe.Body) || other.Body.BodyType == BodyType.Dynamic
            || (!probe.IsSensor && !other.IsSensor)
            || (probe.CollidesWith & other.CollisionCategories) == 0 || (other.CollidesWith & probe.CollisionCategories) == 0
            || probe.Tag is not Collider2D first || other.Tag is not Collider2D second || !_world.AllowsPair(probe, other))
        {
            return true;
        }
        other.Body.GetTransform(out var otherTransform);
        for (var child = 0; child < other.Shape.ChildCount; child++)
        {
            if (Collision.TestOverlap(probe.Shape, _probeChild, other.Shape, child, ref _probeTransform, ref otherTransform))
            {
                _world.Contacts.MarkOverlap(first, second);
                break;
            }
        }
        return true;
    }
}
