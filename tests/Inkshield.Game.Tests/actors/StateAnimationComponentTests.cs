/*
 * Checks StateAnimationComponent, a wrapper that changes the skin, animation, facing and draw
 * order of a skeleton handed to it. OverBlob initialises the skeleton before assigning it, so its
 * animation state exists when a test first uses it. The last test leaves the skeleton out and
 * expects the calls to do nothing.
 */
using System.Numerics;
using Inkshield.Engine;
using Inkshield.Engine.Animation;
using Inkshield.Engine.Scenes;
using Inkshield.Game.actors;

namespace Inkshield.Game.Tests.actors;

public sealed class StateAnimationComponentTests : IDisposable
{
    private readonly HeadlessRunner _run = new();

    public void Dispose() => _run.Dispose();

    private static StateAnimationComponent OverBlob()
    {
        var go = new GameObject("art");
        var skeleton = go.AddComponent<SkeletonAnimation>();
        skeleton.skeletonDataPath = "skeletons/blob.json";
        skeleton.Initialize(false);
        var wrapper = go.AddComponent<StateAnimationComponent>();
        wrapper.skeleton = skeleton;
        return wrapper;
    }

    [Fact]
    public void A_skin_change_rebuilds_the_skeleton_wearing_it_with_nothing_playing()
    {
        var wrapper = OverBlob();
        // Something has to be playing first; otherwise the empty track after the skin change would
        // prove nothing.
        wrapper.StateChange("bounce");

        wrapper.SetSkin("party");

        var skeleton = wrapper.skeletonAnimation!;
        Assert.Equal(("party", "party"), (skeleton.initialSkinName, skeleton.Skeleton!.Skin.Name));
        Assert.Null(skeleton.AnimationState!.GetCurrent(0));
    }

    [Fact]
    public void A_state_change_replaces_every_track_with_the_named_animation_looped()
    {
        var wrapper = OverBlob();
        var state = wrapper.skeleton!.AnimationState!;
        // Fills a second track, so the test can tell clearing all tracks from merely replacing the
        // animation on track 0.
        state.SetAnimation(1, "idle", true);

        wrapper.StateChange("bounce");

        Assert.Null(state.GetCurrent(1));
        var entry = state.GetCurrent(0)!;
        Assert.Equal(("bounce", true), (entry.Animation.Name, entry.Loop));
    }

    [Fact]
    public void Facing_and_draw_order_change_only_what_they_name()
    {
        var wrapper = OverBlob();
        wrapper.transform.localScale = new Vector3(2f, 3f, 4f);

        wrapper.SetRotateY(-1f);
        wrapper.SetLayer(7);

        // X becomes the given value itself: the old scale of 2 turns into -1, not -2, while Y and
        // Z are kept.
        Assert.Equal(new Vector3(-1f, 3f, 4f), wrapper.transform.localScale);
        Assert.Equal(7, wrapper.skeleton!.sortingOrder);
    }

    [Fact]
    public void Without_a_skeleton_every_call_is_skipped()
    {
        var wrapper = new GameObject("bare").AddComponent<StateAnimationComponent>();
        var errors = new List<Exception>();
        // Collects exceptions the engine reports while stepping; one thrown directly by a call
        // below would fail the test by itself.
        _run.Engine.ExceptionReported += (e, _) => errors.Add(e);

        wrapper.SetSkin("party");
        wrapper.StateChange("bounce");
        wrapper.SetLayer(3);
        _run.Step();

        Assert.Null(wrapper.skeletonAnimation);
        Assert.Empty(errors);
    }
}
