/*
 * Checks the level verification command by its printed table and exit code, and the difficulty
 * plot by parsing its SVG. Command tests call VerifyLevelsCommand.Run with options and a string
 * writer, then read the lines back: a heading, one row per level, and a tally. The rule on random
 * strokes is tested on a hand-made report given straight to Row, so no level has to be played for
 * it. Plot tests compare the positions of circles with one another instead of with fixed
 * coordinates.
 */
using Inkshield.Desktop.CommandLine;
using Inkshield.Game.level;

namespace Inkshield.Desktop.Tests;

public sealed class VerifyLevelsCommandTests
{
    [Fact]
    public void One_level_prints_its_row_and_the_tally_and_exits_with_zero_when_it_passes()
    {
        using var output = new StringWriter();

        var code = VerifyLevelsCommand.Run(new HostOptions { Seeds = 2, Level = 2 }, output);

        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(0, code);
        Assert.Equal(3, lines.Length);
        // "won" stands twice, in line with Seeds = 2. Times and rates are matched by their shape
        // only, because they can differ between runs.
        Assert.Matches(@"^\s+2  Normal\s+won won\s+[123]\s+lost\s+\d+ %\s+[\d.]+s\s+[\d.]+s  (s\d|null|r\d+)\s+[\d.]+x\s+pass$", lines[1]);
        Assert.Equal("1 passed, 0 failed", lines[2]);
    }

    [Fact]
    public void The_plot_puts_each_level_at_its_win_rate_under_a_fifty_percent_mark()
    {
        var svg = System.Xml.Linq.XDocument.Parse(DifficultyPlot.Svg([(1, 1f), (2, 0.5f), (3, 0f), (4, 0.25f)]));
        System.Xml.Linq.XNamespace ns = "http://www.w3.org/2000/svg";
        float Number(System.Xml.Linq.XElement element, string name) => float.Parse(element.Attribute(name)!.Value, System.Globalization.CultureInfo.InvariantCulture);

        var dots = svg.Descendants(ns + "circle").ToList();
        // The mark is the only dashed line; Single throws if there is none or a second one.
        var half = svg.Descendants(ns + "line").Single(line => line.Attribute("stroke-dasharray") is not null);
        Assert.Equal(["level 1: 100 %", "level 2: 50 %", "level 3: 0 %", "level 4: 25 %"], dots.Select(dot => dot.Value));
        // Higher rates sit higher on the picture; level 2 lies on the 50 % line, levels run left to right evenly.
        Assert.Equal(Number(half, "y1"), Number(dots[1], "cy"));
        // SVG's y grows downwards, so a smaller cy is higher. From top to bottom the order is
        // level 1 (100 %), 2 (50 %), 4 (25 %), 3 (0 %).
        Assert.True(Number(dots[0], "cy") < Number(dots[1], "cy") && Number(dots[1], "cy") < Number(dots[3], "cy") && Number(dots[3], "cy") < Number(dots[2], "cy"));
        // The step from level 1 to 2 equals the one from 3 to 4, within 0.2 for rounded
        // coordinates.
        Assert.Equal(Number(dots[1], "cx") - Number(dots[0], "cx"), Number(dots[3], "cx") - Number(dots[2], "cx"), 0.2f);
        // Points are separated by spaces, so the number of pieces is the number of points: one for
        // each dot.
        Assert.Equal(dots.Count, svg.Descendants(ns + "polyline").Single().Attribute("points")!.Value.Split(' ').Length);
    }

    [Fact]
    public void A_level_file_that_does_not_load_gets_a_fail_row_with_its_reason()
    {
        var file = Path.Combine(Directory.CreateTempSubdirectory("inkshield-file-").FullName, "damaged.json");
        File.WriteAllText(file, "{ \"format\": 1, \"root\": ");
        using var output = new StringWriter();

        var code = VerifyLevelsCommand.Run(new HostOptions { Seeds = 1, Files = [file] }, output);

        // Deleted before the assertions, so a failing one does not leave the folder behind.
        Directory.Delete(Path.GetDirectoryName(file)!, recursive: true);
        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(VerifyLevelsCommand.LevelsFailed, code);
        // The heading is lines[0]; the row starts with the file name because a file has no
        // catalogue number.
        Assert.StartsWith("damaged.json  FAIL (does not load: damaged.json: not valid JSON", lines[1], StringComparison.Ordinal);
        Assert.Equal("0 passed, 1 failed", lines[2]);
    }

    [Fact]
    public void The_solver_effort_panel_puts_more_plays_higher_on_a_log_axis_and_an_unsolved_level_on_top()
    {
        var svg = System.Xml.Linq.XDocument.Parse(DifficultyPlot.Svg([(1, 0.2f), (2, 0.1f), (3, 0f)], [(1, 10), (2, 1000), (3, null)]));
        System.Xml.Linq.XNamespace ns = "http://www.w3.org/2000/svg";
        float Y(System.Xml.Linq.XElement dot) => float.Parse(dot.Attribute("cy")!.Value, System.Globalization.CultureInfo.InvariantCulture);

        // The first three circles belong to the win rate panel, which comes first in the document.
        var efforts = svg.Descendants(ns + "circle").Skip(3).ToList();
        Assert.Equal(["level 1: 10 plays", "level 2: 1,000 plays", "level 3: not solved"], efforts.Select(dot => dot.Value));
        // The second panel doubles the height of the picture.
        Assert.Equal(2 * DifficultyPlot.Height, int.Parse(svg.Root!.Attribute("height")!.Value, System.Globalization.CultureInfo.InvariantCulture));
        // Below the first panel; 10 to 1,000 plays is two decades, 1,000 to the unsolved top line one more.
        Assert.All(efforts, dot => Assert.True(Y(dot) > DifficultyPlot.Height));
        // In powers of ten the dots stand at 1, 3 and 4, so the first gap is twice the second.
        // Both differences are positive only if more plays sit higher.
        Assert.Equal(Y(efforts[0]) - Y(efforts[1]), 2 * (Y(efforts[1]) - Y(efforts[2])), 0.2f);
        Assert.Equal("#D9442B", efforts[2].Attribute("fill")!.Value);
    }

    [Fact]
    public void A_level_past_the_tutorials_that_random_strokes_win_half_the_time_fails_with_that_reason()
    {
        var won = new LevelVerifierRun(LevelVerifierOutcome.Won, 3, 2f);
        var lost = new LevelVerifierRun(LevelVerifierOutcome.Lost, 0, 1f);
        // 11 wins in 20 random runs make 55 %, and level 31 lies in the range where the rate must
        // stay under 50 %.
        var report = new LevelVerifierReport(LevelSource.Catalogue(31), LevelType.Normal, true, [won], lost, [.. Enumerable.Repeat(won, 11), .. Enumerable.Repeat(lost, 9)], TimeSpan.Zero);

        Assert.EndsWith("  FAIL (random strokes win 55 %: from level 4 on, under 50 %)", VerifyLevelsCommand.Row(report), StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_outside_the_catalogue_is_a_usage_error()
    {
        using var output = new StringWriter();

        // A wrong level number gives the usage error code, and the message goes to the same writer
        // as the table.
        Assert.Equal(CommandTable.UsageError, VerifyLevelsCommand.Run(new HostOptions { Level = 99 }, output));
        Assert.Contains("There is no level 99", output.ToString(), StringComparison.Ordinal);
    }
}
