/*
 * Exercises AppResources against a small content tree that the constructor writes into a temporary
 * folder. Some tests build AppResources directly on that tree to list tables, read texts and
 * resolve pictures. Others call AppResources.Locate with a configured path and a starting folder
 * to see which content folder it picks. xUnit creates a new instance for each test case, so
 * folders added by one test do not reach another.
 */
using Inkshield.Engine.Resources;

namespace Inkshield.Engine.Tests.Resources;

public sealed class AppResourcesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly string _content;

    public AppResourcesTests()
    {
        _content = Path.Combine(_folder.Path, "content");
        // The names are chosen to test sorting and filtering: mixed case, an underscore, an
        // extension that is not a table, and a nested file that a listing must leave out.
        Write("Data/ItemSkin/itemskin.json", "[1]");
        Write("Data/ItemSkin/item_skin_reward.txt", "reward");
        Write("Data/ItemSkin/Zebra.json", "z");
        Write("Data/ItemSkin/notes.md", "not a table");
        Write("Data/ItemSkin/Nested/inner.json", "not listed");
        Write("HintImg/3.png", "png");
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Creates the parent folders first, because File.WriteAllText fails when the folder does not
    /// exist.
    /// </summary>
    private void Write(string relativePath, string text)
    {
        var path = Path.Combine(_content, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void Listing_gives_every_json_and_txt_table_in_name_order_without_extensions()
    {
        var resources = new AppResources(_content);

        // The order is by character code: 'Z' comes before lower-case letters, and '_' comes
        // before 's', so item_skin_reward precedes itemskin. A case-insensitive sort would put
        // Zebra last.
        Assert.Equal(
            [new TextResource("Zebra", "z"), new TextResource("item_skin_reward", "reward"), new TextResource("itemskin", "[1]")],
            resources.ListTexts("Data/ItemSkin"));
    }

    [Fact]
    public void Texts_and_pictures_resolve_inside_the_content_folder()
    {
        var resources = new AppResources(_content);

        Assert.Equal("[1]", resources.ReadText("Data/ItemSkin/itemskin.json"));
        // The picture is asked for without its extension and found as 3.png; an unknown picture
        // gives null instead of an exception, unlike an absent text.
        Assert.Equal(Path.Combine(_content, "HintImg", "3.png"), resources.ResolvePicture("HintImg/3"));
        Assert.Null(resources.ResolvePicture("HintImg/4"));
    }

    [Fact]
    public void Missing_files_and_folders_are_errors_that_name_the_path()
    {
        var resources = new AppResources(_content);

        var file = Assert.Throws<FileNotFoundException>(() => resources.ReadText("Data/absent.json"));
        var folder = Assert.Throws<DirectoryNotFoundException>(() => resources.ListTexts("Data/Absent"));
        // A path that climbs out of the content folder is refused as a bad argument, not reported
        // as a missing file.
        Assert.Throws<ArgumentException>(() => resources.ReadText("../outside.json"));

        Assert.Contains(Path.Combine(_content, "Data", "absent.json"), file.Message, StringComparison.Ordinal);
        Assert.Contains(Path.Combine(_content, "Data", "Absent"), folder.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_content_folder_is_found_walking_up_unless_one_is_configured()
    {
        var deep = Path.Combine(_folder.Path, "src", "bin", "Debug");
        Directory.CreateDirectory(deep);
        var elsewhere = Path.Combine(_folder.Path, "other");
        Directory.CreateDirectory(elsewhere);

        // The search climbs from src/bin/Debug to the temporary folder, whose child "content" is
        // the match.
        Assert.Equal(_content, AppResources.Locate(null, deep).ContentRoot);
        // An empty configured path counts as none, and starting in the content folder itself still
        // yields that folder.
        Assert.Equal(_content, AppResources.Locate("", _content).ContentRoot);
        // A configured folder is taken as it is, although a content folder could be found by
        // climbing from the starting point.
        Assert.Equal(elsewhere, AppResources.Locate(elsewhere, deep).ContentRoot);
        // A configured folder that does not exist is an error; there is no falling back to the
        // search.
        Assert.Throws<DirectoryNotFoundException>(() => AppResources.Locate(Path.Combine(_folder.Path, "none")));
    }

    [Fact]
    public void A_packages_own_content_wins_over_one_further_up()
    {
        // The constructor has already made a content folder one level above both packages, so a
        // search that preferred the outer one would fail here.
        var beside = Path.Combine(_folder.Path, "game");
        var bundle = Path.Combine(_folder.Path, "Inkshield.app", "Contents");
        Directory.CreateDirectory(Path.Combine(beside, "content"));
        Directory.CreateDirectory(Path.Combine(bundle, "MacOS"));
        Directory.CreateDirectory(Path.Combine(bundle, "Resources", "content"));

        Assert.Equal(Path.Combine(beside, "content"), AppResources.Locate(null, beside).ContentRoot);
        // Starting from Contents/MacOS, the match lies in the sibling Resources folder, not in a
        // direct ancestor.
        Assert.Equal(Path.Combine(bundle, "Resources", "content"), AppResources.Locate(null, Path.Combine(bundle, "MacOS")).ContentRoot);
    }

    [Fact]
    public void The_repositorys_content_folder_is_found_from_the_test_binaries()
    {
        var resources = AppResources.Locate(null);

        Assert.True(File.Exists(resources.PathOf("settings.json")));
    }
}
