using System.Numerics;

namespace Inkshield.Engine.Animation.Skeletal;

/// <summary>A slot of the loaded skeleton: a place on a bone that shows one attachment at a time.</summary>
public sealed class SlotData
{
    internal SlotData(int index, string name, BoneData bone, Vector4 color, string? attachmentName)
    {
        Index = index;
        Name = name;
        Bone = bone;
        Color = color;
        AttachmentName = attachmentName;
    }

    /// <summary>Draw order: slots draw in ascending index.</summary>
    public int Index { get; }

    /// <summary>Unique within the skeleton.</summary>
    public string Name { get; }

    /// <summary>The bone the slot follows.</summary>
    public BoneData Bone { get; }

    /// <summary>Setup colour as red, green, blue, alpha in [0, 1].</summary>
    public Vector4 Color { get; }

    /// <summary>The attachment shown in the setup pose, or null for none.</summary>
    public string? AttachmentName { get; }
}
