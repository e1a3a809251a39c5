using System.Numerics;
using BenchmarkDotNet.Attributes;
using Inkshield.Engine;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;

namespace Inkshield.Bench;

/// <summary>
/// One engine frame of an interface full of live skeletons: 100 dog previews in a 10 x 10 grid of cards, each
/// in its own skin and playing "idle_1" from its own start, animated, laid out, fitted and turned into
/// geometry for the draw list. The steady frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class UiSkeletonBenchmarks
{
    private const int PreviewCount = 100;
    private const int Columns = 10;

    private static readonly string[] Skins = ["plimsy", "snowy", "choco", "dalmatian", "tiger", "panda", "husky", "pinky", "minty", "nerd"];

    private HeadlessRunner _run = null!;

    [GlobalSetup]
    public void Setup()
    {
        _run = new HeadlessRunner(frameSeconds: 1f / 60f);
        _run.Engine.Input.ScreenSize = new Vector2(1080f, 1920f);
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        for (var i = 0; i < PreviewCount; i++)
        {
            var card = new GameObject($"card{i}");
            card.transform.SetParent(canvas.transform, false);
            card.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(100f, 180f), new Vector2(i % Columns * 108f, i / Columns * 190f));
            card.AddComponent<UiImage>();
            var preview = new GameObject($"preview{i}");
            preview.transform.SetParent(card.transform, false);
            preview.AddComponent<UiRect>().Place(new Vector2(0.5f, 1f), new Vector2(100f, 120f));
            var skeleton = preview.AddComponent<UiSkeletonAnimation>();
            skeleton.skeletonDataPath = "skeletons/dog.json";
            skeleton.initialSkinName = Skins[i % Skins.Length];
            skeleton.initialAnimation = "idle_1";
            skeleton.Initialize(false);
            skeleton.AnimationState!.Update(i * 0.037f);
        }

        for (var warm = 0; warm < 120; warm++)
        {
            _run.Step();
        }

        // A mistake in the set-up would make a fast frame meaningless: check every preview is drawn.
        var meshes = 0;
        foreach (var command in _run.Engine.RequireService<UiDrawList>().Commands)
        {
            meshes += command.Kind == UiDrawKind.Mesh && command.Mesh!.Indices.Length > 0 ? 1 : 0;
        }

        if (meshes != PreviewCount)
        {
            throw new InvalidOperationException($"Scene set-up is off: {meshes} of {PreviewCount} previews drawn.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _run.Dispose();

    [Benchmark]
    public int Frame()
    {
        _run.Step();
        return _run.Engine.RequireService<UiDrawList>().Count;
    }
}
