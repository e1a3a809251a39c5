using System.Diagnostics;
using Inkshield.Engine.Audio;
using Inkshield.Engine.Logging;
using Inkshield.Engine.MonoGame.Audio;
using Inkshield.Engine.MonoGame.Input;
using Inkshield.Engine.MonoGame.Rendering;
using Inkshield.Engine.Platform;
using Inkshield.Engine.Resources;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Inkshield.Engine.MonoGame.Hosting;

/// <summary>
/// The game window: runs one engine frame per displayed frame at the engine's target rate with vertical
/// sync, draws its world and interface, and feeds it input. The window starts portrait at the reference
/// shape fitted to the display, can be resized, and toggles a borderless fullscreen on the current display
/// (F11, Alt+Enter). It keeps running unfocused; losing and regaining focus are the app's background and
/// foreground events, and a held touch is cancelled on focus loss. Sounds go to the sound device (silent
/// without one). <see cref="IAppServices.Quit"/> closes the window.
/// </summary>
public sealed class WindowHost : Game
{
    private readonly Engine _engine;
    private readonly AppResources _resources;
    private readonly Logger _log;
    private readonly WindowHostOptions _options;
    private readonly GraphicsDeviceManager _graphics;
    private readonly DesktopInput _input;
    private FrameRenderer? _renderer;
    private MonoGameAudioBackend? _audio;
    private double _lastClock;
    private bool _frameOpen;
    private int _framesDone;
    private long _frameStart;
    private long _allocatedAtStart;
    private double _updateTicks;

    public WindowHost(Engine engine, AppResources resources, WindowHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(options);
        _engine = engine;
        _resources = resources;
        _log = engine.Log;
        _options = options;
        _input = new DesktopInput(options.Mouse);
        _graphics = new GraphicsDeviceManager(this)
        {
            GraphicsProfile = GraphicsProfile.HiDef,
            SynchronizeWithVerticalRetrace = !options.Unpaced,
            HardwareModeSwitch = false,
        };
        IsFixedTimeStep = !options.Unpaced;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / Math.Max(1, engine.Time.targetFrameRate));
        // Focus loss must not slow the game down: it keeps running in the background.
        InactiveSleepTime = TimeSpan.Zero;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Inkshield";
        Window.ClientSizeChanged += (_, _) => OnResized();
        Window.KeyDown += (_, key) => _input.HeardKeyDown(key.Key);
        Activated += (_, _) => AppLifecycle.For(_engine).ReportForeground();
        Deactivated += (_, _) => OnFocusLost();
        _input.FullscreenToggleRequested += ToggleFullscreen;
        if (engine.GetService<IAppServices>() is DesktopAppServices app)
        {
            app.QuitRequested += (_, _) => Exit();
        }
    }

    /// <summary>Raised after each frame with what it cost.</summary>
    public event Action<FrameStats>? FrameDrawn;

    /// <summary>Frames completed.</summary>
    public int FramesDone => _framesDone;

    /// <summary>Keeps the screen awake while the game runs, unless the engine allows it to sleep. Call before the window opens.</summary>
    public static void ApplyScreenSleep(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Environment.SetEnvironmentVariable("SDL_VIDEO_ALLOW_SCREENSAVER", engine.Time.screenMaySleep ? "1" : "0");
    }

    protected override void Initialize()
    {
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var (width, height) = WindowFit.For(display.Width, display.Height);
        _graphics.PreferredBackBufferWidth = width;
        _graphics.PreferredBackBufferHeight = height;
        _graphics.ApplyChanges();
        base.Initialize();
        _renderer = new FrameRenderer(GraphicsDevice, _resources, _log);
        _audio = new MonoGameAudioBackend(_resources, _log);
        _engine.SetService<IAudioBackend>(_audio);
        AudioSystem.For(_engine);
        ReportScreenSize();
        _lastClock = _engine.Clock.Now;
    }

    protected override void Update(GameTime gameTime)
    {
        if (_frameOpen)
        {
            // Update ran again without a draw in between (catching up, or minimised): close that frame first.
            CloseFrame();
        }
        var now = _engine.Clock.Now;
        var realSeconds = (float)(now - _lastClock);
        _lastClock = now;
        if (!IsActive && !_engine.Time.runInBackground)
        {
            return;
        }
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        _frameStart = Stopwatch.GetTimestamp();
        _input.Poll(_engine, Window.ClientBounds.Height, realSeconds);
        _engine.Tick(realSeconds);
        _updateTicks = Stopwatch.GetTimestamp() - _frameStart;
        _frameOpen = true;
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_renderer is null)
        {
            return;
        }
        var drawStart = Stopwatch.GetTimestamp();
        var viewport = GraphicsDevice.Viewport;
        _renderer.Draw(_engine, viewport.Width, viewport.Height);
        var drawTicks = Stopwatch.GetTimestamp() - drawStart;
        if (!_frameOpen)
        {
            return;
        }
        CloseFrame();
        FrameDrawn?.Invoke(new FrameStats((_updateTicks + drawTicks) * 1000.0 / Stopwatch.Frequency, _renderer.DrawCalls, GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart, _renderer.SubmitMilliseconds));
        if (_options.Script is { } script && !script.AfterFrame(SaveScreenshot))
        {
            Exit();
        }
        else if (_options.FrameLimit is { } limit && _framesDone >= limit)
        {
            if (_options.ScreenshotPath is { } path)
            {
                SaveScreenshot(path);
            }
            Exit();
        }
        base.Draw(gameTime);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _renderer?.Dispose();
            _audio?.Dispose();
            _input.Dispose();
        }
        base.Dispose(disposing);
    }

    private void SaveScreenshot(string path)
    {
        Screenshot.Save(GraphicsDevice, path);
        _log.Info($"Screenshot saved to {Path.GetFullPath(path)}");
    }

    private void CloseFrame()
    {
        _engine.EndFrame();
        _frameOpen = false;
        _framesDone++;
    }

    private void OnFocusLost()
    {
        _input.CancelHeld(_engine);
        AppLifecycle.For(_engine).ReportBackground();
    }

    private void ToggleFullscreen()
    {
        _graphics.HardwareModeSwitch = false;
        _graphics.ToggleFullScreen();
        ReportScreenSize();
    }

    private void OnResized()
    {
        var bounds = Window.ClientBounds;
        if (bounds.Width > 0 && bounds.Height > 0 && (bounds.Width != _graphics.PreferredBackBufferWidth || bounds.Height != _graphics.PreferredBackBufferHeight))
        {
            _graphics.PreferredBackBufferWidth = bounds.Width;
            _graphics.PreferredBackBufferHeight = bounds.Height;
            _graphics.ApplyChanges();
        }
        ReportScreenSize();
    }

    private void ReportScreenSize()
    {
        var bounds = Window.ClientBounds;
        if (bounds.Width > 0 && bounds.Height > 0)
        {
            _engine.Input.ScreenSize = new System.Numerics.Vector2(bounds.Width, bounds.Height);
        }
    }
}
