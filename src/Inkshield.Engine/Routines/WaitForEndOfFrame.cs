namespace Inkshield.Engine.Routines;

/// <summary>Yield it from a routine to resume at the end of the frame, after drawing and before destruction is carried out.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
