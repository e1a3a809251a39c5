using System.Numerics;
using Inkshield.Engine.Animation;
using Inkshield.Engine.Animation.Skeletal;
using Inkshield.Engine.Scenes;
using static Inkshield.Desktop.Demo.SceneBuilder;

namespace Inkshield.Desktop;

/// <summary>
/// The skeletal cast side by side, each playing one of its animations: two rows per character, each
/// skeleton scaled to fit its cell from the size of its first pose. For looking at the cast's art in the window.
/// </summary>
internal static class CastScene
{
    private const float ViewSize = 8f;
    private const int Columns = 2;
    private const float CellWidth = 4.5f;
    private const float CellHeight = 4f;
    private const float Fill = 0.7f;

    private static readonly (string File, string Skin, string Animation)[] Cast =
    [
        ("skeletons/dog.json", "plimsy", "idle_1"),
        ("skeletons/dog.json", "dalmatian", "amused"),
        ("skeletons/bee.json", "", "Fly"),
        ("skeletons/bee.json", "", "Attack"),
        ("skeletons/trampoline.json", "", "idle"),
        ("skeletons/trampoline.json", "", "jump"),
        ("skeletons/ground_break.json", "", "idle"),
        ("skeletons/ground_break.json", "", "broken"),
    ];

    public static void Build(Inkshield.Engine.Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        using var scope = engine.Enter();
        MainCamera(ViewSize, DemoScene.Sky);
        var geometry = new SkeletonGeometry();
        for (var i = 0; i < Cast.Length; i++)
        {
            var (file, skin, animation) = Cast[i];
            var skeleton = new GameObject($"{file} {animation}").AddComponent<SkeletonAnimation>();
            skeleton.skeletonDataPath = file;
            skeleton.initialSkinName = skin;
            skeleton.initialAnimation = animation;
            skeleton.Initialize(true);
            var centre = new Vector2((i % Columns - (Columns - 1) / 2f) * CellWidth, ViewSize - CellHeight * (i / Columns + 0.5f));
            Place(skeleton, geometry, centre);
        }
    }

    // Scales the skeleton so its first pose fills the cell and centres that pose on it.
    private static void Place(SkeletonAnimation skeleton, SkeletonGeometry geometry, Vector2 centre)
    {
        if (!skeleton.FillGeometry(geometry) || geometry.Vertices.Length == 0)
        {
            skeleton.transform.position = new Vector3(centre, 0f);
            return;
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var vertex in geometry.Vertices)
        {
            min = Vector2.Min(min, vertex.Position);
            max = Vector2.Max(max, vertex.Position);
        }
        var size = Vector2.Max(max - min, new Vector2(1e-3f));
        var scale = MathF.Min(CellWidth / size.X, CellHeight / size.Y) * Fill;
        skeleton.transform.localScale = new Vector3(scale, scale, 1f);
        skeleton.transform.position = new Vector3(centre - (min + max) / 2f * scale, 0f);
    }
}
