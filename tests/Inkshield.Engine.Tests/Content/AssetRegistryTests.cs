/*
 * Checks which requests for content give back the object already loaded, which read the disk
 * again, and what a failure says. Each test gets a fresh temporary folder with a ContentFixture
 * over it. Templates come from files the test writes with Write, while pictures come from a loader
 * whose calls the fixture counts.
 */
using Inkshield.Engine.Content;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Tests.Content;

public sealed class AssetRegistryTests : IDisposable
{
    private const string Bee = """{ "format": 1, "root": { "name": "Bee" } }""";

    private readonly TempFolder _folder = new();
    private readonly ContentFixture _content;

    public AssetRegistryTests()
    {
        _content = new ContentFixture(_folder.Path);
    }

    public void Dispose()
    {
        // The fixture is closed before the folder it was built on is deleted.
        _content.Dispose();
        _folder.Dispose();
    }

    private void Write(string relativePath, string text)
    {
        var path = Path.Combine(_folder.Path, relativePath);
        // WriteAllText makes no folders, so the parent of "templates/bee.json" has to exist first.
        // An existing folder is left alone, which lets a test write the same file twice.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void A_template_is_read_once_per_engine_and_shared_afterwards()
    {
        Write("templates/bee.json", Bee);
        var first = _content.Template("templates/bee.json");
        // This text is not JSON, so a second read would throw instead of going unnoticed.
        Write("templates/bee.json", "not read again");

        Assert.Same(first, _content.Template("templates/bee.json"));
        // Both separators have to lead to the same cached object.
        Assert.Same(first, _content.Template("templates\\bee.json"));
        // A second engine has its own cache, so it does read the file as it is now.
        using var other = new ContentFixture(_folder.Path);
        Assert.Throws<ContentException>(() => other.Template("templates/bee.json"));
    }

    [Fact]
    public void Other_assets_load_once_per_path_through_their_registered_loader()
    {
        var sky = _content.Assets.Load<TestPicture>("pictures/sky.png");

        Assert.Same(sky, _content.Assets.Load<TestPicture>("pictures/sky.png"));
        Assert.Equal(1, _content.PictureLoads);
        Assert.True(_content.Assets.HasLoader(typeof(GameObject)));
        Assert.False(_content.Assets.HasLoader(typeof(UnloadedSound)));
    }

    [Fact]
    public void A_failed_load_is_not_remembered()
    {
        // Only the numeric tag sets this file apart from Bee, so it is what the load refuses.
        Write("templates/bee.json", """{ "format": 1, "root": { "name": "Bee", "tag": 3 } }""");
        Assert.Throws<ContentException>(() => _content.Template("templates/bee.json"));

        Write("templates/bee.json", Bee);
        // The same path loads now, which it could not do if the earlier failure had been cached.
        Assert.Equal("Bee", _content.Template("templates/bee.json").name);
    }

    [Fact]
    public void An_asset_type_without_a_loader_or_a_failing_loader_is_a_content_error_naming_the_path()
    {
        var noLoader = Assert.Throws<ContentException>(() => _content.Assets.Load<UnloadedSound>("audio/boom.wav"));
        Assert.Equal("content/audio/boom.wav: no loader is registered for assets of type UnloadedSound", noLoader.Message);

        var failed = Assert.Throws<ContentException>(() => _content.Assets.Load<TestPicture>("pictures/none.png"));
        Assert.Equal("content/pictures/none.png: no such picture", failed.Message);
        // The loader's own exception is kept inside the content error, so its cause is not lost.
        Assert.IsType<FileNotFoundException>(failed.InnerException);

        var missing = Assert.Throws<ContentException>(() => _content.Template("templates/none.json"));
        Assert.Equal("content/templates/none.json: file not found", missing.Message);
    }
}
