using System.Numerics;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Physics;

/// <summary>
/// What a contact callback receives. The world reuses one instance for every callback: read it during the
/// call and copy what you need; do not keep it.
/// </summary>
public sealed class Collision2D
{
    private readonly ContactPoint2D[] _points = new ContactPoint2D[2];

    internal Collision2D()
    {
    }

    /// <summary>The other collider (the one touching the receiver's).</summary>
    public Collider2D collider { get; private set; } = null!;

    /// <summary>The receiver's own collider in this contact.</summary>
    public Collider2D otherCollider { get; private set; } = null!;

    /// <summary>The other collider's body; null when it has none (static).</summary>
    public Rigidbody2D? rigidbody { get; private set; }

    /// <summary>The receiver's body; null when it has none.</summary>
    public Rigidbody2D? otherRigidbody { get; private set; }

    /// <summary>The "other object": the object of the other body, or of the other collider when it has no body.</summary>
    public GameObject gameObject => rigidbody is not null ? rigidbody.gameObject : collider.gameObject;

    /// <summary>The other object's transform.</summary>
    public Transform transform => gameObject.transform;

    /// <summary>The other body's velocity minus the receiver's, measured at the end of the step in which they met.</summary>
    public Vector2 relativeVelocity { get; private set; }

    /// <summary>How many contact points there are (0 on an exit, 1 or 2 on an enter).</summary>
    public int contactCount { get; private set; }

    /// <summary>A copy of the contact points (allocates; prefer <see cref="GetContact"/>).</summary>
    public ContactPoint2D[] contacts => _points.AsSpan(0, contactCount).ToArray();

    /// <summary>Contact point <paramref name="index"/>, from 0 to <see cref="contactCount"/> − 1.</summary>
    public ContactPoint2D GetContact(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, contactCount);
        return _points[index];
    }

    internal void Set(Collider2D self, Rigidbody2D? selfBody, Collider2D other, Rigidbody2D? otherBody, in ContactSnapshot snapshot, bool flip)
    {
        collider = other;
        otherCollider = self;
        rigidbody = otherBody;
        otherRigidbody = selfBody;
        var sign = flip ? -1f : 1f;
        relativeVelocity = snapshot.RelativeVelocity * sign;
        contactCount = snapshot.PointCount;
        var normal = snapshot.Normal * sign;
        _points[0] = new ContactPoint2D(snapshot.Point0, normal);
        _points[1] = new ContactPoint2D(snapshot.Point1, normal);
    }
}
