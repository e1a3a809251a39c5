/*
 * Blends one slot's colour, in place, towards the value sampled from its keys.
 */
using System.Numerics;

namespace Inkshield.Engine.Animation.Skeletal;

/// <summary>Animates one slot's colour.</summary>
internal sealed class SlotColorTimeline(int slotIndex, KeyedTimeline<Vector4> keys) : ITimeline
{
    public float LastTime => keys.LastTime;

    /// <summary>
    /// False makes `SkeletalAnimation.ApplySlots` run this timeline.
    /// </summary>
    public bool PosesBones => false;

    public void Apply(Skeleton skeleton, float time, float alpha)
    {
        var slot = skeleton.Slots[slotIndex];
        // With alpha 0.25, a channel at 1 and keyed to 0 becomes 0.75.
        slot.Color = Vector4.Lerp(slot.Color, keys.Sample(time), alpha);
    }
}
