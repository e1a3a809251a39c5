using System.Globalization;

namespace Inkshield.Desktop.CommandLine;

/// <summary>
/// Reads the executable's arguments: an optional command name first ("bench", …; without one the game
/// is played), then options. Unknown options, missing or malformed values and contradicting options are
/// errors, never ignored.
/// </summary>
internal static class HostCommandLine
{
    /// <summary>The command run when the arguments name none.</summary>
    public const string PlayCommand = "play";

    /// <summary>The benchmark command, the only one that takes <c>--scene</c>.</summary>
    public const string BenchCommand = "bench";

    /// <summary>The level check, the only one that takes <c>--seeds</c> and <c>--plot</c>.</summary>
    public const string VerifyLevelsCommand = "verify-levels";

    /// <summary>The search for a winning stroke, the only one that takes <c>--budget</c> and <c>--write</c>.</summary>
    public const string SolveCommand = "solve";

    /// <summary>Plays the levels headless through the interface, the only command that takes <c>--levels</c>.</summary>
    public const string AutoplayCommand = "autoplay";

    /// <summary>Takes a picture of every screen in the window, the only command that takes <c>--out</c>.</summary>
    public const string ScreensCommand = "screens";

    /// <summary>Plays a replay file back, the only command that takes a file without an option name.</summary>
    public const string ReplayCommand = "replay";

    /// <summary>Opens the level editor in the window, on one level: <c>--level N</c>, <c>--file FILE</c> or a new one.</summary>
    public const string EditCommand = "edit";

    public const string Usage = """
        Usage: Inkshield [command] [options]

        Commands:
          (none)               play the game in a window
          demo                 show the renderer's demo scene in a window
          cast                 show the skeletal cast playing side by side
          bench                run the stress scene (or --scene FILE) and print frame costs
          verify-levels        play every level headless with its solution, a tap and random strokes; exit 1 if any fails
          level-sheet          render every level as it opens and solved: content/HintImg/N.png and docs/levels.png (Xvfb without a display)
          solve                search a winning stroke for --level N or --file FILE on all cores and print it (--write stores it)
          add-tips             give every catalogue level lacking it the hint (tip child and imgTip); changes nothing twice
          autoplay             play the levels headless from the home screen by taps and strokes; exit 1 if any fails
          screens              play through every screen in a window and save a picture of each (--out DIR)
          edit                 open the level editor in a window on --level N, --file FILE or a new empty level
          replay FILE          play a replay from the data folder's replays/ back (in the window, or --headless); prints "replay: won|lost at frame N"

        Options:
          --version            print the game's version and exit
          --data-dir DIR       the player's data folder (default: the system's per-user folder)
          --headless           no window: run with a fixed frame time as fast as possible
          --frames N           stop after N frames
          --screenshot FILE    save the window as PNG after the last frame (needs --frames, not --headless)
          --seed S             seed of the game's random draws (default 1)
          --lang CODE          language code, overriding the stored and the system language
          --start-level        open the stored level at once (developer shortcut past the home screen; bench: with --scene)
          --scene FILE         bench: run this scene file (relative to the content folder) instead of the stress scene
          --seeds K            verify-levels: play each solution with seeds 1..K (default 5)
          --level N            verify-levels, solve, edit: catalogue level N only
          --file FILE          verify-levels, solve, edit: a level file outside the catalogue (verify-levels: repeat for more)
          --jobs N             verify-levels, solve: run the headless plays on N threads (default: one per core)
          --budget SECONDS     solve: seconds of search (default 60)
          --write              solve: store the stroke found as the level's LevelSolution in its file
          --plot FILE          verify-levels: also write the random-stroke win rate per level as an SVG chart
          --levels N           autoplay: play the first N levels only (default: all)
          --out DIR            screens: the folder for the pictures (default docs/screens/CODE, CODE the language)
        """;

    public static ParsedCommandLine Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new HostOptions();
        var command = PlayCommand;
        var i = 0;
        if (args.Count > 0 && !args[0].StartsWith('-'))
        {
            command = args[0];
            i = 1;
        }
        for (; i < args.Count; i++)
        {
            var name = args[i];
            if (name == "--headless")
            {
                options = options with { Headless = true };
                continue;
            }
            if (name == "--version")
            {
                options = options with { ShowVersion = true };
                continue;
            }
            if (command == ReplayCommand && options.ReplayFile is null && !name.StartsWith('-'))
            {
                options = options with { ReplayFile = name };
                continue;
            }
            if (name == "--start-level")
            {
                options = options with { StartLevel = true };
                continue;
            }
            if (name == "--write")
            {
                options = options with { Write = true };
                continue;
            }
            if (name is not ("--data-dir" or "--frames" or "--screenshot" or "--seed" or "--lang" or "--scene" or "--seeds" or "--level" or "--plot" or "--levels" or "--out" or "--file" or "--jobs" or "--budget"))
            {
                return Fail(command, options, $"unknown option '{name}'");
            }
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                return Fail(command, options, $"{name} needs a value");
            }
            var value = args[++i];
            switch (name)
            {
                case "--data-dir":
                    options = options with { DataDirectory = value };
                    break;
                case "--frames":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        return Fail(command, options, $"--frames needs a whole number of at least 1, not '{value}'");
                    }
                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    options = options with { Screenshot = value };
                    break;
                case "--seed":
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    {
                        return Fail(command, options, $"--seed needs a whole number, not '{value}'");
                    }
                    options = options with { Seed = seed };
                    break;
                case "--scene":
                    options = options with { Scene = value };
                    break;
                case "--plot":
                    options = options with { Plot = value };
                    break;
                case "--out":
                    options = options with { Out = value };
                    break;
                case "--file":
                    options = options with { Files = [.. options.Files, value] };
                    break;
                case "--seeds" or "--level" or "--levels" or "--jobs" or "--budget":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count < 1)
                    {
                        return Fail(command, options, $"{name} needs a whole number of at least 1, not '{value}'");
                    }
                    options = name switch
                    {
                        "--seeds" => options with { Seeds = count },
                        "--level" => options with { Level = count },
                        "--jobs" => options with { Jobs = count },
                        "--budget" => options with { Budget = count },
                        _ => options with { Levels = count },
                    };
                    break;
                default:
                    options = options with { Language = value };
                    break;
            }
        }
        if (command == ReplayCommand && options.ReplayFile is null)
        {
            return Fail(command, options, $"'{ReplayCommand}' needs the replay file to play");
        }
        if (options.Screenshot is not null && options.Headless)
        {
            return Fail(command, options, "--screenshot needs a window; it cannot be used with --headless");
        }
        if (options.Screenshot is not null && options.Frames is null)
        {
            return Fail(command, options, "--screenshot needs --frames N to know when to take it");
        }
        if (options.Scene is not null && command != BenchCommand)
        {
            return Fail(command, options, $"--scene is an option of '{BenchCommand}' only");
        }
        if (options.Seeds is not null && command != VerifyLevelsCommand)
        {
            return Fail(command, options, $"--seeds is an option of '{VerifyLevelsCommand}' only");
        }
        if ((options.Level is not null || options.Files.Count > 0) && command is not (VerifyLevelsCommand or SolveCommand or EditCommand))
        {
            return Fail(command, options, $"--level and --file are options of '{VerifyLevelsCommand}', '{SolveCommand}' and '{EditCommand}' only");
        }
        if (options.Jobs is not null && command is not (VerifyLevelsCommand or SolveCommand))
        {
            return Fail(command, options, $"--jobs is an option of '{VerifyLevelsCommand}' and '{SolveCommand}' only");
        }
        if (command == EditCommand && options.Files.Count > 1)
        {
            return Fail(command, options, $"'{EditCommand}' opens one level: give --file once");
        }
        if (command == EditCommand && options.Headless)
        {
            return Fail(command, options, $"'{EditCommand}' needs a window; it cannot be used with --headless");
        }
        if (options.Level is not null && options.Files.Count > 0)
        {
            return Fail(command, options, "--level and --file contradict each other: give one");
        }
        if ((options.Budget is not null || options.Write) && command != SolveCommand)
        {
            return Fail(command, options, $"--budget and --write are options of '{SolveCommand}' only");
        }
        if (command == SolveCommand && (options.Level is null ? options.Files.Count != 1 : options.Files.Count != 0))
        {
            return Fail(command, options, $"'{SolveCommand}' needs one level: --level N or --file FILE");
        }
        if (options.Plot is not null && command != VerifyLevelsCommand)
        {
            return Fail(command, options, $"--plot is an option of '{VerifyLevelsCommand}' only");
        }
        if (options.Levels is not null && command != AutoplayCommand)
        {
            return Fail(command, options, $"--levels is an option of '{AutoplayCommand}' only");
        }
        if (options.Out is not null && command != ScreensCommand)
        {
            return Fail(command, options, $"--out is an option of '{ScreensCommand}' only");
        }
        if (options.StartLevel && command is not (PlayCommand or BenchCommand))
        {
            return Fail(command, options, $"--start-level is an option of playing and of '{BenchCommand}' only, not of '{command}'");
        }
        if (options.StartLevel && command == BenchCommand && options.Scene is null)
        {
            return Fail(command, options, "--start-level needs the game's scene: give bench --scene FILE too");
        }
        return new ParsedCommandLine(command, options, null);
    }

    private static ParsedCommandLine Fail(string command, HostOptions options, string error) => new(command, options, error);
}
