using System.Numerics;

namespace Inkshield.Engine.Animation.Skeletal;

/// <summary>
/// A look of the skeleton: attachments by slot and name, and a tint per slot. A named skin falls back to
/// the default skin for attachments it does not define, and inherits the default skin's tints.
/// </summary>
public sealed class Skin
{
    /// <summary>The name of the skin every skeleton has.</summary>
    public const string DefaultName = "default";

    private readonly Dictionary<(int Slot, string Name), Attachment> _attachments;
    private readonly Vector4[] _tints;

    internal Skin(string name, Dictionary<(int Slot, string Name), Attachment> attachments, Vector4[] tints)
    {
        Name = name;
        _attachments = attachments;
        _tints = tints;
    }

    /// <summary>The skin's name in the skeleton file.</summary>
    public string Name { get; }

    /// <summary>The skin's own attachment of that name for the slot, or null.</summary>
    public Attachment? GetAttachment(int slotIndex, string attachmentName) =>
        _attachments.GetValueOrDefault((slotIndex, attachmentName));

    /// <summary>The colour this skin multiplies into the slot; white when it does not tint it.</summary>
    public Vector4 GetTint(int slotIndex) => _tints[slotIndex];
}
