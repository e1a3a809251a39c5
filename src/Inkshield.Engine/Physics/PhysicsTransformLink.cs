using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Physics;

/// <summary>
/// Hears pose changes of one object's transform (made by code, tweens or a moving parent) and queues the
/// object's body and colliders to follow before the next physics step or query.
/// </summary>
internal sealed class PhysicsTransformLink : ITransformListener
{
    private readonly PhysicsWorld _world;

    private PhysicsTransformLink(PhysicsWorld world) => _world = world;

    /// <summary>The simulated body on this object, if any.</summary>
    public Rigidbody2D? Body { get; set; }

    /// <summary>The registered colliders on this object.</summary>
    public List<Collider2D> Colliders { get; } = new(1);

    public bool Queued { get; set; }

    public static PhysicsTransformLink Of(Transform transform, PhysicsWorld world)
    {
        if (transform.Listener is PhysicsTransformLink link)
        {
            return link;
        }
        link = new PhysicsTransformLink(world);
        transform.Listener = link;
        return link;
    }

    public void OnTransformChanged(Transform transform)
    {
        // The world writes every body's pose back after a step; those writes must not bounce back as moves.
        if (Queued || _world.IsWritingBack)
        {
            return;
        }
        Queued = true;
        _world.QueueMoved(this);
    }
}
