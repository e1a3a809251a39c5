/*
 * Checks the edit that gives a level file its tip: a field on the Level component that refers to
 * the id "tip", and a child of the root carrying that id. Insert takes the file's text and a name
 * for it, and returns the edited text, or null when the tip is already there. The tests compare
 * whole texts, so layout and comments count as much as the data.
 */
namespace Inkshield.Desktop.Tests;

public sealed class LevelTipInserterTests
{
    [Fact]
    public void A_level_gets_the_field_and_the_child_in_its_own_layout_with_comments_kept_and_only_once()
    {
        // The comments sit at the points an edit could lose them: before the format, after the
        // components' first entry and in front of the last child. Parsing the file and writing it
        // out again would not reproduce this text.
        const string level = """
            {
              // Spikes below: hold the dog up.
              "format": 1,
              "root": {
                "name": "level4",
                "components": [{ "type": "Level", "fields": { "thisLevelType": "Normal", "maxTimeCount": 4 } }, // the kind
                  { "type": "LevelSolution", "fields": { "points": [[0, 0], [4, 0]] } }
                ],
                "children": [
                  { "template": "templates/background.json" },
                  /* the dog */ { "template": "templates/dog.json", "position": [0, -18] }
                ]
              }
            }
            """;
        // The field goes in first, ahead of thisLevelType. The child goes in last, on a line of
        // its own with its siblings' indentation, and the comma it needs is added to the former
        // last child.
        const string expected = """
            {
              // Spikes below: hold the dog up.
              "format": 1,
              "root": {
                "name": "level4",
                "components": [{ "type": "Level", "fields": { "imgTip": { "ref": "tip" }, "thisLevelType": "Normal", "maxTimeCount": 4 } }, // the kind
                  { "type": "LevelSolution", "fields": { "points": [[0, 0], [4, 0]] } }
                ],
                "children": [
                  { "template": "templates/background.json" },
                  /* the dog */ { "template": "templates/dog.json", "position": [0, -18] },
                  { "template": "templates/tip.json", "id": "tip", "active": false }
                ]
              }
            }
            """;

        var edited = LevelTipInserter.Insert(level, "levels/level4.json");

        Assert.Equal(expected, edited);
        // Feeding the result back must give null, so a second run over the same files changes
        // nothing.
        Assert.Null(LevelTipInserter.Insert(edited!, "levels/level4.json"));
    }

    /// <summary>
    /// Pairs of input and exact expected text. The files are on one line, so a child added after an
    /// existing one starts a new line without indentation, while an empty list is filled in place.
    /// </summary>
    public static TheoryData<string, string> Shapes() => new()
    {
        // No fields on the Level component at all.
        {
            """{ "root": { "components": [{ "type": "Level" }], "children": [{ "name": "a" }] } }""",
            """{ "root": { "components": [{ "type": "Level", "fields": { "imgTip": { "ref": "tip" } } }], "children": [{ "name": "a" },""" + "\n" + """{ "template": "templates/tip.json", "id": "tip", "active": false }] } }"""
        },
        // Empty fields, empty children, and the fields written before the type.
        {
            """{ "root": { "components": [{ "fields": {}, "type": "Level" }], "children": [] } }""",
            """{ "root": { "components": [{ "fields": { "imgTip": { "ref": "tip" } }, "type": "Level" }], "children": [ { "template": "templates/tip.json", "id": "tip", "active": false } ] } }"""
        },
        // A tip child placed by hand without the field: only the field is added; other components' fields are not touched.
        {
            """{ "root": { "components": [{ "type": "LevelSolution", "fields": { "points": [] } }, { "type": "Level", "fields": { "mainCount": 1 } }], "children": [{ "template": "templates/tip.json", "id": "tip" }] } }""",
            """{ "root": { "components": [{ "type": "LevelSolution", "fields": { "points": [] } }, { "type": "Level", "fields": { "imgTip": { "ref": "tip" }, "mainCount": 1 } }], "children": [{ "template": "templates/tip.json", "id": "tip" }] } }"""
        },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_of_level_file_gets_a_tip_that_is_then_recognised(string level, string expected)
    {
        var edited = LevelTipInserter.Insert(level, "level.json");

        Assert.Equal(expected, edited);
        Assert.Null(LevelTipInserter.Insert(edited!, "level.json"));
    }

    /// <summary>
    /// The component's type must match in full, so LevelSolution does not count as a Level. The
    /// second case lacks the children list, and the third leaves the component's object unclosed.
    /// </summary>
    [Theory]
    [InlineData("""{ "root": { "components": [{ "type": "LevelSolution" }], "children": [] } }""", "\"Level\" component")]
    [InlineData("""{ "root": { "components": [{ "type": "Level", "fields": {} }] } }""", "root.children")]
    [InlineData("""{ "root": { "components": [{ "type": "Level" ] } }""", "not valid JSON")]
    public void A_file_the_tip_cannot_go_into_is_an_error_naming_the_file_and_what_is_missing(string level, string reason)
    {
        var error = Assert.Throws<InvalidDataException>(() => LevelTipInserter.Insert(level, "levels/level9.json"));

        // The name passed to Insert opens the message, so a failure among many files can be traced
        // to its own.
        Assert.StartsWith("levels/level9.json: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }
}
