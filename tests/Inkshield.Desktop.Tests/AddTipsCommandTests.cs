/*
 * Checks the command that adds a tip to level files, by running it twice over a temporary content
 * folder and comparing both its printed report and the files it leaves. The catalogue decides
 * which levels are touched, so the folder holds one listed level without a tip, one listed level
 * with it, and one that is not listed.
 */
using Inkshield.Engine.Resources;

namespace Inkshield.Desktop.Tests;

public sealed class AddTipsCommandTests : IDisposable
{
    private readonly string _content = Directory.CreateTempSubdirectory("inkshield-tips-").FullName;

    public void Dispose() => Directory.Delete(_content, recursive: true);

    [Fact]
    public void Every_catalogue_level_lacking_the_tip_gets_it_and_a_second_run_changes_nothing()
    {
        Directory.CreateDirectory(Path.Combine(_content, "levels"));
        File.WriteAllText(Path.Combine(_content, AddTipsCommand.CatalogueFile), """
            { // play order
              "root": { "components": [{ "type": "LevelCatalogue", "fields": { "levels": ["levels/a.json", "levels/b.json"] } }] } }
            """);
        const string bare = """{ "root": { "components": [{ "type": "Level" }], "children": [] } }""";
        // Built by the inserter itself, so b.json starts out exactly as a finished level looks to
        // the command.
        var tipped = LevelTipInserter.Insert(bare, "b")!;
        File.WriteAllText(Path.Combine(_content, "levels", "a.json"), bare);
        File.WriteAllText(Path.Combine(_content, "levels", "b.json"), tipped);
        File.WriteAllText(Path.Combine(_content, "levels", "unlisted.json"), bare);
        using var first = new StringWriter();
        using var second = new StringWriter();

        Assert.Equal(0, AddTipsCommand.Run(new AppResources(_content), first));
        Assert.Equal(0, AddTipsCommand.Run(new AppResources(_content), second));

        Assert.Equal(["levels/a.json: tip added", "levels/b.json: has its tip", "1 of 2 levels given their tip"], Lines(first));
        Assert.Equal("0 of 2 levels given their tip", Lines(second)[^1]);
        // The expected text was inserted with "b" as the second argument, so equality here also
        // requires that argument to leave no trace in the file.
        Assert.Equal(tipped, File.ReadAllText(Path.Combine(_content, "levels", "a.json")));
        Assert.Equal(bare, File.ReadAllText(Path.Combine(_content, "levels", "unlisted.json")));
    }

    private static string[] Lines(StringWriter output) => output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
}
