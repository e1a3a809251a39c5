/*
 * Checks how a level file becomes a document and goes back to text. Unedited documents must save
 * exactly the text they were parsed from, while objects combine what the file says with what their
 * template supplies. The remaining tests cover the empty level the editor starts from and the
 * errors for files that cannot be read as levels.
 */
using System.Numerics;
using Inkshield.Game.level;
using Inkshield.Game.level.Editing;

namespace Inkshield.Game.Tests.level.Editing;

public sealed class LevelDocumentTests
{
    public static TheoryData<int> CatalogueLevels() => [.. Enumerable.Range(1, 30)];

    /// <summary>
    /// Exact text equality means that parsing must keep spacing, field order and number formats,
    /// not just the values. The other checks make sure that the document was really read and not
    /// merely handed back.
    /// </summary>
    [Theory]
    [MemberData(nameof(CatalogueLevels))]
    public void A_catalogue_level_saves_byte_for_byte_as_read_and_reads_its_objects_and_fields(int number)
    {
        var text = File.ReadAllText(EditorContent.LevelPath(number));

        var document = LevelDocument.Parse(text, $"level{number}.json", EditorContent.Templates);

        Assert.Equal(text, document.Save());
        Assert.Equal($"level{number}", document.Name);
        Assert.NotEmpty(document.Objects);
        // Edits address objects by key, so two objects sharing one would make an edit ambiguous.
        Assert.Equal(document.Objects.Count, document.Objects.Select(o => o.Key).Distinct().Count());
        Assert.NotNull(document.Solution);
        Assert.InRange(document.Settings.MaxTimeCount, 1, 60);
    }

    /// <summary>
    /// Both the byte order mark and the line endings must survive, so that saving does not alter a
    /// file the user never changed.
    /// </summary>
    [Fact]
    public void A_file_with_a_byte_order_mark_or_another_line_ending_saves_as_it_came()
    {
        var text = File.ReadAllText(EditorContent.LevelPath(5));

        // ReadAllText strips a byte order mark, so the first variant puts one back by hand.
        foreach (var variant in new[] { "\uFEFF" + text, text.Replace("\n", "\r\n", StringComparison.Ordinal) })
        {
            var document = LevelDocument.Parse(variant, "level5.json", EditorContent.Templates);
            Assert.Equal(variant, document.Save());
            Assert.True(new EditHistory(document).Apply(new MoveObjects([document.Named("bomb").Key], new Vector2(1, 0))).Applied);
            // The bomb moves from (0, -2) to (1, -2). The expected piece lies within one line, so
            // it matches whichever line ending is used.
            Assert.Contains("\"name\": \"bomb\", \"position\": [1, -2] }", document.Save(), StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Reads one level with known contents. Values such as the template path and position are
    /// checked as stored, others as the editor derives them.
    /// </summary>
    [Fact]
    public void Objects_read_placement_from_the_file_and_the_rest_from_their_template()
    {
        var document = EditorContent.Level(22);

        var noDraw = document.Named("noDraw");
        Assert.Equal("templates/no_draw_zone.json", noDraw.Template);
        Assert.Equal(new Vector2(10, 2.5f), noDraw.Position);
        Assert.Equal(new Vector2(1.6f, 4.2f), noDraw.Scale);
        // The size is worked out from the scale and the template's 6 by 6 zone: 6 × 1.6 = 9.6 and
        // 6 × 4.2 = 25.2.
        Assert.Equal("9.6, 25.2", noDraw.Fields.Single(f => f.Name == "size").Value);
        var portal = document.Named("portalA");
        Assert.Equal("dog", portal.Fields.Single(f => f.Name == "traveller").Value);
        Assert.Equal("-20, 20", portal.Fields.Single(f => f.Name == "exit").Value);
        // Looked up by id, since the Named helper compares names only. The tip must be listed even
        // though it is inactive.
        var tip = document.Objects.Single(o => o.Id == "tip");
        Assert.False(tip.Active);
        Assert.Equal(LevelType.Teleport, document.Settings.ThisLevelType);
        Assert.Equal(7, document.Settings.MaxTimeCount);
        Assert.Equal(0.08f, document.PointSeconds);
        Assert.Equal(new Vector2(-17, -5), document.Solution![0]);
    }

    /// <summary>
    /// Each of these fields is shown as one line of text: references as the ids they point to, and
    /// a route as its points separated by semicolons.
    /// </summary>
    [Fact]
    public void The_designer_fields_of_bees_routes_and_movers_read_as_the_file_gives_them()
    {
        var bees = EditorContent.Level(12);
        Assert.Equal("dog", bees.Named("hiveBee0").Fields.Single(f => f.Name == "targets").Value);

        var routes = EditorContent.Level(27);
        Assert.Equal("-16, 14; -10, 20; 3, 18; 3, -19", routes.Named("swoop").Fields.Single(f => f.Name == "points").Value);
        Assert.Equal("swoop", routes.Named("swooper").Fields.Single(f => f.Name == "routes").Value);
    }

    /// <summary>
    /// The file name is made from the title in lower case with hyphens for spaces, while the title
    /// itself stays as typed.
    /// </summary>
    [Fact]
    public void An_empty_level_has_ground_and_the_hint_tip_and_loads_as_a_level_file()
    {
        var document = LevelDocument.CreateEmpty("My first level", EditorContent.Templates);

        Assert.Equal("my-first-level.json", document.FileName);
        Assert.Equal("My first level", document.Name);
        Assert.Equal(["templates/background.json", "templates/ground_wide.json", "templates/tip.json"], document.Objects.Select(o => o.Template));
        Assert.Null(document.Solution);
        // A level without a solution is still a valid file; the missing solution only matters to
        // the level check.
        Assert.Null(LevelFileValidator.ValidateText(document.Save(), document.FileName, EditorContent.Content));
    }

    /// <summary>
    /// Each row holds a description, the file's text and a part of the expected message. The last
    /// three have a proper root and Level component, so they get past the earlier checks and fail
    /// on their children.
    /// </summary>
    public static TheoryData<string, string, string> Refused => new()
    {
        { "not JSON", "{ \"format\": 1, \"root\": ", "mine.json: not valid JSON" },
        { "no Level component", """{ "format": 1, "root": { "name": "x", "components": [] } }""", "mine.json: not a level: its root has no Level component" },
        { "an unknown template", """{ "format": 1, "root": { "name": "x", "components": [{ "type": "Level" }], "children": [{ "template": "templates/nuke.json" }] } }""", "unknown template 'templates/nuke.json'" },
        { "a template outside the content", """{ "format": 1, "root": { "name": "x", "components": [{ "type": "Level" }], "children": [{ "template": "../../etc/passwd" }] } }""", "is not a file of the content's templates/ folder" },
        { "children that are not a list", """{ "format": 1, "root": { "name": "x", "components": [{ "type": "Level" }], "children": 3 } }""", "\"children\" must be a list of objects" },
    };

    /// <summary>
    /// The text is passed in directly, so the path only serves to name the file. The message must
    /// start with the bare file name, without its folders, and fit on one line.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public void A_refused_file_throws_one_line_naming_it(string what, string text, string message)
    {
        var refused = Assert.Throws<LevelFileException>(() => LevelDocument.Parse(text, "some/folder/mine.json", EditorContent.Templates));

        // Adds the row's description and the actual message, so a failure shows which case broke
        // and what it said.
        Assert.True(refused.Message.Contains(message, StringComparison.Ordinal), $"{what}: {refused.Message}");
        Assert.StartsWith("mine.json: ", refused.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', refused.Message);
    }
}
