using Inkshield.Engine.Scenes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Inkshield.Engine.Physics;

/// <summary>Places simulation bodies at their objects' world poses.</summary>
internal static class BodyPose
{
    public static Body CreateAt(World world, Transform transform, BodyType type)
    {
        var (position, angle) = Of(transform);
        return world.CreateBody(position, angle, type);
    }

    /// <summary>Teleports the body to the transform's pose when it is elsewhere (re-pairing its contacts and waking it).</summary>
    public static void Follow(Body body, Transform transform)
    {
        var (position, angle) = Of(transform);
        if (body.Position != position || body.Rotation != angle)
        {
            body.SetTransform(position, angle);
            // A moved body must be simulated again even if it had fallen asleep, or its contacts would stay as they were.
            body.Awake = body.BodyType != BodyType.Static;
        }
    }

    private static (AVector2 Position, float Angle) Of(Transform transform)
    {
        var p = transform.position;
        return (new AVector2(p.X, p.Y), transform.WorldAngle * AetherConversions.DegreesToRadians);
    }
}
