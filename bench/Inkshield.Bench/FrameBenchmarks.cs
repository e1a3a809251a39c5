using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Inkshield.Engine;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.Tweening;

namespace Inkshield.Bench;

/// <summary>
/// One engine frame of a busy scene: 2,000 objects (200 hierarchies of a root, three children and six
/// grandchildren), 500 behaviours with a frame hook, 100 routines waiting a frame at a time and 50 tweens
/// long enough never to finish. The frame loop itself, with no physics or drawing, should cost little and
/// allocate nothing once warm.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrameBenchmarks
{
    private const int HierarchyCount = 200;
    private const int BehaviourCount = 500;
    private const int RoutineCount = 100;
    private const int TweenCount = 50;

    private HeadlessRunner _run = null!;

    [GlobalSetup]
    public void Setup()
    {
        _run = new HeadlessRunner(frameSeconds: 1f / 60f);
        var objects = new List<GameObject>();
        for (var h = 0; h < HierarchyCount; h++)
        {
            var root = new GameObject($"root{h}");
            root.transform.position = new Vector3(h, 0f, 0f);
            objects.Add(root);
            for (var c = 0; c < 3; c++)
            {
                var child = new GameObject($"child{h}.{c}");
                child.transform.SetParent(root.transform, false);
                objects.Add(child);
                for (var g = 0; g < 2; g++)
                {
                    var grandchild = new GameObject($"grandchild{h}.{c}.{g}");
                    grandchild.transform.SetParent(child.transform, false);
                    objects.Add(grandchild);
                }
            }
        }

        for (var i = 0; i < BehaviourCount; i++)
        {
            var ticker = objects[i * objects.Count / BehaviourCount].AddComponent<Ticker>();
            if (i < RoutineCount)
            {
                ticker.StartCoroutine(Ticker.EveryFrame());
            }
        }

        for (var i = 0; i < TweenCount; i++)
        {
            objects[i * 40].transform.TweenMove(new Vector3(i, 100f, 0f), 1e6f);
        }

        for (var warm = 0; warm < 120; warm++)
        {
            _run.Step();
        }

        // A mistake in the set-up would make a fast frame meaningless: check the scene is what it claims.
        var engine = _run.Engine;
        var tickers = engine.Scene.FindObjectsOfType<Ticker>();
        var ticked = tickers.Count(t => t.Ticks == 120);
        if (objects.Count != 2000 || ticked != BehaviourCount || engine.Routines.Count != RoutineCount || engine.Tweens.Count != TweenCount)
        {
            throw new InvalidOperationException($"Scene set-up is off: {objects.Count} objects, {ticked} ticking, {engine.Routines.Count} routines, {engine.Tweens.Count} tweens.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _run.Dispose();

    [Benchmark]
    public int Frame()
    {
        _run.Step();
        return _run.Engine.Time.frameCount;
    }

    private sealed class Ticker : Behaviour
    {
        public int Ticks { get; private set; }

        public static IEnumerator EveryFrame()
        {
            while (true)
            {
                yield return null;
            }
        }

        protected override void Update() => Ticks++;
    }
}
