namespace Inkshield.Engine.Animation.Skeletal;

/// <summary>
/// Plays animations of one <see cref="SkeletonData"/> on numbered tracks: lower tracks apply first and
/// higher ones over them. Each track has a current entry, a queue behind it, and a short crossfade when
/// the current entry changes. <see cref="Update"/> advances time and delivers callbacks;
/// <see cref="Apply"/> poses a skeleton. Neither allocates in steady state.
/// </summary>
public sealed class AnimationState
{
    private readonly SkeletonData _data;
    private readonly MissingNameReporter? _warnings;
    private readonly List<TrackEntry?> _tracks = [];
    private readonly List<(TrackEntryNotice Notice, TrackEntry Entry, AnimationEvent? Event)> _pending = new(16);
    private readonly SkeletonPose _below;
    private readonly SkeletonPose _fadingOut;
    private bool _delivering;
    private float _timeScale = 1;
    private float _defaultMix = 0.15f;

    /// <summary>Creates an empty state for skeletons of <paramref name="data"/>; missing names go to <paramref name="warnings"/>.</summary>
    public AnimationState(SkeletonData data, MissingNameReporter? warnings = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        _data = data;
        _warnings = warnings;
        _below = new SkeletonPose(data);
        _fadingOut = new SkeletonPose(data);
    }

    /// <summary>Fires when any entry starts; see <see cref="TrackEntry.Start"/>.</summary>
    public event Action<TrackEntry>? Start;

    /// <summary>Fires when any entry reaches an end of its animation; see <see cref="TrackEntry.Complete"/>.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Fires when any started entry stops being current; see <see cref="TrackEntry.End"/>.</summary>
    public event Action<TrackEntry>? End;

    /// <summary>Fires for every event key passed on any track; see <see cref="TrackEntry.Event"/>.</summary>
    public event Action<TrackEntry, AnimationEvent>? Event;

    /// <summary>Multiplies the time passed to <see cref="Update"/>; 0 freezes every track.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _timeScale = value;
        }
    }

    /// <summary>The crossfade given to new entries, in seconds.</summary>
    public float DefaultMix
    {
        get => _defaultMix;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _defaultMix = value;
        }
    }

    /// <summary>
    /// Plays the named animation on the track now, replacing the current entry (which fades out) and
    /// dropping the queue. An unknown name is reported and changes nothing.
    /// </summary>
    /// <returns>The new entry, or null when there is no such animation.</returns>
    public TrackEntry? SetAnimation(int track, string animationName, bool loop) =>
        Find(animationName) is { } animation ? SetAnimation(track, animation, loop) : null;

    /// <inheritdoc cref="SetAnimation(int, string, bool)"/>
    public TrackEntry SetAnimation(int track, SkeletalAnimation animation, bool loop)
    {
        var entry = new TrackEntry(track, CheckOwned(animation), loop, _defaultMix, 0);
        if (CurrentOn(track) is { } current)
        {
            DropQueue(current);
            // A replaced entry that never played has nothing on screen to fade from.
            entry.MixingFrom = current.Started ? current : current.MixingFrom;
            current.MixingFrom = null;
            Remove(current);
        }

        _tracks[track] = entry;
        Deliver();
        return entry;
    }

    /// <summary>
    /// Queues the named animation to start <paramref name="delay"/> seconds after the last entry on the
    /// track reaches the end of its animation (the end of its current loop, for a looped one). On an empty
    /// track it starts after <paramref name="delay"/> seconds. An unknown name is reported and ignored.
    /// </summary>
    /// <returns>The queued entry, or null when there is no such animation.</returns>
    public TrackEntry? AddAnimation(int track, string animationName, bool loop, float delay)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(delay);
        if (Find(animationName) is not { } animation)
        {
            return null;
        }

        var entry = new TrackEntry(track, animation, loop, _defaultMix, delay);
        if (CurrentOn(track) is not { } last)
        {
            entry.TrackTime = -delay;
            _tracks[track] = entry;
            return entry;
        }

        while (last.Next is { } next)
        {
            last = next;
        }

        last.Next = entry;
        if (last == _tracks[track])
        {
            ScheduleNext(last);
        }

        return entry;
    }

    /// <summary>The entry playing on the track, or null.</summary>
    public TrackEntry? GetCurrent(int track)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        return track < _tracks.Count ? _tracks[track] : null;
    }

    /// <summary>Stops the track: its entry ends, its queue is dropped, and nothing more fades on it.</summary>
    public void ClearTrack(int track)
    {
        if (CurrentOn(track) is not { } current)
        {
            return;
        }

        DropQueue(current);
        current.MixingFrom = null;
        Remove(current);
        _tracks[track] = null;
        Deliver();
    }

    /// <summary>Stops every track.</summary>
    public void ClearTracks()
    {
        for (var track = 0; track < _tracks.Count; track++)
        {
            ClearTrack(track);
        }
    }

    /// <summary>
    /// Advances every track by <paramref name="deltaTime"/> × <see cref="TimeScale"/> seconds, starts queued
    /// entries that are due, then delivers the callbacks in the order things happened on each track.
    /// </summary>
    public void Update(float deltaTime)
    {
        if (!(deltaTime >= 0))
        {
            throw new ArgumentOutOfRangeException(nameof(deltaTime), deltaTime, "time cannot go backwards");
        }

        var delta = deltaTime * _timeScale;
        for (var track = 0; track < _tracks.Count; track++)
        {
            if (_tracks[track] is { } entry)
            {
                AdvanceFade(entry, delta);
                UpdateTrack(track, entry, delta);
            }
        }

        Deliver();
    }

    /// <summary>
    /// Poses the skeleton: bones start from the setup pose, then each track applies its entry over the
    /// tracks below, crossfading from the entry it replaced. Slots keep whatever no timeline sets.
    /// </summary>
    public void Apply(Skeleton skeleton)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        if (skeleton.Data != _data)
        {
            throw new ArgumentException("the skeleton is of other skeleton data", nameof(skeleton));
        }

        skeleton.SetBonesToSetupPose();
        foreach (var entry in _tracks)
        {
            if (entry is null || entry.TrackTime < 0)
            {
                continue;
            }

            if (entry.MixingFrom is { } fadingOut && entry.MixTime < entry.MixDuration)
            {
                _below.Capture(skeleton);
                fadingOut.Animation.Apply(skeleton, fadingOut.TrackTime, fadingOut.Loop, 1);
                _fadingOut.Capture(skeleton);
                _below.Restore(skeleton);
                entry.Animation.Apply(skeleton, entry.TrackTime, entry.Loop, 1);
                _fadingOut.BlendInto(skeleton, entry.MixTime / entry.MixDuration);
            }
            else
            {
                entry.Animation.Apply(skeleton, entry.TrackTime, entry.Loop, 1);
            }
        }
    }

    /// <summary>
    /// What <see cref="Apply"/> would give <paramref name="skeleton"/>'s bones, when that depends on nothing but one
    /// animation at one time: a single playing track, not crossfading. Two skeletons of the same data with the same
    /// key get the same bones, whatever their slots show. Null when the bones depend on more.
    /// </summary>
    internal SharedPoseKey? BonePoseKey(Skeleton skeleton)
    {
        TrackEntry? playing = null;
        foreach (var entry in _tracks)
        {
            if (entry is null)
            {
                continue;
            }
            if (playing is not null || entry.TrackTime < 0 || (entry.MixingFrom is not null && entry.MixTime < entry.MixDuration))
            {
                return null;
            }
            playing = entry;
        }
        return playing is null
            ? null
            : new SharedPoseKey(_data, playing.Animation, playing.Animation.SampleTime(playing.TrackTime, playing.Loop), skeleton.FlipX);
    }

    /// <summary>The slot half of <see cref="Apply"/>, for a skeleton whose bones were posed from a <see cref="BonePoseKey"/>.</summary>
    internal void ApplySlots(Skeleton skeleton)
    {
        foreach (var entry in _tracks)
        {
            if (entry is not null)
            {
                entry.Animation.ApplySlots(skeleton, entry.TrackTime, entry.Loop);
            }
        }
    }

    private void UpdateTrack(int track, TrackEntry entry, float delta)
    {
        var remaining = delta;
        while (true)
        {
            if (!entry.Started)
            {
                if (entry.TrackTime < 0)
                {
                    var wait = Math.Min(remaining, -entry.TrackTime);
                    entry.TrackTime += wait;
                    remaining -= wait;
                    if (entry.TrackTime < 0)
                    {
                        return;
                    }
                }

                entry.Started = true;
                _pending.Add((TrackEntryNotice.Start, entry, null));
            }

            var next = entry.Next;
            var step = next is null ? remaining : Math.Clamp(next.StartsAt - entry.TrackTime, 0, remaining);
            Advance(entry, step);
            remaining -= step;
            if (next is null || entry.TrackTime < next.StartsAt)
            {
                return;
            }

            entry.Next = null;
            entry.MixingFrom = null;
            next.MixingFrom = entry;
            _pending.Add((TrackEntryNotice.End, entry, null));
            _tracks[track] = next;
            ScheduleNext(next);
            AdvanceFade(next, remaining);
            entry = next;
        }
    }

    /// <summary>Plays the entry on by <paramref name="step"/> seconds, noting the events and loop ends passed.</summary>
    private void Advance(TrackEntry entry, float step)
    {
        var from = entry.TrackTime;
        var to = from + step;
        entry.TrackTime = to;
        var duration = entry.Animation.Duration;
        if (duration <= 0)
        {
            // A pose with no length completes once, or a looped one would complete on every frame.
            if (entry.CompleteCount == 0)
            {
                NoteEvents(entry, 0, 0, true);
                NoteComplete(entry);
            }

            return;
        }

        if (!entry.Loop)
        {
            if (from < duration)
            {
                NoteEvents(entry, from, Math.Min(to, duration), to >= duration);
                if (to >= duration)
                {
                    NoteComplete(entry);
                }
            }

            return;
        }

        var firstPass = MathF.Floor(from / duration);
        var lastPass = MathF.Floor(to / duration);
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            var passStart = pass * duration;
            var start = pass == firstPass ? from - passStart : 0;
            if (pass < lastPass)
            {
                NoteEvents(entry, start, duration, true);
                NoteComplete(entry);
            }
            else
            {
                NoteEvents(entry, start, to - passStart, false);
            }
        }
    }

    /// <summary>Notes the event keys from <paramref name="start"/> (inclusive) to <paramref name="end"/>.</summary>
    private void NoteEvents(TrackEntry entry, float start, float end, bool includeEnd)
    {
        foreach (var animationEvent in entry.Animation.Events)
        {
            if (animationEvent.Time > end || (!includeEnd && animationEvent.Time == end))
            {
                break;
            }

            if (animationEvent.Time >= start)
            {
                _pending.Add((TrackEntryNotice.Event, entry, animationEvent));
            }
        }
    }

    private void NoteComplete(TrackEntry entry)
    {
        entry.CompleteCount++;
        _pending.Add((TrackEntryNotice.Complete, entry, null));
    }

    private static void AdvanceFade(TrackEntry entry, float delta)
    {
        if (entry.MixingFrom is not { } fadingOut)
        {
            return;
        }

        fadingOut.TrackTime += delta;
        entry.MixTime += delta;
        if (entry.MixTime >= entry.MixDuration)
        {
            entry.MixingFrom = null;
        }
    }

    /// <summary>Fixes when the entry queued behind the current one takes over, on the current entry's clock.</summary>
    private static void ScheduleNext(TrackEntry current)
    {
        if (current.Next is not { } next)
        {
            return;
        }

        var duration = current.Animation.Duration;
        var end = current.Loop && duration > 0
            ? duration * (MathF.Floor(Math.Max(current.TrackTime, 0) / duration) + 1)
            : duration;
        next.StartsAt = end + next.Delay;
    }

    private static void DropQueue(TrackEntry current)
    {
        for (var queued = current.Next; queued is not null; queued = queued.Next)
        {
            queued.Removed = true;
        }

        current.Next = null;
    }

    private void Remove(TrackEntry entry)
    {
        entry.Removed = true;
        if (entry.Started)
        {
            _pending.Add((TrackEntryNotice.End, entry, null));
        }
    }

    /// <summary>Runs the pending callbacks; callbacks that change tracks add theirs to the same run.</summary>
    private void Deliver()
    {
        if (_delivering)
        {
            return;
        }

        _delivering = true;
        try
        {
            for (var i = 0; i < _pending.Count; i++)
            {
                var (notice, entry, animationEvent) = _pending[i];
                if (entry.Removed && notice != TrackEntryNotice.End)
                {
                    continue;
                }

                TrackEntry.Raise(notice, entry, animationEvent, Start, Complete, End, Event);
                entry.Notify(notice, animationEvent);
            }
        }
        finally
        {
            _pending.Clear();
            _delivering = false;
        }
    }

    private SkeletalAnimation? Find(string animationName)
    {
        ArgumentNullException.ThrowIfNull(animationName);
        var animation = _data.FindAnimation(animationName);
        if (animation is null)
        {
            _warnings?.Report($"skeleton '{_data.Name}': no animation named '{animationName}'");
        }

        return animation;
    }

    private SkeletalAnimation CheckOwned(SkeletalAnimation animation)
    {
        ArgumentNullException.ThrowIfNull(animation);
        return animation.Owner == _data
            ? animation
            : throw new ArgumentException($"animation '{animation.Name}' belongs to other skeleton data", nameof(animation));
    }

    /// <summary>The track's current entry, making room for the track first.</summary>
    private TrackEntry? CurrentOn(int track)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        while (_tracks.Count <= track)
        {
            _tracks.Add(null);
        }

        return _tracks[track];
    }
}
