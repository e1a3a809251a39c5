using Inkshield.Game.level;
using Inkshield.Game.level.Solving;

namespace Inkshield.Game.Tests.level.Solving;

public sealed class LevelSolverTests
{
    [Fact]
    public void The_solver_finds_a_stroke_for_a_catalogue_level_that_wins_on_every_nudged_seed_and_the_same_one_again()
    {
        var options = new LevelSolverOptions { Budget = TimeSpan.FromMinutes(10), MaxPlays = 300, Jobs = 8 };

        var found = new LevelSolver(options, TimeProvider.System).Solve(LevelSource.Catalogue(2));
        var again = new LevelSolver(options, TimeProvider.System).Solve(LevelSource.Catalogue(2));

        Assert.True(found.Solved, $"no stroke in {found.Plays} plays");
        Assert.True(found.Run!.Won);
        Assert.InRange(found.PlaysToFirstSturdyWin!.Value, 1, found.Plays);
        Assert.Equal(found.Stroke!.Corners, again.Stroke!.Corners);
        // Played again by the verifier's rules on seeds it did not search with, as a solution is checked.
        foreach (var seed in new[] { 1, 7, 8 })
        {
            using var session = LevelSession.Open(2, seed);
            Assert.Equal(LevelVerifierOutcome.Won, LevelPlayer.Play(session, found.Stroke.Stroke.Nudged(seed)).Outcome);
        }
    }
}
