using System.Numerics;

namespace Inkshield.Engine.Animation.Skeletal;

/// <summary>Turns vector shapes into triangles once, at load; the fixed segment counts keep meshes small.</summary>
internal static class ShapeTessellator
{
    /// <summary>Segments around a whole ellipse.</summary>
    public const int EllipseSegments = 32;

    /// <summary>Segments around each quarter-circle corner of a rounded rectangle.</summary>
    public const int CornerSegments = 8;

    /// <summary>The largest angle one segment of a stroke's round join or cap may turn, in radians.</summary>
    private const float JoinStep = MathF.PI / 8;

    private const float Epsilon = 1e-6f;

    /// <summary>An ellipse of the given full width and height centred on the origin.</summary>
    public static ShapeMesh Ellipse(float width, float height)
    {
        var ring = new Vector2[EllipseSegments];
        for (var i = 0; i < EllipseSegments; i++)
        {
            var (sin, cos) = MathF.SinCos(i * (MathF.Tau / EllipseSegments));
            ring[i] = new Vector2(cos * width / 2, sin * height / 2);
        }

        return Fan(ring);
    }

    /// <summary>A rectangle centred on the origin with corners rounded by <paramref name="radius"/> (clamped to fit).</summary>
    public static ShapeMesh RoundedRect(float width, float height, float radius)
    {
        radius = Math.Clamp(radius, 0, Math.Min(width, height) / 2);
        var inner = new Vector2((width / 2) - radius, (height / 2) - radius);
        if (radius <= 0)
        {
            return Fan([new(inner.X, -inner.Y), inner, new(-inner.X, inner.Y), -inner]);
        }

        var ring = new List<Vector2>(4 * (CornerSegments + 1));
        Vector2[] centres = [new(inner.X, -inner.Y), inner, new(-inner.X, inner.Y), -inner];
        for (var corner = 0; corner < 4; corner++)
        {
            var startAngle = (corner - 1) * (MathF.PI / 2);
            for (var step = 0; step <= CornerSegments; step++)
            {
                var (sin, cos) = MathF.SinCos(startAngle + (step * (MathF.PI / 2 / CornerSegments)));
                ring.Add(centres[corner] + (radius * new Vector2(cos, sin)));
            }
        }

        return Fan([.. ring]);
    }

    /// <summary>A simple polygon, convex or not, by ear clipping; null when the outline crosses itself or has no area.</summary>
    public static ShapeMesh? Polygon(Vector2[] outline)
    {
        var remaining = Enumerable.Range(0, outline.Length).ToList();
        var area = SignedArea(outline);
        if (MathF.Abs(area) <= Epsilon)
        {
            return null;
        }

        if (area < 0)
        {
            remaining.Reverse();
        }

        var triangles = new List<int>(3 * (outline.Length - 2));
        while (remaining.Count > 3)
        {
            var clipped = FindEar(outline, remaining);
            if (clipped < 0)
            {
                clipped = FindStraight(outline, remaining);
                if (clipped < 0)
                {
                    return null;
                }
            }
            else
            {
                var count = remaining.Count;
                triangles.AddRange([remaining[(clipped + count - 1) % count], remaining[clipped], remaining[(clipped + 1) % count]]);
            }

            remaining.RemoveAt(clipped);
        }

        triangles.AddRange(remaining);
        return new ShapeMesh([.. outline], [.. triangles]);
    }

    /// <summary>A band of <paramref name="width"/> along the points, with round joins, and round caps when open.</summary>
    public static ShapeMesh Stroke(Vector2[] points, float width, bool closed)
    {
        var half = width / 2;
        var vertices = new List<Vector2>();
        var indices = new List<int>();
        var directions = new List<(Vector2 From, Vector2 Direction)>();
        var segmentCount = closed ? points.Length : points.Length - 1;
        for (var i = 0; i < segmentCount; i++)
        {
            var from = points[i];
            var delta = points[(i + 1) % points.Length] - from;
            if (delta.Length() <= Epsilon)
            {
                continue;
            }

            var direction = Vector2.Normalize(delta);
            directions.Add((from, direction));
            var side = Normal(direction) * half;
            var first = vertices.Count;
            vertices.AddRange([from + side, from - side, from + delta - side, from + delta + side]);
            indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }

        for (var i = 0; i < directions.Count; i++)
        {
            if (i == 0 && !closed)
            {
                continue;
            }

            var (at, direction) = directions[i];
            var before = directions[(i + directions.Count - 1) % directions.Count].Direction;
            var turn = MathF.Atan2(Cross(before, direction), Vector2.Dot(before, direction));
            // The gap opens on the outside of the turn: the right side for a left turn.
            var start = Normal(before) * (turn > 0 ? -half : half);
            AddArc(vertices, indices, at, start, turn);
        }

        if (!closed && directions.Count > 0)
        {
            var (start, firstDirection) = directions[0];
            AddArc(vertices, indices, start, Normal(firstDirection) * half, MathF.PI);
            var last = points[^1];
            AddArc(vertices, indices, last, -Normal(directions[^1].Direction) * half, MathF.PI);
        }

        return new ShapeMesh([.. vertices], [.. indices]);
    }

    /// <summary>The mesh with every vertex carried through <paramref name="placement"/>.</summary>
    public static ShapeMesh Place(ShapeMesh mesh, Matrix3x2 placement) =>
        mesh with { Vertices = [.. mesh.Vertices.Select(v => Vector2.Transform(v, placement))] };

    private static ShapeMesh Fan(Vector2[] ring)
    {
        var indices = new int[ring.Length * 3];
        for (var i = 0; i < ring.Length; i++)
        {
            indices[(i * 3) + 1] = i + 1;
            indices[(i * 3) + 2] = ((i + 1) % ring.Length) + 1;
        }

        return new ShapeMesh([Vector2.Zero, .. ring], indices);
    }

    /// <summary>A pie slice around <paramref name="centre"/> from the offset <paramref name="start"/>, turning by <paramref name="sweep"/> radians.</summary>
    private static void AddArc(List<Vector2> vertices, List<int> indices, Vector2 centre, Vector2 start, float sweep)
    {
        var segments = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / JoinStep));
        var first = vertices.Count;
        vertices.Add(centre);
        for (var step = 0; step <= segments; step++)
        {
            var (sin, cos) = MathF.SinCos(sweep * step / segments);
            vertices.Add(centre + new Vector2((start.X * cos) - (start.Y * sin), (start.X * sin) + (start.Y * cos)));
        }

        for (var step = 0; step < segments; step++)
        {
            indices.AddRange([first, first + step + 1, first + step + 2]);
        }
    }

    /// <summary>An index into <paramref name="remaining"/> of a convex corner with no other point inside, or −1.</summary>
    private static int FindEar(Vector2[] outline, List<int> remaining)
    {
        var count = remaining.Count;
        for (var i = 0; i < count; i++)
        {
            var (a, b, c) = Corner(outline, remaining, i);
            if (Cross(b - a, c - b) <= Epsilon)
            {
                continue;
            }

            var blocked = false;
            for (var j = 0; j < count && !blocked; j++)
            {
                var other = (j - i + count) % count;
                blocked = other > 1 && other < count - 1 && Inside(outline[remaining[j]], a, b, c);
            }

            if (!blocked)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>An index into <paramref name="remaining"/> of a corner on a straight line, or −1.</summary>
    private static int FindStraight(Vector2[] outline, List<int> remaining)
    {
        var count = remaining.Count;
        for (var i = 0; i < count; i++)
        {
            var (a, b, c) = Corner(outline, remaining, i);
            if (MathF.Abs(Cross(b - a, c - b)) <= Epsilon)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The corner at <paramref name="i"/> of what is left of the outline, with its neighbours.</summary>
    private static (Vector2 Before, Vector2 At, Vector2 After) Corner(Vector2[] outline, List<int> remaining, int i)
    {
        var count = remaining.Count;
        return (outline[remaining[(i + count - 1) % count]], outline[remaining[i]], outline[remaining[(i + 1) % count]]);
    }

    private static bool Inside(Vector2 point, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, point - a) >= 0 && Cross(c - b, point - b) >= 0 && Cross(a - c, point - c) >= 0;

    private static float SignedArea(Vector2[] outline)
    {
        var sum = 0f;
        for (var i = 0; i < outline.Length; i++)
        {
            sum += Cross(outline[i], outline[(i + 1) % outline.Length]);
        }

        return sum / 2;
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    private static Vector2 Normal(Vector2 direction) => new(-direction.Y, direction.X);
}
