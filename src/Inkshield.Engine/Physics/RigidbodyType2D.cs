namespace Inkshield.Engine.Physics;

/// <summary>How a body takes part in the simulation.</summary>
public enum RigidbodyType2D
{
    /// <summary>Moved by gravity, forces and contacts.</summary>
    Dynamic = 0,

    /// <summary>Moved only by its velocity and by code; pushes dynamic bodies, is not pushed.</summary>
    Kinematic = 1,

    /// <summary>Never moves by itself.</summary>
    Static = 2,
}
