namespace Inkshield.Engine.Routines;

/// <summary>Yield it from a routine to wait while the condition holds; it is tested once per frame.</summary>
public sealed class WaitWhile(Func<bool> predicate)
{
    public Func<bool> Predicate { get; } = predicate ?? throw new ArgumentNullException(nameof(predicate));
}
