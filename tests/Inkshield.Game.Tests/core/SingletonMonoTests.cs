/*
 * Checks SingletonMono, whose instance slot is filled by the first component created and is null
 * when there is none. Reading the slot does not create an object. The tests add Registered
 * components to the scene and call Step wherever a destruction has to take effect before the
 * check.
 */
using Inkshield.Engine;
using Inkshield.Engine.Scenes;
using Inkshield.Game.core;

namespace Inkshield.Game.Tests.core;

public sealed class SingletonMonoTests : IDisposable
{
    private readonly HeadlessRunner _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_instance_is_only_ever_the_first_created_component_and_nothing_is_made_on_demand()
    {
        Assert.Null(SingletonMono<Registered>.instance);
        Assert.Empty(_run.Engine.Scene.Roots);

        var first = new GameObject("first").AddComponent<Registered>();
        var second = new GameObject("second").AddComponent<Registered>();
        _run.Step();

        Assert.Same(first, SingletonMono<Registered>.instance);
        // The later component is destroyed by the end of the frame, while the first keeps the
        // slot.
        Assert.True(second == null);
    }

    [Fact]
    public void Destroying_the_instance_empties_the_slot_for_the_next_one()
    {
        var first = new GameObject("first").AddComponent<Registered>();
        EngineObject.Destroy(first.gameObject);
        _run.Step();
        Assert.Null(SingletonMono<Registered>.instance);

        var next = new GameObject("next").AddComponent<Registered>();
        Assert.Same(next, SingletonMono<Registered>.instance);
    }

    private sealed class Registered : SingletonMono<Registered>
    {
    }
}
