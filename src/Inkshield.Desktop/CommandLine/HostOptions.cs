namespace Inkshield.Desktop.CommandLine;

/// <summary>The options every command of the executable understands.</summary>
internal sealed record HostOptions
{
    /// <summary>The player's data folder; null for the system's per-user default.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>No window: the engine runs with a fixed frame time as fast as it can.</summary>
    public bool Headless { get; init; }

    /// <summary>Stop after this many frames; null runs until the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Save the back buffer as PNG after the last frame.</summary>
    public string? Screenshot { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>A language code overriding the stored and the system language.</summary>
    public string? Language { get; init; }

    /// <summary>Open the stored level right after the scene loads, without the home screen.</summary>
    public bool StartLevel { get; init; }

    /// <summary>The scene file (relative to the content folder) the benchmark runs; null for the stress scene.</summary>
    public string? Scene { get; init; }

    /// <summary>verify-levels: seeds each level's solution is played with; null for the verifier's default.</summary>
    public int? Seeds { get; init; }

    /// <summary>verify-levels: the one level (1-based) to verify; null for all.</summary>
    public int? Level { get; init; }

    /// <summary>verify-levels: where to write the difficulty curve as SVG; null for none.</summary>
    public string? Plot { get; init; }

    /// <summary>autoplay: the number of levels to play from level 1; null for all.</summary>
    public int? Levels { get; init; }

    /// <summary>replay: the replay file to play back.</summary>
    public string? ReplayFile { get; init; }

    /// <summary>screens: the folder the pictures go to; null for docs/screens.</summary>
    public string? Out { get; init; }
}
