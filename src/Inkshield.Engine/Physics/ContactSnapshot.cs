using System.Numerics;

namespace Inkshield.Engine.Physics;

/// <summary>
/// The geometry of a contact as it began, seen from the pair's first collider: the normal points from
/// the second collider towards the first, and the relative velocity is the second's minus the first's.
/// </summary>
internal struct ContactSnapshot
{
    public Vector2 Point0;
    public Vector2 Point1;
    public Vector2 Normal;
    public Vector2 RelativeVelocity;
    public int PointCount;
}
