using Inkshield.Engine.Physics;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Rendering.Geometry;
using Matrix3x2 = System.Numerics.Matrix3x2;
using NVector2 = System.Numerics.Vector2;

namespace Inkshield.Engine.MonoGame.Rendering;

/// <summary>
/// Draws the physics debug geometry (world space) as thin outlines over a camera's view: polygons and
/// circles as closed loops (rounded polygons with a see-through band), joints and contact normals as segments. Allocation-free once its buffer has grown.
/// </summary>
internal sealed class PhysicsOverlayDrawer(DrawSurface surface)
{
    private const float OutlinePixels = 2f;

    // Rounded polygons (capsules are a segment with a radius) get a see-through band of that radius;
    // the physics' own skin of a hundredth of a unit is too thin to show.
    private const float MinRoundingPixels = 1f;
    private const float RoundingAlpha = 0.35f;

    private static readonly Gradient Plain = Gradient.Solid(Color.White);

    private NVector2[] _points = new NVector2[64];

    public void Draw(DebugDrawBuffer buffer, Matrix3x2 toPixels, float pixelsPerUnit)
    {
        // Index loops: the buffer's lists are read-only interfaces, whose enumerators would allocate.
        var polygons = buffer.Polygons;
        var vertices = buffer.Vertices;
        for (var p = 0; p < polygons.Count; p++)
        {
            var polygon = polygons[p];
            var points = Room(polygon.VertexCount);
            for (var v = 0; v < polygon.VertexCount; v++)
            {
                points[v] = NVector2.Transform(vertices[polygon.FirstVertex + v], toPixels);
            }
            Outline(points, polygon.Color, loop: true);
            var rounding = polygon.Radius * pixelsPerUnit;
            if (rounding > MinRoundingPixels)
            {
                surface.Mesh.Stroke(points, 2f * rounding, 2f * rounding, Plain, polygon.Color.WithAlpha(polygon.Color.a * RoundingAlpha), true, DrawSurface.Feather);
            }
        }
        var circles = buffer.Circles;
        for (var c = 0; c < circles.Count; c++)
        {
            var circle = circles[c];
            var radius = circle.Radius * pixelsPerUnit;
            var centre = NVector2.Transform(circle.Centre, toPixels);
            var segments = MeshBuilder.SegmentsFor(radius, DrawSurface.Feather);
            var points = Room(segments);
            for (var s = 0; s < segments; s++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * s / segments);
                points[s] = centre + new NVector2(cos, sin) * radius;
            }
            Outline(points, circle.Color, loop: true);
        }
        var lines = buffer.Lines;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var points = Room(2);
            points[0] = NVector2.Transform(line.From, toPixels);
            points[1] = NVector2.Transform(line.To, toPixels);
            Outline(points, line.Color, loop: false);
        }
        surface.CommitMesh();
    }

    private Span<NVector2> Room(int count)
    {
        if (_points.Length < count)
        {
            _points = new NVector2[Math.Max(count, _points.Length * 2)];
        }
        return _points.AsSpan(0, count);
    }

    private void Outline(Span<NVector2> points, Color color, bool loop) =>
        surface.Mesh.Stroke(points, OutlinePixels, OutlinePixels, Plain, color, loop, DrawSurface.Feather);
}
