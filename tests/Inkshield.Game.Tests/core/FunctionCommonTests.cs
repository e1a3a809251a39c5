/*
 * Checks that FunctionCommon.DeleteAllChild removes the children of a transform and leaves the
 * transform itself. Destruction takes effect at the end of a frame, so the tests call Step on the
 * headless engine before they look at the result. DestroyWatcher records when OnDestroy reaches
 * one of the children.
 */
using Inkshield.Engine;
using Inkshield.Engine.Scenes;
using Inkshield.Game.core;

namespace Inkshield.Game.Tests.core;

public sealed class FunctionCommonTests : IDisposable
{
    private readonly HeadlessRunner _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Children_stay_until_the_end_of_the_frame_then_are_gone_while_the_parent_stays()
    {
        var parent = new GameObject("parent").transform;
        var children = new[] { new GameObject("a"), new GameObject("b"), new GameObject("c") };
        foreach (var child in children)
        {
            child.transform.SetParent(parent);
        }
        var grandchild = new GameObject("a1");
        grandchild.transform.SetParent(children[0].transform);
        var watcher = children[1].AddComponent<DestroyWatcher>();

        FunctionCommon.DeleteAllChild(parent);

        // Still three: the children are only marked so far, and OnDestroy has not run.
        Assert.Equal(3, parent.childCount);
        Assert.False(watcher.Destroyed);
        _run.Step();
        Assert.Equal(0, parent.childCount);
        Assert.True(watcher.Destroyed);
        // The array still holds the references, so this relies on the engine's own == treating a
        // destroyed object as null.
        Assert.All(children, child => Assert.True(child == null));
        Assert.True(grandchild == null);
        Assert.True(parent != null);
    }

    [Fact]
    public void A_transform_without_children_is_left_as_it_is()
    {
        var lone = new GameObject("lone").transform;
        FunctionCommon.DeleteAllChild(lone);
        _run.Step();
        Assert.True(lone != null);
        Assert.Single(_run.Engine.Scene.Roots);
    }

    private sealed class DestroyWatcher : Behaviour
    {
        public bool Destroyed { get; private set; }

        protected override void OnDestroy() => Destroyed = true;
    }
}
