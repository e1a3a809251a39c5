namespace Inkshield.Engine.Physics;

/// <summary>One number for an unordered pair of colliders (by their ids).</summary>
internal static class ColliderPairKey
{
    public static long Of(Collider2D first, Collider2D second)
    {
        var low = Math.Min(first.Id, second.Id);
        var high = Math.Max(first.Id, second.Id);
        return ((long)low << 32) | (uint)high;
    }
}
