using System.Numerics;

namespace Inkshield.Engine.Animation.Skeletal;

/// <summary>A slot of one skeleton instance: its current colour and attachment.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
        Color = data.Color;
    }

    /// <summary>The loaded slot this instance shows.</summary>
    public SlotData Data { get; }

    /// <summary>The bone of this skeleton the slot follows.</summary>
    public Bone Bone { get; }

    /// <summary>Red, green, blue, alpha in [0, 1]; multiplied with the skin's tint and the attachment's colour.</summary>
    public Vector4 Color { get; set; }

    /// <summary>The attachment name asked for, kept even when the current skin has no such attachment.</summary>
    public string? AttachmentName { get; internal set; }

    /// <summary>What the slot shows, or null when it shows nothing.</summary>
    public Attachment? Attachment { get; internal set; }
}
