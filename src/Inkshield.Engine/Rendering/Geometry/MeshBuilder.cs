using System.Numerics;

namespace Inkshield.Engine.Rendering.Geometry;

/// <summary>
/// Builds coloured triangles for shapes and lines into reusable buffers. Every edge gets a feather: a band
/// <c>feather</c> wide (one pixel when building in pixels) fading to transparent, centred on the true edge,
/// so shapes and strokes look smooth without multisampling. Lines get round caps and round joins. Shapes
/// are given in their own space with a transform into the target space; strokes are given in the target
/// space. No allocation once the buffers have grown.
/// </summary>
public sealed class MeshBuilder
{
    private const float MaxMiter = 3f;

    // Bends sharper than 60 degrees get a round join instead of a miter.
    private const float SharpBendCosine = 0.5f;

    private static readonly Action<MeshBuilder, int, int, int> AddOutlineTriangle =
        static (builder, a, b, c) => builder.AddTriangle(builder._outlineBase + a, builder._outlineBase + b, builder._outlineBase + c);

    private readonly Triangulator _triangulator = new();
    private MeshVertex[] _vertices = new MeshVertex[256];
    private int[] _indices = new int[768];
    private Vector2[] _outline = new Vector2[64];
    private Vector2[] _miters = new Vector2[64];
    private Vector2[] _strokePoints = new Vector2[64];
    private float[] _along = new float[64];
    private int _vertexCount;
    private int _indexCount;
    private int _outlineBase;

    public ReadOnlySpan<MeshVertex> Vertices => _vertices.AsSpan(0, _vertexCount);

    /// <summary>Three indices into <see cref="Vertices"/> per triangle.</summary>
    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, _indexCount);

    public int VertexCount => _vertexCount;

    public int IndexCount => _indexCount;

    public void Clear()
    {
        _vertexCount = 0;
        _indexCount = 0;
    }

    /// <summary>Corners for a round outline of <paramref name="radius"/> so no chord strays more than a quarter feather from the curve.</summary>
    public static int SegmentsFor(float radius, float feather)
    {
        var tolerance = MathF.Max(feather, 1e-4f) * 0.25f;
        if (radius <= tolerance)
        {
            return 8;
        }
        var step = 2f * MathF.Acos(1f - tolerance / radius);
        return Math.Clamp((int)MathF.Ceiling(MathF.Tau / step), 8, 128);
    }

    /// <summary>A rectangle of <paramref name="size"/> whose <paramref name="pivot"/> (fractions) sits at the origin of its space.</summary>
    public void FillRectangle(Vector2 size, Vector2 pivot, Matrix3x2 toTarget, Color color, float feather)
    {
        var min = -pivot * size;
        var max = min + size;
        EnsureOutline(4);
        _outline[0] = Vector2.Transform(min, toTarget);
        _outline[1] = Vector2.Transform(new Vector2(max.X, min.Y), toTarget);
        _outline[2] = Vector2.Transform(max, toTarget);
        _outline[3] = Vector2.Transform(new Vector2(min.X, max.Y), toTarget);
        FillOutline(4, color, feather, convex: true);
    }

    /// <summary>A rectangle with quarter-circle corners of <paramref name="radius"/> (kept to half the shorter side).</summary>
    public void FillRoundedRectangle(Vector2 size, Vector2 pivot, float radius, Matrix3x2 toTarget, Color color, float feather)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(size.X, size.Y) / 2f);
        if (radius <= 0f)
        {
            FillRectangle(size, pivot, toTarget, color, feather);
            return;
        }
        var min = -pivot * size;
        var max = min + size;
        var perCorner = Math.Max(2, SegmentsFor(radius * ScaleOf(toTarget), feather) / 4);
        EnsureOutline(4 * (perCorner + 1));
        var count = 0;
        Span<Vector2> centers =
        [
            new(max.X - radius, min.Y + radius),
            new(max.X - radius, max.Y - radius),
            new(min.X + radius, max.Y - radius),
            new(min.X + radius, min.Y + radius),
        ];
        for (var corner = 0; corner < 4; corner++)
        {
            var start = -MathF.PI / 2f + corner * (MathF.PI / 2f);
            for (var s = 0; s <= perCorner; s++)
            {
                var angle = start + s * (MathF.PI / 2f) / perCorner;
                var local = centers[corner] + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
                _outline[count++] = Vector2.Transform(local, toTarget);
            }
        }
        FillOutline(count, color, feather, convex: true);
    }

    /// <summary>An ellipse filling a box of <paramref name="size"/> (a circle when square).</summary>
    public void FillEllipse(Vector2 size, Vector2 pivot, Matrix3x2 toTarget, Color color, float feather)
    {
        var radii = size / 2f;
        var center = (new Vector2(0.5f) - pivot) * size;
        var segments = SegmentsFor(MathF.Max(radii.X, radii.Y) * ScaleOf(toTarget), feather);
        EnsureOutline(segments);
        for (var i = 0; i < segments; i++)
        {
            var angle = i * MathF.Tau / segments;
            _outline[i] = Vector2.Transform(center + new Vector2(MathF.Cos(angle) * radii.X, MathF.Sin(angle) * radii.Y), toTarget);
        }
        FillOutline(segments, color, feather, convex: true);
    }

    /// <summary>A disc given in the target space.</summary>
    public void FillDisc(Vector2 center, float radius, Color color, float feather) =>
        FillEllipse(new Vector2(radius * 2f), new Vector2(0.5f), Matrix3x2.CreateTranslation(center), color, feather);

    /// <summary>A simple polygon (convex or not, either winding) through <paramref name="outline"/>.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> outline, Matrix3x2 toTarget, Color color, float feather)
    {
        if (outline.Length < 3)
        {
            return;
        }
        EnsureOutline(outline.Length);
        for (var i = 0; i < outline.Length; i++)
        {
            _outline[i] = Vector2.Transform(outline[i], toTarget);
        }
        FillOutline(outline.Length, color, feather, convex: false);
    }

    /// <summary>
    /// A polyline in the target space with round caps and joins. Width and colour follow the distance along
    /// the line: <paramref name="startWidth"/> to <paramref name="endWidth"/> (target units), colour from the
    /// gradient times <paramref name="tint"/>. Consecutive corners share their vertices, so the stroke has no
    /// cracks; sharp bends get a round join. A single point (or a line of zero length) draws a dot.
    /// </summary>
    public void Stroke(ReadOnlySpan<Vector2> points, float startWidth, float endWidth, Gradient gradient, Color tint, bool loop, float feather)
    {
        ArgumentNullException.ThrowIfNull(gradient);
        var count = Compact(points, loop);
        if (count == 0)
        {
            return;
        }
        if (count == 1)
        {
            FillDisc(_strokePoints[0], startWidth / 2f, gradient.Evaluate(0f) * tint, feather);
            return;
        }
        var closed = loop && count > 2;
        var firstCross = -1;
        var lastCross = -1;
        for (var i = 0; i < count; i++)
        {
            var p = _strokePoints[i];
            var t = _along[i];
            var half = Lerp(startWidth, endWidth, t) / 2f;
            var color = gradient.Evaluate(t) * tint;
            var hasPrevious = closed || i > 0;
            var hasNext = closed || i < count - 1;
            var incoming = hasPrevious ? Vector2.Normalize(p - _strokePoints[(i + count - 1) % count]) : Vector2.Zero;
            var outgoing = hasNext ? Vector2.Normalize(_strokePoints[(i + 1) % count] - p) : Vector2.Zero;
            if (!hasPrevious || !hasNext)
            {
                var cross = AddCross(p, Perpendicular(hasNext ? outgoing : incoming), half, color, feather);
                Connect(lastCross, cross);
                lastCross = cross;
                FillDisc(p, half, color, feather);
            }
            else if (Vector2.Dot(incoming, outgoing) < SharpBendCosine)
            {
                // A sharp bend: end the strip square, round the corner with a disc, start it again.
                var end = AddCross(p, Perpendicular(incoming), half, color, feather);
                Connect(lastCross, end);
                FillDisc(p, half, color, feather);
                lastCross = AddCross(p, Perpendicular(outgoing), half, color, feather);
                if (firstCross < 0)
                {
                    firstCross = end;
                }
                continue;
            }
            else
            {
                var miter = Vector2.Normalize(Perpendicular(incoming) + Perpendicular(outgoing));
                var scale = 1f / MathF.Max(Vector2.Dot(miter, Perpendicular(outgoing)), 0.5f);
                var cross = AddCross(p, miter * scale, half, color, feather);
                Connect(lastCross, cross);
                lastCross = cross;
            }
            if (firstCross < 0)
            {
                firstCross = lastCross;
            }
        }
        if (closed)
        {
            Connect(lastCross, firstCross);
        }
    }

    // Copies the points into _strokePoints without repeats, with each one's distance along the line (0..1) in _along.
    private int Compact(ReadOnlySpan<Vector2> points, bool loop)
    {
        if (_strokePoints.Length < points.Length)
        {
            _strokePoints = new Vector2[Math.Max(points.Length, _strokePoints.Length * 2)];
            _along = new float[_strokePoints.Length];
        }
        var count = 0;
        var total = 0f;
        foreach (var p in points)
        {
            if (count > 0 && Vector2.DistanceSquared(p, _strokePoints[count - 1]) < 1e-10f)
            {
                continue;
            }
            total += count > 0 ? Vector2.Distance(p, _strokePoints[count - 1]) : 0f;
            _along[count] = total;
            _strokePoints[count++] = p;
        }
        if (loop && count > 2)
        {
            total += Vector2.Distance(_strokePoints[count - 1], _strokePoints[0]);
        }
        for (var i = 0; i < count; i++)
        {
            _along[i] = total > 0f ? _along[i] / total : 0f;
        }
        return count;
    }

    private static Vector2 Perpendicular(Vector2 direction) => new(-direction.Y, direction.X);

    // Links two crosses of four vertices with three bands: feather, core, feather.
    private void Connect(int from, int to)
    {
        if (from < 0)
        {
            return;
        }
        for (var band = 0; band < 3; band++)
        {
            AddQuad(from + band, from + band + 1, to + band + 1, to + band);
        }
    }

    // Four vertices across the line at one point: outer feather edge, core edge, core edge, outer feather edge.
    private int AddCross(Vector2 at, Vector2 offset, float half, Color color, float feather)
    {
        var first = _vertexCount;
        var core = MathF.Max(half - feather / 2f, 0f);
        // A line thinner than the feather fades rather than disappears.
        var solid = half * 2f < feather ? color.WithAlpha(color.a * half * 2f / feather) : color;
        var clear = solid.WithAlpha(0f);
        var outer = half + feather / 2f;
        AddVertex(at + offset * outer, clear);
        AddVertex(at + offset * core, solid);
        AddVertex(at - offset * core, solid);
        AddVertex(at - offset * outer, clear);
        return first;
    }

    // Fills _outline[0..count): the solid inset by half a feather, then a feather ring around it.
    private void FillOutline(int count, Color color, float feather, bool convex)
    {
        var outline = _outline.AsSpan(0, count);
        if (Triangulator.SignedArea(outline) < 0f)
        {
            outline.Reverse();
        }
        ComputeMiters(count);
        var clear = color.WithAlpha(0f);
        _outlineBase = _vertexCount;
        EnsureVertices(2 * count);
        for (var i = 0; i < count; i++)
        {
            AddVertex(_outline[i] - _miters[i] * (feather / 2f), color);
        }
        if (convex)
        {
            for (var i = 1; i < count - 1; i++)
            {
                AddTriangle(_outlineBase, _outlineBase + i, _outlineBase + i + 1);
            }
        }
        else
        {
            _triangulator.Triangulate(outline, this, AddOutlineTriangle);
        }
        var ring = _vertexCount;
        for (var i = 0; i < count; i++)
        {
            AddVertex(_outline[i] + _miters[i] * (feather / 2f), clear);
        }
        for (var i = 0; i < count; i++)
        {
            var next = (i + 1) % count;
            AddQuad(_outlineBase + i, ring + i, ring + next, _outlineBase + next);
        }
    }

    // Outward miter offsets of a counter-clockwise outline, limited so sharp corners do not spike.
    private void ComputeMiters(int count)
    {
        if (_miters.Length < count)
        {
            _miters = new Vector2[Math.Max(count, _miters.Length * 2)];
        }
        for (var i = 0; i < count; i++)
        {
            var previous = _outline[(i + count - 1) % count];
            var current = _outline[i];
            var next = _outline[(i + 1) % count];
            var n0 = OutwardNormal(current - previous);
            var n1 = OutwardNormal(next - current);
            var sum = n0 + n1;
            if (sum.LengthSquared() < 1e-12f)
            {
                _miters[i] = n1 == Vector2.Zero ? n0 : n1;
                continue;
            }
            var miter = Vector2.Normalize(sum);
            var reference = n1 == Vector2.Zero ? n0 : n1;
            var cosine = Vector2.Dot(miter, reference);
            _miters[i] = miter * MathF.Min(cosine > 1e-3f ? 1f / cosine : MaxMiter, MaxMiter);
        }
    }

    private static Vector2 OutwardNormal(Vector2 edge)
    {
        var length = edge.Length();
        return length < 1e-9f ? Vector2.Zero : new Vector2(edge.Y, -edge.X) / length;
    }

    // How much a transform scales lengths (exact for a similarity, the mean for others).
    private static float ScaleOf(Matrix3x2 m) => MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private void AddVertex(Vector2 position, Color color)
    {
        EnsureVertices(1);
        _vertices[_vertexCount++] = new MeshVertex(position, color);
    }

    private void AddTriangle(int a, int b, int c)
    {
        if (_indexCount + 3 > _indices.Length)
        {
            Array.Resize(ref _indices, _indices.Length * 2);
        }
        _indices[_indexCount++] = a;
        _indices[_indexCount++] = b;
        _indices[_indexCount++] = c;
    }

    private void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    private void EnsureVertices(int more)
    {
        if (_vertexCount + more > _vertices.Length)
        {
            Array.Resize(ref _vertices, Math.Max(_vertexCount + more, _vertices.Length * 2));
        }
    }

    private void EnsureOutline(int count)
    {
        if (_outline.Length < count)
        {
            _outline = new Vector2[Math.Max(count, _outline.Length * 2)];
        }
    }
}
