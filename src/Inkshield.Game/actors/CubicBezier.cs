using System.Numerics;

namespace Inkshield.Game.actors;

/// <summary>Points on a cubic Bézier curve, the shape of the boomerang routes.</summary>
public static class CubicBezier
{
    /// <summary>The point at parameter <paramref name="t"/> (0 at <paramref name="p0"/>, 1 at <paramref name="p3"/>).</summary>
    public static Vector3 Point(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var u = 1f - t;
        return (u * u * u * p0) + (3f * u * u * t * p1) + (3f * u * t * t * p2) + (t * t * t * p3);
    }
}
