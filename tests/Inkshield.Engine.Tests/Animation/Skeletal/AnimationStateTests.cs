/*
 * Drives an AnimationState through fixed time steps and checks which callbacks it raises, in what
 * order, and what pose it gives a skeleton. The constructor hooks four events to one shared text
 * log, so most tests set or queue entries, call Update with chosen steps and compare the whole
 * log. Tests about poses also call Apply on a Skeleton built from the same data, after Update, and
 * read the arm bone. The expected numbers rest on the fixture lengths: "one" lasts 1 s with events
 * at 0.2, 0.5 and 0.8, "two" lasts 0.5 s and "pose" has no length.
 */
using Inkshield.Engine.Animation.Skeletal;

namespace Inkshield.Engine.Tests.Animation.Skeletal;

public class AnimationStateTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so the state, log and warnings
    /// start empty each time and no test sees another's entries.
    /// </summary>
    private readonly SkeletonData _data = SkeletonFixtures.ArmWithEvents();
    private readonly List<string> _log = [];
    private readonly List<string> _warnings = [];
    private readonly AnimationState _state;

    public AnimationStateTests()
    {
        // The reporter hands its messages to the list, which lets a test compare the exact
        // warnings and how many there were.
        _state = new AnimationState(_data, new MissingNameReporter(_warnings.Add));
        // Subscribed before any animation is set, so the first "start" is logged too. These
        // handlers also run before those a test adds later, which fixes the log order when a
        // test's own callback changes the tracks.
        _state.Start += e => _log.Add($"start {e.Animation.Name}");
        _state.Complete += e => _log.Add($"complete {e.Animation.Name}");
        _state.End += e => _log.Add($"end {e.Animation.Name}");
        // Keyed events are logged by bare name, which keeps "a" distinct from lines such as "start
        // one".
        _state.Event += (_, ev) => _log.Add(ev.Name);
    }

    /// <summary>
    /// Loop ends lie at 1, 2 and 3 s, so one step of 3.5 must report three, and a step landing
    /// exactly on 1 counts as reaching the end. Without looping, 0.6 + 0.6 passes the end once and
    /// the further 5 s add nothing.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 3.5f }, 3)]
    [InlineData(true, new[] { 0.5f, 0.5f, 0.5f, 0.5f }, 2)]
    [InlineData(true, new[] { 1f }, 1)]
    [InlineData(false, new[] { 3.5f }, 1)]
    [InlineData(false, new[] { 0.6f, 0.6f, 5f }, 1)]
    public void Complete_fires_once_per_loop_end_even_when_one_update_spans_several(bool loop, float[] steps, int expected)
    {
        _state.SetAnimation(0, "one", loop);

        foreach (var step in steps)
        {
            _state.Update(step);
        }

        Assert.Equal(expected, _log.Count(l => l == "complete one"));
        // The entry's own counter must agree with the number of callbacks raised.
        Assert.Equal(expected, _state.GetCurrent(0)!.CompleteCount);
    }

    [Fact]
    public void Events_fire_once_per_pass_in_time_order_when_a_frame_skips_over_them()
    {
        _state.SetAnimation(0, "one", loop: true);

        _state.Update(0.1f);
        // Moves the track from 0.1 to 2.1: the rest of the first pass, all of the second, and not
        // yet the third pass's "a" at 2.2. Each "complete" must come after its own pass's events
        // and before the next pass's.
        _state.Update(2.0f);

        Assert.Equal(["start one", "a", "b", "c", "complete one", "a", "b", "c", "complete one"], _log);
    }

    [Fact]
    public void An_event_on_a_frame_boundary_fires_once()
    {
        _state.SetAnimation(0, "one", loop: true);

        // The steps stop at 0.2, 0.5, 0.8 and 1.0, right on the event times and the loop end. An
        // event counted at both the end of one update and the start of the next would show up
        // twice in the log.
        foreach (var step in new[] { 0.2f, 0.3f, 0.3f, 0.2f })
        {
            _state.Update(step);
        }

        Assert.Equal(["start one", "a", "b", "c", "complete one"], _log);
    }

    [Fact]
    public void A_non_looped_entry_passes_its_events_once_and_event_values_reach_the_callback()
    {
        AnimationEvent? first = null;
        var entry = _state.SetAnimation(0, "one", loop: false)!;
        // This handler sits on the entry, not on the state. The ??= keeps just the first event,
        // "a", whose int, float and string values are compared below.
        entry.Event += (e, ev) => first ??= ev;

        _state.Update(0.3f);
        // Runs far past the end, so "b", "c" and the completion arrive together; the update after
        // it must add nothing.
        _state.Update(5);
        _state.Update(1);

        Assert.Equal(["start one", "a", "b", "c", "complete one"], _log);
        Assert.Equal(new AnimationEvent(0.2f, "a", 7, 1.5f, "hi"), first);
    }

    /// <summary>
    /// With a length of zero there is no loop end to count, so looping must neither repeat the
    /// completion on every update nor run forever inside one.
    /// </summary>
    [Fact]
    public void A_pose_with_no_length_completes_once_even_when_looped()
    {
        _state.SetAnimation(0, "pose", loop: true);

        _state.Update(0.1f);
        _state.Update(0.1f);

        Assert.Equal(["start pose", "complete pose"], _log);
    }

    [Fact]
    public void A_queued_animation_starts_when_the_current_one_ends_plus_its_delay()
    {
        _state.SetAnimation(0, "two", loop: false);
        // Due at 0.5 + 0.25 = 0.75 s. At 0.7 "two" has completed but is still current; at 0.8
        // "one" has taken over.
        _state.AddAnimation(0, "one", loop: true, delay: 0.25f);

        _state.Update(0.7f);
        Assert.Equal("two", _state.GetCurrent(0)!.Animation.Name);

        _state.Update(0.1f);
        var current = _state.GetCurrent(0)!;
        Assert.Equal("one", current.Animation.Name);
        // The overshoot carries over: 0.8 - 0.75 = 0.05 s is already played in the new entry, so
        // queued animations don't drift with the frame rate.
        Assert.Equal(0.05f, current.TrackTime, 0.0001f);
        Assert.Equal(["start two", "complete two", "end two", "start one"], _log);
    }

    [Fact]
    public void An_animation_queued_behind_a_looped_one_waits_for_the_end_of_the_current_loop()
    {
        _state.SetAnimation(0, "one", loop: true);
        _state.Update(1.5f);
        // Queued at 1.5 s, in the middle of the second loop, so the change is due at 2.0 and not
        // at once. At 1.9 "one" still plays; at 2.1 "two" is 0.1 s in.
        _state.AddAnimation(0, "two", loop: false, delay: 0);

        _state.Update(0.4f);
        Assert.Equal("one", _state.GetCurrent(0)!.Animation.Name);

        _state.Update(0.2f);
        Assert.Equal("two", _state.GetCurrent(0)!.Animation.Name);
        Assert.Equal(0.1f, _state.GetCurrent(0)!.TrackTime, 0.0001f);
    }

    [Fact]
    public void An_animation_added_to_an_empty_track_waits_for_its_delay()
    {
        var entry = _state.AddAnimation(1, "one", loop: false, delay: 0.5f)!;

        _state.Update(0.3f);
        // Even the start callback is held back until the delay is over.
        Assert.Empty(_log);

        _state.Update(0.3f);
        Assert.Equal(["start one"], _log);
        // Two steps of 0.3 less the delay of 0.5 leave 0.1 s of track time, short of the event at
        // 0.2.
        Assert.Equal(0.1f, entry.TrackTime, 0.0001f);
    }

    [Fact]
    public void Clearing_a_track_ends_its_entry_drops_its_queue_and_leaves_other_tracks_playing()
    {
        _state.SetAnimation(0, "one", loop: true);
        _state.AddAnimation(0, "two", loop: false, delay: 0);
        _state.SetAnimation(1, "two", loop: true);
        _state.Update(0.1f);
        // Drops the start lines, so the log holds only what clearing and the next update cause.
        _log.Clear();

        _state.ClearTrack(0);
        _state.Update(3);

        Assert.Null(_state.GetCurrent(0));
        Assert.Equal("two", _state.GetCurrent(1)!.Animation.Name);
        // Track 1 goes from 0.1 to 3.1 s and passes the ends at 0.5, 1.0, 1.5, 2.0, 2.5 and 3.0.
        // No "start two" appears, because the entry queued on track 0 went with it.
        Assert.Equal(["end one", .. Enumerable.Repeat("complete two", 6)], _log);
    }

    [Fact]
    public void Clearing_all_tracks_ends_every_entry_and_returns_bones_to_the_setup_pose()
    {
        var skeleton = new Skeleton(_data);
        _state.SetAnimation(0, "pose", loop: true);
        // Track 1 stays unused, so clearing has to cope with a gap between tracks.
        _state.SetAnimation(2, "two", loop: true);
        _state.Update(0.1f);
        _log.Clear();

        _state.ClearTracks();
        _state.Apply(skeleton);

        Assert.Equal(["end pose", "end two"], _log);
        Assert.Null(_state.GetCurrent(0));
        Assert.Null(_state.GetCurrent(2));
        // 30 is the arm's setup rotation; "pose" would have given 30 + 45 = 75.
        Assert.Equal(30, skeleton.FindBone("arm")!.Pose.Rotation);
    }

    [Fact]
    public void A_callback_that_replaces_its_entry_stops_that_entry_s_remaining_callbacks()
    {
        // Runs inside Update, at the first of the three loop ends that the 3.5 s step spans, and
        // changes the tracks while they are being advanced.
        _state.Complete += e =>
        {
            if (e.Animation.Name == "one")
            {
                _state.ClearTracks();
                _state.SetAnimation(1, "two", loop: true);
            }
        };
        _state.SetAnimation(0, "one", loop: true);

        _state.Update(3.5f);
        _state.Update(0.1f);

        // Nothing of "one" follows its end, though two loops were left in the step. The new entry
        // on track 1 doesn't receive the 3.5 s either, or "complete two" would be logged.
        Assert.Equal(["start one", "a", "b", "c", "complete one", "end one", "start two"], _log);
    }

    [Fact]
    public void Missing_animation_names_are_warned_once_each_and_ignored()
    {
        _state.SetAnimation(0, "one", loop: true);

        // An unknown name gives null and leaves the playing entry alone. "nope" is asked for
        // twice, through both methods, yet is reported once.
        Assert.Null(_state.SetAnimation(0, "nope", loop: true));
        Assert.Null(_state.AddAnimation(0, "nope", loop: true, delay: 0));
        Assert.Null(_state.SetAnimation(0, "gone", loop: false));

        Assert.Equal(["skeleton 'arm.json': no animation named 'nope'", "skeleton 'arm.json': no animation named 'gone'"], _warnings);
        Assert.Equal("one", _state.GetCurrent(0)!.Animation.Name);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 0.6f)]
    public void Time_scale_multiplies_the_time_of_every_track(float timeScale, float expectedTrackTime)
    {
        var entry = _state.SetAnimation(0, "one", loop: true)!;
        // The scale belongs to the state and is applied during Update: 0.3 s at scale 2 advances
        // the entry by 0.6, and scale 0 freezes it.
        _state.TimeScale = timeScale;

        _state.Update(0.3f);

        Assert.Equal(expectedTrackTime, entry.TrackTime, 0.0001f);
    }

    [Fact]
    public void Crossfade_blends_the_old_pose_into_the_new_one_over_the_mix_duration()
    {
        var data = SkeletonFixtures.Arm(
            """
            {
              "reach": { "bones": { "arm": {
                "rotate": [ { "time": 0, "value": 0 } ],
                "translate": [ { "time": 0, "x": 5 } ]
              } } },
              "wave": { "bones": { "arm": { "rotate": [ { "time": 0, "value": 90 } ] } } }
            }
            """);
        var state = new AnimationState(data);
        var skeleton = new Skeleton(data);
        var arm = skeleton.FindBone("arm")!;
        state.SetAnimation(0, "reach", loop: true);
        state.Update(0.5f);

        // The fade length is set on the returned entry before the next Update, so the following
        // 0.1 s is half of the 0.2 s fade.
        state.SetAnimation(0, "wave", loop: true)!.MixDuration = 0.2f;
        state.Update(0.1f);
        state.Apply(skeleton);

        // Halfway: rotation between 30 (reach) and 120 (wave); x, keyed only by reach, halfway back to setup.
        Assert.Equal(75, arm.Pose.Rotation, 0.001f);
        Assert.Equal(12.5f, arm.Pose.X, 0.001f);

        state.Update(0.15f);
        state.Apply(skeleton);

        // 0.1 + 0.15 s exceeds the fade of 0.2, so the old entry is released.
        Assert.Null(state.GetCurrent(0)!.MixingFrom);
        // "wave" has no translate keys, so x must be back at the setup value of 10 and not stay at
        // the 12.5 left by the previous Apply.
        Assert.Equal(new BonePose(10, 0, 120, 1, 1), arm.Pose);
    }

    [Fact]
    public void A_queued_entry_fades_in_over_the_entry_it_follows()
    {
        var skeleton = new Skeleton(_data);
        _state.SetAnimation(0, "pose", loop: false);
        // "pose" has no length, so this entry starts at 0.1 s. After 0.2 s it is 0.1 into its 0.4
        // fade, a quarter of the way.
        var next = _state.AddAnimation(0, "two", loop: true, delay: 0.1f)!;
        next.MixDuration = 0.4f;

        _state.Update(0.2f);
        _state.Apply(skeleton);

        // "pose" holds 75°, "two" holds 120°; a quarter of the way through the fade.
        Assert.Same(next, _state.GetCurrent(0));
        Assert.Equal(75 + (45 * 0.25f), skeleton.FindBone("arm")!.Pose.Rotation, 0.001f);
    }
}
