using System.Numerics;

namespace Inkshield.Engine.Animation.Skeletal;

/// <summary>A bone of one skeleton instance: its current local pose and its world transform.</summary>
public sealed class Bone
{
    internal Bone(BoneData data, Bone? parent)
    {
        Data = data;
        Parent = parent;
        Pose = data.Setup;
        World = Matrix3x2.Identity;
    }

    /// <summary>The loaded bone this instance poses.</summary>
    public BoneData Data { get; }

    /// <summary>The parent bone of this skeleton, or null for a root.</summary>
    public Bone? Parent { get; }

    /// <summary>The pose relative to the parent; animations write it, callers may adjust it after applying.</summary>
    public BonePose Pose { get; set; }

    /// <summary>Bone space to skeleton space, as of the last <see cref="Skeleton.UpdateWorldTransform"/>.</summary>
    public Matrix3x2 World { get; internal set; }
}
