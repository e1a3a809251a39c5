namespace Inkshield.Engine.Physics;

/// <summary>
/// Surface properties shared by colliders (or by every collider of a body). Shared by reference:
/// instantiating an object does not copy its material.
/// </summary>
public sealed class PhysicsMaterial2D
{
    /// <summary>Friction used when a collider and its body have no material.</summary>
    public const float DefaultFriction = 0.4f;

    public PhysicsMaterial2D()
    {
    }

    public PhysicsMaterial2D(float friction, float bounciness)
    {
        this.friction = friction;
        this.bounciness = bounciness;
    }

    /// <summary>Coulomb friction; two touching surfaces use the square root of the product of theirs.</summary>
    public float friction { get; set; } = DefaultFriction;

    /// <summary>Restitution, 0 (no bounce) to 1; two touching surfaces use the larger of theirs.</summary>
    public float bounciness { get; set; }
}
