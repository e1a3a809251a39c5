namespace Inkshield.Engine.Routines;

/// <summary>Yield it from a routine to wait until the condition holds; it is tested once per frame, after the frame hooks.</summary>
public sealed class WaitUntil(Func<bool> predicate)
{
    public Func<bool> Predicate { get; } = predicate ?? throw new ArgumentNullException(nameof(predicate));
}
