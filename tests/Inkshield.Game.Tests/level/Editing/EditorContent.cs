using Inkshield.Engine.Resources;
using Inkshield.Game.level.Editing;

namespace Inkshield.Game.Tests.level.Editing;

/// <summary>The game's content and its templates, read once for the editor's tests.</summary>
internal static class EditorContent
{
    public static readonly AppResources Content = AppResources.Locate(null);

    public static readonly TemplateLibrary Templates = new(Content);

    public static string LevelPath(int number) => Content.PathOf($"levels/level{number}.json");

    public static LevelDocument Level(int number) => LevelDocument.Load(LevelPath(number), Templates);

    public static PlacedObject Named(this LevelDocument document, string name) => document.Objects.Single(o => o.Name == name);

    /// <summary>The lines of <paramref name="after"/> that differ from those of <paramref name="before"/>, when both have as many.</summary>
    public static List<string> ChangedLines(string before, string after)
    {
        var old = before.Split('\n');
        var now = after.Split('\n');
        Assert.Equal(old.Length, now.Length);
        return [.. now.Where((line, i) => line != old[i])];
    }
}
