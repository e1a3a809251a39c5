/*
 * Loads templates through the AssetRegistry of an engine where the test sets up only an
 * AppResources service, to show how a layer is read when nothing turns names into numbers: 8 is
 * taken as it is and "cantDraw" is refused.
 */
using Inkshield.Engine.Content;
using Inkshield.Engine.Resources;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Tests.Content;

public sealed class LayerNumberTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("layers").FullName;

    public void Dispose() => Directory.Delete(_root, true);

    [Fact]
    public void Without_a_resolver_a_template_takes_layer_numbers_and_refuses_names()
    {
        File.WriteAllText(Path.Combine(_root, "wall.json"), """{ "format": 1, "root": { "name": "wall", "layer": 8 } }""");
        File.WriteAllText(Path.Combine(_root, "named.json"), """{ "format": 1, "root": { "name": "named", "layer": "cantDraw" } }""");
        using var runner = new HeadlessRunner();
        runner.Engine.SetService(new AppResources(_root));
        var assets = AssetRegistry.For(runner.Engine);

        Assert.Equal(8, assets.Load<GameObject>("wall.json").layer);
        // ThrowsAny also accepts derived exception types, so the test depends on the message and
        // not on the exact type.
        var error = Assert.ThrowsAny<Exception>(() => assets.Load<GameObject>("named.json"));
        Assert.Contains("layer names are not known here: give 'cantDraw' as a number from 0 to 31", error.Message, StringComparison.Ordinal);
    }
}
