using System.Diagnostics;
using System.Globalization;
using Inkshield.Engine.Logging;
using Inkshield.Engine.Storage;
using Inkshield.Game.data;

namespace Inkshield.Game.Tests.data;

/// <summary>
/// The game played headless in a child process (levels won, bones earned) is killed at random moments and
/// restarted on the same data folder: what the files hold is never more than a second behind what the game
/// showed before the kill, and a SIGTERM loses nothing.
/// </summary>
public sealed class PlayKillTests
{
    private const int Chains = 7;
    private const int KillsPerChain = 8;
    private const int TermRuns = 3;

    private static readonly long Second = Stopwatch.Frequency;

    [Fact]
    public async Task Killed_at_random_moments_the_stored_stock_is_at_most_a_second_behind_what_was_shown_and_SIGTERM_loses_nothing()
    {
        var seed = Environment.TickCount;
        var kills = Enumerable.Range(0, Chains).Select(chain => KillChain(new Random(seed + chain), KillsPerChain, sigterm: false));
        var terms = Enumerable.Range(0, TermRuns).Select(run => KillChain(new Random(seed - run - 1), 1, sigterm: true));

        var runs = (await Task.WhenAll(kills.Concat(terms))).SelectMany(chain => chain).ToList();

        Assert.Equal((Chains * KillsPerChain) + TermRuns, runs.Count);
        foreach (var run in runs)
        {
            var context = $"seed {seed}: {run}";
            if (run.Sigterm)
            {
                Assert.True(run.Stored == run.History[^1].State, $"{context}: SIGTERM lost what was shown last");
            }
            else
            {
                Assert.True(run.ShownWithinASecondOfTheKill().Contains(run.Stored), $"{context}: the files are more than a second behind");
            }
        }
        // The kills landed where there was something to lose: after a level was won in the run.
        Assert.Contains(runs, run => !run.Sigterm && run.History.Skip(2).Any());
    }

    private static async Task<List<Run>> KillChain(Random random, int kills, bool sigterm)
    {
        var folder = Directory.CreateTempSubdirectory("inkshield-kill-").FullName;
        try
        {
            var runs = new List<Run>();
            var stored = new Stock(0, 0, 0);
            for (var kill = 0; kill < kills; kill++)
            {
                // Up to six seconds: past the loading screen's ad and the first wins, which keep the wall clock.
                var run = await PlayAndStop(folder, stored, TimeSpan.FromMilliseconds(random.Next(200, 6000)), sigterm);
                runs.Add(run);
                stored = run.Stored;
            }
            return runs;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Task<Run> PlayAndStop(string folder, Stock storedBefore, TimeSpan after, bool sigterm)
    {
        var history = new List<(long At, Stock State)> { (Stopwatch.GetTimestamp(), storedBefore) };
        using var child = Process.Start(new ProcessStartInfo(ChildPath(), ["play", folder])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        var stderr = child.StandardError.ReadToEndAsync();
        // Wait until the game shows its first frame, so the stop lands in play.
        var first = await child.StandardOutput.ReadLineAsync() ?? throw new InvalidOperationException($"The child printed nothing: {await stderr}");
        history.Add(Parse(first));
        await Task.Delay(after);
        var stoppedAt = Stopwatch.GetTimestamp();
        if (sigterm)
        {
            using var term = Process.Start("kill", ["-TERM", child.Id.ToString(CultureInfo.InvariantCulture)]);
            await term.WaitForExitAsync();
        }
        else
        {
            child.Kill();
        }
        await child.WaitForExitAsync();
        var rest = await child.StandardOutput.ReadToEndAsync();
        history.AddRange(rest.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(Parse));
        return new Run(sigterm, stoppedAt, history, ReadStored(folder));
    }

    private static (long, Stock) Parse(string line)
    {
        var parts = line.Split(' ').Select(part => long.Parse(part, CultureInfo.InvariantCulture)).ToArray();
        return (parts[0], new Stock((int)parts[1], (int)parts[2], (int)parts[3]));
    }

    private static Stock ReadStored(string folder)
    {
        using var log = new Logger([]);
        var preferences = new PreferenceStore(Path.Combine(folder, PreferenceStore.FileName), log);
        preferences.Writer.Dispose();
        return new Stock(PrefKeys.bone_count.Get(preferences), PrefKeys.level.Get(preferences), PrefKeys.keyHint.Get(preferences));
    }

    private static string ChildPath()
    {
        var name = OperatingSystem.IsWindows() ? "Inkshield.SaveCrashChild.exe" : "Inkshield.SaveCrashChild";
        return Path.Combine(AppContext.BaseDirectory, name);
    }

    private readonly record struct Stock(int Bones, int Level, int Keys);

    private sealed record Run(bool Sigterm, long StoppedAt, List<(long At, Stock State)> History, Stock Stored)
    {
        // What was on show at any moment of the last second before the stop: the state of its first instant and every later one.
        public HashSet<Stock> ShownWithinASecondOfTheKill()
        {
            var from = StoppedAt - Second;
            var shown = History.Where(entry => entry.At >= from).Select(entry => entry.State).ToHashSet();
            var earlier = History.Where(entry => entry.At < from).ToList();
            if (earlier.Count > 0)
            {
                shown.Add(earlier[^1].State);
            }
            return shown;
        }

        public override string ToString() =>
            $"{(Sigterm ? "SIGTERM" : "SIGKILL")} stored {Stored}, shown {string.Join(", ", History.Select(entry => $"{(entry.At - StoppedAt) * 1000 / Second} ms: {entry.State}"))}";
    }
}
