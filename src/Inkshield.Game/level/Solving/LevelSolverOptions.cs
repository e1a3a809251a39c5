namespace Inkshield.Game.level.Solving;

/// <summary>How long and how widely the solver searches.</summary>
public sealed record LevelSolverOptions
{
    /// <summary>Wall time the search may take; it stops after the batch running when this has passed.</summary>
    public TimeSpan Budget { get; init; } = TimeSpan.FromSeconds(60);

    /// <summary>Plays after which the search stops at the end of its batch; null for no limit but the budget.</summary>
    public int? MaxPlays { get; init; }

    /// <summary>Stop at the first stroke that wins on every seed instead of looking on for less ink (for the solver's effort).</summary>
    public bool StopAtFirstSturdyWin { get; init; }

    /// <summary>Threads the plays are spread over, each play in its own engine; one per core by default.</summary>
    public int Jobs { get; init; } = PlayPool.DefaultJobs;

    /// <summary>Seeds a kept stroke must win on: 1 as drawn and 2.. nudged as a hand repeats it, as the verifier plays a solution.</summary>
    public int Seeds { get; init; } = new LevelVerifierOptions().Seeds;

    /// <summary>Seed of the search's own random choices.</summary>
    public int SearchSeed { get; init; } = 1;

    /// <summary>The content folder; null for the game's own.</summary>
    public string? ContentRoot { get; init; }
}
