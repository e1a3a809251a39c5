/*
 * Applies one animation straight to a skeleton, without an AnimationState, and checks the sampled
 * bone pose, slot colour and attachment. Data and Swing are shared by the tests, while each test
 * builds its own Skeleton from Data, so a pose never leaks from one test to the next. The 2 s
 * "swing" has simple end values, so expected results can be worked out as fractions of them.
 */
using System.Numerics;
using Inkshield.Engine.Animation.Skeletal;

namespace Inkshield.Engine.Tests.Animation.Skeletal;

public class AnimationTests
{
    private static readonly SkeletonData Data = SkeletonFixtures.Arm(
        """
        {
          "swing": {
            "bones": { "arm": {
              "rotate": [ { "time": 0, "value": 0 }, { "time": 2, "value": 60 } ],
              "translate": [ { "time": 0, "x": 0, "y": 0 }, { "time": 2, "x": 4, "y": -2 } ],
              "scale": [ { "time": 0, "x": 1, "y": 1 }, { "time": 2, "x": 2, "y": 0.5 } ]
            } },
            "slots": { "hand": {
              "color": [ { "time": 0, "color": "#FFFFFFFF" }, { "time": 2, "color": "#00000000" } ],
              "attachment": [ { "time": 0, "name": "dot" }, { "time": 1, "name": "fist" }, { "time": 1.5, "name": null } ]
            } }
          }
        }
        """);

    /// <summary>
    /// Must stay below Data: static fields are initialised in textual order, and Swing is looked up
    /// in Data.
    /// </summary>
    private static readonly SkeletalAnimation Swing = Data.FindAnimation("swing")!;

    [Fact]
    public void Bone_keys_are_relative_to_the_setup_pose()
    {
        var skeleton = new Skeleton(Data);

        Swing.Apply(skeleton, 1, loop: false, alpha: 1);

        // Setup: x 10, y 0, rotation 30, scale 1; halfway the keys give +30°, (+2, −1), ×(1.5, 0.75).
        Assert.Equal(new BonePose(12, -1, 60, 1.5f, 0.75f), skeleton.FindBone("arm")!.Pose);
        // Halfway between opaque white and all zeros, alpha included.
        Assert.Equal(new Vector4(0.5f), skeleton.FindSlot("hand")!.Color);
    }

    /// <summary>
    /// The swing adds 30° per second to the setup's 30. At 0.5 that gives 45, 2.5 looped wraps to
    /// the same 0.5, 3 holds the last key at 30 + 60, and a negative time holds the first key.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, 45)]
    [InlineData(3, false, 90)]
    [InlineData(2.5f, true, 45)]
    [InlineData(-1, false, 30)]
    public void Looping_wraps_the_time_and_playing_once_holds_the_end(float time, bool loop, float expectedRotation)
    {
        var skeleton = new Skeleton(Data);

        Swing.Apply(skeleton, time, loop, alpha: 1);

        Assert.Equal(expectedRotation, skeleton.FindBone("arm")!.Pose.Rotation, 0.001f);
    }

    [Fact]
    public void Alpha_moves_part_of_the_way_from_the_current_pose()
    {
        var skeleton = new Skeleton(Data);

        // A new skeleton stands in its setup pose, so a quarter of the final offsets is added to
        // it: rotation 30 + 15 = 45 and x 10 + 1 = 11.
        Swing.Apply(skeleton, 2, loop: false, alpha: 0.25f);

        var pose = skeleton.FindBone("arm")!.Pose;
        Assert.Equal(30 + (60 * 0.25f), pose.Rotation, 0.001f);
        Assert.Equal(10 + (4 * 0.25f), pose.X, 0.001f);
    }

    /// <summary>
    /// Names don't blend: a key holds until the next one, at 1 and 1.5 s. The null key empties the
    /// slot, so both the name and the resolved attachment must be null.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "dot")]
    [InlineData(1.2f, "fist")]
    [InlineData(1.8f, null)]
    public void Attachment_keys_switch_what_the_slot_shows(float time, string? expected)
    {
        var skeleton = new Skeleton(Data);

        Swing.Apply(skeleton, time, loop: false, alpha: 1);

        var hand = skeleton.FindSlot("hand")!;
        Assert.Equal(expected, hand.AttachmentName);
        Assert.Equal(expected, hand.Attachment?.Name);
    }

    [Fact]
    public void An_animation_refuses_a_skeleton_of_other_data()
    {
        // Built from the demo blob, so its bones and slots aren't those the animation was loaded
        // for.
        var other = new Skeleton(SkeletonFixtures.Blob());

        Assert.Throws<ArgumentException>(() => Swing.Apply(other, 0, loop: false, alpha: 1));
    }
}
