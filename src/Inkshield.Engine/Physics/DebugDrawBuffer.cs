using System.Numerics;
using Inkshield.Engine.Rendering;

namespace Inkshield.Engine.Physics;

/// <summary>A line from <paramref name="From"/> to <paramref name="To"/> in world space.</summary>
public readonly record struct DebugLine(Vector2 From, Vector2 To, Color Color);

/// <summary>A circle outline in world space.</summary>
public readonly record struct DebugCircle(Vector2 Centre, float Radius, Color Color);

/// <summary>A closed convex outline: <paramref name="VertexCount"/> vertices of <see cref="DebugDrawBuffer.Vertices"/> from <paramref name="FirstVertex"/>, grown by a rounded skin of <paramref name="Radius"/>.</summary>
public readonly record struct DebugPolygon(int FirstVertex, int VertexCount, float Radius, Color Color);

/// <summary>Debug geometry in world space, reused from fill to fill (no allocation once it has grown).</summary>
public sealed class DebugDrawBuffer
{
    private readonly List<DebugLine> _lines = new();
    private readonly List<DebugCircle> _circles = new();
    private readonly List<DebugPolygon> _polygons = new();
    private readonly List<Vector2> _vertices = new();

    public IReadOnlyList<DebugLine> Lines => _lines;

    public IReadOnlyList<DebugCircle> Circles => _circles;

    public IReadOnlyList<DebugPolygon> Polygons => _polygons;

    /// <summary>The vertices of every polygon, in order.</summary>
    public IReadOnlyList<Vector2> Vertices => _vertices;

    public void Clear()
    {
        _lines.Clear();
        _circles.Clear();
        _polygons.Clear();
        _vertices.Clear();
    }

    public void AddLine(Vector2 from, Vector2 to, Color color) => _lines.Add(new DebugLine(from, to, color));

    public void AddCircle(Vector2 centre, float radius, Color color) => _circles.Add(new DebugCircle(centre, radius, color));

    /// <summary>Starts a polygon; add its vertices with <see cref="AddVertex"/> right after.</summary>
    public void AddPolygon(int vertexCount, float radius, Color color) => _polygons.Add(new DebugPolygon(_vertices.Count, vertexCount, radius, color));

    public void AddVertex(Vector2 vertex) => _vertices.Add(vertex);
}
