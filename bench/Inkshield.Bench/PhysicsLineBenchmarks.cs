using System.Numerics;
using BenchmarkDotNet.Attributes;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Scenes;

namespace Inkshield.Bench;

/// <summary>
/// The drawn line's collider while drawing: a physics step after one point was added to (or, every other
/// time, taken from) a 150-point line, beside a step with no change and a step after a change that
/// rebuilds the whole line. The world holds only the line, so the differences are the collider's cost.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsLineBenchmarks
{
    private const float Step = 0.02f;

    private readonly List<Vector2> _points = new();
    private Inkshield.Engine.Engine _engine = null!;
    private PhysicsWorld _physics = null!;
    private EdgeCollider2D _edge = null!;
    private bool _grown;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Inkshield.Engine.Engine();
        using var scope = _engine.Enter();
        _physics = PhysicsWorld.Of(_engine);
        var line = new GameObject("line");
        line.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        _edge = line.AddComponent<EdgeCollider2D>();
        _edge.edgeRadius = 0.05f;
        for (var i = 0; i < 150; i++)
        {
            _points.Add(new Vector2(i * 0.1f, MathF.Sin(i * 0.1f)));
        }
        _edge.SetPoints(_points);
        _physics.Step(Step);
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark(Baseline = true)]
    public void StepWithoutChange() => _physics.Step(Step);

    [Benchmark]
    public void StepAfterOnePointAddedOrTaken()
    {
        if (_grown)
        {
            _points.RemoveAt(_points.Count - 1);
        }
        else
        {
            _points.Add(new Vector2(15f, 0.5f));
        }
        _grown = !_grown;
        _edge.SetPoints(_points);
        _physics.Step(Step);
    }

    [Benchmark]
    public void StepAfterWholeLineChanged()
    {
        _points[0] += new Vector2(0f, 0.001f);
        _edge.SetPoints(_points);
        _physics.Step(Step);
    }
}
