/*
 * Starts with all layers colliding, then clears the listed pairs through Set, the one place that
 * changes single bits after that.
 */
using Inkshield.Engine.Settings;

namespace Inkshield.Engine.Physics;

/// <summary>Which layers collide with which: one bit mask per layer, kept symmetric.</summary>
internal sealed class LayerCollisionMatrix
{
    private readonly int[] _masks = new int[PhysicsSettings.LayerCount];

    public LayerCollisionMatrix(IEnumerable<int[]> nonCollidingPairs)
    {
        // -1 has every bit set, so a pair collides unless it is listed.
        Array.Fill(_masks, -1);
        foreach (var pair in nonCollidingPairs)
        {
            if (pair.Length == 2)
            {
                Set(pair[0], pair[1], collide: false);
            }
        }
    }

    /// <summary>The layers that layer <paramref name="layer"/> collides with, as a bit mask.</summary>
    public int MaskOf(int layer) => _masks[layer];

    public bool Collides(int a, int b) => (_masks[a] & (1 << b)) != 0;

    public void Set(int a, int b, bool collide)
    {
        // Both numbers are checked before any write, so a bad one throws with the masks unchanged;
        // unchecked, a shift by 32 would wrap to bit 0.
        CheckLayer(a);
        CheckLayer(b);
        if (collide)
        {
            _masks[a] |= 1 << b;
            _masks[b] |= 1 << a;
        }
        else
        {
            // For the pair (12, 12) both lines clear bit 12 of mask 12, so a layer can ignore
            // itself.
            _masks[a] &= ~(1 << b);
            _masks[b] &= ~(1 << a);
        }
    }

    private static void CheckLayer(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, PhysicsSettings.LayerCount);
    }
}
