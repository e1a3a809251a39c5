namespace Inkshield.Game.platform.Ads;

/// <summary>The app-state notifier the host feeds: the window reports focus changes through <see cref="Report"/>.</summary>
public sealed class AppStateNotifier : IAppStateNotifier
{
    private AppState _state = AppState.Foreground;

    /// <inheritdoc/>
    public event Action<AppState>? AppStateChanged;

    /// <summary>Records the app's state; listeners hear only real changes.</summary>
    public void Report(AppState state)
    {
        if (state == _state)
        {
            return;
        }
        _state = state;
        AppStateChanged?.Invoke(state);
    }
}
