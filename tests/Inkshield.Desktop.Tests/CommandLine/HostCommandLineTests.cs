/*
 * Pins down how the desktop program reads its arguments and acts on them. HostCommandLine.Parse
 * turns the arguments into a command, its HostOptions and an error text, and CommandTable runs the
 * handler registered for that command or answers with a usage error. The table tests register
 * handlers that return 7, so a different exit code shows that the handler's result was not used.
 * Two tests also read files one folder above the content root, and so need the repository's layout
 * around it.
 */
using System.Text.RegularExpressions;
using Inkshield.Desktop.CommandLine;
using Inkshield.Engine.Resources;
using Inkshield.Game.platform;

namespace Inkshield.Desktop.Tests.CommandLine;

public class HostCommandLineTests
{
    /// <summary>
    /// With no command word the options are those of the play command. "-42" is accepted as a value
    /// although it begins with a dash.
    /// </summary>
    [Fact]
    public void Reads_every_option_and_plays_when_no_command_is_named()
    {
        var parsed = HostCommandLine.Parse(["--data-dir", "/tmp/d", "--frames", "600", "--screenshot", "out.png", "--seed", "-42", "--lang", "zh", "--start-level"]);

        Assert.True(parsed.IsValid, parsed.Error);
        Assert.Equal(HostCommandLine.PlayCommand, parsed.Command);
        // Compares the whole options object, so an option that was not given must also have kept
        // its default.
        Assert.Equal(new HostOptions { DataDirectory = "/tmp/d", Frames = 600, Screenshot = "out.png", Seed = -42, Language = "zh", StartLevel = true }, parsed.Options);
    }

    /// <summary>
    /// Goes through the commands one by one, each with options of its own, to show that the first
    /// word selects the set of options that may follow.
    /// </summary>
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
        // Files is compared on its own, where xUnit checks a collection item by item and in order.
        Assert.Equal(["mine.json"], solve.Options.Files);
        Assert.Equal((20, 3, true), (solve.Options.Budget, solve.Options.Jobs, solve.Options.Write));
        // Repeating --file adds to the list in the order given. Here verify-levels takes several
        // files, while solve and edit refuse a second one.
        Assert.Equal(["a.json", "b.json"], HostCommandLine.Parse(["verify-levels", "--file", "a.json", "--file", "b.json"]).Options.Files);
        Assert.Equal(new HostOptions { Level = 4 }, HostCommandLine.Parse(["edit", "--level", "4"]).Options);
        Assert.Equal(["mine.json"], HostCommandLine.Parse(["edit", "--file", "mine.json"]).Options.Files);
    }

    /// <summary>
    /// The first value is the exact error expected and the rest are the arguments. An option is
    /// known only to its own commands: --scene is refused without a command word, since that means
    /// play, but bench accepts it. An option is not swallowed as another's value, so "--data-dir
    /// --headless" lacks a value. Counts must be whole numbers from 1 up, which rules out "0" and
    /// "1e3", while a seed may be negative. The last group of rules concerns combinations, such as
    /// --level with --file, or --screenshot without --frames.
    /// </summary>
    [Theory]
    [InlineData("Unrecognized command or argument '--fast'", "--fast")]
    [InlineData("Required argument missing for option: '--frames'", "--frames")]
    [InlineData("--data-dir needs a value", "--data-dir", "--headless")]
    [InlineData("--frames needs a whole number of at least 1, not '0'", "--frames", "0")]
    [InlineData("--frames needs a whole number of at least 1, not '1e3'", "--frames", "1e3")]
    [InlineData("--seed needs a whole number, not 'abc'", "--seed", "abc")]
    [InlineData("--screenshot needs a window; it cannot be used with --headless", "--headless", "--frames", "5", "--screenshot", "x.png")]
    [InlineData("--screenshot needs --frames N to know when to take it", "--screenshot", "x.png")]
    [InlineData("Unrecognized command or argument '--scene'", "--scene", "scenes/game.json")]
    [InlineData("Unrecognized command or argument '--start-level'", "demo", "--start-level")]
    [InlineData("--start-level needs the game's scene: give bench --scene FILE too", "bench", "--start-level")]
    [InlineData("Unrecognized command or argument '--seeds'", "solve", "--level", "2", "--seeds", "5")]
    [InlineData("Unrecognized command or argument '--level'", "bench", "--level", "2")]
    [InlineData("Unrecognized command or argument '--jobs'", "autoplay", "--jobs", "2")]
    [InlineData("--level and --file contradict each other: give one", "verify-levels", "--level", "2", "--file", "a.json")]
    [InlineData("Unrecognized command or argument '--write'", "verify-levels", "--write")]
    [InlineData("'solve' needs one level: --level N or --file FILE", "solve")]
    [InlineData("'solve' needs one level: --level N or --file FILE", "solve", "--file", "a.json", "--file", "b.json")]
    [InlineData("--jobs needs a whole number of at least 1, not '0'", "verify-levels", "--jobs", "0")]
    [InlineData("--level needs a whole number of at least 1, not '0'", "verify-levels", "--level", "0")]
    [InlineData("Unrecognized command or argument '--plot'", "bench", "--plot", "d.svg")]
    [InlineData("--levels needs a whole number of at least 1, not 'all'", "autoplay", "--levels", "all")]
    [InlineData("Unrecognized command or argument '--levels'", "verify-levels", "--levels", "2")]
    [InlineData("Unrecognized command or argument '--out'", "--out", "docs")]
    [InlineData("--file needs a value", "verify-levels", "--file", "--jobs", "2")]
    [InlineData("Unrecognized command or argument 'rewind'", "rewind")]
    [InlineData("Unrecognized command or argument '--jobs'", "edit", "--jobs", "2")]
    [InlineData("'edit' opens one level: give --file once", "edit", "--file", "a.json", "--file", "b.json")]
    [InlineData("'edit' needs a window; it cannot be used with --headless", "edit", "--headless")]
    [InlineData("--level and --file contradict each other: give one", "edit", "--level", "2", "--file", "a.json")]
    public void Wrong_command_lines_are_refused_with_the_reason(string error, params string[] args) =>
        Assert.Equal(error, HostCommandLine.Parse(args).Error);

    [Fact]
    public void The_table_runs_the_named_handler_and_refuses_unknown_commands_with_the_usage()
    {
        // Stays null unless the handler runs, and the null-safe read below then fails the
        // comparison instead of throwing.
        HostOptions? seen = null;
        var table = new CommandTable { ["bench"] = o => { seen = o; return 7; } };
        using var errors = new StringWriter();

        // The handler's own result must come back unchanged as the exit code.
        Assert.Equal(7, table.Run(["bench", "--frames", "3"], errors));
        Assert.Equal(3, seen?.Frames);
        Assert.Equal(CommandTable.UsageError, table.Run(["rewind"], errors));
        // A known option without its value ends in the same exit code as an unknown command.
        Assert.Equal(CommandTable.UsageError, table.Run(["--frames"], errors));
        // Both failed runs wrote to this one writer. The quoted word can come only from the first
        // of them; the usage line may come from either.
        Assert.Contains("'rewind'", errors.ToString(), StringComparison.Ordinal);
        Assert.Contains("Inkshield [command] [options]", errors.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Version_prints_the_version_alone_and_runs_no_command()
    {
        var ran = false;
        // Registered under the play command because arguments without a command word mean play: if
        // --version did not end the run first, this handler would be called.
        var table = new CommandTable { [HostCommandLine.PlayCommand] = _ => { ran = true; return 7; } };
        using var output = new StringWriter();
        using var errors = new StringWriter();

        Assert.Equal(0, table.Run(["--version"], errors, output));

        Assert.False(ran);
        // Equality, not Contains, so that any extra line on the output fails.
        Assert.Equal($"Inkshield {GameVersion.Full}{Environment.NewLine}", output.ToString());
        var props = File.ReadAllText(Path.Combine(AppResources.Locate(null).ContentRoot, "..", "Directory.Build.props"));
        // The version compiled into the game must be the one in the build properties. Group 1 is
        // what stands between the tags: <Version>1.2.3</Version> gives 1.2.3.
        Assert.Equal(Regex.Match(props, "<Version>(.+)</Version>").Groups[1].Value, GameVersion.Number);
        Assert.Empty(errors.ToString());
    }

    [Fact]
    public void Help_shows_each_commands_own_options_beside_the_shared_ones_and_runs_nothing()
    {
        // Without --help, "solve" alone is refused for lacking a level, so this also shows that
        // help is answered before that rule can reject the line.
        var table = new CommandTable { ["solve"] = _ => 7 };
        using var output = new StringWriter();
        using var errors = new StringWriter();

        Assert.Equal(0, table.Run(["solve", "--help"], errors, output));

        var help = output.ToString();
        Assert.Contains("Inkshield solve [options]", help, StringComparison.Ordinal);
        // --budget belongs to solve, --data-dir is shared by the commands, and --levels is
        // autoplay's. Solve's own --level does not trip the last check, which looks for the longer
        // word.
        Assert.Contains("--budget <SECONDS>", help, StringComparison.Ordinal);
        Assert.Contains("--data-dir <DIR>", help, StringComparison.Ordinal);
        Assert.DoesNotContain("--levels", help, StringComparison.Ordinal);
        Assert.Empty(errors.ToString());
    }

    /// <summary>
    /// Compares the README's table with the parser's own command tree, so a new command or option
    /// must be added to both.
    /// </summary>
    [Fact]
    public void The_readme_lists_every_command_and_option_of_the_command_line_and_no_other()
    {
        var readme = File.ReadAllText(Path.Combine(AppResources.Locate(null).ContentRoot, "..", "README.md"));
        // If the heading is renamed, IndexOf gives -1 and the slice throws, which fails the test.
        var section = readme[readme.IndexOf("## Command-line options", StringComparison.Ordinal)..];
        // Cuts at the next heading of the same level; "###" headings stay inside the section.
        // Another "## " heading must follow, or this slice throws as well.
        section = section[..section.IndexOf("\n## ", 3, StringComparison.Ordinal)];
        // Table rows begin with a pipe, so element 0 of the split is empty and element 1 is the
        // first cell. Heading and divider rows drop out because their first cell does not open
        // with a backtick.
        var firstCells = section.Split('\n').Where(line => line.StartsWith("| `", StringComparison.Ordinal)).Select(line => line.Split('|')[1]).ToList();
        // A cell may name several options, and each match counts: "`--level N`, `--file FILE`"
        // gives --level and --file.
        var documentedOptions = firstCells.SelectMany(cell => Regex.Matches(cell, "--[a-z-]+").Select(match => match.Value)).ToHashSet();
        // A cell without a quoted option is a command, and its name ends at the first character
        // that is not a lowercase letter or a dash: "`solve [options]`" gives solve.
        var documentedCommands = firstCells.Where(cell => !cell.Contains("`--", StringComparison.Ordinal)).Select(cell => Regex.Match(cell, "`([a-z-]+)").Groups[1].Value).ToHashSet();

        var root = HostCommandLine.Root;
        // The set merges options that several commands have, such as --level. Names are compared
        // with their leading dashes, as the README's matches keep them.
        var options = root.Options.Concat(root.Subcommands.SelectMany(command => command.Options))
            .Select(option => option.Name).ToHashSet();
        // Sets have no fixed order, so both sides are sorted first. Equality then catches an
        // undocumented option as well as a documented one that does not exist.
        Assert.Equal(options.Order(), documentedOptions.Order());
        Assert.Equal(root.Subcommands.Select(command => command.Name).Order(), documentedCommands.Order());
    }
}
