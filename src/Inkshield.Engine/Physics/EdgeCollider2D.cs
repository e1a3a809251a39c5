using System.Numerics;
using Inkshield.Engine.Scenes;
using nkast.Aether.Physics2D.Common.PolygonManipulation;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Inkshield.Engine.Physics;

/// <summary>
/// An open polyline with a rounded thickness of <see cref="edgeRadius"/> on each side. It collides with
/// every other shape, other edges included. Replacing the points with the same points plus new ones at
/// the end (as a line being drawn does) only adds the new segments. With a <see cref="simplifyTolerance"/>
/// the polyline collides as a simplified copy of itself, with fewer and longer segments.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    [SerializeField] private Vector2[] _points = [new(-0.5f, 0f), new(0.5f, 0f)];
    [SerializeField] private int _pointCount = 2;
    [SerializeField] private float _edgeRadius;
    [SerializeField] private float _simplifyTolerance;

    private readonly List<int> _fixturesAfterSegment = new();
    private int _unchangedPoints;
    private int _firstSegmentToBuild;
    private int _keptFixtures;

    /// <summary>How many points the polyline has.</summary>
    public int pointCount => _pointCount;

    /// <summary>How many segments the polyline has.</summary>
    public int edgeCount => Math.Max(0, _pointCount - 1);

    /// <summary>A copy of the points (local space); setting copies the given array.</summary>
    public Vector2[] points
    {
        get => _points.AsSpan(0, _pointCount).ToArray();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            Replace(value);
        }
    }

    /// <summary>Half the thickness of the line; its ends and joints are round.</summary>
    public float edgeRadius
    {
        get => _edgeRadius;
        set
        {
            if (_edgeRadius == value)
            {
                return;
            }
            _edgeRadius = Math.Max(0f, value);
            Reshape();
        }
    }

    /// <summary>
    /// How far (local units) the colliding polyline may stray from the points: points within this distance of a
    /// straight run between their neighbours are left out of the shape. 0 (the default) keeps every point, and
    /// appending points then only adds segments; above 0 every change rebuilds the whole shape. A resting line of
    /// many short segments costs the simulation's continuous collision one contact per touching segment.
    /// </summary>
    public float simplifyTolerance
    {
        get => _simplifyTolerance;
        set
        {
            var tolerance = Math.Max(0f, value);
            if (_simplifyTolerance == tolerance)
            {
                return;
            }
            _simplifyTolerance = tolerance;
            Reshape();
        }
    }

    /// <summary>Replaces the points with a copy of <paramref name="newPoints"/> without allocating once the buffer is large enough; returns true.</summary>
    public bool SetPoints(List<Vector2> newPoints)
    {
        ArgumentNullException.ThrowIfNull(newPoints);
        Replace(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(newPoints));
        return true;
    }

    /// <summary>The point at <paramref name="index"/> (local space).</summary>
    public Vector2 GetPoint(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _pointCount);
        return _points[index];
    }

    internal override int KeptFixtureCount()
    {
        if (_simplifyTolerance > 0f)
        {
            _fixturesAfterSegment.Clear();
            _firstSegmentToBuild = 0;
            _keptFixtures = 0;
            return 0;
        }
        var keptSegments = Math.Min(Math.Max(0, Math.Min(_unchangedPoints, _pointCount) - 1), _fixturesAfterSegment.Count);
        _fixturesAfterSegment.RemoveRange(keptSegments, _fixturesAfterSegment.Count - keptSegments);
        _firstSegmentToBuild = keptSegments;
        _keptFixtures = keptSegments == 0 ? 0 : _fixturesAfterSegment[keptSegments - 1];
        return _keptFixtures;
    }

    internal override void ForgetBuiltShapes()
    {
        _fixturesAfterSegment.Clear();
        _firstSegmentToBuild = 0;
        _keptFixtures = 0;
        _unchangedPoints = 0;
    }

    internal override void BuildShapes(ShapeBuilder builder)
    {
        var shift = offset;
        if (_simplifyTolerance > 0f)
        {
            BuildSimplified(builder, shift);
            return;
        }
        for (var s = _firstSegmentToBuild; s < _pointCount - 1; s++)
        {
            builder.AddSegment(_points[s] + shift, _points[s + 1] + shift, _edgeRadius);
            _fixturesAfterSegment.Add(_keptFixtures + builder.Shapes.Count);
        }
    }

    internal override void OnBuilt(int fixtureCount) => _unchangedPoints = _pointCount;

    private void BuildSimplified(ShapeBuilder builder, Vector2 shift)
    {
        var outline = new Vertices(_pointCount);
        foreach (var point in _points.AsSpan(0, _pointCount))
        {
            outline.Add((point + shift).ToAether());
        }
        // Keeps both ends; a point stays when leaving it out would move the line by more than the tolerance.
        var kept = SimplifyTools.DouglasPeuckerSimplify(outline, _simplifyTolerance);
        for (var s = 0; s < kept.Count - 1; s++)
        {
            builder.AddSegment(kept[s].ToNumerics(), kept[s + 1].ToNumerics(), _edgeRadius);
        }
    }

    private void Replace(ReadOnlySpan<Vector2> newPoints)
    {
        var common = 0;
        var limit = Math.Min(_pointCount, newPoints.Length);
        while (common < limit && _points[common] == newPoints[common])
        {
            common++;
        }
        _unchangedPoints = Math.Min(_unchangedPoints, common);
        if (_points.Length < newPoints.Length)
        {
            Array.Resize(ref _points, Math.Max(newPoints.Length, _points.Length * 2));
        }
        newPoints.CopyTo(_points);
        _pointCount = newPoints.Length;
        ReshapeTail();
    }
}
