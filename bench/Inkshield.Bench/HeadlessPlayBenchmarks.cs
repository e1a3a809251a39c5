using BenchmarkDotNet.Attributes;
using Inkshield.Game.level;

namespace Inkshield.Bench;

/// <summary>
/// One whole headless play of each of the heaviest levels on one core, as the verifier and the solver run it: a
/// fresh game runtime opening the level, its reference solution drawn through the input path, frames stepped to
/// the verdict.
/// </summary>
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 5)]
// As the executable runs: a collector on every core.
[GcServer(true)]
public class HeadlessPlayBenchmarks
{
    /// <summary>The levels whose plays cost the most.</summary>
    public static readonly int[] HeavyLevels = [23, 24, 25, 28, 30];

    [ParamsSource(nameof(Levels))]
    public int Level { get; set; }

    public static IEnumerable<int> Levels() => HeavyLevels;

    [Benchmark(Description = "opening the level (a fresh game up to the settled level)")]
    public int Open()
    {
        using var session = LevelSession.Open(Level, 1);
        return session.LevelCount;
    }

    [Benchmark(Description = "one play of the level's solution, opening included")]
    public LevelVerifierOutcome OnePlay() => Play(Level, 1);

    /// <summary>Plays level <paramref name="level"/>'s solution nudged by <paramref name="seed"/>.</summary>
    public static LevelVerifierOutcome Play(int level, int seed)
    {
        using var session = LevelSession.Open(level, seed);
        var solution = session.Level.GetComponent<LevelSolution>() ?? throw new InvalidOperationException($"Level {level} has no solution.");
        return LevelPlayer.Play(session, solution.Stroke.Nudged(seed)).Outcome;
    }
}
