namespace Inkshield.Engine.Timing;

/// <summary>A clock that moves only when told to: tests and the headless runner drive time with it.</summary>
public sealed class ManualClock : IClock
{
    public double Now { get; private set; }

    public void Advance(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        Now += seconds;
    }
}
