namespace Inkshield.Engine.Animation.Skeletal;

/// <summary>What a skeleton's bones depend on when one animation alone poses them: the data, the animation, the sampled time and the mirroring.</summary>
internal readonly record struct SharedPoseKey(SkeletonData Data, SkeletalAnimation Animation, float Time, bool FlipX);
