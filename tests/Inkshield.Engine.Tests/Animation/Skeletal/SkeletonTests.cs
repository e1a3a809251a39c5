/*
 * Checks a Skeleton driven directly, with no engine or frame loop: bone transforms, skin changes,
 * warnings and the return to the setup pose. Poses are written by hand, through AnimationState or
 * by an animation's own Apply, and the tests then read the bones and slots. Time moves only where
 * a test passes it in, so the expected values follow from the fixture data.
 */
using System.Numerics;
using Inkshield.Engine.Animation.Skeletal;

namespace Inkshield.Engine.Tests.Animation.Skeletal;

public class SkeletonTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void World_transforms_chain_each_bone_through_its_parent(bool flipX)
    {
        var skeleton = new Skeleton(SkeletonFixtures.Arm("{}")) { FlipX = flipX };
        var root = skeleton.FindBone("root")!;
        root.Pose = root.Pose with { Rotation = 90 };

        skeleton.UpdateWorldTransform();

        // The arm sits at x 10 turned 30°; the root turns all of it a further 90°.
        var tip = Vector2.Transform(Vector2.UnitX, skeleton.FindBone("arm")!.World);
        // The arm's unit X point is (10 + cos 30°, sin 30°) under the root. A quarter turn maps
        // (x, y) to (-y, x), giving about (-0.5, 10.866), and FlipX then mirrors X to 0.5.
        var unflipped = new Vector2(-MathF.Sin(MathF.PI / 6), 10 + MathF.Cos(MathF.PI / 6));
        var expected = flipX ? unflipped with { X = -unflipped.X } : unflipped;
        Assert.Equal(expected.X, tip.X, 0.0001f);
        Assert.Equal(expected.Y, tip.Y, 0.0001f);
    }

    [Fact]
    public void Changing_skin_mid_animation_swaps_attachments_and_the_animation_plays_on()
    {
        var data = SkeletonFixtures.Blob();
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        var entry = state.SetAnimation(0, "idle", loop: true);
        state.Update(0.3f);
        state.Apply(skeleton);

        Assert.True(skeleton.SetSkin("party"));
        state.Update(0.55f);
        state.Apply(skeleton);

        Assert.Same(entry, state.GetCurrent(0));
        // 0.3 + 0.55: the skin change neither restarts the entry nor loses its time.
        Assert.Equal(0.85f, entry!.TrackTime, 0.0001f);
        Assert.Equal("party", skeleton.Skin.Name);
        Assert.Same(data.FindSkin("party")!.GetAttachment(1, "body"), skeleton.FindSlot("body")!.Attachment);
        // The party skin has no eyes of its own, so the default skin's stay; the blink key closed them.
        Assert.Same(data.DefaultSkin.GetAttachment(2, "eye_closed"), skeleton.FindSlot("eyeL")!.Attachment);
        // The hat slot asked for "hat" from the start; only now does a skin have one.
        Assert.NotNull(skeleton.FindSlot("hat")!.Attachment);
    }

    [Fact]
    public void An_unknown_skin_is_warned_once_and_changes_nothing()
    {
        var warnings = new List<string>();
        var skeleton = new Skeleton(SkeletonFixtures.Blob(), new MissingNameReporter(warnings.Add));
        // Captured before the failed calls, so the last assertion can show that the slot kept this
        // very instance.
        var body = skeleton.FindSlot("body")!.Attachment;

        Assert.False(skeleton.SetSkin("gold"));
        Assert.False(skeleton.SetSkin("gold"));

        Assert.Equal([$"skeleton '{SkeletonFixtures.BlobPath}': no skin named 'gold'"], warnings);
        Assert.Equal("default", skeleton.Skin.Name);
        Assert.Same(body, skeleton.FindSlot("body")!.Attachment);
    }

    [Fact]
    public void Setup_pose_undoes_what_animations_changed_on_bones_and_slots()
    {
        var data = SkeletonFixtures.Blob();
        var skeleton = new Skeleton(data);
        // Both animations go straight onto the skeleton at full alpha, so there are changes from
        // two sources to undo.
        data.FindAnimation("idle")!.Apply(skeleton, 0.85f, loop: true, alpha: 1);
        data.FindAnimation("bounce")!.Apply(skeleton, 0.4f, loop: false, alpha: 1);

        skeleton.SetToSetupPose();

        Assert.All(skeleton.Bones, b => Assert.Equal(b.Data.Setup, b.Pose));
        Assert.All(skeleton.Slots, s => Assert.Equal(s.Data.Color, s.Color));
        Assert.Equal("eye", skeleton.FindSlot("eyeR")!.AttachmentName);
    }
}
