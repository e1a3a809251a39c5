namespace Inkshield.Game.level.Editing;

/// <summary>One template of the editor's palette: its content path, the name shown, and the category it is listed under.</summary>
public sealed record PaletteEntry(string Template, string DisplayName, string Category);
