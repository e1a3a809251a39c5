/*
 * Checks that a system added from inside another system's physics step takes part in that same
 * step.
 */
namespace Inkshield.Engine.Tests;

public sealed class EngineSystemTests
{
    [Fact]
    public void A_system_added_while_systems_step_joins_the_same_step_without_breaking_the_frame()
    {
        using var run = new HeadlessRunner(frameSeconds: 0.02f);
        var first = run.Engine.GetOrAddSystem(static e => new Adder(e));

        run.Step(2);

        Assert.Equal(2, first.Steps);
        // Joiner is added during Adder's first step, so it reaches 2 only by running in that step
        // as well; starting one step later would give 1.
        Assert.Equal(2, run.Engine.GetSystem<Joiner>()!.Steps);
    }

    private sealed class Adder(Engine engine) : EngineSystem
    {
        public int Steps { get; private set; }

        public override void OnPhysicsStep(float stepSeconds)
        {
            Steps++;
            engine.GetOrAddSystem(static _ => new Joiner());
        }
    }

    private sealed class Joiner : EngineSystem
    {
        public int Steps { get; private set; }

        public override void OnPhysicsStep(float stepSeconds) => Steps++;
    }
}
