using System.Numerics;

namespace Inkshield.Game.core;

/// <summary>Vector helpers for the flying attackers' steering.</summary>
public static class Vector2Extension
{
    /// <summary>Turns <paramref name="v"/> counter-clockwise by <paramref name="degrees"/>.</summary>
    public static Vector2 Rotate(this Vector2 v, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>
    /// <paramref name="v"/> scaled to length 1, or zero when it has no direction (zero or nearly so): normalising a
    /// zero vector gives NaN, and one NaN velocity spreads through every body it touches.
    /// </summary>
    public static Vector2 DirectionOrZero(this Vector2 v)
    {
        var length = v.Length();
        return length > 1e-5f ? v / length : Vector2.Zero;
    }
}
