using System.Numerics;
using Inkshield.Engine.Platform;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;

namespace Inkshield.Game.level;

/// <summary>
/// Plays the game scene as a player would, one frame at a time: taps on widgets found by name, strokes fed as
/// finger positions, and waits for the game to get somewhere.
/// </summary>
/// <remarks>
/// Every operation is a sequence of <see cref="PlayStep"/>s the host runs, headless or in the window. The
/// finger is the engine's touch by default, or whatever the host feeds its input from (the window's mouse), so
/// the interface and the line drawing see it as they see a player. The outside services (ads, purchases) keep
/// the wall clock, so <see cref="WaitFor"/> limits waits for them in real time and asks for paced frames.
/// </remarks>
public sealed class PlayDriver
{
    /// <summary>Frames a wait allows by default (20 s at 60 frames a second).</summary>
    public const int WaitFrameLimit = 1200;

    private readonly Inkshield.Engine.Engine _engine;
    private readonly TimeProvider _wallClock;
    private readonly IPlayFinger _finger;

    /// <summary>
    /// A driver for <paramref name="engine"/>, whose scene is the game scene; <paramref name="wallClock"/> limits
    /// the waits for outside services; <paramref name="finger"/> (default: the engine's first touch) presses.
    /// </summary>
    public PlayDriver(Inkshield.Engine.Engine engine, TimeProvider wallClock, IPlayFinger? finger = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(wallClock);
        _engine = engine;
        _wallClock = wallClock;
        _finger = finger ?? new TouchFinger(engine);
    }

    /// <summary>The engine played.</summary>
    public Inkshield.Engine.Engine Engine => _engine;

    /// <summary>Sends the app to the background for <paramref name="frames"/> frames and brings it back, as the window's focus changes would.</summary>
    public IEnumerable<PlayStep> LeaveAndReturn(int frames)
    {
        var lifecycle = AppLifecycle.For(_engine);
        lifecycle.ReportBackground();
        for (var i = 0; i < frames; i++)
        {
            yield return PlayStep.Frame;
        }
        lifecycle.ReportForeground();
        yield return PlayStep.Frame;
    }

    /// <summary>Asks for <paramref name="count"/> frames.</summary>
    public static IEnumerable<PlayStep> Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return PlayStep.Frame;
        }
    }

    /// <summary>Asks for frames until <paramref name="done"/> holds; throws <see cref="TimeoutException"/> naming <paramref name="what"/> after <paramref name="frameLimit"/>.</summary>
    public static IEnumerable<PlayStep> WaitUntil(Func<bool> done, string what, int frameLimit = WaitFrameLimit)
    {
        ArgumentNullException.ThrowIfNull(done);
        for (var i = 0; !done(); i++)
        {
            if (i >= frameLimit)
            {
                throw new TimeoutException($"Gave up waiting for {what} after {frameLimit} frames.");
            }
            yield return PlayStep.Frame;
        }
    }

    /// <summary>Asks for paced frames until <paramref name="done"/> holds; throws <see cref="TimeoutException"/> naming <paramref name="what"/> after <paramref name="limit"/> of real time.</summary>
    public IEnumerable<PlayStep> WaitFor(Func<bool> done, string what, TimeSpan limit)
    {
        ArgumentNullException.ThrowIfNull(done);
        var started = _wallClock.GetTimestamp();
        while (!done())
        {
            if (_wallClock.GetElapsedTime(started) > limit)
            {
                throw new TimeoutException($"Gave up waiting for {what} after {limit.TotalSeconds:F0} s.");
            }
            yield return PlayStep.PacedFrame;
        }
    }

    /// <summary>The shown object at the end of a name path ("WinStars/Panel/Next": an object named Next under Panel under WinStars); null when none is shown.</summary>
    public GameObject? FindShown(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var names = path.Split('/');
        foreach (var root in _engine.Scene.Roots)
        {
            if (FindShown(root.transform, names) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Whether the widget at <paramref name="path"/> is shown.</summary>
    public bool IsShown(string path) => FindShown(path) is not null;

    /// <summary>
    /// Taps the widget at <paramref name="path"/> at its centre, once it is shown and nothing covers it there:
    /// the finger goes down on one frame and lifts on the next.
    /// </summary>
    public IEnumerable<PlayStep> Tap(string path)
    {
        Vector2 centre = default;
        foreach (var step in WaitUntil(() => TryTapPoint(path, out centre), $"'{path}' to be shown and uncovered"))
        {
            yield return step;
        }
        _finger.Down(centre);
        yield return PlayStep.Frame;
        _finger.Up(centre);
        yield return PlayStep.Frame;
    }

    /// <summary>
    /// Taps the widget at <paramref name="path"/> as a quick tap would, once it is shown and uncovered: the finger
    /// goes down and lifts again before the next frame.
    /// </summary>
    public IEnumerable<PlayStep> QuickTap(string path)
    {
        Vector2 centre = default;
        foreach (var step in WaitUntil(() => TryTapPoint(path, out centre), $"'{path}' to be shown and uncovered"))
        {
            yield return step;
        }
        _finger.Down(centre);
        _finger.Up(centre);
        yield return PlayStep.Frame;
        yield return PlayStep.Frame;
    }

    /// <summary>
    /// Draws <paramref name="stroke"/> (world units) with the finger, from its first point until it lifts. With
    /// <paramref name="halfwayScreen"/>, halfway along the stroke (the finger down) that screen name is a step.
    /// </summary>
    public IEnumerable<PlayStep> Draw(LevelVerifierStroke stroke, string? halfwayScreen = null)
    {
        ArgumentNullException.ThrowIfNull(stroke);
        var camera = Camera.main ?? throw new InvalidOperationException("The game scene has no main camera.");
        var halfway = (stroke.StartDelay + stroke.EndSeconds) / 2f;
        var seconds = 0f;
        while (true)
        {
            if (seconds >= stroke.StartDelay)
            {
                var screen = ToScreen(camera, stroke.PointAt(seconds));
                if (seconds >= stroke.EndSeconds)
                {
                    _finger.Up(screen);
                    yield return PlayStep.Frame;
                    yield break;
                }
                _finger.Down(screen);
                if (halfwayScreen is not null && seconds >= halfway)
                {
                    yield return PlayStep.Frame;
                    yield return PlayStep.Shows(halfwayScreen);
                    halfwayScreen = null;
                }
            }
            yield return PlayStep.Frame;
            seconds += _engine.Time.unscaledDeltaTime;
        }
    }

    /// <summary>
    /// A short stroke high up in the view, below the play screen's controls and away from a level's action: it
    /// starts the level and saves nothing, so the level is lost by a death or at the countdown.
    /// </summary>
    public LevelVerifierStroke StrokeAwayFromPlay()
    {
        var camera = Camera.main ?? throw new InvalidOperationException("The game scene has no main camera.");
        var screen = _engine.Input.ScreenSize;
        Vector2 World(float x)
        {
            // From 12 % to 30 % of the view's width, 30 % down from its top.
            var at = camera.ScreenToWorldPoint(new Vector3(screen.X * x, screen.Y * 0.7f, 0f));
            return new Vector2(at.X, at.Y);
        }
        return new LevelVerifierStroke([World(0.12f), World(0.21f), World(0.3f)], 0.1f, 0f);
    }

    private bool TryTapPoint(string path, out Vector2 centre)
    {
        centre = default;
        var widget = FindShown(path);
        if (widget?.GetComponent<UiRect>() is not { } rect || rect.ScreenRect.Width <= 0f)
        {
            return false;
        }
        // The rectangle is top-left based; the touches are bottom-left based, y up.
        var box = rect.ScreenRect;
        centre = new Vector2(box.X + box.Width / 2f, _engine.Input.ScreenSize.Y - (box.Y + box.Height / 2f));
        var hit = UiSystem.For(_engine).HitTest(centre);
        return hit is not null && hit.transform.IsChildOf(widget.transform);
    }

    private static GameObject? FindShown(Transform node, string[] names)
    {
        if (!node.gameObject.activeInHierarchy)
        {
            return null;
        }
        if (node.gameObject.name == names[0])
        {
            var end = names.Length == 1 ? node : node.Find(string.Join('/', names[1..]));
            if (end is not null && end.gameObject.activeInHierarchy)
            {
                return end.gameObject;
            }
        }
        for (var i = 0; i < node.childCount; i++)
        {
            if (FindShown(node.GetChild(i), names) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Where <paramref name="world"/> is on the screen of <paramref name="camera"/>, in the touches' coordinates.</summary>
    internal static Vector2 ToScreen(Camera camera, Vector2 world)
    {
        var screen = camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(screen.X, screen.Y);
    }
}
