using System.Numerics;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Physics;

/// <summary>The result of a ray query; converts to false when nothing was hit.</summary>
/// <param name="collider">The collider hit; null for a miss.</param>
/// <param name="point">Where the ray met the collider's surface (the origin when it started inside).</param>
/// <param name="normal">The surface normal at <paramref name="point"/> (against the ray when it started inside).</param>
/// <param name="distance">Distance from the origin to <paramref name="point"/>.</param>
/// <param name="fraction">The same as a fraction of the query's length.</param>
public readonly record struct RaycastHit2D(Collider2D? collider, Vector2 point, Vector2 normal, float distance, float fraction)
{
    /// <summary>The hit collider's body; null when it is static or nothing was hit.</summary>
    public Rigidbody2D? rigidbody => collider?.attachedRigidbody;

    /// <summary>The hit collider's transform; null for a miss.</summary>
    public Transform? transform => collider?.transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null;
}
