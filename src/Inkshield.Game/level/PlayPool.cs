using System.Collections.Concurrent;

namespace Inkshield.Game.level;

/// <summary>
/// Runs headless plays on several threads at once, each play in its own engine on the thread that runs it,
/// and hands the results back in the order of the plays whatever the scheduling.
/// </summary>
public static class PlayPool
{
    /// <summary>Threads a pool uses by default: one per core.</summary>
    public static int DefaultJobs => Environment.ProcessorCount;

    /// <summary>
    /// <paramref name="play"/> applied to every item on up to <paramref name="jobs"/> threads, yielded in item order
    /// as soon as each result and all before it are done. An exception a play throws ends the enumeration.
    /// </summary>
    public static IEnumerable<TResult> Map<TItem, TResult>(IEnumerable<TItem> items, Func<TItem, TResult> play, int jobs)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(play);
        ArgumentOutOfRangeException.ThrowIfLessThan(jobs, 1);
        // One item at a time: plays differ in length by a hundred times, so fixed chunks would leave threads idle.
        return Partitioner.Create(items, EnumerablePartitionerOptions.NoBuffering)
            .AsParallel()
            .AsOrdered()
            .WithDegreeOfParallelism(jobs)
            .WithMergeOptions(ParallelMergeOptions.NotBuffered)
            .Select(play);
    }
}
