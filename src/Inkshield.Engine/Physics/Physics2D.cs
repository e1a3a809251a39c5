using System.Numerics;

namespace Inkshield.Engine.Physics;

/// <summary>Queries and settings of the physics of the engine current on this thread. Queries see triggers too.</summary>
public static class Physics2D
{
    /// <summary>The layer named "Ignore Raycast" (2) is left out of queries by default.</summary>
    public const int IgnoreRaycastLayer = 1 << 2;

    /// <summary>Every layer but <see cref="IgnoreRaycastLayer"/>.</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    public const int AllLayers = ~0;

    private static PhysicsWorld World => PhysicsWorld.Of(Engine.Current);

    /// <summary>World gravity in units per second squared.</summary>
    public static Vector2 gravity
    {
        get => World.gravity;
        set => World.gravity = value;
    }

    /// <summary>
    /// The nearest collider along the ray from <paramref name="origin"/>. A ray starting inside a collider
    /// hits it at distance 0; a zero <paramref name="direction"/> queries the origin point only.
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var world = World;
        world.SyncPending();
        return world.Queries.Raycast(origin, direction, distance, layerMask);
    }

    /// <summary>A collider overlapping the circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers) =>
        World.Queries.OverlapFirst(point, radius, layerMask);

    /// <summary>Every collider overlapping the circle (allocates the array).</summary>
    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultRaycastLayers)
    {
        var found = new List<Collider2D>();
        World.Queries.OverlapCircle(point, radius, layerMask, found, firstOnly: false);
        return [.. found];
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider overlapping the circle; returns how many.</summary>
    public static int OverlapCircle(Vector2 point, float radius, List<Collider2D> results, int layerMask = DefaultRaycastLayers) =>
        World.Queries.OverlapCircle(point, radius, layerMask, results, firstOnly: false);

    /// <summary>A collider containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers) =>
        World.Queries.OverlapFirst(point, 0f, layerMask);

    /// <summary>Stops (or resumes) contacts between two colliders.</summary>
    public static void IgnoreCollision(Collider2D collider1, Collider2D collider2, bool ignore = true) =>
        World.IgnoreCollision(collider1, collider2, ignore);

    public static bool GetIgnoreCollision(Collider2D collider1, Collider2D collider2) => World.GetIgnoreCollision(collider1, collider2);

    /// <summary>Stops (or resumes) collisions between every collider of two layers.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => World.GetIgnoreLayerCollision(layer1, layer2);
}
