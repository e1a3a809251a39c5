using Inkshield.Game.level;

namespace Inkshield.Game.Tests.level;

/// <summary>Every catalogue level as the verifier judges it; a class of its own, so that the long run starts with the suite.</summary>
public sealed class CatalogueVerificationTests
{
    private const int FirstLevelPastTheTutorials = 4;

    private static readonly LevelVerifier Verifier = new(new LevelVerifierOptions { Seeds = 1 }, TimeProvider.System);

    // The whole catalogue verified in one run, its plays spread over every core as the command spreads them; each
    // level's case waits for the run and judges its own report. Level by level, the cores idled on each level's
    // slowest play.
    private static readonly Lazy<Task<Dictionary<string, LevelVerifierReport>>> CatalogueReports = new(() => Task.Run(() =>
        Verifier.Verify([.. Enumerable.Range(1, Verifier.CountLevels()).Select(LevelSource.Catalogue)]).ToDictionary(report => report.Source.Name)));

    public static TheoryData<int> CatalogueLevels() => [.. Enumerable.Range(1, Verifier.CountLevels())];

    [Theory]
    [MemberData(nameof(CatalogueLevels))]
    public async Task Every_catalogue_level_is_won_by_its_solution_and_lost_by_the_null_play(int number)
    {
        var report = (await CatalogueReports.Value)[LevelSource.Catalogue(number).Name];

        Assert.True(report.HasSolution, $"level {number} has no solution");
        Assert.All(report.SolutionRuns, run => Assert.Equal(LevelVerifierOutcome.Won, run.Outcome));
        Assert.InRange(report.SolutionStars, 1, 3);
        Assert.Equal(LevelVerifierOutcome.Lost, report.NullPlay.Outcome);
        Assert.Equal(20, report.RandomRuns.Count);
        // Past the tutorials a level must not give in to any quick scribble near the dog: the same 20 strokes the command counts.
        if (number >= FirstLevelPastTheTutorials)
        {
            Assert.True(report.RandomWinRate < 0.5f, $"level {number}: {report.RandomWinRate:P0} of random strokes win");
        }
        Assert.True(report.Passed);
    }
}
