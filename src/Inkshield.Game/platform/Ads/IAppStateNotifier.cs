namespace Inkshield.Game.platform.Ads;

/// <summary>Tells when the app goes to the background or comes back to the foreground.</summary>
public interface IAppStateNotifier
{
    /// <summary>Raised on each change, on the thread of whoever reported it (the window's thread on desktop).</summary>
    event Action<AppState>? AppStateChanged;
}
