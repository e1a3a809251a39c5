using Inkshield.Engine.Resources;

namespace Inkshield.Game.core;

/// <summary>The table texts under "Data/" in the content of the running engine (its <see cref="AppResources"/> service).</summary>
internal static class TableTexts
{
    private const string Root = "Data/";

    private static readonly string[] Extensions = [".json", ".txt"];

    /// <summary>Every table directly in the folder "Data/" + <paramref name="folder"/>, in name order.</summary>
    public static IReadOnlyList<TextResource> List(string folder) => Resources.ListTexts(Root + folder);

    /// <summary>The text of the table "Data/" + <paramref name="dataName"/> (a .json or .txt file).</summary>
    /// <exception cref="FileNotFoundException">There is no such table; the message names the paths tried.</exception>
    public static string Read(string dataName)
    {
        var resources = Resources;
        foreach (var extension in Extensions)
        {
            var relative = Root + dataName + extension;
            if (File.Exists(resources.PathOf(relative)))
            {
                return resources.ReadText(relative);
            }
        }
        throw new FileNotFoundException($"No table {Root}{dataName} (.json or .txt) in {resources.ContentRoot}");
    }

    private static AppResources Resources => Inkshield.Engine.Engine.Current.RequireService<AppResources>();
}
