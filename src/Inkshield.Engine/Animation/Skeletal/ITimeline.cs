namespace Inkshield.Engine.Animation.Skeletal;

/// <summary>One animated property of a skeleton, sampled at an animation time.</summary>
internal interface ITimeline
{
    /// <summary>Moves the property from its current value towards the sampled one by <paramref name="alpha"/>.</summary>
    void Apply(Skeleton skeleton, float time, float alpha);

    /// <summary>Whether the timeline animates a bone (else a slot).</summary>
    bool PosesBones { get; }

    /// <summary>The time of the last key.</summary>
    float LastTime { get; }
}
