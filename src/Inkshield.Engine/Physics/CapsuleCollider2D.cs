/*
 * Holds a capsule's full size and axis; changing either marks the shape for a full rebuild, in
 * which BuildShapes turns them into a segment thickened by a radius, or a circle.
 */
using System.Numerics;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Physics;

/// <summary>A box of <see cref="size"/> with fully rounded ends along <see cref="direction"/>.</summary>
public sealed class CapsuleCollider2D : Collider2D
{
    [SerializeField] private Vector2 _size = new(0.5f, 1f);
    [SerializeField] private CapsuleDirection2D _direction;

    public Vector2 size
    {
        get => _size;
        set
        {
            _size = value;
            Reshape();
        }
    }

    public CapsuleDirection2D direction
    {
        get => _direction;
        set
        {
            _direction = value;
            Reshape();
        }
    }

    internal override void BuildShapes(ShapeBuilder builder)
    {
        var vertical = _direction == CapsuleDirection2D.Vertical;
        var across = vertical ? _size.X : _size.Y;
        var along = vertical ? _size.Y : _size.X;
        var radius = across * 0.5f;
        // Half the straight part, since the round ends count towards the size: the default 0.5 by
        // 1 gives radius 0.25 and reach 0.25, so total height 1. Clamping stops the segment's ends
        // from swapping when the capsule is wider than long.
        var reach = MathF.Max(along * 0.5f - radius, 0f);
        var axis = vertical ? Vector2.UnitY : Vector2.UnitX;
        if (!builder.AddSegment(offset - axis * reach, offset + axis * reach, radius))
        {
            // Too short to have straight sides: a circle.
            builder.AddCircle(offset, MathF.Max(radius, along * 0.5f));
        }
    }
}
