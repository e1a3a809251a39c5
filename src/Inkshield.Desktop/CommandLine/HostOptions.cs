namespace Inkshield.Desktop.CommandLine;

/// <summary>The options every command of the executable understands.</summary>
internal sealed record HostOptions
{
    /// <summary>Print the game's version instead of running the command.</summary>
    public bool ShowVersion { get; init; }

    /// <summary>Print the command's generated help instead of running it.</summary>
    public bool ShowHelp { get; init; }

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

    /// <summary>verify-levels, solve: the one catalogue level (1-based); null for all (verify-levels) or a file (solve).</summary>
    public int? Level { get; init; }

    /// <summary>verify-levels, solve: level files outside the catalogue to play, in the order given.</summary>
    public IReadOnlyList<string> Files { get; init; } = [];

    /// <summary>verify-levels, solve: threads the headless plays run on; null for one per core.</summary>
    public int? Jobs { get; init; }

    /// <summary>solve: seconds of search; null for the solver's default.</summary>
    public int? Budget { get; init; }

    /// <summary>solve: store the stroke found as the level's solution.</summary>
    public bool Write { get; init; }

    /// <summary>verify-levels: where to write the difficulty curve as SVG; null for none.</summary>
    public string? Plot { get; init; }

    /// <summary>autoplay: the number of levels to play from level 1; null for all.</summary>
    public int? Levels { get; init; }

    /// <summary>replay: the replay file to play back.</summary>
    public string? ReplayFile { get; init; }

    /// <summary>screens: the folder the pictures go to; null for docs/screens/CODE, CODE the run's language.</summary>
    public string? Out { get; init; }
}
