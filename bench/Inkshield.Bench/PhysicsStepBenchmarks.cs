using BenchmarkDotNet.Attributes;
using Inkshield.Engine.Physics;
using nkast.Aether.Physics2D.Dynamics;

namespace Inkshield.Bench;

/// <summary>
/// One 0.02 s physics step of a level-like world through the engine's physics layer, beside the same
/// bodies stepped directly in the simulation (same substeps and iterations) in the same process. Both
/// keep their bees flying the same way before each step, so both stay in the same busy steady state.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsStepBenchmarks
{
    private const float Step = 0.02f;

    private PhysicsLevelWorld _level = null!;
    private World _plain = null!;
    private Body[] _plainBees = [];

    [Params(10, 50, 200)]
    public int Bees { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _level = new PhysicsLevelWorld(Bees);
        var (plain, copies) = PlainWorldCopy.Make(_level.Physics);
        _plain = plain;
        _plainBees = [.. _level.Bees.Select(bee => copies[bee])];
        // Let both settle into their steady state (resting line and characters, bouncing bees, grown pools).
        for (var i = 0; i < 1000; i++)
        {
            EngineStep();
            PlainStep();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _level.Dispose();

    [Benchmark]
    public void EngineStep()
    {
        foreach (var bee in _level.Bees)
        {
            bee.velocity = PhysicsLevelWorld.KeepFlying(bee.velocity);
        }
        _level.Physics.Step(Step);
    }

    [Benchmark(Baseline = true)]
    public void PlainStep()
    {
        foreach (var bee in _plainBees)
        {
            bee.LinearVelocity = PhysicsLevelWorld.KeepFlying(bee.LinearVelocity.ToNumerics()).ToAether();
        }
        PlainWorldCopy.Step(_plain, _level.Physics.Settings, Step);
    }
}
