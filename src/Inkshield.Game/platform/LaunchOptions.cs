namespace Inkshield.Game.platform;

/// <summary>What the executable was asked for at launch (command-line options), before the settings are read.</summary>
public sealed record LaunchOptions
{
    /// <summary>The player's data folder; null for the OS's per-user default.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The content folder; null to find it beside the program.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>The seed of the game's random draws.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>A language code that overrides the stored and the device language.</summary>
    public string? Language { get; init; }

    /// <summary>Also write the log to the console.</summary>
    public bool LogToConsole { get; init; } = true;

    /// <summary>Setting overrides as "Section:Key" → value.</summary>
    public IReadOnlyDictionary<string, string?> SettingOverrides { get; init; } = new Dictionary<string, string?>();

    /// <summary>The clock the outside services keep: the wall clock, or one a test moves frame by frame.</summary>
    public ServiceClock ServiceClock { get; init; } = ServiceClock.Wall;
}
