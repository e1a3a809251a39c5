using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Physics;

/// <summary>A circle of <see cref="radius"/> around the offset; a non-uniform scale uses the larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    [SerializeField] private float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set
        {
            _radius = Math.Max(0f, value);
            Reshape();
        }
    }

    internal override void BuildShapes(ShapeBuilder builder) => builder.AddCircle(offset, _radius);
}
