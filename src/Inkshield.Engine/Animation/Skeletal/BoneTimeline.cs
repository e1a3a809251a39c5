/*
 * Samples the keys at a time, turns the value into a target based on the bone's setup pose, and
 * blends the current pose towards it, so earlier writes show through when alpha is below 1.
 */
using System.Numerics;

namespace Inkshield.Engine.Animation.Skeletal;

/// <summary>Animates one bone's rotation, position or scale relative to its setup pose.</summary>
internal sealed class BoneTimeline(int boneIndex, BoneTimelineKind kind, KeyedTimeline<Vector2> keys) : ITimeline
{
    public float LastTime => keys.LastTime;

    public bool PosesBones => true;

    public void Apply(Skeleton skeleton, float time, float alpha)
    {
        var bone = skeleton.Bones[boneIndex];
        var setup = bone.Data.Setup;
        var value = keys.Sample(time);
        var pose = bone.Pose;
        // Each kind keeps the other pose components, so timelines of different kinds can share a
        // bone. With setup scale 2, key 1.5, current scale 2 and alpha 0.5, the target is 3 and
        // the result 2.5.
        bone.Pose = kind switch
        {
            BoneTimelineKind.Rotate => pose with
            {
                Rotation = BonePose.LerpDegrees(pose.Rotation, setup.Rotation + value.X, alpha),
            },
            BoneTimelineKind.Translate => pose with
            {
                X = float.Lerp(pose.X, setup.X + value.X, alpha),
                Y = float.Lerp(pose.Y, setup.Y + value.Y, alpha),
            },
            _ => pose with
            {
                ScaleX = float.Lerp(pose.ScaleX, setup.ScaleX * value.X, alpha),
                ScaleY = float.Lerp(pose.ScaleY, setup.ScaleY * value.Y, alpha),
            },
        };
    }
}
