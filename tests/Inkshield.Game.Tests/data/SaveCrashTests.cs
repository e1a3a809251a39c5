/*
 * Checks that killing a process in the middle of a save leaves a record that still loads. Each run
 * starts a child program on its own temporary folder, waits for its first acknowledged save, kills
 * it after a random delay and loads what is left on disk. The runs go in parallel and store their
 * results by run number; the assertions follow once they have all finished.
 */
using System.Diagnostics;
using System.Globalization;
using Inkshield.Game.data;

namespace Inkshield.Game.Tests.data;

public class SaveCrashTests
{
    private const int Kills = 200;

    [Fact]
    public async Task A_process_killed_while_saving_always_leaves_the_old_or_the_new_record()
    {
        // The seed goes into the failure message, so the same delays can be drawn again; the exact
        // moment of each kill still depends on the machine.
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var delaysMs = Enumerable.Range(0, Kills).Select(_ => random.Next(0, 25)).ToArray();

        var outcomes = new (SaveLoadOutcome Outcome, int Loaded, int LastAcknowledged)[Kills];
        // Each run writes only its own slot of the array, so no lock is needed.
        await Parallel.ForAsync(
            0,
            Kills,
            new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 2) },
            async (run, cancel) => outcomes[run] = await KillWhileSaving(delaysMs[run], cancel));

        for (var run = 0; run < Kills; run++)
        {
            var (outcome, loaded, acknowledged) = outcomes[run];
            var context = $"run {run} (seed {seed}, killed {delaysMs[run]} ms after the first save): acknowledged {acknowledged}, loaded {loaded}";
            Assert.True(outcome == SaveLoadOutcome.Loaded, $"{context}, outcome {outcome}");
            // A kill can land after a save reached the disk but before its number was printed.
            // With 7 acknowledged, both 7 and 8 are right.
            Assert.True(loaded == acknowledged || loaded == acknowledged + 1, context);
        }
    }

    private static async Task<(SaveLoadOutcome, int, int)> KillWhileSaving(int delayMs, CancellationToken cancel)
    {
        using var folder = new SaveFolder();
        using var child = Process.Start(new ProcessStartInfo(ChildPath(), [folder.Path, SaveFolder.PassPhrase])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;

        // Wait until saves are under way, so that the kill lands between or inside them.
        var first = await child.StandardOutput.ReadLineAsync(cancel);
        Assert.Equal("1", first);
        await Task.Delay(delayMs, cancel);
        child.Kill();
        await child.WaitForExitAsync(cancel);

        var rest = await child.StandardOutput.ReadToEndAsync(cancel);
        // The first line was already consumed above, so an empty rest means that save 1 was the
        // last one acknowledged.
        var acknowledged = rest.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => int.Parse(line, CultureInfo.InvariantCulture))
            .DefaultIfEmpty(1)
            .Max();

        var load = folder.Store().Load();
        return (load.Outcome, load.Data.countStar, acknowledged);
    }

    private static string ChildPath()
    {
        var name = OperatingSystem.IsWindows() ? "Inkshield.SaveCrashChild.exe" : "Inkshield.SaveCrashChild";
        return Path.Combine(AppContext.BaseDirectory, name);
    }
}
