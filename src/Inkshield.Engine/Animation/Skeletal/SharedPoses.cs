namespace Inkshield.Engine.Animation.Skeletal;

/// <summary>
/// The bone poses worked out in one frame, by what they depend on: the first skeleton posed with a key works its
/// bones out, the others with the same key (a swarm's bees flying the same animation in step) copy them. Kept for
/// one frame; nothing is allocated once every key of a frame has had its buffer.
/// </summary>
internal sealed class SharedPoses
{
    private readonly Dictionary<SharedPoseKey, Bones> _posed = new();
    private readonly Dictionary<SkeletonData, Stack<Bones>> _spare = new();

    /// <summary>Forgets the frame's poses (their buffers are kept for the next frame).</summary>
    public void Clear()
    {
        foreach (var (key, bones) in _posed)
        {
            SpareOf(key.Data).Push(bones);
        }
        _posed.Clear();
    }

    /// <summary>Gives <paramref name="skeleton"/> the bones posed earlier this frame with <paramref name="key"/>; false when there are none.</summary>
    public bool TryCopy(in SharedPoseKey key, Skeleton skeleton)
    {
        if (!_posed.TryGetValue(key, out var bones))
        {
            return false;
        }
        bones.CopyTo(skeleton);
        return true;
    }

    /// <summary>Keeps the bones of <paramref name="skeleton"/>, just posed with <paramref name="key"/>, for the others this frame.</summary>
    public void Keep(in SharedPoseKey key, Skeleton skeleton)
    {
        var spare = SpareOf(key.Data);
        var bones = spare.Count > 0 ? spare.Pop() : new Bones(key.Data.Bones.Count);
        bones.CopyFrom(skeleton);
        _posed[key] = bones;
    }

    private Stack<Bones> SpareOf(SkeletonData data)
    {
        if (!_spare.TryGetValue(data, out var spare))
        {
            spare = new Stack<Bones>();
            _spare[data] = spare;
        }
        return spare;
    }

    private sealed class Bones(int count)
    {
        private readonly BonePose[] _poses = new BonePose[count];
        private readonly System.Numerics.Matrix3x2[] _worlds = new System.Numerics.Matrix3x2[count];

        public void CopyFrom(Skeleton skeleton)
        {
            for (var i = 0; i < _poses.Length; i++)
            {
                var bone = skeleton.Bones[i];
                _poses[i] = bone.Pose;
                _worlds[i] = bone.World;
            }
        }

        public void CopyTo(Skeleton skeleton)
        {
            for (var i = 0; i < _poses.Length; i++)
            {
                var bone = skeleton.Bones[i];
                bone.Pose = _poses[i];
                bone.World = _worlds[i];
            }
        }
    }
}
