using System.Text.Json;
using Inkshield.Desktop.CommandLine;
using Inkshield.Engine.Resources;

namespace Inkshield.Desktop;

/// <summary>Adds the hint (the tip child and <c>imgTip</c>) to every catalogue level that lacks it; running it again changes nothing.</summary>
internal static class AddTipsCommand
{
    /// <summary>The catalogue file, relative to the content folder.</summary>
    public const string CatalogueFile = "levels/catalogue.json";

    /// <summary>Edits the levels of the content folder the game finds and reports each to standard output.</summary>
    public static int Run(HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return Run(AppResources.Locate(null), Console.Out);
    }

    /// <summary>Edits the catalogue levels of <paramref name="resources"/>, writing one line per level to <paramref name="output"/>.</summary>
    public static int Run(AppResources resources, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(output);
        var added = 0;
        var levels = CatalogueLevels(resources);
        foreach (var level in levels)
        {
            var path = resources.PathOf(level);
            var edited = LevelTipInserter.Insert(File.ReadAllText(path), level);
            if (edited is null)
            {
                output.WriteLine($"{level}: has its tip");
                continue;
            }
            File.WriteAllText(path, edited);
            output.WriteLine($"{level}: tip added");
            added++;
        }
        output.WriteLine($"{added} of {levels.Count} levels given their tip");
        return 0;
    }

    /// <summary>The level files the catalogue lists, in play order, relative to the content folder.</summary>
    public static IReadOnlyList<string> CatalogueLevels(AppResources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        using var catalogue = JsonDocument.Parse(resources.ReadText(CatalogueFile), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var levels = catalogue.RootElement.GetProperty("root").GetProperty("components").EnumerateArray()
            .Where(component => component.GetProperty("type").GetString() == "LevelCatalogue")
            .Select(component => component.GetProperty("fields").GetProperty("levels"))
            .FirstOrDefault();
        if (levels.ValueKind != JsonValueKind.Array)
        {
            throw new InvalidDataException($"{CatalogueFile}: no LevelCatalogue component with a levels list.");
        }
        return [.. levels.EnumerateArray().Select(level => level.GetString() ?? throw new InvalidDataException($"{CatalogueFile}: levels holds a non-text entry."))];
    }
}
