using System.Numerics;

namespace Inkshield.Engine.Animation.Skeletal;

/// <summary>
/// One posed instance of a <see cref="SkeletonData"/>: bone poses and world transforms, slot colours and
/// attachments, and the current skin. Nothing here allocates once constructed.
/// </summary>
public sealed class Skeleton
{
    private static readonly Matrix3x2 MirrorX = Matrix3x2.CreateScale(-1, 1);

    private readonly Bone[] _bones;
    private readonly Slot[] _slots;
    private readonly MissingNameReporter? _warnings;

    /// <summary>Creates the skeleton in its setup pose wearing the default skin.</summary>
    public Skeleton(SkeletonData data, MissingNameReporter? warnings = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
        _warnings = warnings;
        Skin = data.DefaultSkin;
        _bones = new Bone[data.Bones.Count];
        foreach (var boneData in data.Bones)
        {
            _bones[boneData.Index] = new Bone(boneData, boneData.Parent is { } parent ? _bones[parent.Index] : null);
        }

        _slots = [.. data.Slots.Select(s => new Slot(s, _bones[s.Bone.Index]))];
        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    /// <summary>The shared data this skeleton poses.</summary>
    public SkeletonData Data { get; }

    /// <summary>Bones, every parent before its children.</summary>
    public IReadOnlyList<Bone> Bones => _bones;

    /// <summary>Slots in draw order.</summary>
    public IReadOnlyList<Slot> Slots => _slots;

    /// <summary>The skin worn; the default skin until <see cref="SetSkin"/> succeeds.</summary>
    public Skin Skin { get; private set; }

    /// <summary>Mirrors the whole skeleton about its vertical axis from the next world transform update.</summary>
    public bool FlipX { get; set; }

    /// <summary>The bone of that name, or null.</summary>
    public Bone? FindBone(string name) => Array.Find(_bones, b => b.Data.Name == name);

    /// <summary>The slot of that name, or null.</summary>
    public Slot? FindSlot(string name) => Array.Find(_slots, s => s.Data.Name == name);

    /// <summary>
    /// Wears the named skin: every slot keeps its attachment name and shows that attachment from the new
    /// skin (or the default skin). An unknown name is reported and changes nothing.
    /// </summary>
    /// <returns>Whether the skin exists.</returns>
    public bool SetSkin(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var skin = Data.FindSkin(name);
        if (skin is null)
        {
            _warnings?.Report($"skeleton '{Data.Name}': no skin named '{name}'");
            return false;
        }

        Skin = skin;
        foreach (var slot in _slots)
        {
            slot.Attachment = Resolve(slot, slot.AttachmentName);
        }

        return true;
    }

    /// <summary>Puts bones and slots back to the setup pose.</summary>
    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    /// <summary>Puts every bone back to its setup pose; slots are left alone.</summary>
    public void SetBonesToSetupPose()
    {
        foreach (var bone in _bones)
        {
            bone.Pose = bone.Data.Setup;
        }
    }

    /// <summary>Gives every slot its setup colour and its setup attachment from the current skin.</summary>
    public void SetSlotsToSetupPose()
    {
        foreach (var slot in _slots)
        {
            slot.Color = slot.Data.Color;
            slot.AttachmentName = slot.Data.AttachmentName;
            slot.Attachment = Resolve(slot, slot.AttachmentName);
        }
    }

    /// <summary>Recomputes every bone's world transform from the local poses, parents first.</summary>
    public void UpdateWorldTransform()
    {
        var root = FlipX ? MirrorX : Matrix3x2.Identity;
        foreach (var bone in _bones)
        {
            bone.World = bone.Pose.ToMatrix() * (bone.Parent is { } parent ? parent.World : root);
        }
    }

    /// <summary>
    /// Hands every visible attachment to <paramref name="sink"/> in draw order, placed by its bone's world transform
    /// followed by <paramref name="placed"/>, in the slot's colour tinted by the skin and the attachment.
    /// </summary>
    public void Emit(ISkeletonSink sink, Matrix3x2 placed)
    {
        ArgumentNullException.ThrowIfNull(sink);
        for (var i = 0; i < _slots.Length; i++)
        {
            var slot = _slots[i];
            if (slot.Attachment is not { } attachment)
            {
                continue;
            }
            var color = slot.Color * Skin.GetTint(slot.Data.Index) * attachment.Color;
            var world = slot.Bone.World * placed;
            switch (attachment)
            {
                case ShapeAttachment shape:
                    sink.Shape(shape, world, color);
                    break;
                case PictureAttachment picture:
                    sink.Picture(picture, picture.Corners.Transform(world), color);
                    break;
            }
        }
    }

    /// <summary>Shows the named attachment in the slot; a null name hides the slot.</summary>
    internal void SetAttachment(int slotIndex, string? attachmentName)
    {
        var slot = _slots[slotIndex];
        if (slot.AttachmentName == attachmentName)
        {
            return;
        }

        slot.AttachmentName = attachmentName;
        slot.Attachment = Resolve(slot, attachmentName);
    }

    /// <summary>The attachment from the current skin, else from the default skin; null when neither has it.</summary>
    private Attachment? Resolve(Slot slot, string? attachmentName) =>
        attachmentName is null
            ? null
            : Skin.GetAttachment(slot.Data.Index, attachmentName) ?? Data.DefaultSkin.GetAttachment(slot.Data.Index, attachmentName);
}
