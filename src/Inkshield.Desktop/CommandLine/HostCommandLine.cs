/*
 * Declares the executable's options and command tree, and turns an argument list into a
 * ParsedCommandLine or into generated help text. Parse lets the library match the arguments
 * against Root, copies the values into a HostOptions, and has Contradiction check the combinations
 * that no single option can judge. Bad input becomes an error message, not an exception, so the
 * caller decides what to print. No command is run here: CommandTable looks the handler up by the
 * name Parse returns. Static initializers run in textual order, so the option fields must stay
 * above Root, whose BuildRoot puts them into the tree.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Inkshield.Desktop.CommandLine;

/// <summary>
/// The executable's command line: an optional command name first ("bench", …; without one the game is played),
/// then options. Each command takes its own options beside the ones every command shares; unknown options, missing
/// or malformed values and contradicting options are errors, never ignored.
/// </summary>
internal static class HostCommandLine
{
    /// <summary>The command run when the arguments name none.</summary>
    public const string PlayCommand = "play";

    /// <summary>
    /// Names the command in the tree and is compared in Contradiction, so both follow when it
    /// changes; a handler must be registered under the same spelling, as CommandTable compares
    /// ordinally.
    /// </summary>
    public const string BenchCommand = "bench";

    public const string VerifyLevelsCommand = "verify-levels";

    public const string SolveCommand = "solve";

    public const string AutoplayCommand = "autoplay";

    public const string ScreensCommand = "screens";

    /// <summary>
    /// Parse reads the FILE argument for this command only; for the others HostOptions.ReplayFile
    /// stays null.
    /// </summary>
    public const string ReplayCommand = "replay";

    /// <summary>Opens the level editor in the window, on one level: <c>--level N</c>, <c>--file FILE</c> or a new one.</summary>
    public const string EditCommand = "edit";

    /// <summary>
    /// Not recursive, so it is accepted before a command name but not after one: "bench --version"
    /// is an error.
    /// </summary>
    private static readonly Option<bool> Version = new("--version") { Description = "print the game's version and exit" };
    /// <summary>
    /// Recursive options are declared once on the root and are also accepted after a command's
    /// name, as in "bench --data-dir DIR".
    /// </summary>
    private static readonly Option<string?> DataDirectory = Valued("--data-dir", "DIR", "the player's data folder (default: the system's per-user folder)", recursive: true);
    private static readonly Option<bool> Headless = new("--headless")
    {
        Description = "no window: run with a fixed frame time as fast as possible",
        Recursive = true,
    };
    private static readonly Option<int?> Frames = Count("--frames", "N", "stop after N frames", recursive: true);
    private static readonly Option<string?> Screenshot = Valued("--screenshot", "FILE", "save the window as PNG after the last frame (needs --frames, not --headless)", recursive: true);
    /// <summary>
    /// Unlike the counts below, a seed may be zero or negative: int.MinValue as the lower bound
    /// rules out no int, so "--seed -5" gives -5. Without the option the factory supplies 1, the
    /// same default as HostOptions.Seed.
    /// </summary>
    private static readonly Option<int> Seed = new("--seed")
    {
        Description = "seed of the game's random draws",
        HelpName = "S",
        Recursive = true,
        DefaultValueFactory = _ => 1,
        CustomParser = result => ParseWhole(result, NumberStyles.AllowLeadingSign, "a whole number", 1, int.MinValue),
    };
    private static readonly Option<string?> Language = Valued("--lang", "CODE", "language code, overriding the stored and the system language", recursive: true);
    /// <summary>
    /// Added to the root and to bench rather than made recursive, so the other commands do not list
    /// it as theirs.
    /// </summary>
    private static readonly Option<bool> StartLevel = new("--start-level")
    {
        Description = "open the stored level at once (a developer shortcut past the home screen; bench: with --scene)",
    };
    private static readonly Option<string?> Scene = Valued("--scene", "FILE", "run this scene file (relative to the content folder) instead of the stress scene");
    /// <summary>
    /// The default in the description is only text: without the option the value is null and the
    /// verifier picks the number, so the two must be kept in step. The same goes for --jobs and
    /// --budget.
    /// </summary>
    private static readonly Option<int?> Seeds = Count("--seeds", "K", "play each solution with seeds 1..K (default 5)");
    private static readonly Option<int?> Level = Count("--level", "N", "catalogue level N only");
    /// <summary>
    /// May be repeated, one value each time: "--file a --file b" gives both, in that order.
    /// </summary>
    private static readonly Option<string[]> Files = new("--file")
    {
        Description = "a level file outside the catalogue",
        HelpName = "FILE",
        DefaultValueFactory = _ => [],
        Validators = { NotAnOption },
    };
    private static readonly Option<int?> Jobs = Count("--jobs", "N", "run the headless plays on N threads (default: one per core)");
    private static readonly Option<int?> Budget = Count("--budget", "SECONDS", "seconds of search (default 60)");
    private static readonly Option<bool> Write = new("--write") { Description = "store the stroke found as the level's LevelSolution in its file" };
    private static readonly Option<string?> Plot = Valued("--plot", "FILE", "also write the random-stroke win rate per level as an SVG chart");
    private static readonly Option<int?> Levels = Count("--levels", "N", "play the first N levels only (default: all)");
    private static readonly Option<string?> Out = Valued("--out", "DIR", "the folder for the pictures (default docs/screens/CODE, CODE the language)");
    private static readonly Argument<string> ReplayFile = new("FILE") { Description = "the replay file to play back" };

    /// <summary>The command tree: the game itself at the root, the tools as its commands.</summary>
    public static Command Root { get; } = BuildRoot();

    /// <summary>The generated help of one command (<see cref="PlayCommand"/> for the root): its usage and its options.</summary>
    public static string HelpFor(string command)
    {
        // The root has no command called "play", so its help is asked for without a name; "bench"
        // becomes "bench --help".
        string[] ask = command == PlayCommand ? ["--help"] : [command, "--help"];
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        // Invoking the parsed help request writes the help to the configured output, here the
        // StringWriter, so nothing reaches the console.
        Root.Parse(ask).Invoke(new InvocationConfiguration { Output = text });
        return text.ToString();
    }

    public static ParsedCommandLine Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var result = Root.Parse(args);
        // The root's own name is "Inkshield"; it is mapped to "play" so that handlers and HelpFor
        // share one name for running the game.
        var command = result.CommandResult.Command == Root ? PlayCommand : result.CommandResult.Command.Name;
        if (result.Errors.Count > 0)
        {
            // A bad value says more than the stray words it leaves behind ("--file --jobs 2": '2' is stray).
            var error = result.Errors.FirstOrDefault(problem => problem.SymbolResult is OptionResult or ArgumentResult) ?? result.Errors[0];
            // The options are left at their defaults, so a --data-dir given beside a bad option is
            // lost, and CrashReporter then resolves the default folder. The final full stop is
            // trimmed because CommandTable adds its own.
            return new ParsedCommandLine(command, new HostOptions(), error.Message.TrimEnd('.'));
        }
        // Options foreign to the chosen command simply read as unset, so they are copied without
        // asking which command ran.
        var options = new HostOptions
        {
            ShowVersion = result.GetValue(Version),
            ShowHelp = result.Action is HelpAction,
            DataDirectory = result.GetValue(DataDirectory),
            Headless = result.GetValue(Headless),
            Frames = result.GetValue(Frames),
            Screenshot = result.GetValue(Screenshot),
            Seed = result.GetValue(Seed),
            Language = result.GetValue(Language),
            StartLevel = result.GetValue(StartLevel),
            Scene = result.GetValue(Scene),
            Seeds = result.GetValue(Seeds),
            Level = result.GetValue(Level),
            Files = result.GetValue(Files) is { Length: > 0 } files ? files : [],
            Jobs = result.GetValue(Jobs),
            Budget = result.GetValue(Budget),
            Write = result.GetValue(Write),
            Plot = result.GetValue(Plot),
            Levels = result.GetValue(Levels),
            ReplayFile = command == ReplayCommand ? result.GetValue(ReplayFile) : null,
            Out = result.GetValue(Out),
        };
        // A request for help or the version skips the combination rules; otherwise "solve --help"
        // would answer that solve needs a level.
        var asksOnly = options.ShowHelp || options.ShowVersion;
        return new ParsedCommandLine(command, options, asksOnly ? null : Contradiction(command, options));
    }

    private static Command BuildRoot()
    {
        // A plain Command, unlike RootCommand, brings no help or version option of its own, so
        // both are listed here.
        var root = new Command("Inkshield", "Plays the game in a window; the commands below are the developer's tools.")
        {
            new HelpOption(), Version, DataDirectory, Headless, Frames, Screenshot, Seed, Language, StartLevel,
        };
        // The game itself runs without a command name; the command table, not the parser, runs the handlers.
        root.SetAction(_ => 0);
        root.Add(new Command("demo", "show the renderer's demo scene in a window"));
        root.Add(new Command("cast", "show the skeletal cast playing side by side"));
        root.Add(new Command(BenchCommand, "run the stress scene (or --scene FILE) and print frame costs") { Scene, StartLevel });
        root.Add(new Command(VerifyLevelsCommand, "play every level headless with its solution, a tap and random strokes; exit 1 if any fails")
        {
            Seeds, Level, Files, Jobs, Plot,
        });
        root.Add(new Command("level-sheet", "render every level as it opens and solved: content/HintImg/N.png and docs/levels.png (Xvfb without a display)"));
        // The parser accepts solve with no level at all; Contradiction is what demands exactly
        // one, from either --level or a single --file.
        root.Add(new Command(SolveCommand, "search a winning stroke for --level N or --file FILE on all cores and print it (--write stores it)")
        {
            Level, Files, Jobs, Budget, Write,
        });
        root.Add(new Command("add-tips", "give every catalogue level lacking it the hint (tip child and imgTip); changes nothing twice"));
        root.Add(new Command(AutoplayCommand, "play the levels headless from the home screen by taps and strokes; exit 1 if any fails") { Levels });
        root.Add(new Command(ScreensCommand, "play through every screen in a window and save a picture of each (--out DIR)") { Out });
        // Giving neither option is valid here and means a new level, whereas solve rejects it.
        root.Add(new Command(EditCommand, "open the level editor in a window on --level N, --file FILE or a new empty level") { Level, Files });
        root.Add(new Command(ReplayCommand, "play a replay from the data folder's replays/ back (in the window, or --headless); prints \"replay: won|lost at frame N\"")
        {
            ReplayFile,
        });
        return root;
    }

    /// <summary>What no single option can see: options that need or exclude each other.</summary>
    private static string? Contradiction(string command, HostOptions options) => 0 switch
    {
        _ when options.Screenshot is not null && options.Headless => "--screenshot needs a window; it cannot be used with --headless",
        _ when options.Screenshot is not null && options.Frames is null => "--screenshot needs --frames N to know when to take it",
        _ when options.StartLevel && command == BenchCommand && options.Scene is null => "--start-level needs the game's scene: give bench --scene FILE too",
        _ when options.Level is not null && options.Files.Count > 0 => "--level and --file contradict each other: give one",
        _ when command == SolveCommand && (options.Level is null ? options.Files.Count != 1 : options.Files.Count != 0) =>
            $"'{SolveCommand}' needs one level: --level N or --file FILE",
        _ when command == EditCommand && options.Files.Count > 1 => $"'{EditCommand}' opens one level: give --file once",
        _ when command == EditCommand && options.Headless => $"'{EditCommand}' needs a window; it cannot be used with --headless",
        _ => null,
    };

    /// <summary>An option taking a text value, which an option name given where the value belongs does not make.</summary>
    private static Option<string?> Valued(string name, string helpName, string description, bool recursive = false) => new(name)
    {
        Description = description,
        HelpName = helpName,
        Recursive = recursive,
        Validators = { NotAnOption },
    };

    private static void NotAnOption(OptionResult result)
    {
        // The parser can take a following option name as the value: in "--file --jobs 2", "--jobs"
        // becomes the file and "2" is left over. Only a leading "--" is refused, so a name
        // starting with a single dash passes.
        if (result.Tokens.Any(token => token.Value.StartsWith("--", StringComparison.Ordinal)))
        {
            // Recorded against the option, which lets Parse prefer this message to the one about
            // the stray word.
            result.AddError($"{result.Option.Name} needs a value");
        }
    }

    /// <summary>
    /// Builds an optional count: null when absent, otherwise at least 1. NumberStyles.None allows
    /// digits only, so "+5", "-3" and "1,000" fail to parse, while "0" parses but falls below the
    /// minimum. An option name in the value's place fails too, so NotAnOption is not needed.
    /// </summary>
    private static Option<int?> Count(string name, string helpName, string description, bool recursive = false) => new(name)
    {
        Description = description,
        HelpName = helpName,
        Recursive = recursive,
        CustomParser = result => ParseWhole<int?>(result, NumberStyles.None, "a whole number of at least 1", null, 1),
    };

    private static T ParseWhole<T>(ArgumentResult result, NumberStyles styles, string what, T failed, int least)
    {
        // Holds only for arguments that belong to an option; used on a command's own argument,
        // such as FILE, the cast would throw.
        var option = ((OptionResult)result.Parent!).Option.Name;
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // A number too large for int, such as 2147483648, fails in TryParse and gets the same
        // message as a word.
        if (!int.TryParse(text, styles, CultureInfo.InvariantCulture, out var value) || value < least)
        {
            result.AddError($"{option} needs {what}, not '{text}'");
            // The parser needs some value back, but Parse returns on the recorded error before
            // reading it.
            return failed;
        }
        // A boxed int unboxes to both int and int?, the two types used here; another T, such as
        // long, would compile but throw.
        return (T)(object)value;
    }
}
