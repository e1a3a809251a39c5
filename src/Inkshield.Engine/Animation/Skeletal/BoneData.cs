namespace Inkshield.Engine.Animation.Skeletal;

/// <summary>A bone of the loaded skeleton: its parent and its setup pose relative to the parent.</summary>
public sealed class BoneData
{
    internal BoneData(int index, string name, BoneData? parent, BonePose setup, float length)
    {
        Index = index;
        Name = name;
        Parent = parent;
        Setup = setup;
        Length = length;
    }

    /// <summary>Position in the skeleton's bone list; parents always come before their children.</summary>
    public int Index { get; }

    /// <summary>Unique within the skeleton.</summary>
    public string Name { get; }

    /// <summary>The parent bone, or null for a root.</summary>
    public BoneData? Parent { get; }

    /// <summary>The pose the bone takes when nothing animates it.</summary>
    public BonePose Setup { get; }

    /// <summary>The bone's drawn length, for editors and debug views.</summary>
    public float Length { get; }
}
