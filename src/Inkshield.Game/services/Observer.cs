using Inkshield.Game.core.ZanthLib;

namespace Inkshield.Game.services;

/// <summary>The library's listener registry: event names to listeners taking an array of values. Declared for the library's users; the game's own event bus is the one it uses.</summary>
public sealed class Observer : Singleton<Observer>
{
    /// <summary>Listeners by event name.</summary>
    public Dictionary<string, Action<object[]>> Listeners { get; } = new(StringComparer.Ordinal);
}
