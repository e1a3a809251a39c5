using System.Numerics;
using Inkshield.Engine.Rendering.Geometry;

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
        var area = Triangulator.SignedArea(outline);
        if (MathF.Abs(area) <= Epsilon)
        {
            return null;
        }

        var ordered = area < 0 ? [.. outline.Reverse()] : outline;
        var triangles = new List<int>(3 * (outline.Length - 2));
        if (!new Triangulator().Triangulate(ordered, triangles, static (list, a, b, c) => list.AddRange([a, b, c])))
        {
            return null;
        }

        return new ShapeMesh([.. ordered], [.. triangles]);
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

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    private static Vector2 Normal(Vector2 direction) => new(-direction.Y, direction.X);
}
