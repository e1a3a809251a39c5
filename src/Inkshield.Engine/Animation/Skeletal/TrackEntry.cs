namespace Inkshield.Engine.Animation.Skeletal;

/// <summary>
/// One animation playing, or queued to play, on a track of an <see cref="AnimationState"/>. Its callbacks
/// fire after the entry's own track has been updated; they may change the animation state freely.
/// </summary>
public sealed class TrackEntry
{
    private float _mixDuration;

    internal TrackEntry(int trackIndex, SkeletalAnimation animation, bool loop, float mixDuration, float delay)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        _mixDuration = mixDuration;
        Delay = delay;
    }

    /// <summary>Fires on the first update that plays the entry.</summary>
    public event Action<TrackEntry>? Start;

    /// <summary>Fires at each end of the animation: once for an entry that does not loop, at every loop end for one that does.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Fires when a started entry stops being current: replaced, cleared, or followed by the next queued entry.</summary>
    public event Action<TrackEntry>? End;

    /// <summary>Fires for each event key the entry passes, once per pass, in time order.</summary>
    public event Action<TrackEntry, AnimationEvent>? Event;

    /// <summary>The track the entry plays on.</summary>
    public int TrackIndex { get; }

    /// <summary>What the entry plays.</summary>
    public SkeletalAnimation Animation { get; }

    /// <summary>Whether the animation starts over at its end.</summary>
    public bool Loop { get; set; }

    /// <summary>Seconds played since the entry started, growing past the animation's duration; negative while waiting on an empty track.</summary>
    public float TrackTime { get; internal set; }

    /// <summary>The time within the animation: wrapped for a looped entry, held at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            var duration = Animation.Duration;
            var time = Math.Max(TrackTime, 0);
            return Loop && duration > 0 ? time % duration : Math.Min(time, duration);
        }
    }

    /// <summary>For a queued entry, the seconds it waits after the previous entry ends.</summary>
    public float Delay { get; }

    /// <summary>Seconds over which this entry fades in over the one it replaced; 0 switches at once.</summary>
    public float MixDuration
    {
        get => _mixDuration;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _mixDuration = value;
        }
    }

    /// <summary>Seconds of the crossfade played so far.</summary>
    public float MixTime { get; internal set; }

    /// <summary>The entry being faded out while this one fades in, or null once the fade is over.</summary>
    public TrackEntry? MixingFrom { get; internal set; }

    /// <summary>The entry queued to follow this one.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>How many times the entry has reached the end of its animation.</summary>
    public int CompleteCount { get; internal set; }

    internal bool Started { get; set; }

    /// <summary>Taken off its track by a call; its pending callbacks other than End are dropped.</summary>
    internal bool Removed { get; set; }

    /// <summary>For a queued entry: the previous entry's track time at which this one takes over.</summary>
    internal float StartsAt { get; set; }

    internal void Notify(TrackEntryNotice notice, AnimationEvent? animationEvent) =>
        Raise(notice, this, animationEvent, Start, Complete, End, Event);

    /// <summary>Invokes the one handler that matches <paramref name="notice"/>.</summary>
    internal static void Raise(
        TrackEntryNotice notice,
        TrackEntry entry,
        AnimationEvent? animationEvent,
        Action<TrackEntry>? start,
        Action<TrackEntry>? complete,
        Action<TrackEntry>? end,
        Action<TrackEntry, AnimationEvent>? onEvent)
    {
        switch (notice)
        {
            case TrackEntryNotice.Start:
                start?.Invoke(entry);
                break;
            case TrackEntryNotice.Event:
                onEvent?.Invoke(entry, animationEvent!);
                break;
            case TrackEntryNotice.Complete:
                complete?.Invoke(entry);
                break;
            default:
                end?.Invoke(entry);
                break;
        }
    }
}
