using Inkshield.Game.core;

namespace Inkshield.Game.level;

/// <summary>
/// Notes the "winLevel" event while it lives. Every win sends it, also the spawner's rule, which wins at the
/// countdown without setting the game's finish flag.
/// </summary>
public sealed class LevelWinWatch : IDisposable
{
    /// <summary>Starts watching on the game's event bus.</summary>
    public LevelWinWatch() => Observer.Instance!.AddObserver(ObserverKey.winLevel, OnWin);

    /// <summary>Whether a win was sent since the watch started.</summary>
    public bool Sent { get; private set; }

    public void Dispose() => Observer.Instance?.RemoveObserver(ObserverKey.winLevel, OnWin);

    private void OnWin(object? data) => Sent = true;
}
