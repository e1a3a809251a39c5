namespace Inkshield.Engine.Routines;

/// <summary>Yield it from a routine to resume right after the next physics step (and its contact callbacks).</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}
