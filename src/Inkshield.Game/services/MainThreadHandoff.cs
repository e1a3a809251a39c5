namespace Inkshield.Game.services;

/// <summary>
/// Hands work that arrives on a service's thread to the engine's main thread, in arrival order; it runs at
/// the start of the next frame.
/// </summary>
internal static class MainThreadHandoff
{
    /// <summary>Queues <paramref name="action"/> for the main thread of <paramref name="engine"/>; safe from any thread.</summary>
    public static void Post(Inkshield.Engine.Engine engine, Action action) => engine.MainThread.Post(action);
}
