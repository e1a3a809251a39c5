namespace Inkshield.Engine.Storage;

/// <summary>How a <see cref="BackgroundFileWriter"/> schedules its writes.</summary>
public sealed record BackgroundWriteOptions
{
    /// <summary>The longest a request waits for others to join it; 200 ms keeps a change within a second of the disk.</summary>
    public TimeSpan Delay { get; init; } = TimeSpan.FromMilliseconds(200);

    /// <summary>The wait before a failed write is tried again.</summary>
    public TimeSpan RetryDelay { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>The clock of the delays (tests pass a fake one).</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Called at each stage of every write, so tests can inject a fault there.</summary>
    public Action<AtomicWriteStage>? OnStage { get; init; }
}
