using System.Numerics;

namespace Inkshield.Engine.Physics;

/// <summary>One point where two colliders touch, seen from the collider receiving the callback.</summary>
/// <param name="point">The world position of the contact.</param>
/// <param name="normal">
/// Unit vector pointing from the other collider towards the receiving one (the way the receiver is pushed
/// out). So y &gt; 0 means the receiver lies on top of the other.
/// </param>
public readonly record struct ContactPoint2D(Vector2 point, Vector2 normal);
