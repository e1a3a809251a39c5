using Inkshield.Engine.Settings;

namespace Inkshield.Engine.Physics;

/// <summary>The physics settings an engine uses when none were registered with it (the same values as the shipped defaults file).</summary>
public static class PhysicsDefaults
{
    /// <summary>A new settings object with gravity (0, −9.81), a 0.02 s step in 2 substeps, 8 velocity and 3 position iterations, every layer colliding with every other.</summary>
    public static PhysicsSettings Create() => new()
    {
        Gravity = new GravitySettings { X = 0, Y = -9.81 },
        StepSeconds = 0.02,
        Substeps = 2,
        VelocityIterations = 8,
        PositionIterations = 3,
        NonCollidingLayerPairs = [],
    };
}
