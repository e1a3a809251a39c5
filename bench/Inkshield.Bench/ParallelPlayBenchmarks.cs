using BenchmarkDotNet.Attributes;
using Inkshield.Game.level;

namespace Inkshield.Bench;

/// <summary>
/// The same batch of headless plays, every heavy level's solution on seeds 1–20, on one thread and spread over every
/// core (each play in its own engine): the speed-up the verifier and the solver get from the cores. Reported per
/// play: plays per second are 1 / the mean, and per core that divided by the threads.
/// </summary>
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 5)]
// As the executable runs: a collector on every core.
[GcServer(true)]
public class ParallelPlayBenchmarks
{
    // Enough plays that fifteen threads stay busy past the first round.
    private const int Seeds = 20;
    private const int Plays = 100;

    [ParamsSource(nameof(JobCounts))]
    public int Jobs { get; set; }

    public static IEnumerable<int> JobCounts() => [1, Environment.ProcessorCount];

    [Benchmark(Description = "one play of the heavy levels, in a batch of 100", OperationsPerInvoke = Plays)]
    public int Batch()
    {
        var plays = HeadlessPlayBenchmarks.HeavyLevels.SelectMany(level => Enumerable.Range(1, Seeds).Select(seed => (level, seed)));
        var won = PlayPool.Map(plays, play => HeadlessPlayBenchmarks.Play(play.level, play.seed), Jobs).Count(outcome => outcome == LevelVerifierOutcome.Won);
        // A batch that did not play what it claims would time nothing worth knowing.
        var expected = HeadlessPlayBenchmarks.HeavyLevels.Length * Seeds;
        return won == expected ? won : throw new InvalidOperationException($"Only {won} of {expected} reference plays won.");
    }
}
