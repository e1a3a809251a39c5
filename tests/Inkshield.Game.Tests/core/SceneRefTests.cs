/*
 * Checks that SceneRef does not hold on to a destroyed controller but finds the live one on the
 * next read of Value.
 */
using Inkshield.Engine;
using Inkshield.Engine.Scenes;
using Inkshield.Game.core;

namespace Inkshield.Game.Tests.core;

public sealed class SceneRefTests : IDisposable
{
    private readonly HeadlessRunner _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_scene_ref_looks_its_controller_up_again_once_the_kept_one_was_destroyed()
    {
        var first = new GameObject("first").AddComponent<Controller>();
        var found = new SceneRef<Controller>();
        Assert.Same(first, found.Value);

        EngineObject.Destroy(first.gameObject);
        // The step completes the destruction, so only the second controller is left to find.
        _run.Step();
        var second = new GameObject("second").AddComponent<Controller>();

        Assert.Same(second, found.Value);
    }

    private sealed class Controller : Singleton<Controller>;
}
