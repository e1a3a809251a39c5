using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherSettings = nkast.Aether.Physics2D.Settings;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Inkshield.Engine.Physics;

/// <summary>
/// Keeps slow and sliding bodies out of the simulation's continuous collision. After the solver has handled a
/// touching contact of a dynamic body with a static or kinematic one, the contact is switched off for the rest of
/// the step and on again after it when the dynamic body cannot pass through the other one in the step: its surface
/// at the contact moves less than <see cref="SlowStepDistance"/> (slow), or it moves into the other body less than
/// that, at the contact and, by turning, anywhere on its touching shape (sliding along it). Then the
/// time-of-impact search has nothing to find; but a pressed, wedged or sliding body (a drawn line jammed against
/// the ground, or sliding down it) keeps a little penetration on every touching segment, and the search then
/// re-solved the body up to nine times per touching segment every step, which made those plays run near real
/// time. Bodies moving into what they touch, bullets and new contacts keep continuous collision, and so does every
/// contact of a body that is not yet touching.
/// </summary>
internal sealed class RestingContacts
{
    /// <summary>Travel per step, in world units, below which a contact point cannot tunnel: a quarter of the thinnest line.</summary>
    public const float SlowStepDistance = 0.05f;

    private readonly List<Contact> _switchedOff = new();
    private readonly HashSet<Body> _looked = new();
    private float _stepSeconds;

    /// <summary>The hook the simulation calls after solving each contact (on the main solve and on time-of-impact solves).</summary>
    public PostSolveDelegate Hook { get; }

    public RestingContacts() => Hook = AfterSolve;

    /// <summary>Before a simulation step of <paramref name="stepSeconds"/>.</summary>
    public void BeginStep(float stepSeconds) => _stepSeconds = stepSeconds;

    /// <summary>After the simulation step: the contacts switched off take part again from the next step on.</summary>
    public void EndStep()
    {
        foreach (var contact in _switchedOff)
        {
            contact.Enabled = true;
        }
        _switchedOff.Clear();
        _looked.Clear();
    }

    private void AfterSolve(Contact contact, ContactVelocityConstraint impulse)
    {
        if (!contact.Enabled || !contact.IsTouching)
        {
            return;
        }
        var a = contact.FixtureA.Body;
        var b = contact.FixtureB.Body;
        if (a.IsBullet || b.IsBullet)
        {
            return;
        }
        var moving = a.BodyType == BodyType.Dynamic ? a : b;
        var other = ReferenceEquals(moving, a) ? b : a;
        if (moving.BodyType != BodyType.Dynamic || other.BodyType == BodyType.Dynamic)
        {
            return;
        }
        if (CannotPassThrough(contact, moving, other))
        {
            SwitchOff(contact);
        }
        if (_looked.Add(moving) && IsRestingEverywhere(moving))
        {
            SwitchOffNearMisses(moving);
        }
    }

    private void SwitchOff(Contact contact)
    {
        contact.Enabled = false;
        _switchedOff.Add(contact);
    }

    // A body at rest on something still has contacts with whatever its bounds overlap nearby; each one asked for a
    // time-of-impact search every step, and those within the search's tolerance for a sub-step that moved nothing.
    // Resting means moving less than the solver's own slop, so a gap can close by no more than the overlap the
    // solver allows anyway.
    private void SwitchOffNearMisses(Body body)
    {
        for (var edge = body.ContactList; edge is not null; edge = edge.Next)
        {
            var contact = edge.Contact;
            if (contact.Enabled && !contact.IsTouching && edge.Other.BodyType == BodyType.Static
                && !contact.FixtureA.IsSensor && !contact.FixtureB.IsSensor)
            {
                SwitchOff(contact);
            }
        }
    }

    // Every point of the body, turning included, moves less than the solver's slop in the step.
    private bool IsRestingEverywhere(Body body)
    {
        var center = body.WorldCenter;
        var reach = 0f;
        for (var f = 0; f < body.FixtureList.Count; f++)
        {
            var fixture = body.FixtureList[f];
            for (var child = 0; child < fixture.Shape.ChildCount; child++)
            {
                fixture.GetAABB(out var box, child);
                reach = MathF.Max(reach, MathF.Max(
                    MathF.Max(Distance(center, box.LowerBound.X, box.LowerBound.Y), Distance(center, box.UpperBound.X, box.UpperBound.Y)),
                    MathF.Max(Distance(center, box.LowerBound.X, box.UpperBound.Y), Distance(center, box.UpperBound.X, box.LowerBound.Y))));
            }
        }
        return (body.LinearVelocity.Length() + (MathF.Abs(body.AngularVelocity) * reach)) * _stepSeconds <= AetherSettings.LinearSlop;
    }

    private static float Distance(AVector2 from, float x, float y) => MathF.Sqrt(((x - from.X) * (x - from.X)) + ((y - from.Y) * (y - from.Y)));

    private bool CannotPassThrough(Contact contact, Body moving, Body other)
    {
        contact.GetWorldManifold(out var normal, out var points);
        var count = contact.Manifold.PointCount;
        if (count == 0)
        {
            return false;
        }
        var movingIsA = ReferenceEquals(moving, contact.FixtureA.Body);
        // The manifold's normal points from A to B: turned to point from the moving body into the other.
        var into = movingIsA ? normal : -normal;
        var limit = SlowStepDistance / _stepSeconds;
        var slow = true;
        var sliding = true;
        for (var i = 0; i < count; i++)
        {
            var velocity = PointVelocity(moving, points[i]);
            slow &= velocity.LengthSquared() <= limit * limit;
            var relative = velocity - PointVelocity(other, points[i]);
            sliding &= (relative.X * into.X) + (relative.Y * into.Y) <= limit;
        }
        if (slow || !sliding)
        {
            return slow;
        }
        // Turning could still swing another part of the touching shape into the other body.
        var fixture = movingIsA ? contact.FixtureA : contact.FixtureB;
        fixture.GetAABB(out var box, movingIsA ? contact.ChildIndexA : contact.ChildIndexB);
        var reach = (box.UpperBound - box.LowerBound).Length();
        return MathF.Abs(moving.AngularVelocity - other.AngularVelocity) * reach <= limit;
    }

    private static AVector2 PointVelocity(Body body, AVector2 point)
    {
        var arm = point - body.WorldCenter;
        return body.LinearVelocity + new AVector2(-body.AngularVelocity * arm.Y, body.AngularVelocity * arm.X);
    }
}
