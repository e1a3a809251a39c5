/*
 * Tests the SkeletonAnimation component inside a headless engine, from loading its file to being
 * listed for drawing. Show builds a component ready to play, _run.Step drives the frame loop in
 * 0.1 s frames, and the tests then read the component's AnimationState and Skeleton, the engine's
 * log or the list in SkeletonAnimationSystem. Callbacks such as Start are raised during a frame
 * and not while Show runs, so a test can subscribe after Show and still hear them all. Expected
 * times are frame counts times 0.1 s.
 */
using Inkshield.Engine.Animation;
using Inkshield.Engine.Animation.Skeletal;
using Inkshield.Engine.Logging;
using Inkshield.Engine.Resources;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Tests.Animation;

public class SkeletonAnimationTests : IDisposable
{
    private const string Blob = "skeletons/blob.json";

    // 0.1 s frames keep the expected track times exact enough to compare.
    private readonly HeadlessRunner _run = new(frameSeconds: 0.1f);

    /// <summary>
    /// xUnit creates the class anew for each test, so each test has an engine of its own, with its
    /// own log, loaded files and live skeletons, and ends it here.
    /// </summary>
    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Adds the component first and sets its fields afterwards, as a scene would, then calls
    /// Initialize so that the state and skeleton exist before any frame runs. An empty animation
    /// plays nothing; an empty skin leaves the default one.
    /// </summary>
    private static SkeletonAnimation Show(string path, string animation = "", bool loop = true, string skin = "", string name = "blob")
    {
        var component = new GameObject(name).AddComponent<SkeletonAnimation>();
        component.skeletonDataPath = path;
        component.initialAnimation = animation;
        component.loop = loop;
        component.initialSkinName = skin;
        component.Initialize(false);
        return component;
    }

    [Fact]
    public void Plays_through_the_frame_loop_looping_with_start_event_and_complete_callbacks_in_order()
    {
        var blob = Show(Blob, "bounce");
        var journal = new List<string>();
        blob.AnimationState!.Start += e => journal.Add($"start {e.Animation.Name}");
        blob.AnimationState.Event += (_, e) => journal.Add($"event {e.Name}");
        blob.AnimationState.Complete += e => journal.Add($"complete {e.CompleteCount}");

        // Ten frames make 1.0 s: one whole pass of 0.8 s and 0.2 s of the next.
        _run.Step(10);

        // Bounce lasts 0.8 s: "jump" at 0 and "land" at 0.8, then the loop starts over with "jump" again.
        Assert.Equal(["start bounce", "event jump", "event land", "complete 1", "event jump"], journal);
        // Track time keeps counting across loops: it reads 1.0 here, not 0.2.
        Assert.Equal(1.0f, blob.AnimationState.GetCurrent(0)!.TrackTime, 0.001f);
        // The pose reached the bones: at 0.2 s into the second pass the root is on its way up.
        Assert.True(blob.Skeleton!.FindBone("root")!.World.M32 > 0);
    }

    /// <summary>
    /// Five frames are 0.5 s of unscaled time. The expected track time is that times both scales,
    /// so 0.5 · 0.5 · 1 = 0.25, and an engine scale of 0 holds the animation still.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(0.5f, 1f, 0.25f)]
    [InlineData(1f, 0f, 0f)]
    public void The_component_and_engine_time_scales_multiply_the_frame_time(float componentScale, float engineScale, float expected)
    {
        var blob = Show(Blob, "idle");
        blob.timeScale = componentScale;
        _run.Engine.Time.timeScale = engineScale;

        _run.Step(5);

        Assert.Equal(expected, blob.AnimationState!.GetCurrent(0)!.TrackTime, 0.001f);
    }

    [Fact]
    public void A_non_looped_animation_completes_once_and_holds_its_end()
    {
        var blob = Show(Blob, "bounce", loop: false);
        var completes = 0;
        blob.AnimationState!.Complete += _ => completes++;

        // Two seconds would hold two whole passes of the 0.8 s animation, so a single completion
        // shows that it did not loop.
        _run.Step(20);

        Assert.Equal(1, completes);
        // M32 is the vertical part of the world matrix: the root is back on the ground, where the
        // animation ends.
        Assert.Equal(0, blob.Skeleton!.FindBone("root")!.World.M32, 0.001f);
    }

    /// <summary>
    /// Each missing name is asked for three times, by two components on start and once by a direct
    /// call, yet leaves one warning. The record of warned names is thus shared across the
    /// components of an engine.
    /// </summary>
    [Fact]
    public void Missing_skin_and_animation_names_are_warned_once_each_across_components()
    {
        var first = Show(Blob, "nope", skin: "gold");
        Show(Blob, "nope", skin: "gold", name: "second");
        // A missing name is no exception: SetSkin answers false and SetAnimation null.
        Assert.False(first.SetSkin("gold"));
        Assert.Null(first.AnimationState!.SetAnimation(0, "nope", true));
        _run.Step();

        var warnings = _run.Engine.LogMemory!.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Text).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Single(warnings, w => w.Contains("'gold'", StringComparison.Ordinal));
        Assert.Single(warnings, w => w.Contains("'nope'", StringComparison.Ordinal));
        // The unknown skin leaves the default skin in place.
        Assert.Equal(Skin.DefaultName, first.Skeleton!.Skin.Name);
    }

    [Fact]
    public void An_unloadable_file_is_logged_and_leaves_an_empty_component_that_the_frame_loop_skips()
    {
        // Loading fails inside Show without throwing; the test would end here otherwise.
        var broken = Show("skeletons/missing.json");

        _run.Step(2);

        Assert.False(broken.IsValid);
        Assert.Null(broken.AnimationState);
        // False tells the caller that there is nothing to draw.
        Assert.False(broken.FillGeometry(new SkeletonGeometry()));
        Assert.True(_run.Engine.LogMemory!.Contains(LogLevel.Error, "skeletons/missing.json"));
        Assert.True(SkeletonAnimationSystem.For(_run.Engine).Visible.IsEmpty);
    }

    [Fact]
    public void Files_load_once_per_engine_through_the_registered_content_folder()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(Path.Combine(folder.Path, "skeletons"));
        File.WriteAllText(Path.Combine(folder.Path, "skeletons", "dot.json"),
            """{ "format": 1, "bones": [ { "name": "only" } ], "animations": { "still": {} } }""");
        // Has to come before the first Show, because a component loads its file through this
        // service while it initializes.
        _run.Engine.SetService(new AppResources(folder.Path));

        var a = Show("skeletons/dot.json", "still");
        var b = Show("skeletons/dot.json", "still", name: "b");

        // The parsed data is shared between components, while each has a Skeleton of its own to
        // pose.
        Assert.Same(a.Skeleton!.Data, b.Skeleton!.Data);
        Assert.NotSame(a.Skeleton, b.Skeleton);
        Assert.Equal("content/skeletons/dot.json", a.Skeleton.Data.Name);
    }

    [Fact]
    public void Settings_given_after_the_component_woke_take_effect_before_its_first_frame()
    {
        // Doesn't use Show, which would call Initialize: here the component wakes without a path
        // and stays invalid until its first frame builds it from the fields set meanwhile.
        var blob = new GameObject("late").AddComponent<SkeletonAnimation>();
        Assert.False(blob.IsValid);
        blob.skeletonDataPath = Blob;
        blob.initialAnimation = "idle";

        _run.Step();

        Assert.Equal("idle", blob.AnimationState!.GetCurrent(0)!.Animation.Name);
    }

    /// <summary>
    /// Goes through the three cases in turn: same file without overwrite, same file with overwrite,
    /// and a changed path without overwrite.
    /// </summary>
    [Fact]
    public void Initialize_rebuilds_on_overwrite_or_a_new_file_and_otherwise_keeps_what_plays()
    {
        var blob = Show(Blob, "idle", skin: "party");
        var firstState = blob.AnimationState;
        var heard = 0;
        firstState!.Complete += _ => heard++;

        blob.Initialize(false);
        Assert.Same(firstState, blob.AnimationState);

        blob.Initialize(true);
        // A rebuild replaces the AnimationState, so handlers on the old one are lost and callers
        // have to subscribe again.
        Assert.NotSame(firstState, blob.AnimationState);
        Assert.Equal("party", blob.Skeleton!.Skin.Name);
        // The handler sits on the first state, which the frame loop no longer advances, so it
        // stays silent.
        _run.Step(12);
        Assert.Equal(0, heard);

        blob.skeletonDataPath = "skeletons/missing.json";
        blob.Initialize(false);
        // The changed path alone triggered the rebuild. Its file can't be loaded, so the component
        // ends up empty instead of keeping the old skeleton.
        Assert.False(blob.IsValid);
    }

    [Fact]
    public void Set_skin_shows_the_new_skin_at_once_in_the_current_pose()
    {
        var blob = Show(Blob, "idle");
        _run.Step(3);
        // Taken after three frames, to compare with the pose after the skin change.
        var pose = blob.Skeleton!.FindBone("body")!.World;

        Assert.True(blob.SetSkin("party"));

        // No frame ran in between, so SetSkin itself filled the hat slot, which is empty in the
        // default skin.
        Assert.Equal("hat", blob.Skeleton.FindSlot("hat")!.Attachment!.Name);
        Assert.Equal(pose, blob.Skeleton.FindBone("body")!.World);
    }

    [Fact]
    public void Visible_lists_live_skeletons_by_sorting_order_and_keeps_ties_in_the_order_they_went_live()
    {
        var front = Show(Blob, name: "front");
        front.sortingOrder = 5;
        var backA = Show(Blob, name: "backA");
        var backB = Show(Blob, name: "backB");
        var hidden = Show(Blob, name: "hidden");
        // This one, the disabled one and the one without a file must all be missing from the list:
        // an inactive object, a disabled component and nothing to show.
        hidden.gameObject.SetActive(false);
        var disabled = Show(Blob, name: "disabled");
        disabled.enabled = false;
        Show("", name: "empty");

        var system = SkeletonAnimationSystem.For(_run.Engine);
        Assert.Equal([backA, backB, front], system.Visible.ToArray());

        // A changed sortingOrder shows the next time the list is read, with no frame in between;
        // the two ties keep their order.
        front.sortingOrder = -1;
        Assert.Equal([front, backA, backB], system.Visible.ToArray());
    }

    [Fact]
    public void A_throwing_callback_is_reported_and_the_other_skeletons_still_advance()
    {
        var thrower = Show(Blob, "idle", name: "thrower");
        // Start is raised in the first frame, so the exception comes out of the frame loop, not
        // out of Show.
        thrower.AnimationState!.Start += _ => throw new InvalidOperationException("boom");
        var other = Show(Blob, "idle", name: "other");
        var reported = new List<object?>();
        _run.Engine.ExceptionReported += (_, context) => reported.Add(context);

        _run.Step();

        // Reported once, with the throwing component as the context.
        Assert.Equal([thrower], reported);
        // The other skeleton comes later in the same frame and still gets its 0.1 s.
        Assert.Equal(0.1f, other.AnimationState!.GetCurrent(0)!.TrackTime, 0.001f);
    }

    [Fact]
    public void A_callback_that_switches_another_skeleton_off_stops_it_in_the_same_frame()
    {
        var first = Show(Blob, "idle", name: "first");
        var second = Show(Blob, "idle", name: "second");
        // The first went live earlier and is advanced earlier, so its callback switches the second
        // off before the second's turn.
        first.AnimationState!.Start += _ => second.gameObject.SetActive(false);

        _run.Step();

        // Still at zero: the frame checks again that a skeleton is live when its turn comes.
        Assert.Equal(0, second.AnimationState!.GetCurrent(0)!.TrackTime);
    }

    [Fact]
    public void An_instantiated_copy_keeps_the_settings_and_gets_a_skeleton_of_its_own()
    {
        var original = Show(Blob, "idle", skin: "party");
        original.sortingOrder = 3;

        // The copy is built when Instantiate returns; no frame is needed before its skeleton can
        // be read.
        var copy = EngineObject.Instantiate(original.gameObject).GetComponent<SkeletonAnimation>()!;

        Assert.Equal(3, copy.sortingOrder);
        Assert.Equal("party", copy.Skeleton!.Skin.Name);
        Assert.NotSame(original.Skeleton, copy.Skeleton);
        Assert.NotSame(original.AnimationState, copy.AnimationState);
    }

    /// <summary>
    /// The four differ in what decides whether bones can be shared: "dressed" has the same pose but
    /// other slots, "mirrored" is flipped, and "late" runs one frame behind, at 0.3 s against 0.4
    /// s.
    /// </summary>
    [Fact]
    public void Skeletons_in_one_animation_at_one_time_share_their_bones_and_keep_their_own_slots()
    {
        var first = Show(Blob, "bounce");
        var dressed = Show(Blob, "bounce", skin: "party", name: "dressed");
        var mirrored = Show(Blob, "bounce", name: "mirrored");
        mirrored.flipX = true;
        _run.Step(1);
        var late = Show(Blob, "bounce", name: "late");
        _run.Step(3);

        // Each as its own state would pose a skeleton alone.
        foreach (var shown in new[] { first, dressed, mirrored, late })
        {
            // The reference is a fresh skeleton posed by the component's own state, outside the
            // frame loop, so it can't have taken bones from another component.
            var alone = new Skeleton(shown.Skeleton!.Data) { FlipX = shown.flipX };
            alone.SetSkin(shown.Skeleton.Skin.Name);
            // Comes after SetSkin, so that the slots get their setup attachments from the chosen
            // skin.
            alone.SetSlotsToSetupPose();
            shown.AnimationState!.Apply(alone);
            alone.UpdateWorldTransform();
            // Compared exactly, without a tolerance: sharing must give the same numbers as posing
            // alone.
            Assert.Equal(alone.Bones.Select(b => (b.Pose, b.World)), shown.Skeleton.Bones.Select(b => (b.Pose, b.World)));
            Assert.Equal(alone.Slots.Select(s => (s.Color, s.Attachment)), shown.Skeleton.Slots.Select(s => (s.Color, s.Attachment)));
        }
        // Guards against sharing too widely: bones at another time or mirrored must differ from
        // the first's.
        Assert.NotEqual(first.Skeleton!.FindBone("root")!.World, late.Skeleton!.FindBone("root")!.World);
        Assert.NotEqual(first.Skeleton.FindBone("root")!.World, mirrored.Skeleton!.FindBone("root")!.World);
    }

    [Fact]
    public void Frames_allocate_nothing_once_warm()
    {
        // Two play "bounce" and two "idle", and one of the idle pair is flipped below, so both
        // matching and differing poses occur in the measured frames.
        var components = Enumerable.Range(0, 4).Select(i => Show(Blob, i % 2 == 0 ? "bounce" : "idle", name: $"b{i}")).ToList();
        components[1].flipX = true;
        var system = SkeletonAnimationSystem.For(_run.Engine);
        // One geometry is refilled for every component, so its buffers can be reused from frame to
        // frame.
        var geometry = new SkeletonGeometry();
        for (var i = 0; i < 30; i++)
        {
            Frame();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            Frame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Calls the system directly instead of stepping the engine, so the measurement covers only
        // the skeletons' update and fill.
        void Frame()
        {
            system.OnUpdate(1f / 60);
            foreach (var component in system.Visible)
            {
                component.FillGeometry(geometry);
            }
        }
    }
}
