using System.Numerics;

namespace Inkshield.Engine.Rendering.Particles;

/// <summary>One live particle: where it is (world or local space, as its system simulates), how it moves and how old it is.</summary>
public struct Particle
{
    public Vector2 position;

    public Vector2 velocity;

    /// <summary>Seconds since it was emitted.</summary>
    public float age;

    /// <summary>Seconds it lives.</summary>
    public float lifetime;

    /// <summary>Diameter at emission, in world units.</summary>
    public float startSize;

    public Color startColor;

    /// <summary>Its age as a fraction of its lifetime (0 at emission, 1 at death).</summary>
    public readonly float NormalizedAge => lifetime > 0f ? Math.Clamp(age / lifetime, 0f, 1f) : 1f;
}
