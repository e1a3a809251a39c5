namespace Inkshield.Engine.Animation.Skeletal;

/// <summary>
/// A loaded skeleton: bones, slots, skins and animations. Immutable, so any number of
/// <see cref="Skeleton"/> instances and <see cref="AnimationState"/>s can share one.
/// </summary>
public sealed class SkeletonData
{
    private readonly Skin[] _skinList;
    private readonly SkeletalAnimation[] _animationList;
    private readonly Dictionary<string, Skin> _skins;
    private readonly Dictionary<string, SkeletalAnimation> _animations;

    internal SkeletonData(
        string name,
        BoneData[] bones,
        SlotData[] slots,
        Skin defaultSkin,
        IEnumerable<Skin> namedSkins,
        IEnumerable<SkeletalAnimation> animations)
    {
        Name = name;
        Bones = bones;
        Slots = slots;
        DefaultSkin = defaultSkin;
        _skinList = [defaultSkin, .. namedSkins];
        _animationList = [.. animations];
        _skins = _skinList.ToDictionary(s => s.Name, StringComparer.Ordinal);
        _animations = _animationList.ToDictionary(a => a.Name, StringComparer.Ordinal);
        foreach (var animation in _animationList)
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

    /// <summary>Every skin, the default one first.</summary>
    public IReadOnlyList<Skin> Skins => _skinList;

    /// <summary>Every animation, in file order.</summary>
    public IReadOnlyList<SkeletalAnimation> Animations => _animationList;

    /// <summary>The skin of that name, or null.</summary>
    public Skin? FindSkin(string name) => _skins.GetValueOrDefault(name);

    /// <summary>The animation of that name, or null.</summary>
    public SkeletalAnimation? FindAnimation(string name) => _animations.GetValueOrDefault(name);

    /// <summary>The bone of that name, or null.</summary>
    public BoneData? FindBone(string name) => Bones.FirstOrDefault(b => b.Name == name);

    /// <summary>The slot of that name, or null.</summary>
    public SlotData? FindSlot(string name) => Slots.FirstOrDefault(s => s.Name == name);
}
