using System.Numerics;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Physics;

/// <summary>
/// An open polyline with a rounded thickness of <see cref="edgeRadius"/> on each side. It collides with
/// every other shape, other edges included. Replacing the points with the same points plus new ones at
/// the end (as a line being drawn does) only adds the new segments.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    [SerializeField] private Vector2[] _points = [new(-0.5f, 0f), new(0.5f, 0f)];
    [SerializeField] private int _pointCount = 2;
    [SerializeField] private float _edgeRadius;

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
        for (var s = _firstSegmentToBuild; s < _pointCount - 1; s++)
        {
            builder.AddSegment(_points[s] + shift, _points[s + 1] + shift, _edgeRadius);
            _fixturesAfterSegment.Add(_keptFixtures + builder.Shapes.Count);
        }
    }

    internal override void OnBuilt(int fixtureCount) => _unchangedPoints = _pointCount;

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
