/*
 * Checks that LevelFileValidator accepts good level files, by returning null, and refuses bad ones
 * with a single line that names the file and the fault. One small valid level is the base text:
 * Edit swaps a fragment of it for a hostile one, Write saves the result, and the validator judges
 * it against the located content. A case made by Edit thus differs from a passing level in one
 * place, which ties the expected message to that change.
 */
using Inkshield.Engine.Resources;
using Inkshield.Game.level;

namespace Inkshield.Game.Tests.level;

public sealed class LevelFileValidatorTests : IDisposable
{
    /// <summary>
    /// The comment and the trailing comma after the last child must be tolerated for this level to
    /// pass. The names appear in expected messages such as 'mine/bomb', and Edit searches for exact
    /// fragments, so a change of spacing or numbers here can break the hostile cases.
    /// </summary>
    private const string Good = """
        {
          // A player's level: the dog on the ground under a bomb.
          "format": 1,
          "root": {
            "name": "mine",
            "components": [{ "type": "Level", "fields": { "mainCount": 1, "maxTimeCount": 5 } }],
            "children": [
              { "template": "templates/ground_wide.json", "name": "ground", "position": [0, -26] },
              { "template": "templates/bomb.json", "name": "bomb", "position": [0, 10], "scale": 0.8, "rotation": 30 },
              { "template": "templates/dog.json", "position": [-4, -18], "overrides": { "": { "position": [-4, -18] } } },
            ]
          }
        }
        """;

    private static readonly AppResources Content = AppResources.Locate(null);

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case writes into its
    /// own folder and Dispose removes it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("inkshield-level-files-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Every_shipped_level_and_a_small_player_level_pass()
    {
        var shipped = Directory.GetFiles(Content.PathOf("levels"), "level*.json");
        // Assert.All succeeds on an empty list, so this count keeps a wrong folder or pattern from
        // passing unnoticed.
        Assert.True(shipped.Length >= 30);
        Assert.All(shipped, file => Assert.Null(LevelFileValidator.Validate(file, Content)));
        Assert.Null(LevelFileValidator.Validate(Write(Good), Content));
        // As some editors save it: a byte order mark first.
        Assert.Null(LevelFileValidator.Validate(Write("\uFEFF" + Good), Content));
    }

    /// <summary>
    /// Each row holds a label for the failure output, the file's text and a part of the expected
    /// message. The sizes lie clearly past the limits: 3000 objects against 500, 12 wrapping
    /// objects against 8, 100 nested arrays against 64. Nest ends with an unclosed dog entry, so
    /// that the rest of the replaced line, its position and overrides, completes it and the JSON
    /// stays well formed.
    /// </summary>
    public static TheoryData<string, string, string> Hostile => new()
    {
        { "an unknown template", Edit("templates/bomb.json", "templates/nuke.json"), "'mine/bomb': unknown template 'templates/nuke.json'" },
        { "a template outside the content", Edit("templates/bomb.json", "templates/../../../etc/passwd.json"), "'mine/bomb': the template 'templates/../../../etc/passwd.json' is not a file of the content's templates/ folder" },
        { "a template from elsewhere in the content", Edit("templates/bomb.json", "levels/level1.json"), "'mine/bomb': the template 'levels/level1.json' is not a file of the content's templates/ folder" },
        { "an absolute asset path", Edit("\"maxTimeCount\": 5", "\"maxTimeCount\": 5, \"imgTip\": \"/etc/passwd\""), "'root.components.fields.imgTip': the path '/etc/passwd' leads outside the game's content" },
        { "an absurd position", Edit("[0, 10]", "[0, 1e9]"), "'mine/bomb': position [0, 1e9] is not 2 or 3 numbers within ±500" },
        { "a position by text", Edit("[0, 10]", "[\"NaN\", 10]"), "'mine/bomb': position [\"NaN\", 10] is not 2 or 3 numbers within ±500" },
        { "an absurd position in an override", Edit("\"\": { \"position\": [-4, -18] }", "\"\": { \"position\": [-4, -1800] }"), "'mine/dog': position [-4, -1800] is not 2 or 3 numbers within ±500" },
        { "a zero scale", Edit("\"scale\": 0.8", "\"scale\": 0"), "'mine/bomb': scale 0 is not 1 to 3 numbers between 0.01 and 100 in size" },
        { "a huge scale", Edit("\"scale\": 0.8", "\"scale\": [1, 5000]"), "'mine/bomb': scale [1, 5000] is not 1 to 3 numbers between 0.01 and 100 in size" },
        { "an endless rotation", Edit("\"rotation\": 30", "\"rotation\": 1e300"), "'mine/bomb': rotation 1e300 is not a number of degrees within ±3600" },
        { "a number too large for the game", Edit("\"maxTimeCount\": 5", "\"maxTimeCount\": 1e400"), "'root.components.fields.maxTimeCount': 1e400 is not a number the game takes" },
        { "thousands of objects", Edit("\"children\": [", "\"children\": [" + string.Concat(Enumerable.Repeat("{ \"template\": \"templates/bush.json\" },", 3000))), "more than 500 objects" },
        { "too deep nesting", Edit("{ \"template\": \"templates/dog.json\"", Nest(12)), "objects nest deeper than 8 levels" },
        { "too deep JSON", Edit("\"mainCount\": 1", "\"mainCount\": " + new string('[', 100) + new string(']', 100)), "nested deeper than 64 levels of JSON" },
        { "not JSON", "{ \"format\": 1, \"root\": ", "not valid JSON: " },
        { "no root", "{ \"format\": 1 }", "not a level file: it needs a \"root\" object" },
        { "not a level", Edit("\"type\": \"Level\"", "\"type\": \"Bee\""), "not a level: its root has no Level component" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_level_file_is_refused_with_one_line_naming_it_and_the_fault(string what, string text, string message)
    {
        var refused = LevelFileValidator.Validate(Write(text), Content);

        Assert.NotNull(refused);
        // The prefix is the bare file name, without the path of the temporary folder.
        Assert.StartsWith("mine.json: ", refused, StringComparison.Ordinal);
        Assert.True(refused.Contains(message, StringComparison.Ordinal), $"{what}: {refused}");
        Assert.DoesNotContain('\n', refused);
    }

    [Fact]
    public void A_huge_or_missing_file_is_refused_before_it_is_read()
    {
        // The level is valid and the padding is white space, so size is the one ground for
        // refusal: the length is MaxBytes plus that of Good.
        var huge = Write(Good + new string(' ', LevelFileValidator.MaxBytes));

        Assert.Equal($"mine.json: {new FileInfo(huge).Length} bytes is larger than a level file may be ({LevelFileValidator.MaxBytes})", LevelFileValidator.Validate(huge, Content));
        Assert.Equal("gone.json: no such level file", LevelFileValidator.Validate(Path.Combine(_folder, "gone.json"), Content));
    }

    private string Write(string text)
    {
        var path = Path.Combine(_folder, "mine.json");
        File.WriteAllText(path, text);
        return path;
    }

    private static string Edit(string from, string to)
    {
        // Replace does nothing when the fragment is missing, which would leave a valid level and a
        // misleading failure later, so its presence is checked first.
        Assert.Contains(from, Good, StringComparison.Ordinal);
        return Good.Replace(from, to, StringComparison.Ordinal);
    }

    // The dog under `levels` empty objects, each the only child of the one before.
    private static string Nest(int levels) =>
        string.Concat(Enumerable.Repeat("{ \"name\": \"box\", \"children\": [", levels)) + "{ \"template\": \"templates/dog.json\" }" + string.Concat(Enumerable.Repeat("] }, ", levels)) + "{ \"template\": \"templates/dog.json\"";
}
