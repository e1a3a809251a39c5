using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Inkshield.Engine.Physics;

/// <summary>Moves vectors across the boundary between the engine's maths types and the simulation's.</summary>
internal static class AetherConversions
{
    public const float DegreesToRadians = MathF.PI / 180f;

    public const float RadiansToDegrees = 180f / MathF.PI;

    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);
}
