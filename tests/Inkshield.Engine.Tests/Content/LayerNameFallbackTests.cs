/*
 * Writes a one-object template into a temporary folder and loads it through the engine's asset
 * registry, to check that a layer name in the file becomes the physics layer number.
 */
using Inkshield.Engine.Content;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Resources;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Tests.Content;

public sealed class LayerNameFallbackTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("layers").FullName;

    public void Dispose() => Directory.Delete(_root, true);

    [Fact]
    public void Without_a_resolver_of_its_own_a_template_reads_the_physics_layer_names()
    {
        File.WriteAllText(Path.Combine(_root, "wall.json"), """{ "format": 1, "root": { "name": "wall", "layer": "cantDraw" } }""");
        using var runner = new HeadlessRunner();
        runner.Engine.SetService(new AppResources(_root));

        var wall = AssetRegistry.For(runner.Engine).Load<GameObject>("wall.json");

        Assert.Equal(LayerMask.NameToLayer("cantDraw"), wall.layer);
        // The literal pins the number itself, since the comparison above would still pass if both
        // lookups changed together.
        Assert.Equal(8, wall.layer);
    }
}
