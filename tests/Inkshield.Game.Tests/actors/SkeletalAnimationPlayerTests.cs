/*
 * Checks how SkeletalAnimationPlayer ties callbacks to animation names and keeps them attached to
 * the skeleton's animation state. Callbacks live in two dictionaries, one for starts and one for
 * completions, both keyed by animation name. The tests play the blob skeleton on a runner with 0.1
 * s frames, so a number of steps translates directly into loops and events. The skeleton is
 * normally ready before the player is added; one test reverses that order.
 */
using Inkshield.Engine;
using Inkshield.Engine.Animation;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Inkshield.Game.actors;

namespace Inkshield.Game.Tests.actors;

public class SkeletalAnimationPlayerTests : IDisposable
{
    private const string Blob = "skeletons/blob.json";

    // 0.1 s frames; the blob's "bounce" lasts 0.8 s and fires "jump" at 0 and "land" at 0.8.
    private readonly HeadlessRunner _run = new(frameSeconds: 0.1f);

    public void Dispose() => _run.Dispose();

    /// <summary>A player on a parent object whose child shows the blob, as scenes lay out characters (or, in the interface, widgets).</summary>
    private static SkeletalAnimationPlayer PlayerOverBlob(bool inInterface = false)
    {
        var parent = new GameObject("player");
        var art = new GameObject("art");
        art.transform.SetParent(parent.transform);
        SkeletonAnimationBase skeleton = inInterface ? art.AddComponent<UiSkeletonAnimation>() : art.AddComponent<SkeletonAnimation>();
        skeleton.skeletonDataPath = Blob;
        skeleton.Initialize(false);
        // Added last, when the child's skeleton is already initialised, so the player has its
        // skeleton and state as soon as this returns.
        return parent.AddComponent<SkeletalAnimationPlayer>();
    }

    [Fact]
    public void Without_a_skeleton_set_animation_logs_and_stores_no_callbacks()
    {
        var player = new GameObject("bare").AddComponent<SkeletalAnimationPlayer>();

        // With no skeleton the callbacks must not be stored either, otherwise they would wait for
        // an animation that was never started.
        player.SetAnimation("bounce", true, () => { }, () => { });

        Assert.True(_run.Engine.LogMemory!.Contains("null skeleton"));
        Assert.Empty(player.callBackEndDic);
        Assert.Empty(player.callBackStartDic);
        Assert.Null(player.thisSkeletonControl);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_looped_completion_runs_at_every_loop_until_a_replay_without_action_clears_it(bool inInterface)
    {
        var player = PlayerOverBlob(inInterface);
        var completes = 0;
        var starts = 0;

        player.SetAnimation("bounce", true, () => completes++, () => starts++);
        // 17 frames are 1.7 s, which passes the loop ends at 0.8 s and 1.6 s and stops short of
        // the third at 2.4 s. The start callback runs once, as looping does not start the
        // animation anew.
        _run.Step(17);
        Assert.Equal(2, completes);
        Assert.Equal(1, starts);

        player.SetAnimation("bounce", true);
        _run.Step(17);
        Assert.Equal(2, completes);
        // The key stays in the dictionary with a null value, so code reading an entry has to
        // expect null.
        Assert.Null(player.callBackEndDic["bounce"]);
    }

    [Fact]
    public void Callbacks_go_by_animation_name_and_events_reach_the_event_action()
    {
        var player = PlayerOverBlob();
        var journal = new List<string>();
        player.onEventAction = e => journal.Add($"event {e.Name}");
        // Registered for an animation that is not played here; its absence from the journal shows
        // that completions are matched by name.
        player.AddCallBack("idle", () => journal.Add("idle complete"));

        player.SetAnimation("bounce", false, () => journal.Add("bounce complete"), () => journal.Add("bounce start"));
        // Nine frames reach 0.9 s, just past the end at 0.8 s, where the "land" event comes before
        // the completion.
        _run.Step(9);

        Assert.Equal(["bounce start", "event jump", "event land", "bounce complete"], journal);
    }

    [Fact]
    public void After_new_skeleton_data_the_callbacks_fire_for_the_new_state_only_once()
    {
        var player = PlayerOverBlob();
        // Kept so that the test can drive the discarded state by hand later and catch a
        // subscription left on it.
        var oldState = player.thisSkeletonControl!.AnimationState!;
        var completes = 0;
        player.AddCallBack("bounce", () => completes++);

        player.SetSkeletonDataAsset(Blob);
        Assert.NotSame(oldState, player.thisSkeletonControl.AnimationState);
        Assert.True(player.addEvent);
        // Replaces the callback stored above for the same name instead of adding to it; if both
        // ran, the count would be 2.
        player.SetAnimation("bounce", false, () => completes++);
        oldState.SetAnimation(0, "bounce", false);
        _run.Step(9);
        // One second takes the old state past the end of "bounce", so a handler still attached to
        // it would raise the count.
        oldState.Update(1);

        Assert.Equal(1, completes);
    }

    [Fact]
    public void A_skeleton_that_loads_after_the_player_woke_gets_the_callbacks_at_the_end_of_the_frame()
    {
        var go = new GameObject("late");
        var skeleton = go.AddComponent<SkeletonAnimation>();
        var player = go.AddComponent<SkeletalAnimationPlayer>();
        // The skeleton has no data yet, so there is no animation state to subscribe to, and the
        // player has to try again later.
        Assert.False(player.addEvent);
        skeleton.skeletonDataPath = Blob;
        skeleton.Initialize(false);

        // One frame has to pass between loading and playing, because the late subscription is made
        // at the end of a frame.
        _run.Step();
        var completes = 0;
        player.SetAnimation("bounce", false, () => completes++);
        _run.Step(9);

        Assert.True(player.addEvent);
        Assert.Equal(1, completes);
        Assert.False(_run.Engine.LogMemory!.Contains("add fail!!"));
    }

    [Fact]
    public void Set_animation_with_a_skin_wears_it_at_once()
    {
        var player = PlayerOverBlob();

        player.SetAnimation("party", "idle", true, null, null, removeCallBack: true);

        var skeleton = player.thisSkeletonControl!.Skeleton!;
        // No frame is stepped before these checks, so both the skin and its hat attachment must be
        // applied inside the call.
        Assert.Equal("party", skeleton.Skin.Name);
        Assert.NotNull(skeleton.FindSlot("hat")!.Attachment);
        Assert.Equal("idle", player.thisSkeletonControl.AnimationState!.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void Remove_call_back_drops_only_entries_holding_that_action()
    {
        var player = PlayerOverBlob();
        Action mine = () => { };
        Action theirs = () => { };
        player.AddCallBack("bounce", mine);
        // Stored under the same animation name but with a different delegate, so removing by name
        // alone would wrongly drop this entry too.
        player.AddStartCallBack("bounce", theirs);

        player.RemoveCallBack("bounce", mine);

        Assert.False(player.callBackEndDic.ContainsKey("bounce"));
        Assert.Same(theirs, player.callBackStartDic["bounce"]);
    }
}
