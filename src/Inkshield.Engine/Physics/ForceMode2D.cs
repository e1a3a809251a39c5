namespace Inkshield.Engine.Physics;

/// <summary>How <see cref="Rigidbody2D.AddForce(System.Numerics.Vector2, ForceMode2D)"/> applies its vector.</summary>
public enum ForceMode2D
{
    /// <summary>A force acting over the whole next physics step (velocity changes by force / mass × step).</summary>
    Force = 0,

    /// <summary>An instant change of momentum (velocity changes by impulse / mass at once).</summary>
    Impulse = 1,
}
