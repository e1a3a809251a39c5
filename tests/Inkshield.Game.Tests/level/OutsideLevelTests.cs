/*
 * Writes a one-child level file into a temporary folder and opens it as a level from outside the
 * catalogue. Each case must be refused with an exact message, and Dispose removes the folder
 * afterwards.
 */
using Inkshield.Engine.Content;
using Inkshield.Game.level;

namespace Inkshield.Game.Tests.level;

public sealed class OutsideLevelTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("inkshield-outside-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The child has no name of its own, so the message names it after its template's file name:
    /// nuke.json gives 'mine/nuke'.
    /// </summary>
    [Theory]
    [InlineData("templates/nuke.json", "mine.json: 'mine/nuke': unknown template 'templates/nuke.json'")]
    [InlineData("/etc/passwd", "mine.json: 'mine/passwd': the template '/etc/passwd' is not a file of the content's templates/ folder")]
    public void A_hostile_file_is_refused_by_the_validator_before_the_loader_reads_it(string template, string message)
    {
        var path = Path.Combine(_folder, "mine.json");
        // With two dollar signs only doubled braces interpolate, so the JSON's single braces stay
        // literal.
        File.WriteAllText(path, $$"""{ "format": 1, "root": { "name": "mine", "components": [{ "type": "Level" }], "children": [{ "template": "{{template}}" }] } }""");

        var refused = Assert.Throws<ContentException>(() => LevelSession.Open(LevelSource.FromFile(path), 1).Dispose());

        Assert.Equal(message, refused.Message);
    }
}
