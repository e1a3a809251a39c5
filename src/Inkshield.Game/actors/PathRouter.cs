using System.Numerics;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Scenes;

namespace Inkshield.Game.actors;

/// <summary>
/// A level-authoring aid: draws the cubic curve of its four control points, and the two handles, into the
/// physics debug drawing. It does nothing else while the game runs.
/// </summary>
public class PathRouter : Behaviour
{
    private const int Steps = 20;
    private const float MarkerRadius = 0.25f;

    private static readonly Color CurveColor = new(1f, 0.4f, 0.8f);
    private static readonly Color HandleColor = new(1f, 1f, 1f, 0.6f);

    /// <summary>The four control points of the curve, in order.</summary>
    public Transform[] controlPoints = [];

    /// <summary>The last curve point drawn.</summary>
    [NonSerialized]
    public Vector2 gizmosPosition;

    [NonSerialized]
    private Action<DebugDrawBuffer>? _draw;

    protected override void OnEnable()
    {
        _draw ??= DrawGizmos;
        PhysicsWorld.Of(Engine).DebugDraw.Filled += _draw;
    }

    protected override void OnDisable() => PhysicsWorld.Of(Engine).DebugDraw.Filled -= _draw;

    /// <summary>Adds markers along the curve from parameter 0 to 1 in steps of 0.05, and the lines from point 0 to 1 and from 2 to 3.</summary>
    public void DrawGizmos(DebugDrawBuffer buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        if (controlPoints.Length < 4 || Array.Exists(controlPoints, p => p is null))
        {
            return;
        }

        var p0 = Flat(controlPoints[0]);
        var p1 = Flat(controlPoints[1]);
        var p2 = Flat(controlPoints[2]);
        var p3 = Flat(controlPoints[3]);
        for (var i = 0; i <= Steps; i++)
        {
            var point = CubicBezier.Point(p0, p1, p2, p3, i / (float)Steps);
            gizmosPosition = new Vector2(point.X, point.Y);
            buffer.AddCircle(gizmosPosition, MarkerRadius, CurveColor);
        }
        buffer.AddLine(Plane(p0), Plane(p1), HandleColor);
        buffer.AddLine(Plane(p2), Plane(p3), HandleColor);
    }

    private static Vector3 Flat(Transform point) => point.position with { Z = 0f };

    private static Vector2 Plane(Vector3 point) => new(point.X, point.Y);
}
