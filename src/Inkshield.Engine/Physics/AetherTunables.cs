using AetherSettings = nkast.Aether.Physics2D.Settings;

namespace Inkshield.Engine.Physics;

/// <summary>
/// The simulation's process-wide tunables. They are statics shared by every world, so they are written
/// once, by the first world made in the process, and never per engine or per test.
/// </summary>
internal static class AetherTunables
{
    static AetherTunables()
    {
        // Continuous collision of dynamic bodies against static and kinematic ones keeps the pen out of walls;
        // bullets (dynamic against dynamic) stay opt-in per body because they cost milliseconds per step.
        AetherSettings.ContinuousPhysics = true;
        AetherSettings.AllowSleep = true;
        AetherSettings.UseConvexHullPolygons = true;
        AetherSettings.MaxPolygonVertices = MaxPolygonVertices;
    }

    /// <summary>Most vertices in one convex piece; larger outlines are split.</summary>
    public const int MaxPolygonVertices = 8;

    /// <summary>Runs the one-time set-up (the static constructor) if it has not run yet.</summary>
    public static void EnsureApplied()
    {
    }
}
