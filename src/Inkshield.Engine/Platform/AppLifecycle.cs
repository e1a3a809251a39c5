namespace Inkshield.Engine.Platform;

/// <summary>
/// The app's state as the host reports it: going to the background and coming back (on the desktop, the
/// window losing and regaining focus), the system's back request (Esc on the desktop) and the hardware keys
/// the host passes on to the game (on the desktop R and F12). Registered as an
/// engine service; handlers run on the main thread, and one that throws is reported and the others still run.
/// </summary>
public sealed class AppLifecycle
{
    private readonly Engine _engine;

    private AppLifecycle(Engine engine) => _engine = engine;

    /// <summary>Raised once when the app goes to the background.</summary>
    public event Action? WentToBackground;

    /// <summary>Raised once when the app comes back to the foreground.</summary>
    public event Action? CameToForeground;

    /// <summary>Raised when the player asks to go back (the game decides what that means).</summary>
    public event Action? BackRequested;

    /// <summary>Raised when the player presses a key the host passes on, with the key's name ("R", "F12").</summary>
    public event Action<string>? KeyPressed;

    /// <summary>Whether the app is in the background now.</summary>
    public bool IsInBackground { get; private set; }

    /// <summary>The lifecycle service of <paramref name="engine"/>, registered on first use.</summary>
    public static AppLifecycle For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var lifecycle = engine.GetService<AppLifecycle>();
        if (lifecycle is null)
        {
            lifecycle = new AppLifecycle(engine);
            engine.SetService(lifecycle);
        }
        return lifecycle;
    }

    /// <summary>The host saw the app leave the foreground; repeated reports are ignored.</summary>
    public void ReportBackground()
    {
        if (!IsInBackground)
        {
            IsInBackground = true;
            Raise(WentToBackground, nameof(WentToBackground));
        }
    }

    /// <summary>The host saw the app come back; ignored unless it was in the background.</summary>
    public void ReportForeground()
    {
        if (IsInBackground)
        {
            IsInBackground = false;
            Raise(CameToForeground, nameof(CameToForeground));
        }
    }

    /// <summary>The player asked to go back.</summary>
    public void ReportBack() => Raise(BackRequested, nameof(BackRequested));

    /// <summary>The player pressed the key named <paramref name="key"/>.</summary>
    public void ReportKey(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        Raise(KeyPressed, nameof(KeyPressed), handler => ((Action<string>)handler)(key));
    }

    private void Raise(Action? handlers, string name) => Raise(handlers, name, static handler => ((Action)handler)());

    private void Raise(Delegate? handlers, string name, Action<Delegate> call)
    {
        if (handlers is null)
        {
            return;
        }
        using var scope = _engine.Enter();
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                call(handler);
            }
#pragma warning disable CA1031 // A failing listener is reported; the others still hear the event.
            catch (Exception e)
#pragma warning restore CA1031
            {
                _engine.ReportException(e, $"{nameof(AppLifecycle)}.{name}");
            }
        }
    }
}
