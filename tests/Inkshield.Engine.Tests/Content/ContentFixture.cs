/*
 * Prepares the services that content tests load through: the resource folder, the layer lookup and
 * the engine's asset registry. Names other than Enemy have no layer, and paths other than
 * pictures/sky.png fail in the picture loader.
 */
using Inkshield.Engine.Content;
using Inkshield.Engine.Resources;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Tests.Content;

/// <summary>A running engine whose content folder is the fixture folder, with a picture loader and one layer name ("Enemy" = 9).</summary>
public sealed class ContentFixture : IDisposable
{
    public const int EnemyLayer = 9;

    private readonly HeadlessRunner _runner = new();

    public ContentFixture(string? contentRoot = null)
    {
        // Without a given root, the fixtures beside the test binaries are used.
        Engine.SetService(new AppResources(contentRoot ?? Path.Combine(AppContext.BaseDirectory, "Content", "Fixtures")));
        Engine.SetService<Func<string, int?>>(name => name == "Enemy" ? EnemyLayer : null);
        Assets = AssetRegistry.For(Engine);
        Assets.Register(path =>
        {
            // Counted before the path is checked, so failed loads count too.
            PictureLoads++;
            return path == "pictures/sky.png" ? new TestPicture(path) : throw new FileNotFoundException("no such picture");
        });
    }

    public Engine Engine => _runner.Engine;

    public AssetRegistry Assets { get; }

    public int PictureLoads { get; private set; }

    public GameObject Template(string path) => Assets.Load<GameObject>(path);

    public void Dispose() => _runner.Dispose();
}
