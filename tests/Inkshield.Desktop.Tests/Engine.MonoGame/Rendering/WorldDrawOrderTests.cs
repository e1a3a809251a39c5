/*
 * Checks how skeletons are merged into the sorted list of renderers. Each case is written as short
 * text entries, which become game objects named after their entry, so the merged result can be
 * joined back into text and compared with the expected order.
 */
using Inkshield.Engine;
using Inkshield.Engine.Animation;
using Inkshield.Engine.MonoGame.Rendering;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Scenes;

namespace Inkshield.Desktop.Tests.Engine.MonoGame.Rendering;

public sealed class WorldDrawOrderTests : IDisposable
{
    private readonly HeadlessRunner _run = new();

    public void Dispose() => _run.Dispose();

    // Renderers are "layer:order", skeletons "skeleton:order"; both lists as the render world and the animation system give them.
    [Theory]
    [InlineData("Default:0 Default:5", "skeleton:3", "Default:0 skeleton:3 Default:5")]
    [InlineData("Default:2", "skeleton:2", "Default:2 skeleton:2")]
    [InlineData("Back:9 Default:-1 Front:-5", "skeleton:-3 skeleton:100", "Back:9 skeleton:-3 Default:-1 skeleton:100 Front:-5")]
    [InlineData("Missing:1 Default:4", "skeleton:2", "Missing:1 skeleton:2 Default:4")]
    [InlineData("", "skeleton:1 skeleton:1", "skeleton:1 skeleton:1")]
    [InlineData("Front:0", "", "Front:0")]
    public void Skeletons_sit_in_the_default_layer_at_their_order_in_front_of_equal_renderers(string renderers, string skeletons, string expected)
    {
        var world = RenderWorld.For(_run.Engine);
        // Layer position outranks order: Back:9 comes before Default:-1, and skeleton:100 still
        // comes before Front:-5. The unlisted layer Missing at order 1 lands ahead of skeleton:2,
        // as order 1 in the default layer would.
        world.SortingLayers = ["Back", RenderWorld.DefaultSortingLayer, "Front"];
        var drawOrder = new List<Renderer>();
        foreach (var entry in Entries(renderers))
        {
            var renderer = new GameObject(entry).AddComponent<SpriteRenderer>();
            renderer.sortingLayerName = entry.Split(':')[0];
            renderer.sortingOrder = Order(entry);
        }
        world.GetDrawOrder(drawOrder);
        // ToArray creates each skeleton once; a lazy query would add new objects to the scene
        // whenever it was enumerated.
        var skeletonList = Entries(skeletons).Select(entry =>
        {
            var skeleton = new GameObject(entry).AddComponent<SkeletonAnimation>();
            skeleton.sortingOrder = Order(entry);
            return skeleton;
        }).ToArray();
        var merged = new List<WorldDrawItem>();

        WorldDrawOrder.Merge(world.SortingLayers, drawOrder, skeletonList, merged);

        var names = merged.Select(item => item.Renderer is { } r ? r.gameObject.name : item.Skeleton!.gameObject.name);
        Assert.Equal(expected, string.Join(' ', names));
    }

    /// <summary>
    /// Dropping empty pieces makes a blank list yield no entries; a blank entry would fail in
    /// Order, which needs the part after the colon.
    /// </summary>
    private static string[] Entries(string list) => list.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static int Order(string entry) => int.Parse(entry.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture);
}
