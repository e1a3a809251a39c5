namespace Inkshield.Engine.Physics;

/// <summary>Degrees of freedom of a body that the simulation leaves untouched.</summary>
[Flags]
public enum RigidbodyConstraints2D
{
    /// <summary>Free on every axis.</summary>
    None = 0,

    /// <summary>The simulation does not move the body along x.</summary>
    FreezePositionX = 1,

    /// <summary>The simulation does not move the body along y.</summary>
    FreezePositionY = 2,

    /// <summary>The simulation does not turn the body.</summary>
    FreezeRotation = 4,

    /// <summary>Both position axes.</summary>
    FreezePosition = FreezePositionX | FreezePositionY,

    /// <summary>Position and rotation.</summary>
    FreezeAll = FreezePosition | FreezeRotation,
}
