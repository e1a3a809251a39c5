using Inkshield.Game.platform;

namespace Inkshield.Desktop.CommandLine;

/// <summary>The executable's commands by name, each a handler taking the parsed options and returning the exit code.</summary>
internal sealed class CommandTable : Dictionary<string, Func<HostOptions, int>>
{
    /// <summary>Exit code of a command line that could not be understood.</summary>
    public const int UsageError = 2;

    public CommandTable()
        : base(StringComparer.Ordinal)
    {
    }

    /// <summary>Exit code of a start the player can fix (the data folder, a settings or content file).</summary>
    public const int StartupFailed = 2;

    /// <summary>
    /// Parses <paramref name="args"/> and runs the command they name; prints the problem and the command's help when
    /// they are wrong, the one line of a start the player can fix, and only the help or the version to
    /// <paramref name="output"/> (default the console) when asked for it.
    /// </summary>
    public int Run(IReadOnlyList<string> args, TextWriter errors, TextWriter? output = null)
    {
        ArgumentNullException.ThrowIfNull(errors);
        var parsed = HostCommandLine.Parse(args);
        if (!parsed.IsValid)
        {
            errors.WriteLine($"Inkshield: {parsed.Error}.");
            errors.WriteLine(HostCommandLine.HelpFor(parsed.Command));
            return UsageError;
        }
        if (parsed.Options.ShowHelp)
        {
            (output ?? Console.Out).Write(HostCommandLine.HelpFor(parsed.Command));
            return 0;
        }
        if (parsed.Options.ShowVersion)
        {
            (output ?? Console.Out).WriteLine($"Inkshield {GameVersion.Full}");
            return 0;
        }
        if (!TryGetValue(parsed.Command, out var handler))
        {
            errors.WriteLine($"Inkshield: command '{parsed.Command}' has no handler. Known: {string.Join(", ", Keys)}.");
            errors.WriteLine(HostCommandLine.HelpFor(HostCommandLine.PlayCommand));
            return UsageError;
        }
        try
        {
            return handler(parsed.Options);
        }
        catch (StartupException problem)
        {
            errors.WriteLine($"Inkshield: {problem.Message}");
            return StartupFailed;
        }
    }
}
