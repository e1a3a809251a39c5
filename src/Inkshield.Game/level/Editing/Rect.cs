using System.Numerics;

namespace Inkshield.Game.level.Editing;

/// <summary>An axis-aligned box in world units, from <see cref="Min"/> to <see cref="Max"/>.</summary>
public readonly record struct Rect(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) * 0.5f;

    public Vector2 Size => Max - Min;

    /// <summary>The smallest box holding every one of <paramref name="points"/>; null when there are none.</summary>
    public static Rect? Around(IEnumerable<Vector2> points)
    {
        Rect? box = null;
        foreach (var point in points)
        {
            box = box is { } b ? new Rect(Vector2.Min(b.Min, point), Vector2.Max(b.Max, point)) : new Rect(point, point);
        }
        return box;
    }

    public bool Contains(Vector2 point) => point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    /// <summary>The two boxes share some area or an edge.</summary>
    public bool Overlaps(Rect other) => Min.X <= other.Max.X && other.Min.X <= Max.X && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y;

    /// <summary>This box moved by <paramref name="delta"/>.</summary>
    public Rect Offset(Vector2 delta) => new(Min + delta, Max + delta);
}
