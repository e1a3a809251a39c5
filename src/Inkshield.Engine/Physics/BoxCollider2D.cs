using System.Numerics;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Physics;

/// <summary>A box of <see cref="size"/> around the offset, optionally rounded by <see cref="edgeRadius"/> (which adds to the size).</summary>
public sealed class BoxCollider2D : Collider2D
{
    [SerializeField] private Vector2 _size = Vector2.One;
    [SerializeField] private float _edgeRadius;

    public Vector2 size
    {
        get => _size;
        set
        {
            _size = value;
            Reshape();
        }
    }

    /// <summary>Rounds the corners and thickens the box by this much on every side.</summary>
    public float edgeRadius
    {
        get => _edgeRadius;
        set
        {
            _edgeRadius = Math.Max(0f, value);
            Reshape();
        }
    }

    internal override void BuildShapes(ShapeBuilder builder)
    {
        var half = _size * 0.5f;
        var c = offset;
        Span<Vector2> corners =
        [
            c + new Vector2(-half.X, -half.Y),
            c + new Vector2(half.X, -half.Y),
            c + new Vector2(half.X, half.Y),
            c + new Vector2(-half.X, half.Y),
        ];
        builder.AddPolygon(corners, _edgeRadius);
    }
}
