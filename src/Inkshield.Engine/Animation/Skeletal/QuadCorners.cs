using System.Numerics;

namespace Inkshield.Engine.Animation.Skeletal;

/// <summary>The four corners of a quad, counter-clockwise from the bottom left.</summary>
public readonly record struct QuadCorners(Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight, Vector2 TopLeft)
{
    /// <summary>Each corner carried through <paramref name="matrix"/>.</summary>
    public QuadCorners Transform(Matrix3x2 matrix) => new(
        Vector2.Transform(BottomLeft, matrix),
        Vector2.Transform(BottomRight, matrix),
        Vector2.Transform(TopRight, matrix),
        Vector2.Transform(TopLeft, matrix));
}
