/*
 * Checks which renderers the render world lists and in what order: by sorting layer, then by
 * sorting order, then by wake order. Tests create sprite renderers through Add and read the result
 * back as object names through DrawOrder. xUnit creates a new instance of the class for each test,
 * so each starts with its own engine.
 */
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Tests.Rendering;

public class RenderWorldTests : IDisposable
{
    private readonly HeadlessRunner _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The object is active from the start, so the order of calls to Add is the wake order that
    /// settles ties.
    /// </summary>
    private static SpriteRenderer Add(string name, string layer, int order)
    {
        var renderer = new GameObject(name).AddComponent<SpriteRenderer>();
        renderer.sortingLayerName = layer;
        renderer.sortingOrder = order;
        return renderer;
    }

    private string[] DrawOrder()
    {
        var order = new List<Renderer>();
        RenderWorld.For(_run.Engine).GetDrawOrder(order);
        return order.Select(r => r.gameObject.name).ToArray();
    }

    [Fact]
    public void Draws_by_sorting_layer_then_order_then_wake_order()
    {
        RenderWorld.For(_run.Engine).SortingLayers = ["Back", "Default", "Front"];
        // The numbers work against the layers on purpose: 100 in Back must still come before -5 in
        // Front.
        Add("front", "Front", -5);
        Add("default 2 first", "Default", 2);
        Add("back", "Back", 100);
        Add("default 1", "Default", 1);
        Add("default 2 second", "Default", 2);

        Assert.Equal(new[] { "back", "default 1", "default 2 first", "default 2 second", "front" }, DrawOrder());
    }

    [Fact]
    public void Only_renderers_enabled_in_an_active_hierarchy_are_drawn_and_copies_wake_later()
    {
        var hidden = Add("hidden", "Default", 0);
        var off = Add("off", "Default", 0);
        var template = Add("template", "Default", 0);
        hidden.gameObject.SetActive(false);
        off.enabled = false;
        // The copy is made before "shown" is added, so it takes its place between the template and
        // "shown".
        EngineObject.Instantiate(template.gameObject).name = "copy";
        var shown = Add("shown", "Default", 0);

        Assert.Equal(new[] { "template", "copy", "shown" }, DrawOrder());

        EngineObject.Destroy(shown.gameObject);
        _run.Step();
        // Reactivated, the object returns to its first place instead of going to the end: the
        // place from its first waking is kept.
        hidden.gameObject.SetActive(true);
        Assert.Equal(new[] { "hidden", "template", "copy" }, DrawOrder());
    }

    [Fact]
    public void An_unknown_sorting_layer_draws_in_Default_and_is_warned_about_once()
    {
        // Default is not in this list, yet the misspelt layer falls back to it and here comes
        // before both listed layers.
        RenderWorld.For(_run.Engine).SortingLayers = ["Back", "Front"];
        Add("front", "Front", 0);
        Add("typo", "Frnt", 0);
        Add("back", "Back", 0);

        Assert.Equal(new[] { "typo", "back", "front" }, DrawOrder());
        // Asks for the order a second time so that Assert.Single can show the warning isn't
        // repeated.
        DrawOrder();
        Assert.Single(_run.Engine.LogMemory!.Entries, e => e.Text.Contains("'Frnt'", StringComparison.Ordinal));
    }
}
