using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common.Decomposition;
using AetherSettings = nkast.Aether.Physics2D.Settings;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Inkshield.Engine.Physics;

/// <summary>
/// Turns a collider's outline, given in its own object's space, into simulation shapes in its body's
/// space. Rounded segments become thin boxes with a rounded skin, so edge-like colliders collide with
/// everything, edges included (the simulation has no edge–edge test).
/// </summary>
internal sealed class ShapeBuilder
{
    /// <summary>Half the thickness of the core box of a rounded segment; the skin makes up the rest.</summary>
    private const float SegmentCoreHalfWidth = 0.005f;

    /// <summary>Segments shorter than this have no surface and are skipped.</summary>
    public const float MinSegmentLength = 0.001f;

    private const float MinPolygonArea = 1e-6f;

    private readonly List<Shape> _shapes = new();
    private Matrix3x2 _toBody;
    private float _density;

    /// <summary>The shapes produced since <see cref="Begin"/>.</summary>
    public IReadOnlyList<Shape> Shapes => _shapes;

    /// <summary>How much lengths grow from the collider's space to the body's (the larger axis scale).</summary>
    public float RadiusScale { get; private set; } = 1f;

    public void Begin(Matrix3x2 toBody, float density)
    {
        _shapes.Clear();
        _toBody = toBody;
        _density = density;
        RadiusScale = MathF.Max(new Vector2(toBody.M11, toBody.M12).Length(), new Vector2(toBody.M21, toBody.M22).Length());
    }

    public Vector2 ToBody(Vector2 local) => Vector2.Transform(local, _toBody);

    public void AddCircle(Vector2 localCenter, float localRadius)
    {
        var radius = localRadius * RadiusScale;
        if (radius <= 0f)
        {
            return;
        }
        _shapes.Add(new CircleShape(radius, _density) { Position = ToBody(localCenter).ToAether() });
    }

    /// <summary>A capsule-like segment of half-thickness <paramref name="localRadius"/>; returns false when the segment is too short to have a surface.</summary>
    public bool AddSegment(Vector2 localA, Vector2 localB, float localRadius)
    {
        var a = ToBody(localA);
        var b = ToBody(localB);
        var along = b - a;
        var length = along.Length();
        if (length < MinSegmentLength)
        {
            return false;
        }
        var side = new Vector2(-along.Y, along.X) / length * SegmentCoreHalfWidth;
        var vertices = new Vertices(4) { (a - side).ToAether(), (b - side).ToAether(), (b + side).ToAether(), (a + side).ToAether() };
        var thickness = MathF.Max(localRadius * RadiusScale, AetherSettings.PolygonRadius);
        var polygon = new PolygonShape(vertices, _density) { Radius = MathF.Max(thickness - SegmentCoreHalfWidth, SegmentCoreHalfWidth) };
        _shapes.Add(polygon);
        return true;
    }

    /// <summary>A closed outline (convex or not) with a rounded skin of <paramref name="localSkin"/>.</summary>
    public void AddPolygon(ReadOnlySpan<Vector2> localPoints, float localSkin)
    {
        if (localPoints.Length < 3)
        {
            return;
        }
        var vertices = new Vertices(localPoints.Length);
        foreach (var p in localPoints)
        {
            vertices.Add(ToBody(p).ToAether());
        }
        if (MathF.Abs(vertices.GetSignedArea()) < MinPolygonArea)
        {
            return;
        }
        var skin = MathF.Max(localSkin * RadiusScale, AetherSettings.PolygonRadius);
        vertices.ForceCounterClockWise();
        if (vertices.Count <= AetherTunables.MaxPolygonVertices && vertices.IsConvex())
        {
            _shapes.Add(new PolygonShape(vertices, _density) { Radius = skin });
            return;
        }
        foreach (var piece in Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit, true, 0.001f, false))
        {
            if (piece.Count >= 3 && MathF.Abs(piece.GetSignedArea()) >= MinPolygonArea)
            {
                _shapes.Add(new PolygonShape(piece, _density) { Radius = skin });
            }
        }
    }
}
