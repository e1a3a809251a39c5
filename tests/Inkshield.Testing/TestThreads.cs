namespace Inkshield.Testing;

/// <summary>
/// The thread pool of a test process. The level plays spread over every core on pool threads for minutes, while the
/// stand-in services' workers and the suite's other tests need a pool thread within moments; the pool adds threads
/// only slowly once its minimum is busy, so each test assembly raises the minimum before its first test.
/// </summary>
public static class TestThreads
{
    /// <summary>Pool threads that start at once, per core: room for the plays and everything beside them.</summary>
    public const int PerCore = 4;

    public static void Reserve()
    {
        ThreadPool.GetMinThreads(out var workers, out var io);
        var wanted = Environment.ProcessorCount * PerCore;
        ThreadPool.SetMinThreads(Math.Max(workers, wanted), Math.Max(io, wanted));
    }
}
