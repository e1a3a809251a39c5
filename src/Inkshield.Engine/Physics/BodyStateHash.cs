using System.IO.Hashing;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Dynamics;

namespace Inkshield.Engine.Physics;

/// <summary>
/// One number for the state of every body in a physics world: positions, angles and linear and angular
/// velocities, bit for bit. Two worlds in the same state give the same number on any machine and in any
/// process; the order in which the simulation happens to list its bodies does not count, so it can be
/// compared between a level played in a fresh game and the same level played after others.
/// </summary>
public static class BodyStateHash
{
    /// <summary>The hash of every body of <paramref name="world"/> as it stands now (after the last step).</summary>
    public static ulong Of(PhysicsWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Span<float> state = stackalloc float[6];
        ulong sum = 0;
        var count = 0;
        foreach (var body in world.World.BodyList)
        {
            Read(body, state);
            // A sum of strong per-body hashes does not depend on the order the bodies are listed in.
            sum = unchecked(sum + XxHash3.HashToUInt64(MemoryMarshal.AsBytes(state)));
            count++;
        }
        Span<ulong> total = [sum, (ulong)count];
        return XxHash3.HashToUInt64(MemoryMarshal.AsBytes(total));
    }

    private static void Read(Body body, Span<float> state)
    {
        var position = body.Position;
        var velocity = body.LinearVelocity;
        state[0] = position.X;
        state[1] = position.Y;
        state[2] = body.Rotation;
        state[3] = velocity.X;
        state[4] = velocity.Y;
        state[5] = body.AngularVelocity;
    }
}
