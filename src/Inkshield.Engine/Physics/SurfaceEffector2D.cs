using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Physics;

/// <summary>
/// Makes the colliders of its object that have <see cref="Collider2D.usedByEffector"/> set act as a belt:
/// what touches them is carried along the surface at <see cref="speed"/> (through friction). Positive
/// speed carries things lying on top towards +x, like a belt turning clockwise.
/// </summary>
public sealed class SurfaceEffector2D : Behaviour
{
    [SerializeField] private float _speed;

    private PhysicsWorld? _world;

    /// <summary>Belt speed in units per second.</summary>
    public float speed
    {
        get => _speed;
        set => _speed = value;
    }

    protected override void OnEnable()
    {
        _world = PhysicsWorld.Of(Engine);
        _world.AddEffector(this);
    }

    protected override void OnDisable() => _world?.RemoveEffector(this);
}
