/*
 * Checks the hint given for a level that holds no solution: a solver searches for a stroke while
 * the game runs. The constructor writes level 2 without its LevelSolution to a temporary file, and
 * both tests open that file as a LevelSession. ShowHint sets the budget and opens the tip, then
 * StepUntilDone steps frames until the search ends. xUnit makes a new instance for each test, so
 * the file is written and deleted once per test.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Inkshield.Engine.Resources;
using Inkshield.Game.level;
using Inkshield.Game.ui;

namespace Inkshield.Game.Tests.ui;

public sealed partial class MachineHintTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps instances from writing or deleting each other's file.
    /// </summary>
    private readonly string _file = Path.Combine(Path.GetTempPath(), $"inkshield-player-level-{Guid.NewGuid():N}.json");

    public MachineHintTests()
    {
        // Level 2 as a player would make it: the same scene, no reference solution.
        var text = File.ReadAllText(Path.Combine(AppResources.Locate(null).ContentRoot, "levels", "level2.json"));
        var withoutSolution = SolutionComponent().Replace(text, "");
        // Replace returns the text unchanged when nothing matches. Without this check the tests
        // could run on a level that still has its solution.
        Assert.NotEqual(text, withoutSolution);
        File.WriteAllText(_file, withoutSolution);
    }

    public void Dispose() => File.Delete(_file);

    [Fact]
    public void A_level_without_a_solution_gets_a_hint_from_the_solver_that_wins_when_drawn()
    {
        var source = LevelSource.FromFile(_file);
        LevelVerifierStroke stroke;
        using (var session = LevelSession.Open(source, 1))
        {
            var (hint, line) = ShowHint(session, budgetSeconds: 600f);
            Assert.Equal(MachineHint.SearchingTerm, line.term);

            StepUntilDone(session, hint);

            var level = session.Level;
            // The search hands over its result as a LevelSolution on the running level. The stroke
            // is kept in a variable because the session closes before it is tried.
            stroke = level.GetComponent<LevelSolution>()!.Stroke;
            Assert.NotEmpty(stroke.Points);
            Assert.NotEmpty(level.imgTip!.GetComponent<SolutionTip>()!.Dashes);
            Assert.NotEqual(MachineHint.SearchingTerm, line.term);
        }

        // The tip shows a stroke that wins in a fresh game, as the reference solution would.
        using var fresh = LevelSession.Open(source, 1);
        // The file itself still has no solution, so the win below can come only from the stroke
        // found.
        Assert.Null(fresh.Level.GetComponent<LevelSolution>());
        var run = LevelPlayer.Play(fresh, stroke);
        Assert.Equal(LevelVerifierOutcome.Won, run.Outcome);
    }

    [Fact]
    public void When_the_budget_passes_without_a_stroke_the_hint_says_none_was_found()
    {
        using var session = LevelSession.Open(LevelSource.FromFile(_file), 1);
        // With no budget the search still starts, as ShowHint checks, and then ends empty-handed.
        var (hint, line) = ShowHint(session, budgetSeconds: 0f);

        StepUntilDone(session, hint);

        Assert.Equal(MachineHint.NotFoundTerm, line.term);
        Assert.Null(session.Level.GetComponent<LevelSolution>());
        Assert.Empty(session.Level.imgTip!.GetComponent<SolutionTip>()!.Dashes);
    }

    private static (MachineHint Hint, Inkshield.Engine.Localization.LocalizedText Line) ShowHint(LevelSession session, float budgetSeconds)
    {
        var level = session.Level;
        Assert.Equal(Path.GetFullPath(level.sourceFile), level.sourceFile);
        var hint = level.imgTip!.GetComponent<MachineHint>()!;
        // Set before ActiveTip, which starts the search.
        hint.budgetSeconds = budgetSeconds;
        level.ActiveTip(true);
        session.Step();
        Assert.True(hint.Searching);
        return (hint, UIController.Instance!.lvDesText!);
    }

    private static void StepUntilDone(LevelSession session, MachineHint hint)
    {
        // The limit is real time, and 20 minutes lies well above the 600 second budget, so only a
        // stuck search reaches it. The short sleep keeps the loop from spinning while the search
        // works.
        var waited = Stopwatch.StartNew();
        while (hint.Searching && waited.Elapsed < TimeSpan.FromMinutes(20))
        {
            session.Step();
            Thread.Sleep(5);
        }
        Assert.False(hint.Searching, "the search did not end");
    }

    /// <summary>
    /// The leading comma is matched too, so the remaining component list stays valid JSON. The
    /// component has to stand on one line and must not be the first in its list.
    /// </summary>
    [GeneratedRegex(@",\s*\{ ""type"": ""LevelSolution""[^\n]*\}\s*\}")]
    private static partial Regex SolutionComponent();
}
