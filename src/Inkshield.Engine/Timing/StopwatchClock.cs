using System.Diagnostics;

namespace Inkshield.Engine.Timing;

/// <summary>Real time from the high-resolution performance counter.</summary>
public sealed class StopwatchClock : IClock
{
    private readonly long _origin = Stopwatch.GetTimestamp();

    public double Now => Stopwatch.GetElapsedTime(_origin).TotalSeconds;
}
