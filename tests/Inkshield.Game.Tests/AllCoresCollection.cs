namespace Inkshield.Game.Tests;

/// <summary>
/// Tests that keep every core busy (whole-catalogue plays, the solver, processes killed and restarted) run on their
/// own, after the others: beside them, the service tests that wait for the stand-in services' own threads in real
/// time run out of their waits.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllCoresCollection
{
    public const string Name = "All cores";
}
