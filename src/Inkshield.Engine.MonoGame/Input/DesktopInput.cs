using Inkshield.Engine.Physics;
using Inkshield.Engine.Platform;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using NVector2 = System.Numerics.Vector2;

namespace Inkshield.Engine.MonoGame.Input;

/// <summary>
/// Feeds the engine from the desktop once per frame. Real touches are passed through when the system gives
/// them (the first one is finger 0); otherwise the left mouse button is finger 0, its path lightly smoothed.
/// Positions are converted to pixels from the bottom left, y up. Esc asks the game to go back, R and F12
/// are passed on to the game by name, F3 toggles the physics debug draw; F11 and Alt+Enter ask the host to
/// toggle fullscreen. A scripted mouse, when given, stands in for the system's mouse and touches. The
/// button's presses and releases between two frames are passed on in order, so a quick click still clicks; a key
/// pressed and let go between two frames still counts as pressed.
/// </summary>
internal sealed class DesktopInput(ScriptedMouse? scriptedMouse = null) : IDisposable
{
    private const int Finger = 0;

    // The keys the game hears about, with the names it hears (kept as constants: no string per press).
    private static readonly (Keys Key, string Name)[] GameKeys = [(Keys.R, "R"), (Keys.F12, "F12")];

    private readonly PointerSmoother _smoother = new();
    private readonly SdlMouseButtonWatch? _systemButtons = scriptedMouse is null ? new SdlMouseButtonWatch() : null;
    private readonly List<MouseButtonEvent> _buttonEvents = new();
    private readonly HashSet<Keys> _heardKeys = new();
    private KeyboardState _previousKeys;
    private bool _mouseDown;
    private bool _heldButtonDown;
    private bool _touchDown;
    private int? _wheel;
    private int _touchId = -1;

    /// <summary>Raised when F11 or Alt+Enter is pressed.</summary>
    public event Action? FullscreenToggleRequested;

    /// <summary>Reads mouse, touch and keys and reports them to <paramref name="engine"/>.</summary>
    public void Poll(Engine engine, int windowHeight, float deltaSeconds)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.Input.PointerHeld)
        {
            CountHeldPresses(engine);
        }
        else if (scriptedMouse is not null || !PollTouch(engine, windowHeight))
        {
            PollMouse(engine, windowHeight, deltaSeconds);
        }
        PollKeys(engine);
    }

    public void Dispose() => _systemButtons?.Dispose();

    /// <summary>The window heard <paramref name="key"/> go down (from its event queue, before the frame reads the keys).</summary>
    public void HeardKeyDown(Keys key) => _heardKeys.Add(key);

    /// <summary>The window lost focus: a held finger is cancelled, not lifted.</summary>
    public void CancelHeld(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (_mouseDown || _touchDown)
        {
            engine.Input.Cancel(Finger);
        }
        _mouseDown = false;
        _touchDown = false;
        _touchId = -1;
        _smoother.Reset();
    }

    private bool PollTouch(Engine engine, int windowHeight)
    {
        if (!TouchPanel.GetCapabilities().IsConnected)
        {
            return false;
        }
        var touches = TouchPanel.GetState();
        foreach (var touch in touches)
        {
            if (_touchId != -1 && touch.Id != _touchId)
            {
                continue;
            }
            var at = new NVector2(touch.Position.X, windowHeight - touch.Position.Y);
            if (touch.State is TouchLocationState.Released or TouchLocationState.Invalid)
            {
                engine.Input.Release(Finger, at);
                _touchDown = false;
                _touchId = -1;
            }
            else
            {
                engine.Input.Press(Finger, at);
                _touchDown = true;
                _touchId = touch.Id;
            }
            return true;
        }
        return _touchDown;
    }

    // The pointer is held: its presses are counted, and a button still down when the hold ends starts no stroke.
    private void CountHeldPresses(Engine engine)
    {
        var mouse = scriptedMouse?.State ?? Mouse.GetState();
        ((IMouseButtonEvents?)scriptedMouse ?? _systemButtons)?.Drain(_buttonEvents);
        foreach (var change in _buttonEvents)
        {
            if (change.Pressed)
            {
                engine.Input.PressWhileHeld();
            }
        }
        _buttonEvents.Clear();
        _heldButtonDown = mouse.LeftButton == ButtonState.Pressed;
    }

    private void PollMouse(Engine engine, int windowHeight, float deltaSeconds)
    {
        var mouse = scriptedMouse?.State ?? Mouse.GetState();
        ((IMouseButtonEvents?)scriptedMouse ?? _systemButtons)?.Drain(_buttonEvents);
        if (_heldButtonDown)
        {
            // A press made while the pointer was held is not a touch once the hold ends: it waits for the button's release.
            _heldButtonDown = mouse.LeftButton == ButtonState.Pressed && !_buttonEvents.Exists(change => !change.Pressed);
            _buttonEvents.Clear();
            return;
        }
        foreach (var change in _buttonEvents)
        {
            // Presses and releases since the last frame, each where it happened.
            var at = new NVector2(change.X, windowHeight - change.Y);
            if (change.Pressed && !_mouseDown)
            {
                _smoother.Reset();
                engine.Input.Press(Finger, _smoother.Next(at, deltaSeconds));
            }
            else if (!change.Pressed && _mouseDown)
            {
                engine.Input.Release(Finger, at);
            }
            _mouseDown = change.Pressed;
        }
        var heard = _buttonEvents.Count > 0;
        // A press heard where the button still is needs no second report: that would hold back its release a frame.
        var pressedHere = heard && _buttonEvents[^1] is { Pressed: true } last && last.X == mouse.X && last.Y == mouse.Y;
        _buttonEvents.Clear();
        var raw = new NVector2(mouse.X, windowHeight - mouse.Y);
        PollWheel(engine, mouse.ScrollWheelValue, raw);
        if (mouse.LeftButton == ButtonState.Pressed && !pressedHere)
        {
            if (!_mouseDown)
            {
                _smoother.Reset();
            }
            engine.Input.Press(Finger, _smoother.Next(raw, deltaSeconds));
            _mouseDown = true;
        }
        else if (_mouseDown && !heard)
        {
            // The stroke ends exactly where the button came up (a release the events did not tell).
            engine.Input.Release(Finger, raw);
            _mouseDown = false;
        }
    }

    // The wheel's value counts from wherever it stood when the window opened, 120 to a notch.
    private void PollWheel(Engine engine, int value, NVector2 at)
    {
        const float Notch = 120f;
        if (_wheel is { } before && value != before)
        {
            engine.Input.Scroll(at, (value - before) / Notch);
        }
        _wheel = value;
    }

    private void PollKeys(Engine engine)
    {
        var keys = Keyboard.GetState();
        if (Pressed(keys, Keys.Escape))
        {
            AppLifecycle.For(engine).ReportBack();
        }
        foreach (var (key, name) in GameKeys)
        {
            if (Pressed(keys, key))
            {
                AppLifecycle.For(engine).ReportKey(name);
            }
        }
        if (Pressed(keys, Keys.F3))
        {
            PhysicsWorld.Of(engine).DebugDraw.Toggle();
        }
        var alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
        if (Pressed(keys, Keys.F11) || (alt && Pressed(keys, Keys.Enter)))
        {
            FullscreenToggleRequested?.Invoke();
        }
        _previousKeys = keys;
        _heardKeys.Clear();
    }

    // Down now, or heard going down since the last frame (a quick press already let go); a key held from the last
    // frame is not pressed again, whatever its repeats say.
    private bool Pressed(KeyboardState keys, Keys key) =>
        !_previousKeys.IsKeyDown(key) && (keys.IsKeyDown(key) || _heardKeys.Contains(key));
}
