using System.Text.RegularExpressions;
using Inkshield.Desktop.CommandLine;
using Inkshield.Engine.Resources;
using Inkshield.Game.platform;

namespace Inkshield.Desktop.Tests.CommandLine;

public class HostCommandLineTests
{
    [Fact]
    public void Reads_every_option_and_plays_when_no_command_is_named()
    {
        var parsed = HostCommandLine.Parse(["--data-dir", "/tmp/d", "--frames", "600", "--screenshot", "out.png", "--seed", "-42", "--lang", "zh", "--start-level"]);

        Assert.True(parsed.IsValid, parsed.Error);
        Assert.Equal(HostCommandLine.PlayCommand, parsed.Command);
        Assert.Equal(new HostOptions { DataDirectory = "/tmp/d", Frames = 600, Screenshot = "out.png", Seed = -42, Language = "zh", StartLevel = true }, parsed.Options);
    }

    [Fact]
    public void A_first_word_names_the_command()
    {
        var parsed = HostCommandLine.Parse(["bench", "--headless", "--frames", "30", "--scene", "scenes/game.json"]);

        Assert.Equal("bench", parsed.Command);
        Assert.Equal(new HostOptions { Headless = true, Frames = 30, Scene = "scenes/game.json" }, parsed.Options);
        var verify = HostCommandLine.Parse(["verify-levels", "--seeds", "3", "--level", "2", "--plot", "d.svg"]);
        Assert.Equal(new HostOptions { Seeds = 3, Level = 2, Plot = "d.svg" }, verify.Options);
        Assert.Equal(new HostOptions { Levels = 2, Seed = 4 }, HostCommandLine.Parse(["autoplay", "--levels", "2", "--seed", "4"]).Options);
        Assert.Equal(new HostOptions { Out = "shots" }, HostCommandLine.Parse(["screens", "--out", "shots"]).Options);
        var solve = HostCommandLine.Parse(["solve", "--file", "mine.json", "--budget", "20", "--jobs", "3", "--write"]);
        Assert.True(solve.IsValid, solve.Error);
        Assert.Equal(["mine.json"], solve.Options.Files);
        Assert.Equal((20, 3, true), (solve.Options.Budget, solve.Options.Jobs, solve.Options.Write));
        Assert.Equal(["a.json", "b.json"], HostCommandLine.Parse(["verify-levels", "--file", "a.json", "--file", "b.json"]).Options.Files);
        Assert.Equal(new HostOptions { Level = 4 }, HostCommandLine.Parse(["edit", "--level", "4"]).Options);
        Assert.Equal(["mine.json"], HostCommandLine.Parse(["edit", "--file", "mine.json"]).Options.Files);
    }

    [Theory]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--data-dir needs a value", "--data-dir", "--headless")]
    [InlineData("--frames needs a whole number of at least 1, not '0'", "--frames", "0")]
    [InlineData("--frames needs a whole number of at least 1, not '1e3'", "--frames", "1e3")]
    [InlineData("--seed needs a whole number, not 'abc'", "--seed", "abc")]
    [InlineData("--screenshot needs a window; it cannot be used with --headless", "--headless", "--frames", "5", "--screenshot", "x.png")]
    [InlineData("--screenshot needs --frames N to know when to take it", "--screenshot", "x.png")]
    [InlineData("--scene is an option of 'bench' only", "--scene", "scenes/game.json")]
    [InlineData("--start-level is an option of playing and of 'bench' only, not of 'demo'", "demo", "--start-level")]
    [InlineData("--start-level needs the game's scene: give bench --scene FILE too", "bench", "--start-level")]
    [InlineData("--seeds is an option of 'verify-levels' only", "solve", "--level", "2", "--seeds", "5")]
    [InlineData("--level and --file are options of 'verify-levels', 'solve' and 'edit' only", "bench", "--level", "2")]
    [InlineData("--jobs is an option of 'verify-levels' and 'solve' only", "autoplay", "--jobs", "2")]
    [InlineData("--jobs is an option of 'verify-levels' and 'solve' only", "edit", "--jobs", "2")]
    [InlineData("'edit' opens one level: give --file once", "edit", "--file", "a.json", "--file", "b.json")]
    [InlineData("'edit' needs a window; it cannot be used with --headless", "edit", "--headless")]
    [InlineData("--level and --file contradict each other: give one", "verify-levels", "--level", "2", "--file", "a.json")]
    [InlineData("--budget and --write are options of 'solve' only", "verify-levels", "--write")]
    [InlineData("'solve' needs one level: --level N or --file FILE", "solve")]
    [InlineData("'solve' needs one level: --level N or --file FILE", "solve", "--file", "a.json", "--file", "b.json")]
    [InlineData("--jobs needs a whole number of at least 1, not '0'", "verify-levels", "--jobs", "0")]
    [InlineData("--level needs a whole number of at least 1, not '0'", "verify-levels", "--level", "0")]
    [InlineData("--plot is an option of 'verify-levels' only", "bench", "--plot", "d.svg")]
    [InlineData("--levels needs a whole number of at least 1, not 'all'", "autoplay", "--levels", "all")]
    [InlineData("--levels is an option of 'autoplay' only", "verify-levels", "--levels", "2")]
    [InlineData("--out is an option of 'screens' only", "--out", "docs")]
    public void Wrong_command_lines_are_refused_with_the_reason(string error, params string[] args) =>
        Assert.Equal(error, HostCommandLine.Parse(args).Error);

    [Fact]
    public void The_table_runs_the_named_handler_and_refuses_unknown_commands_with_the_usage()
    {
        HostOptions? seen = null;
        var table = new CommandTable { ["bench"] = o => { seen = o; return 7; } };
        using var errors = new StringWriter();

        Assert.Equal(7, table.Run(["bench", "--frames", "3"], errors));
        Assert.Equal(3, seen?.Frames);
        Assert.Equal(CommandTable.UsageError, table.Run(["rewind"], errors));
        Assert.Equal(CommandTable.UsageError, table.Run(["--frames"], errors));
        Assert.Contains("unknown command 'rewind'", errors.ToString(), StringComparison.Ordinal);
        Assert.Contains("Usage: Inkshield", errors.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Version_prints_the_version_alone_and_runs_no_command()
    {
        var ran = false;
        var table = new CommandTable { [HostCommandLine.PlayCommand] = _ => { ran = true; return 7; } };
        using var output = new StringWriter();
        using var errors = new StringWriter();

        Assert.Equal(0, table.Run(["--version"], errors, output));

        Assert.False(ran);
        Assert.Equal($"Inkshield {GameVersion.Full}{Environment.NewLine}", output.ToString());
        var props = File.ReadAllText(Path.Combine(AppResources.Locate(null).ContentRoot, "..", "Directory.Build.props"));
        Assert.Equal(Regex.Match(props, "<Version>(.+)</Version>").Groups[1].Value, GameVersion.Number);
        Assert.Empty(errors.ToString());
    }
}
