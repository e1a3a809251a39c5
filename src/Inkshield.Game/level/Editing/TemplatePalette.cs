using System.Globalization;

namespace Inkshield.Game.level.Editing;

/// <summary>
/// Every object template a level may place, from the content's templates folder, with the name and category the
/// editor's palette shows. The game's own working parts (the line, the pen, the hint's tip and hand, effects that
/// other objects spawn) are left out.
/// </summary>
public static class TemplatePalette
{
    /// <summary>Templates only the game itself places.</summary>
    public static readonly IReadOnlySet<string> Internal = new HashSet<string>(StringComparer.Ordinal)
    {
        "line", "pen", "tip", "hand", "explosion", "explosion_burst", "death_effect", "glass_shards", "teleport_effect",
    };

    private static readonly Dictionary<string, string> Categories = new(StringComparer.Ordinal)
    {
        ["dog"] = "Characters",
        ["dog_enemy"] = "Characters",
        ["warning_zone"] = "Characters",
        ["ground"] = "Ground",
        ["ground_wide"] = "Ground",
        ["platform"] = "Ground",
        ["wall"] = "Ground",
        ["breakable_ground"] = "Ground",
        ["falling_ground"] = "Ground",
        ["glass"] = "Ground",
        ["bee"] = "Hazards",
        ["bee_hive"] = "Hazards",
        ["bomb"] = "Hazards",
        ["auto_bomb"] = "Hazards",
        ["arrow"] = "Hazards",
        ["bullet"] = "Hazards",
        ["boomerang"] = "Hazards",
        ["spike_ball"] = "Hazards",
        ["spinner"] = "Hazards",
        ["stone"] = "Hazards",
        ["thorns"] = "Hazards",
        ["grounded_thorns"] = "Hazards",
        ["lamp"] = "Hazards",
        ["height_limiter"] = "Hazards",
        ["spawner"] = "Hazards",
        ["water"] = "Zones",
        ["wind_zone"] = "Zones",
        ["no_draw_zone"] = "Zones",
        ["finish"] = "Goals",
        ["finish_destroy"] = "Goals",
        ["portal"] = "Gadgets",
        ["portal_move"] = "Gadgets",
        ["trampoline"] = "Gadgets",
        ["springboard"] = "Gadgets",
        ["conveyor"] = "Gadgets",
        ["seesaw"] = "Gadgets",
        ["seesaw_stand"] = "Gadgets",
        ["rope"] = "Gadgets",
        ["hinge_rope"] = "Gadgets",
        ["background"] = "Scenery",
        ["bush"] = "Scenery",
    };

    private static readonly string[] Order = ["Characters", "Ground", "Hazards", "Zones", "Goals", "Gadgets", "Scenery", "Other"];

    /// <summary>The categories in the palette's order.</summary>
    public static IReadOnlyList<string> CategoryOrder => Order;

    /// <summary>The palette of the content <paramref name="templates"/> reads, by category in <see cref="CategoryOrder"/>, then by name.</summary>
    public static IReadOnlyList<PaletteEntry> Entries(TemplateLibrary templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        var folder = templates.Content.PathOf(LevelFileValidator.TemplateFolder.TrimEnd('/'));
        return [.. Directory.EnumerateFiles(folder, "*.json")
            .Select(Path.GetFileNameWithoutExtension)
            .OfType<string>()
            .Where(name => !Internal.Contains(name) && templates.Root(LevelFileValidator.TemplateFolder + name + ".json") is not null)
            .Select(Entry)
            .OrderBy(entry => Array.IndexOf(Order, entry.Category))
            .ThenBy(entry => entry.DisplayName, StringComparer.Ordinal)];
    }

    // A themed copy ("ground_wide_snow", "background_night") sits with the template it dresses, named after it and its theme.
    private static PaletteEntry Entry(string name)
    {
        var path = LevelFileValidator.TemplateFolder + name + ".json";
        if (Categories.TryGetValue(name, out var category))
        {
            return new PaletteEntry(path, DisplayName(name), category);
        }
        if (name.LastIndexOf('_') is > 0 and var cut && Categories.TryGetValue(name[..cut], out var dressed))
        {
            return new PaletteEntry(path, DisplayName(name), dressed) { Term = PaletteEntry.TermPrefix + name[..cut], ThemeTerm = PaletteEntry.ThemePrefix + name[(cut + 1)..] };
        }
        return new PaletteEntry(path, DisplayName(name), "Other");
    }

    // "auto_bomb" reads "Auto bomb".
    private static string DisplayName(string name)
    {
        var words = name.Replace('_', ' ');
        return words.Length == 0 ? words : char.ToUpper(words[0], CultureInfo.InvariantCulture) + words[1..];
    }
}
