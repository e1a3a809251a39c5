/*
 * Checks how PlayerLevels keeps levels a player made as files in one folder: saving, listing,
 * loading and deleting them, turning a level name into a file name, and refusing bad files. The
 * tests share one path through the class: a file reaches the levels folder, by Save or written by
 * hand, then List describes it and Load opens or refuses it. Level and Child build the JSON for
 * the refused files, so a row usually differs from a well-formed level in one thing.
 */
using System.Numerics;
using Inkshield.Game.level;
using Inkshield.Game.level.Editing;

namespace Inkshield.Game.Tests.level.Editing;

public sealed class PlayerLevelsTests : IDisposable
{
    /// <summary>
    /// CHILDREN is a placeholder, not JSON, so this text parses only after Child or a Replace call
    /// has filled it in.
    /// </summary>
    private const string Level = """{ "format": 1, "root": { "name": "mine", "components": [{ "type": "Level", "fields": { "maxTimeCount": 5 } }], "children": [CHILDREN] } }""";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the theory rows get separate
    /// folders and Assert.Single sees one row's file.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("inkshield-player-levels-").FullName;

    /// <summary>
    /// Builds a new PlayerLevels at each use, so no instance state carries over from Save to List
    /// or Load; what they find comes from the folder.
    /// </summary>
    private PlayerLevels Levels => new(_data, EditorContent.Templates);

    /// <summary>
    /// The delete must be recursive because the tests leave a levels folder with files inside.
    /// </summary>
    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void A_saved_level_is_listed_loaded_as_saved_replaced_whole_and_deleted()
    {
        var document = LevelDocument.CreateEmpty("Bridge over the pond", EditorContent.Templates);
        Assert.True(new EditHistory(document).Apply(new PlaceObject("templates/dog.json", new Vector2(0, -18))).Applied);

        var path = Levels.Save(document);

        Assert.Equal(Path.Combine(_data, "levels", "bridge-over-the-pond.json"), path);
        var entry = Assert.Single(Levels.List());
        Assert.Equal(new PlayerLevelEntry("bridge-over-the-pond.json", path, "Bridge over the pond", null), entry);
        // Compares the saved text, so a field lost on the way to disk and back would show. The
        // display name and the file name must both lead to the same file.
        Assert.Equal(document.Save(), Levels.Load("Bridge over the pond").Save());
        Assert.Equal(document.Save(), Levels.Load(entry.FileName).Save());
        // The name stays the same, so the second Save goes to the same file: the new 9 is read
        // back and the list still has one entry.
        Assert.True(new EditHistory(document).Apply(new SetLevelField("maxTimeCount", "9")).Applied);
        Levels.Save(document);
        Assert.Equal(9, Levels.Load(entry.FileName).Settings.MaxTimeCount);
        Assert.Single(Levels.List());
        Assert.True(Levels.Delete(entry.FileName));
        Assert.Empty(Levels.List());
        // Deleting a level that is already gone returns false instead of throwing.
        Assert.False(Levels.Delete(entry.FileName));
    }

    [Theory]
    [InlineData("../../etc/passwd", "etcpasswd.json")]
    [InlineData("C:\\Windows\\win.ini", "cwindowswin-ini.json")]
    [InlineData("/tmp/x.json", "tmpx.json")]
    [InlineData("Mon niveau à moi", "mon-niveau-moi.json")]
    [InlineData("...", "level.json")]
    [InlineData("con", "level-con.json")]
    [InlineData("mine.json", "mine.json")]
    public void A_level_name_becomes_a_file_name_inside_the_levels_folder(string name, string file)
    {
        Assert.Equal(file, PlayerLevels.FileNameFor(name));
        Assert.Equal(Path.Combine(Levels.Folder, file), Levels.PathOf(name));
    }

    /// <summary>
    /// Rows hold a label, the file's text and a part of the expected message. The sizes clear their
    /// limits by far: 2000 objects against 500, ten nested boxes against 8 levels. The huge file is
    /// valid JSON followed by spaces, so its length alone must refuse it.
    /// </summary>
    public static TheoryData<string, string, string> Hostile => new()
    {
        { "not JSON", "{ \"format\": 1, \"root\": ", "not valid JSON" },
        { "no Level component", Level.Replace("\"Level\"", "\"Bee\"", StringComparison.Ordinal).Replace("CHILDREN", "", StringComparison.Ordinal), "not a level: its root has no Level component" },
        { "an unknown template", Child("{ \"template\": \"templates/nuke.json\" }"), "unknown template 'templates/nuke.json'" },
        { "a template up and out", Child("{ \"template\": \"templates/../../secret.json\" }"), "is not a file of the content's templates/ folder" },
        { "an absolute template", Child("{ \"template\": \"/etc/passwd.json\" }"), "is not a file of the content's templates/ folder" },
        { "a template on a drive", Child("{ \"template\": \"C:\\\\level.json\" }"), "is not a file of the content's templates/ folder" },
        { "an asset path out of the content", Child("{ \"name\": \"x\", \"components\": [{ \"type\": \"SpriteRenderer\", \"fields\": { \"sprite\": \"../../../home/photo.png\" } }] }"), "leads outside the game's content" },
        { "an absurd position", Child("{ \"template\": \"templates/bomb.json\", \"position\": [0, 99999] }"), "is not 2 or 3 numbers within ±500" },
        { "an absurd scale", Child("{ \"template\": \"templates/bomb.json\", \"scale\": 1e5 }"), "is not 1 to 3 numbers between 0.01 and 100" },
        { "an absurd size", Child("{ \"name\": \"x\", \"components\": [{ \"type\": \"BoxCollider2D\", \"fields\": { \"_size\": [1e9, 1] } }] }"), "is not a number the game takes" },
        { "NaN", Child("{ \"template\": \"templates/bomb.json\", \"position\": [NaN, 0] }"), "not valid JSON" },
        { "Infinity", Child("{ \"template\": \"templates/bomb.json\", \"rotation\": Infinity }"), "not valid JSON" },
        { "thousands of objects", Child(string.Join(", ", Enumerable.Repeat("{ \"template\": \"templates/bush.json\" }", 2000))), "more than 500 objects" },
        { "deep nesting", Child(string.Concat(Enumerable.Repeat("{ \"name\": \"box\", \"children\": [", 10)) + "{ \"name\": \"leaf\" }" + string.Concat(Enumerable.Repeat("] }", 10))), "objects nest deeper than 8 levels" },
        { "a huge file", Child("{ \"name\": \"x\" }") + new string(' ', 300_000), "bytes is larger than a level file may be" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_file_is_listed_with_its_message_and_never_opened(string what, string text, string message)
    {
        // Writes the file directly, since Save would produce a well-formed one. The folder has to
        // be created first because nothing has been saved yet.
        var path = Path.Combine(Directory.CreateDirectory(Levels.Folder).FullName, "bad.json");
        File.WriteAllText(path, text);

        var entry = Assert.Single(Levels.List());
        var refused = Assert.Throws<LevelFileException>(() => Levels.Load("bad"));

        Assert.False(entry.Playable, what);
        Assert.True(entry.Problem!.Contains(message, StringComparison.Ordinal), $"{what}: {entry.Problem}");
        // The problem is one line that starts with the file name, and Load must throw the same
        // text that List shows.
        Assert.StartsWith("bad.json: ", entry.Problem, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', entry.Problem);
        Assert.Equal(entry.Problem, refused.Message);
    }

    private static string Child(string child) => Level.Replace("CHILDREN", child, StringComparison.Ordinal);
}
