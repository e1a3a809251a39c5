/*
 * Checks how a transform's world pose follows from its parents, and what reparenting does to it.
 * The expected numbers are worked out by hand from small poses, and vectors are compared through
 * Near, which allows for rounding in the trigonometry.
 */
using System.Numerics;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Tests.Scenes;

public class TransformTests : IDisposable
{
    private readonly HeadlessRunner _run = new();

    public void Dispose() => _run.Dispose();

    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{expected} vs {actual}");

    [Fact]
    public void World_pose_composes_scale_rotation_and_translation_of_the_parents()
    {
        var p = new GameObject("p").transform;
        p.position = new Vector3(10, 0, 1);
        p.localAngle = 90;
        p.localScale = new Vector3(2, 2, 1);
        var c = new GameObject("c").transform;
        c.SetParent(p, false);
        c.localPosition = new Vector3(1, 0, 0);

        // Scale, then rotation, then translation: (1,0,0) doubles to (2,0,0), turns 90 degrees to
        // (0,2,0), and moves to (10,2,1).
        Near(new Vector3(10, 2, 1), c.position);
        Assert.Equal(90f, c.WorldAngle, 3);
        Near(new Vector3(0, 1, 0), c.right);
        Near(new Vector3(-1, 0, 0), c.up);
        Near(new Vector3(2, 2, 1), c.lossyScale);
        // A quaternion stores the sine of half the angle, hence 45 degrees.
        Assert.Equal(MathF.Sin(MathF.PI / 4), c.rotation.Z, 4);

        c.position = new Vector3(10, 4, 1);
        // The setter runs the chain backwards: the offset (0,4,0) turns back to (4,0,0) and halves
        // to (2,0,0).
        Near(new Vector3(2, 0, 0), c.localPosition);
    }

    [Fact]
    public void Set_parent_keeps_or_drops_the_world_pose()
    {
        var p = new GameObject("p").transform;
        p.position = new Vector3(5, 5, 0);
        p.localAngle = 30;
        var keep = new GameObject("keep").transform;
        keep.position = new Vector3(1, 1, 0);
        keep.SetParent(p, true);
        Near(new Vector3(1, 1, 0), keep.position);
        // World angle 0 under a parent at 30 needs a local angle of -30.
        Assert.Equal(-30f, keep.localAngle, 3);

        var drop = new GameObject("drop").transform;
        drop.position = new Vector3(1, 0, 0);
        drop.SetParent(p, false);
        Near(new Vector3(1, 0, 0), drop.localPosition);
        Assert.Equal(1, p.GetChild(1).GetSiblingIndex());
        drop.SetAsFirstSibling();
        Assert.Same(drop, p.GetChild(0));
        // Parenting p under its own child would make a cycle.
        Assert.Throws<InvalidOperationException>(() => p.SetParent(drop));
    }
}
