/*
 * Checks how LevelVerifier plays levels and how its report turns the runs into a verdict. Some
 * tests build a report by hand to reach the pass rule alone. Others write a level's JSON over
 * level 1 in a temporary copy of the game's content, or into a file of its own, let the verifier
 * play it and read the outcomes of the solution, the random strokes and the play with nothing
 * drawn. The last tests cover the strokes themselves: how a point is found for a given time, and
 * what random strokes keep to.
 */
using System.Numerics;
using Inkshield.Game.level;

namespace Inkshield.Game.Tests.level;

public sealed class LevelVerifierTests
{
    /// <summary>
    /// This one works on the content found by default; its level count is what the copy with a
    /// damaged level is compared with.
    /// </summary>
    private static readonly LevelVerifier Verifier = new(new LevelVerifierOptions { Seeds = 1 }, TimeProvider.System);

    /// <summary>
    /// Level 4 is the first to be judged by its random wins. 10 of 20 is exactly half and already
    /// fails, 9 of 20 is 45 percent and passes, and level 3 passes even with 20 of 20.
    /// </summary>
    [Theory]
    [InlineData(4, 10, false)] // half the strokes win: too easy
    [InlineData(4, 9, true)]
    [InlineData(40, 20, false)]
    [InlineData(3, 20, true)] // the tutorials may be easy
    public void Past_the_tutorials_a_level_that_half_the_random_strokes_win_fails(int number, int randomWins, bool passes)
    {
        var report = ReportWithRandomWins(LevelSource.Catalogue(number), randomWins);

        Assert.Equal(passes, report.Passed);
        Assert.Equal(!passes, report.TooEasy);
    }

    [Fact]
    public void A_level_file_has_no_place_in_the_catalogue_and_is_not_judged_by_its_random_wins()
    {
        // The file is not created, since the report is built by hand and nothing is loaded; the
        // path serves to make a source that has no catalogue number.
        var file = Path.Combine(Path.GetTempPath(), "mine.json");

        Assert.True(ReportWithRandomWins(LevelSource.FromFile(file), 20).Passed);
    }

    // A level whose solution won and null play lost, and <paramref name="randomWins"/> of its 20 random strokes won.
    private static LevelVerifierReport ReportWithRandomWins(LevelSource source, int randomWins)
    {
        var won = new LevelVerifierRun(LevelVerifierOutcome.Won, 3, 2f);
        var lost = new LevelVerifierRun(LevelVerifierOutcome.Lost, 0, 1f);
        // The random runs add up to 20 whatever the argument, so 10 wins make a rate of one half.
        // An argument above 20 would make the second Repeat throw on a negative count.
        return new LevelVerifierReport(source, LevelType.Normal, true, [won], lost, [.. Enumerable.Repeat(won, randomWins), .. Enumerable.Repeat(lost, 20 - randomWins)], TimeSpan.Zero);
    }

    [Fact]
    public void A_level_whose_dog_drowns_whatever_is_drawn_fails_with_its_runs_lost()
    {
        // No ground: the dog drops into the water before its solution can help.
        var report = VerifyAsLevelOne("""
            {
              "format": 1,
              "root": {
                "name": "level1",
                "components": [
                  { "type": "Level", "fields": { "thisLevelType": "Normal", "mainCount": 1, "maxTimeCount": 3 } },
                  { "type": "LevelSolution", "fields": { "pointSeconds": 0.1, "points": [[8, 0], [12, 0]] } }
                ],
                "children": [
                  { "template": "templates/water.json", "position": [0, -20], "scale": [10, 4] },
                  { "template": "templates/dog.json", "position": [0, -12] }
                ]
              }
            }
            """);

        // Single also checks that the one seed led to one run of the solution. The level loads and
        // is played to a loss, so the failure comes from the runs and not from a load error.
        Assert.Equal(LevelVerifierOutcome.Lost, Assert.Single(report.SolutionRuns).Outcome);
        Assert.Equal(0f, report.RandomWinRate);
        Assert.False(report.Passed);
    }

    [Fact]
    public void A_level_won_by_the_death_of_its_enemy_is_judged_by_the_countdown_not_lost_at_the_death()
    {
        // The enemy drops into the water as play starts; the dog stands on dry ground.
        var report = VerifyAsLevelOne("""
            {
              "format": 1,
              "root": {
                "name": "level1",
                "components": [
                  { "type": "Level", "fields": { "thisLevelType": "Normal", "mainCount": 1, "enemyCount": 1, "maxTimeCount": 3 } },
                  { "type": "LevelSolution", "fields": { "pointSeconds": 0.1, "points": [[8, 0], [12, 0]] } }
                ],
                "children": [
                  { "template": "templates/ground.json", "position": [-10, -20], "scale": [16, 4] },
                  { "template": "templates/water.json", "position": [10, -20], "scale": [2.5, 2] },
                  { "template": "templates/dog.json", "position": [-10, -18] },
                  { "template": "templates/dog_enemy.json", "position": [10, -12] }
                ]
              }
            }
            """);

        // The level asks for one living dog and one dead enemy, so the death at the start is part
        // of the win. A verifier that stopped at the first death would report Lost here.
        Assert.Equal(LevelVerifierOutcome.Won, Assert.Single(report.SolutionRuns).Outcome);
    }

    [Fact]
    public void A_level_won_by_its_spawner_rule_at_the_countdown_counts_as_won()
    {
        // The spawner drops its balls on the dog, which switches each one off: the spawner's rule passes.
        var report = VerifyAsLevelOne("""
            {
              "format": 1,
              "root": {
                "name": "level1",
                "components": [
                  { "type": "Level", "fields": { "thisLevelType": "Normal", "mainCount": 1, "maxTimeCount": 4, "hasRandomSpawn": true, "onPlay": { "ref": "spawner" } } },
                  { "type": "LevelSolution", "fields": { "pointSeconds": 0.1, "points": [[10, 0], [14, 0]] } }
                ],
                "children": [
                  { "template": "templates/ground.json", "position": [0, -20], "scale": [36, 4] },
                  { "template": "templates/spawner.json", "id": "spawner", "position": [0, -6] },
                  { "template": "templates/dog.json", "position": [0, -18] }
                ]
              }
            }
            """);

        Assert.Equal(LevelVerifierOutcome.Won, Assert.Single(report.SolutionRuns).Outcome);
    }

    [Fact]
    public void A_level_without_a_solution_fails_even_when_any_stroke_would_win_it()
    {
        var report = VerifyAsLevelOne("""
            {
              "format": 1,
              "root": {
                "name": "level1",
                "components": [{ "type": "Level", "fields": { "thisLevelType": "Normal", "mainCount": 1, "maxTimeCount": 3 } }],
                "children": [
                  { "template": "templates/ground.json", "position": [0, -20], "scale": [36, 4] },
                  { "template": "templates/dog.json", "position": [0, -16.5] }
                ]
              }
            }
            """);

        Assert.False(report.HasSolution);
        // Without a solution there are no solution runs, yet the other plays still take place:
        // both random strokes win, which makes the rate 1, and the play with nothing drawn wins
        // too. The missing solution alone is enough to fail the level.
        Assert.Empty(report.SolutionRuns);
        Assert.Equal(1f, report.RandomWinRate);
        Assert.True(report.WinnableWithoutALine);
        Assert.False(report.Passed);
    }

    [Fact]
    public void A_level_whose_file_is_broken_fails_with_the_reason_and_the_next_level_still_plays()
    {
        // Level 1 is damaged in a copy, so the content that other tests read stays whole.
        var content = CopyOfContent();
        try
        {
            File.WriteAllText(Path.Combine(content, "levels", "level1.json"), "{ \"format\": 1, \"root\": ");
            var verifier = new LevelVerifier(new LevelVerifierOptions { Seeds = 1, RandomStrokes = 1, ContentRoot = content }, TimeProvider.System);

            // ToList collects the reports inside the try block, before the finally block deletes
            // the content they are made from.
            var reports = verifier.Verify([LevelSource.Catalogue(1), LevelSource.Catalogue(2)]).ToList();
            var (broken, next) = (reports[0], reports[1]);

            Assert.False(broken.Passed);
            Assert.StartsWith("content/levels/level1.json: not valid JSON", broken.LoadError, StringComparison.Ordinal);
            Assert.True(next.Passed, $"level 2: {string.Join(", ", next.SolutionRuns.Select(run => run.Outcome))}");
            // A level that can't be loaded still counts as a level of the catalogue.
            Assert.Equal(Verifier.CountLevels(), verifier.CountLevels());
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    [Fact]
    public void Spread_over_threads_the_verifier_finds_what_it_finds_on_one()
    {
        // Levels with a seesaw, the touching rule, teleports and bees: the runs most sensitive to contact order.
        LevelSource[] levels = [.. new[] { 1, 19, 22, 24, 26 }.Select(LevelSource.Catalogue)];
        var options = new LevelVerifierOptions { Seeds = 2, RandomStrokes = 3 };

        // The same options run with one job and with six, and each report becomes a line of text,
        // so that a difference in any outcome shows up as unequal strings.
        var serial = new LevelVerifier(options with { Jobs = 1 }, TimeProvider.System).Verify(levels).Select(Findings).ToList();
        var parallel = new LevelVerifier(options with { Jobs = 6 }, TimeProvider.System).Verify(levels).Select(Findings).ToList();

        // A row starts with the level's name up to the first space, so this proves that reports
        // come back in the order asked for. With the comparison below, the same holds for the
        // parallel run, where levels may finish in another order.
        Assert.Equal(levels.Select(level => level.Name), serial.Select(row => row[..row.IndexOf(' ', StringComparison.Ordinal)]));
        Assert.Equal(serial, parallel);
    }

    [Fact]
    public void A_level_file_outside_the_catalogue_is_verified_with_the_games_templates_and_a_damaged_one_is_named_with_its_reason()
    {
        var folder = Directory.CreateTempSubdirectory("inkshield-files-").FullName;
        try
        {
            var good = Path.Combine(folder, "mine.json");
            // A shipped level under another name must pass from outside the content folder, which
            // shows that its templates are still looked up in the game's content.
            File.Copy(Path.Combine(Inkshield.Engine.Resources.AppResources.Locate(null).ContentRoot, "levels", "level2.json"), good);
            var broken = Path.Combine(folder, "broken.json");
            File.WriteAllText(broken, """{ "format": 1, "root": { "name": "broken", "components": [{ "type": "Level" }], "children": [ { "template": "templates/nothing.json" } ] } }""");
            var verifier = new LevelVerifier(new LevelVerifierOptions { Seeds = 1, RandomStrokes = 1 }, TimeProvider.System);

            var reports = verifier.Verify([LevelSource.FromFile(good), LevelSource.FromFile(broken)]).ToList();

            Assert.True(reports[0].Passed, reports[0].LoadError);
            Assert.Equal("mine.json", reports[0].Source.Name);
            Assert.False(reports[1].Passed);
            // The child has no name of its own, so the message calls it by its template's file
            // name, 'nothing', under the root's name.
            Assert.Equal("broken.json: 'broken/nothing': unknown template 'templates/nothing.json'", reports[1].LoadError);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_stroke_is_fed_between_its_points_and_rests_on_the_last_one()
    {
        // The stroke starts at 1 s and takes 0.5 s from each point to the next, so its two
        // segments end at 1 + 2 * 0.5 = 2 s. At 1.25 s it is halfway along the first segment, at
        // (1, 0), and at 1.75 s halfway up the second, at (2, 2). Earlier times give the first
        // point, later ones the last.
        var stroke = new LevelVerifierStroke([new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 4)], 0.5f, 1f);

        Assert.Equal(2f, stroke.EndSeconds);
        Assert.Equal(new Vector2(0, 0), stroke.PointAt(0.5f));
        Assert.Equal(new Vector2(1, 0), stroke.PointAt(1.25f));
        Assert.Equal(new Vector2(2, 2), stroke.PointAt(1.75f));
        Assert.Equal(new Vector2(2, 4), stroke.PointAt(9f));
    }

    [Fact]
    public void Random_strokes_are_repeatable_short_polylines_that_start_near_a_character()
    {
        var dog = new Vector2(5, -10);
        for (var seed = 1; seed <= 20; seed++)
        {
            var stroke = LevelVerifierRandomStrokes.Create(seed, [dog]);
            // Pairing the points with the same list shifted by one gives the segments, whose
            // lengths add up to that of the polyline.
            var length = stroke.Points.Zip(stroke.Points.Skip(1), Vector2.Distance).Sum();

            Assert.Equal(stroke.Points, LevelVerifierRandomStrokes.Create(seed, [dog]).Points);
            Assert.InRange(Vector2.Distance(stroke.Points[0], dog), 0f, LevelVerifierRandomStrokes.StartRadius);
            // The margin of 0.01 absorbs the rounding of summed floats at either end of the range
            // from 4 to 40.
            Assert.InRange(length, 4f - 0.01f, 40f + 0.01f);
        }
    }

    // Everything a report found, the time it took aside, as one comparable line.
    private static string Findings(LevelVerifierReport report) =>
        $"{report.Source.Name} {report.Kind} {report.HasSolution} {report.LoadError} null {report.NullPlay} solution {string.Join(", ", report.SolutionRuns)} random {string.Join(", ", report.RandomRuns)}";

    // Plays a copy of the game's content in which level 1 is replaced by the given template.
    private static LevelVerifierReport VerifyAsLevelOne(string levelJson)
    {
        var content = CopyOfContent();
        try
        {
            File.WriteAllText(Path.Combine(content, "levels", "level1.json"), levelJson);
            // One seed gives one run of the solution, which the callers rely on when they use
            // Assert.Single. Two random strokes allow a win rate of 0, 0.5 or 1.
            var verifier = new LevelVerifier(new LevelVerifierOptions { Seeds = 1, RandomStrokes = 2, ContentRoot = content }, TimeProvider.System);
            return verifier.Verify(1);
        }
        finally
        {
            // The copy is removed even when the verifier throws, and the report is already
            // complete by then.
            Directory.Delete(content, recursive: true);
        }
    }

    /// <summary>
    /// Copies the located content into a new temporary folder and returns its path. The caller owns
    /// the folder and must delete it.
    /// </summary>
    private static string CopyOfContent()
    {
        var source = Inkshield.Engine.Resources.AppResources.Locate(null).ContentRoot;
        var copy = Directory.CreateTempSubdirectory("inkshield-content-").FullName;
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            // The path relative to the source keeps the folder layout, so that levels and
            // templates are found in the copy under the same names.
            var target = Path.Combine(copy, Path.GetRelativePath(source, file));
            // File.Copy does not create folders, so the target's folder has to exist first;
            // CreateDirectory does nothing if it is already there.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return copy;
    }
}
