namespace Inkshield.Engine.Settings;

/// <summary>
/// The layers settings are read from, later ones overriding earlier ones: the shipped defaults file, an
/// optional file in the player's data directory, then key/value overrides from the command line.
/// </summary>
public sealed record SettingsSources(string DefaultsFile)
{
    /// <summary>The optional per-player settings file; skipped when null or missing.</summary>
    public string? UserFile { get; init; }

    /// <summary>Overrides as "Section:Key" → value pairs.</summary>
    public IReadOnlyDictionary<string, string?> Overrides { get; init; } = new Dictionary<string, string?>();

    /// <summary>How problems in <see cref="Overrides"/> name their source.</summary>
    public string OverridesName { get; init; } = "command line";
}
