using System.Numerics;

namespace Inkshield.Engine.Animation.Skeletal;

/// <summary>A saved copy of a skeleton's bone poses and slot states, used to blend two animations.</summary>
internal sealed class SkeletonPose
{
    private readonly BonePose[] _bones;
    private readonly Vector4[] _colors;
    private readonly string?[] _attachmentNames;
    private readonly Attachment?[] _attachments;

    public SkeletonPose(SkeletonData data)
    {
        _bones = new BonePose[data.Bones.Count];
        _colors = new Vector4[data.Slots.Count];
        _attachmentNames = new string?[data.Slots.Count];
        _attachments = new Attachment?[data.Slots.Count];
    }

    public void Capture(Skeleton skeleton)
    {
        for (var i = 0; i < _bones.Length; i++)
        {
            _bones[i] = skeleton.Bones[i].Pose;
        }

        for (var i = 0; i < _colors.Length; i++)
        {
            var slot = skeleton.Slots[i];
            _colors[i] = slot.Color;
            _attachmentNames[i] = slot.AttachmentName;
            _attachments[i] = slot.Attachment;
        }
    }

    public void Restore(Skeleton skeleton) => BlendInto(skeleton, 0);

    /// <summary>
    /// Blends the skeleton's current state with this copy: <paramref name="currentWeight"/> 0 gives this
    /// copy, 1 keeps the skeleton as it is. Attachments switch at the half.
    /// </summary>
    public void BlendInto(Skeleton skeleton, float currentWeight)
    {
        for (var i = 0; i < _bones.Length; i++)
        {
            var bone = skeleton.Bones[i];
            bone.Pose = BonePose.Lerp(_bones[i], bone.Pose, currentWeight);
        }

        for (var i = 0; i < _colors.Length; i++)
        {
            var slot = skeleton.Slots[i];
            slot.Color = Vector4.Lerp(_colors[i], slot.Color, currentWeight);
            if (currentWeight < 0.5f)
            {
                slot.AttachmentName = _attachmentNames[i];
                slot.Attachment = _attachments[i];
            }
        }
    }
}
