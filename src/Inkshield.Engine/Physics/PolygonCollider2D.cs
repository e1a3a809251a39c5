using System.Numerics;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Physics;

/// <summary>One or more closed outlines (paths) in the object's local space; concave outlines are split into convex pieces.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    [SerializeField] private Vector2[][] _paths = [];

    /// <summary>How many outlines there are; setting it keeps the first ones and adds empty ones.</summary>
    public int pathCount
    {
        get => _paths.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            var paths = new Vector2[value][];
            for (var i = 0; i < value; i++)
            {
                paths[i] = i < _paths.Length ? _paths[i] : [];
            }
            _paths = paths;
            Reshape();
        }
    }

    /// <summary>The first outline (a copy); setting it makes it the only one.</summary>
    public Vector2[] points
    {
        get => _paths.Length == 0 ? [] : (Vector2[])_paths[0].Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _paths = [(Vector2[])value.Clone()];
            Reshape();
        }
    }

    /// <summary>A copy of outline <paramref name="index"/>.</summary>
    public Vector2[] GetPath(int index) => (Vector2[])_paths[index].Clone();

    /// <summary>Replaces outline <paramref name="index"/> (which must exist; see <see cref="pathCount"/>).</summary>
    public void SetPath(int index, IReadOnlyList<Vector2> path)
    {
        ArgumentNullException.ThrowIfNull(path);
        _paths[index] = [.. path];
        Reshape();
    }

    internal override void BuildShapes(ShapeBuilder builder)
    {
        foreach (var path in _paths)
        {
            var local = new Vector2[path.Length];
            for (var i = 0; i < path.Length; i++)
            {
                local[i] = path[i] + offset;
            }
            builder.AddPolygon(local, 0f);
        }
    }
}
