/*
 * Runs the solver twice on catalogue level 2 with the same options, expects the same stroke both
 * times, and then plays that stroke in fresh sessions to confirm that it wins.
 */
using Inkshield.Game.level;
using Inkshield.Game.level.Solving;

namespace Inkshield.Game.Tests.level.Solving;

public sealed class LevelSolverTests
{
    [Fact]
    public void The_solver_finds_a_stroke_for_a_catalogue_level_that_replays_to_a_win_on_every_seed_and_the_same_one_again()
    {
        // A search cut off by the clock could stop at a different play each time, so the time
        // budget is generous next to the 300 plays allowed.
        var options = new LevelSolverOptions { Budget = TimeSpan.FromMinutes(10), MaxPlays = 300, Jobs = 8 };

        var found = new LevelSolver(options, TimeProvider.System).Solve(LevelSource.Catalogue(2));
        var again = new LevelSolver(options, TimeProvider.System).Solve(LevelSource.Catalogue(2));

        Assert.True(found.Solved, $"no stroke in {found.Plays} plays");
        Assert.True(found.Run!.Won);
        Assert.InRange(found.PlaysToFirstSturdyWin!.Value, 1, found.Plays);
        Assert.Equal(found.Stroke!.Corners, again.Stroke!.Corners);
        // Played again in fresh games as the verifier plays a solution: the stroke the result holds is the one that won.
        foreach (var seed in Enumerable.Range(1, options.Seeds))
        {
            using var session = LevelSession.Open(2, seed);
            // The stroke is nudged by the seed, so each session plays a slightly different line
            // and must still win.
            Assert.Equal(LevelVerifierOutcome.Won, LevelPlayer.Play(session, found.Stroke.Stroke.Nudged(seed)).Outcome);
        }
    }
}
