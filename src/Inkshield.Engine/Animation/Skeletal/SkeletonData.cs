namespace Inkshield.Engine.Animation.Skeletal;

/// <summary>
/// A loaded skeleton: bones, slots, skins and animations. Immutable, so any number of
/// <see cref="Skeleton"/> instances and <see cref="AnimationState"/>s can share one.
/// </summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, Skin> _skins;
    private readonly Dictionary<string, Animation> _animations;

    internal SkeletonData(
        string name,
        BoneData[] bones,
        SlotData[] slots,
        Skin defaultSkin,
        IEnumerable<Skin> namedSkins,
        IEnumerable<Animation> animations)
    {
        Name = name;
        Bones = bones;
        Slots = slots;
        DefaultSkin = defaultSkin;
        _skins = namedSkins.Prepend(defaultSkin).ToDictionary(s => s.Name, StringComparer.Ordinal);
        _animations = animations.ToDictionary(a => a.Name, StringComparer.Ordinal);
        foreach (var animation in _animations.Values)
        {
            animation.Owner = this;
        }
    }

    /// <summary>The file the skeleton was loaded from, used in messages.</summary>
    public string Name { get; }

    /// <summary>Bones, every parent before its children.</summary>
    public IReadOnlyList<BoneData> Bones { get; }

    /// <summary>Slots in draw order.</summary>
    public IReadOnlyList<SlotData> Slots { get; }

    /// <summary>The skin named "default"; empty when the file defines none.</summary>
    public Skin DefaultSkin { get; }

    public IEnumerable<Skin> Skins => _skins.Values;

    public IEnumerable<Animation> Animations => _animations.Values;

    public Skin? FindSkin(string name) => _skins.GetValueOrDefault(name);

    public Animation? FindAnimation(string name) => _animations.GetValueOrDefault(name);

    public BoneData? FindBone(string name) => Bones.FirstOrDefault(b => b.Name == name);

    public SlotData? FindSlot(string name) => Slots.FirstOrDefault(s => s.Name == name);
}
