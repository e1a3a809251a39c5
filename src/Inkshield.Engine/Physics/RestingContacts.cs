using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Inkshield.Engine.Physics;

/// <summary>
/// Keeps slow bodies out of the simulation's continuous collision. After the solver has handled a touching contact
/// of a dynamic body with a static or kinematic one, and the dynamic body's surface at the contact moves less than
/// <see cref="SlowStepDistance"/> in the step, the contact is switched off for the rest of the step and on again
/// after it. A body that slow cannot pass through anything, so the time-of-impact search has nothing to find;
/// but a pressed or wedged body (a drawn line jammed against the ground) keeps a little penetration on every
/// segment, and the search then re-solved the body up to nine times per touching segment every step, which
/// made those plays run near real time. Fast bodies, bullets and new contacts keep continuous collision.
/// </summary>
internal sealed class RestingContacts
{
    /// <summary>Travel per step, in world units, below which a contact point cannot tunnel: a quarter of the thinnest line.</summary>
    public const float SlowStepDistance = 0.05f;

    private readonly List<Contact> _switchedOff = new();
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
        if (moving.BodyType != BodyType.Dynamic || other.BodyType == BodyType.Dynamic || !IsSlow(contact, moving))
        {
            return;
        }
        contact.Enabled = false;
        _switchedOff.Add(contact);
    }

    private bool IsSlow(Contact contact, Body body)
    {
        contact.GetWorldManifold(out _, out var points);
        var count = contact.Manifold.PointCount;
        var limit = SlowStepDistance / _stepSeconds;
        for (var i = 0; i < count; i++)
        {
            var arm = points[i] - body.WorldCenter;
            var velocity = body.LinearVelocity + new AVector2(-body.AngularVelocity * arm.Y, body.AngularVelocity * arm.X);
            if (velocity.LengthSquared() > limit * limit)
            {
                return false;
            }
        }
        return count > 0;
    }
}
