using Inkshield.Engine.Scenes;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Inkshield.Engine.Physics;

/// <summary>
/// Keeps contact and trigger state per pair of colliders and turns it into callbacks after each step.
/// The simulation reports begin and end for every touching piece (a line of many segments reports many);
/// here they are counted per collider pair, so a pair begins once and ends once. Nothing here calls game
/// code while the simulation runs: callbacks are delivered by <see cref="Dispatch"/> after the step.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Dictionary<long, ContactPair> _pairs = new();
    private readonly Stack<ContactPair> _spare = new();
    private readonly List<ContactEvent> _events = new();
    private readonly Collision2D _collision = new();
    private readonly Engine _engine;

    public ContactTracker(Engine engine) => _engine = engine;

    /// <summary>Pairs currently tracked (touching, or ended but not yet reported).</summary>
    public int PairCount => _pairs.Count;

    /// <summary>Forgets every pair without reporting anything (the simulation they came from is gone).</summary>
    public void Clear()
    {
        foreach (var (key, pair) in _pairs)
        {
            Release(key, pair);
        }
        // Clearing also resets the order pairs are visited in, so it no longer depends on pairs gone before.
        _pairs.Clear();
        _events.Clear();
    }

    /// <summary>Simulation callback: a piece of some pair began touching. Records only; never calls game code.</summary>
    public bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D first || contact.FixtureB.Tag is not Collider2D second)
        {
            return true;
        }
        var pair = GetOrAdd(first, second);
        pair.TouchCount++;
        pair.TouchedThisStep = true;
        pair.CurrentTrigger = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor;
        if (!pair.HasSnapshot && !pair.Reported)
        {
            pair.HasSnapshot = true;
            pair.Snapshot = Capture(contact, flip: !ReferenceEquals(pair.A, first));
        }
        return true;
    }

    /// <summary>Simulation callback: a piece stopped touching (or was removed while touching).</summary>
    public void OnEndContact(Contact contact)
    {
        if (contact.FixtureA.Tag is Collider2D first && contact.FixtureB.Tag is Collider2D second
            && _pairs.TryGetValue(ColliderPairKey.Of(first, second), out var pair) && pair.TouchCount > 0)
        {
            pair.TouchCount--;
        }
    }

    /// <summary>A trigger overlap found by the world's own test (pairs the simulation never reports).</summary>
    public void MarkOverlap(Collider2D first, Collider2D second)
    {
        var pair = GetOrAdd(first, second);
        pair.TouchedThisStep = true;
        pair.CurrentTrigger = true;
    }

    /// <summary>Whether the two colliders touched at the end of the last step.</summary>
    public bool IsTouching(Collider2D first, Collider2D second) =>
        _pairs.TryGetValue(ColliderPairKey.Of(first, second), out var pair) && pair.Reported && pair.Touching;

    /// <summary>Whether <paramref name="collider"/> touched anything at the end of the last step.</summary>
    public bool IsTouchingAny(Collider2D collider, int layerMask)
    {
        foreach (var pair in _pairs.Values)
        {
            if (!pair.Reported || !pair.Touching)
            {
                continue;
            }
            var other = ReferenceEquals(pair.A, collider) ? pair.B : ReferenceEquals(pair.B, collider) ? pair.A : null;
            if (other is not null && (layerMask & (1 << other.gameObject.layer)) != 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Turns this step's changes into enter, stay and exit callbacks and delivers them to both sides.</summary>
    public void Dispatch()
    {
        _events.Clear();
        foreach (var (key, pair) in _pairs)
        {
            var touching = pair.Touching;
            if (pair.Reported && touching && pair.ReportedTrigger != pair.CurrentTrigger)
            {
                // The collider switched between trigger and solid while touching: end the old kind, begin the new.
                Add(pair.ReportedTrigger ? ContactEventKind.TriggerExit : ContactEventKind.CollisionExit, pair, default);
                pair.Reported = false;
            }
            if (!pair.Reported)
            {
                if (touching)
                {
                    Add(pair.CurrentTrigger ? ContactEventKind.TriggerEnter : ContactEventKind.CollisionEnter, pair, pair.Snapshot);
                    pair.Reported = true;
                    pair.ReportedTrigger = pair.CurrentTrigger;
                }
                else
                {
                    Release(key, pair);
                    continue;
                }
            }
            else if (touching)
            {
                if (pair.ReportedTrigger)
                {
                    Add(ContactEventKind.TriggerStay, pair, default);
                }
            }
            else
            {
                Add(pair.ReportedTrigger ? ContactEventKind.TriggerExit : ContactEventKind.CollisionExit, pair, default);
                Release(key, pair);
                continue;
            }
            pair.TouchedThisStep = false;
            pair.HasSnapshot = false;
        }
        foreach (var e in _events)
        {
            Deliver(e, e.A, e.BodyA, e.B, e.BodyB, flip: false);
            Deliver(e, e.B, e.BodyB, e.A, e.BodyA, flip: true);
        }
        _events.Clear();
    }

    private void Add(ContactEventKind kind, ContactPair pair, in ContactSnapshot snapshot) =>
        _events.Add(new ContactEvent(kind, pair.A, pair.BodyA, pair.B, pair.BodyB, snapshot));

    private void Deliver(in ContactEvent e, Collider2D self, Rigidbody2D? selfBody, Collider2D other, Rigidbody2D? otherBody, bool flip)
    {
        // A collider on its way out (queued for destruction) begins and keeps no contact; its partners still hear the end.
        var ending = e.Kind is ContactEventKind.CollisionExit or ContactEventKind.TriggerExit;
        if (!ending && (other.DestroyRequested || other.gameObject.IsGoingAway))
        {
            return;
        }
        var isCollision = e.Kind is ContactEventKind.CollisionEnter or ContactEventKind.CollisionExit;
        if (isCollision)
        {
            _collision.Set(self, selfBody, other, otherBody, e.Snapshot, flip);
        }
        var own = self.gameObject;
        DeliverTo(own, e.Kind, other);
        if (selfBody is not null && !ReferenceEquals(selfBody.gameObject, own))
        {
            DeliverTo(selfBody.gameObject, e.Kind, other);
        }
    }

    private void DeliverTo(GameObject target, ContactEventKind kind, Collider2D other)
    {
        if (!target.activeInHierarchy || target.IsGoingAway)
        {
            return;
        }
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || !behaviour.isActiveAndEnabled || behaviour.DestroyRequested
                || (ContactHooks.For(behaviour.GetType()) & kind) == 0)
            {
                continue;
            }
            try
            {
                switch (kind)
                {
                    case ContactEventKind.CollisionEnter:
                        behaviour.RunCollisionEnter2D(_collision);
                        break;
                    case ContactEventKind.CollisionExit:
                        behaviour.RunCollisionExit2D(_collision);
                        break;
                    case ContactEventKind.TriggerEnter:
                        behaviour.RunTriggerEnter2D(other);
                        break;
                    case ContactEventKind.TriggerStay:
                        behaviour.RunTriggerStay2D(other);
                        break;
                    case ContactEventKind.TriggerExit:
                        behaviour.RunTriggerExit2D(other);
                        break;
                }
            }
#pragma warning disable CA1031 // A failing handler is reported and the other handlers still run.
            catch (Exception ex)
#pragma warning restore CA1031
            {
                _engine.ReportException(ex, behaviour);
            }
        }
    }

    private ContactPair GetOrAdd(Collider2D first, Collider2D second)
    {
        var key = ColliderPairKey.Of(first, second);
        if (_pairs.TryGetValue(key, out var pair))
        {
            return pair;
        }
        pair = _spare.Count > 0 ? _spare.Pop() : new ContactPair();
        if (first.Id < second.Id)
        {
            pair.Reset(first, second);
        }
        else
        {
            pair.Reset(second, first);
        }
        _pairs.Add(key, pair);
        return pair;
    }

    private void Release(long key, ContactPair pair)
    {
        _pairs.Remove(key);
        pair.A = null!;
        pair.B = null!;
        pair.BodyA = null;
        pair.BodyB = null;
        _spare.Push(pair);
    }

    private static ContactSnapshot Capture(Contact contact, bool flip)
    {
        contact.GetWorldManifold(out var normal, out var points);
        var bodyA = contact.FixtureA.Body;
        var bodyB = contact.FixtureB.Body;
        // The simulation's normal points from its first fixture to its second; ours points towards the pair's first collider.
        var towardsFirst = -normal.ToNumerics();
        var relative = (bodyB.LinearVelocity - bodyA.LinearVelocity).ToNumerics();
        var sign = flip ? -1f : 1f;
        return new ContactSnapshot
        {
            PointCount = contact.Manifold.PointCount,
            Point0 = points[0].ToNumerics(),
            Point1 = points[1].ToNumerics(),
            Normal = towardsFirst * sign,
            RelativeVelocity = relative * sign,
        };
    }
}
