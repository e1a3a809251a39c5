namespace Inkshield.Game.level.Editing;

/// <summary>
/// One template of the editor's palette: its content path, its name as the file has it (what the palette sorts by),
/// and the category it is listed under; the palette shows it by <see cref="Term"/>, in a themed copy's case with
/// its theme's term.
/// </summary>
public sealed record PaletteEntry(string Template, string DisplayName, string Category)
{
    /// <summary>The prefix of a template's term: "Editor template bomb".</summary>
    public const string TermPrefix = "Editor template ";

    /// <summary>The prefix of a theme's term: "Editor theme snow".</summary>
    public const string ThemePrefix = "Editor theme ";

    /// <summary>The term of a themed copy's name, from the template's and the theme's: "{0} ({1})".</summary>
    public const string ThemedTerm = "Editor themed template";

    /// <summary>The term of the template's name (the dressed one's, for a themed copy).</summary>
    public string Term { get; init; } = TermPrefix + Path.GetFileNameWithoutExtension(Template);

    /// <summary>The term of a themed copy's theme; null for a template of its own.</summary>
    public string? ThemeTerm { get; init; }
}
