/*
 * Runs the level solver for one level and reports the outcome as text and an exit code. The level
 * number or file in the options becomes both a source for the solver and a path, so that a found
 * stroke can go back into the file it was solved from. A summary line is printed whether or not a
 * stroke was found; the stroke itself and the optional write follow only on success. The result is
 * 0 when solved, NotSolved when there is no stroke or the content fails to load, and the usage
 * error for a number past the catalogue's end.
 */
using System.Globalization;
using Inkshield.Desktop.CommandLine;
using Inkshield.Engine.Content;
using Inkshield.Engine.Resources;
using Inkshield.Game.level;
using Inkshield.Game.level.Solving;

namespace Inkshield.Desktop;

/// <summary>Searches a winning stroke for one level on all cores, prints it, and with --write stores it as the level's solution.</summary>
internal static class SolveCommand
{
    /// <summary>Exit code when no stroke was found (or the level did not load).</summary>
    public const int NotSolved = 1;

    /// <summary>Solves the level the options name and prints the result to standard output.</summary>
    public static int Run(HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return Run(options, Console.Out);
    }

    /// <summary>Solves the level the options name and writes the result to <paramref name="output"/>.</summary>
    public static int Run(HostOptions options, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(output);
        var resources = AppResources.Locate(null);
        string file;
        LevelSource source;
        if (options.Level is { } number)
        {
            var catalogue = AddTipsCommand.CatalogueLevels(resources);
            if (number > catalogue.Count)
            {
                output.WriteLine($"There is no level {number}: the catalogue holds {catalogue.Count}.");
                return CommandTable.UsageError;
            }
            // Level numbers count from 1 and the list from 0: level 3 is catalogue[2].
            file = resources.PathOf(catalogue[number - 1]);
            source = LevelSource.Catalogue(number);
        }
        else
        {
            // Without a level number at least one file must be given; only the first is solved.
            file = options.Files[0];
            source = LevelSource.FromFile(file);
        }
        var settings = new LevelSolverOptions();
        // Options left null keep the solver's own defaults.
        settings = settings with
        {
            Budget = options.Budget is { } budget ? TimeSpan.FromSeconds(budget) : settings.Budget,
            Jobs = options.Jobs ?? settings.Jobs,
        };
        LevelSolverResult result;
        try
        {
            result = new LevelSolver(settings, TimeProvider.System).Solve(source);
        }
        catch (ContentException e)
        {
            output.WriteLine($"level {source.Name}: FAIL (does not load: {e.Message})");
            return NotSolved;
        }
        output.WriteLine(Summary(result));
        if (result.Stroke is not { } stroke)
        {
            return NotSolved;
        }
        output.WriteLine(LevelSolutionWriter.Component(stroke.Stroke));
        if (options.Write)
        {
            // The old text is read in full before WriteAllText truncates the same file.
            File.WriteAllText(file, LevelSolutionWriter.Write(File.ReadAllText(file), file, stroke.Stroke));
            output.WriteLine($"Written as the solution of {file}");
        }
        return 0;
    }

    private static string Summary(LevelSolverResult result)
    {
        var head = string.Create(CultureInfo.InvariantCulture, $"level {result.Source.Name}: {result.Plays} plays in {result.Elapsed.TotalSeconds:F1} s");
        if (result.Stroke is not { } stroke || result.Run is not { } run)
        {
            return $"{head}: no stroke won on every seed";
        }
        // The ink share is the complement of what is left: InkLeft 0.25 gives 0.75, shown as 75
        // percent.
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{head}: solved, shape {stroke.Shape}, {stroke.Length:F1} units, {run.Stars} stars, ink used {1f - run.InkLeft:P0}; first sturdy win after {result.PlaysToFirstSturdyWin} plays");
    }
}
