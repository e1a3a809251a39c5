namespace Inkshield.Engine.Animation.Skeletal;

/// <summary>Switches which attachment one slot shows; a null name hides the slot.</summary>
internal sealed class SlotAttachmentTimeline(int slotIndex, KeyedTimeline<string?> keys) : ITimeline
{
    public float LastTime => keys.LastTime;

    public bool PosesBones => false;

    /// <summary>Attachments cannot blend, so the switch happens once the timeline has the larger weight.</summary>
    public void Apply(Skeleton skeleton, float time, float alpha)
    {
        if (alpha >= 0.5f)
        {
            skeleton.SetAttachment(slotIndex, keys.Sample(time));
        }
    }
}
