/*
 * Runs the level check and the solver on small levels built through edits, and on one game level
 * for cancellation. The check plays the drawn solution and also tries the level without a line, so
 * a level passes only if it can be won and needs drawing. Its verdict carries the reasons for a
 * failure, and progress goes through a synchronous reporter so that the tests can rely on what it
 * recorded.
 */
using System.Numerics;
using Inkshield.Game.level;
using Inkshield.Game.level.Editing;

namespace Inkshield.Game.Tests.level.Editing;

public sealed class LevelCheckTests
{
    /// <summary>
    /// Small counts keep the tests short. The progress total of 5 expected below holds for these
    /// values, so change them together.
    /// </summary>
    private static readonly LevelCheckOptions Quick = new() { Seeds = 2, RandomStrokes = 2 };

    /// <summary>
    /// The level is built up step by step: the enemy count makes beating the ninja the goal, and
    /// the solution is the ramp that gets the bomb there.
    /// </summary>
    [Fact]
    public async Task A_level_built_from_an_empty_one_with_its_solution_drawn_passes_the_check()
    {
        var document = LevelDocument.CreateEmpty("ramp", EditorContent.Templates);
        var history = new EditHistory(document);
        // The bomb drops between the dog and a ninja dog; a ramp under it rolls it into the ninja, far from the dog.
        Place(history, "templates/dog.json", new Vector2(-15, -18));
        Place(history, "templates/bomb.json", new Vector2(0, -2));
        Place(history, "templates/dog_enemy.json", new Vector2(13, -18));
        Assert.True(history.Apply(new SetLevelField("enemyCount", "1")).Applied);
        Vector2[] ramp = [new(-6, -17), new(-4.33f, -15.33f), new(-2.67f, -13.67f), new(-1, -12), new(0.5f, -13.62f), new(2, -15.24f), new(3.5f, -16.86f), new(4, -17.4f)];
        // The ramp is given by its corners only and filled in first, because the solution is
        // played point by point at 0.06 seconds each.
        Assert.True(history.Apply(new SetSolution([.. Densify(ramp)], 0.06f, 0.2f)).Applied);
        var reports = new List<LevelCheckProgress>();

        var verdict = await LevelCheck.RunAsync(document, Quick, new Synchronous(reports.Add), CancellationToken.None);

        Assert.True(verdict.Passed, string.Join("; ", verdict.Reasons));
        Assert.Empty(verdict.Reasons);
        Assert.InRange(verdict.Difficulty, 0f, 1f);
        // Without a line the level must be lost, or the drawn solution would prove nothing.
        Assert.Equal(LevelVerifierOutcome.Lost, verdict.Report.NullPlay.Outcome);
        // Takes the report with the highest count instead of the last one, so the order in which
        // runs finish does not matter.
        Assert.Equal(new LevelCheckProgress(5, 5), reports.MaxBy(r => r.Done));
        Assert.Equal(0, reports[0].Done);
    }

    /// <summary>
    /// The solution is there so that the check does not stop at a missing one and gets to the play
    /// without a line.
    /// </summary>
    [Fact]
    public async Task A_level_that_needs_no_line_fails_the_null_play_and_the_solver_wins_it()
    {
        var document = LevelDocument.CreateEmpty("no need", EditorContent.Templates);
        var history = new EditHistory(document);
        // Nothing here harms the dog: the bomb goes off only on an enemy.
        Place(history, "templates/dog.json", new Vector2(-4, -18));
        Place(history, "templates/bomb.json", new Vector2(8, 0));
        Assert.True(history.Apply(new SetSolution([new Vector2(-10, 0), new Vector2(-6, 0)])).Applied);

        var verdict = await LevelCheck.RunAsync(document, Quick, null, CancellationToken.None);

        Assert.False(verdict.Passed);
        Assert.Contains("the level is won without a line: a tap wins it", verdict.Reasons);
        Assert.Equal(LevelVerifierOutcome.Won, verdict.Report.NullPlay.Outcome);

        // The solver gets two seconds, which is enough because nothing in the level can harm the
        // dog.
        var found = await LevelCheck.FindSolutionAsync(document, TimeSpan.FromSeconds(2), null, CancellationToken.None);
        Assert.True(found.Solved);
        Assert.True(found.Run!.Won);
    }

    /// <summary>
    /// The first progress report cancels the token, so the check is stopped while it is running.
    /// One job and 40 strokes leave plenty of work at that point.
    /// </summary>
    [Fact]
    public async Task A_cancelled_check_stops_with_a_cancellation()
    {
        var document = EditorContent.Level(1);
        using var cancel = new CancellationTokenSource();
        var reports = new Synchronous(_ => cancel.Cancel());

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => LevelCheck.RunAsync(document, new LevelCheckOptions { Seeds = 2, RandomStrokes = 40, Jobs = 1 }, reports, cancel.Token));
        // The token is already cancelled here, so the solver must give up at once. Its ten-minute
        // budget rules out ending by timeout instead.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => LevelCheck.FindSolutionAsync(document, TimeSpan.FromMinutes(10), reports, cancel.Token));
    }

    /// <summary>
    /// The time limit of 4 is a valid edit; the refusal comes from the missing solution, which must
    /// be the first reason given.
    /// </summary>
    [Fact]
    public async Task A_refused_level_fails_the_check_with_the_reason()
    {
        var document = LevelDocument.CreateEmpty("mine", EditorContent.Templates);
        var history = new EditHistory(document);
        Assert.True(history.Apply(new SetLevelField("maxTimeCount", "4")).Applied);

        var verdict = await LevelCheck.RunAsync(document, Quick, null, CancellationToken.None);

        Assert.False(verdict.Passed);
        Assert.Equal("the level has no solution: draw one", verdict.Reasons[0]);
    }

    private static void Place(EditHistory history, string template, Vector2 at) => Assert.True(history.Apply(new PlaceObject(template, at)).Applied);

    // The stroke as a hand draws it: a point every half unit along the corners.
    private static IEnumerable<Vector2> Densify(Vector2[] corners)
    {
        for (var i = 0; i + 1 < corners.Length; i++)
        {
            // Rounding up keeps the gaps at half a unit or less: the first two corners are about
            // 2.36 apart, which gives 5 steps of about 0.47.
            var steps = (int)MathF.Ceiling(Vector2.Distance(corners[i], corners[i + 1]) / 0.5f);
            for (var s = 0; s < steps; s++)
            {
                // Stops short of the segment's end, because the next segment starts there and the
                // corner would otherwise appear twice.
                yield return Vector2.Lerp(corners[i], corners[i + 1], s / (float)steps);
            }
        }
        // The last corner starts no segment, so it is added here. The array must hold at least one
        // corner.
        yield return corners[^1];
    }

    // Progress reported on the reporting thread itself, so the test sees every report before the task ends.
    private sealed class Synchronous(Action<LevelCheckProgress> report) : IProgress<LevelCheckProgress>
    {
        public void Report(LevelCheckProgress value) => report(value);
    }
}
