namespace Inkshield.Engine.Animation.Skeletal;

/// <summary>A named, loaded animation: timelines for bones and slots, and event keys in time order.</summary>
public sealed class SkeletalAnimation
{
    private readonly ITimeline[] _timelines;
    private readonly AnimationEvent[] _events;

    internal SkeletalAnimation(string name, ITimeline[] timelines, AnimationEvent[] events)
    {
        Name = name;
        _timelines = timelines;
        _events = [.. events.OrderBy(e => e.Time)];
        var lastKey = _timelines.Length == 0 ? 0 : _timelines.Max(t => t.LastTime);
        Duration = Math.Max(lastKey, _events.Length == 0 ? 0 : _events[^1].Time);
    }

    /// <summary>The animation's name in its skeleton file.</summary>
    public string Name { get; }

    /// <summary>The skeleton data this animation's timelines index into; set once when that data is built.</summary>
    internal SkeletonData? Owner { get; set; }

    /// <summary>Seconds from the start to the last key or event.</summary>
    public float Duration { get; }

    /// <summary>Event keys sorted by time (keys at the same time keep their file order).</summary>
    public ReadOnlySpan<AnimationEvent> Events => _events;

    /// <summary>
    /// Poses <paramref name="skeleton"/> at <paramref name="time"/>: each animated property moves from its
    /// current value towards the animation's by <paramref name="alpha"/> (1 replaces it). A looped
    /// animation wraps the time; otherwise times past the end hold the last keys.
    /// </summary>
    public void Apply(Skeleton skeleton, float time, bool loop, float alpha)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        if (skeleton.Data != Owner)
        {
            throw new ArgumentException($"animation '{Name}' belongs to other skeleton data", nameof(skeleton));
        }

        time = SampleTime(time, loop);
        foreach (var timeline in _timelines)
        {
            timeline.Apply(skeleton, time, alpha);
        }
    }

    /// <summary>The time <see cref="Apply"/> samples for <paramref name="time"/>: wrapped when looped, never before the start.</summary>
    internal float SampleTime(float time, bool loop)
    {
        time = Math.Max(time, 0);
        return loop && Duration > 0 ? time % Duration : time;
    }

    /// <summary>As <see cref="Apply"/> with full weight, for the slot timelines only (the bones are left as they are).</summary>
    internal void ApplySlots(Skeleton skeleton, float time, bool loop)
    {
        time = SampleTime(time, loop);
        foreach (var timeline in _timelines)
        {
            if (!timeline.PosesBones)
            {
                timeline.Apply(skeleton, time, 1);
            }
        }
    }
}
