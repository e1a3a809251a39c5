namespace Inkshield.Engine.Physics;

/// <summary>How hard the simulation works to keep a fast body from passing through others.</summary>
public enum CollisionDetectionMode2D
{
    /// <summary>Swept against static and kinematic bodies only (cheap; enough for walls and ground).</summary>
    Discrete = 0,

    /// <summary>Swept against dynamic bodies too. Costly: use it for a few fast bodies only.</summary>
    Continuous = 1,
}
