using Inkshield.Engine.Logging;
using Inkshield.Engine.Timing;

namespace Inkshield.Engine;

/// <summary>How an engine is set up: its clock, its random seed, its log and its frame-loop limits.</summary>
public sealed record EngineOptions
{
    /// <summary>Real time source; a <see cref="ManualClock"/> when not given.</summary>
    public IClock? Clock { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>The log; a logger with only a memory sink when not given.</summary>
    public Logger? Log { get; init; }

    public float PhysicsStepSeconds { get; init; } = 0.02f;

    public int MaxPhysicsStepsPerFrame { get; init; } = 5;

    public float MaxFrameSeconds { get; init; } = 0.1f;

    public int TargetFrameRate { get; init; } = 60;
}
