namespace Inkshield.Engine.Routines;

/// <summary>Yield it from a routine to wait this many seconds of game time (stopped while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
