using System.Diagnostics;
using System.Numerics;
using System.Runtime.ExceptionServices;
using Inkshield.Engine.Logging;
using Inkshield.Engine.MonoGame.Hosting;
using Inkshield.Engine.MonoGame.Input;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Inkshield.Game.platform;
using StbImageSharp;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Inkshield.Desktop.Tests.Window;

/// <summary>
/// Plays the game scene in a real window and walks a script through its frames: the script yields the
/// conditions it waits for (each bounded in real time), taps widgets through the engine's input, reads the
/// game's state and takes screenshots of what the window shows. It runs in a process of its own
/// (<see cref="WindowSessionProcess"/>): the window library crashes when a second window opens in one process.
/// </summary>
internal sealed class GameWindow
{
    private static readonly TimeSpan DefaultLimit = TimeSpan.FromSeconds(40);

    private readonly GameRuntime _runtime;
    private readonly WindowHost _host;
    private Vector2? _liftAt;

    private GameWindow(GameRuntime runtime, WindowHost host, MemoryLogSink log)
    {
        _runtime = runtime;
        _host = host;
        Log = log;
    }

    /// <summary>The log of this run.</summary>
    public MemoryLogSink Log { get; }

    /// <summary>The running game.</summary>
    public GameRuntime Runtime => _runtime;

    /// <summary>The scripted mouse the window reads, when the script plays with one.</summary>
    public ScriptedMouse? Mouse { get; private init; }

    /// <summary>Frames drawn so far.</summary>
    public int Frames => _host.FramesDone;

    /// <summary>
    /// Opens the game scene with <paramref name="dataDirectory"/> as the player's folder, runs
    /// <paramref name="script"/> to its end, then closes the window; a failed assertion or a wait that ran out
    /// is thrown from here.
    /// </summary>
    public static void Play(string dataDirectory, Func<GameWindow, IEnumerable<Wait>> script) =>
        Play(new LaunchOptions { DataDirectory = dataDirectory, LogToConsole = false }, script);

    /// <summary>As <see cref="Play(string, Func{GameWindow, IEnumerable{Wait}})"/>, with the runtime started from <paramref name="launch"/>.</summary>
    /// <remarks>With <paramref name="mouse"/>, the window reads it in place of the system's mouse (see <see cref="Click"/>).</remarks>
    public static void Play(LaunchOptions launch, Func<GameWindow, IEnumerable<Wait>> script, ScriptedMouse? mouse = null)
    {
        var log = new MemoryLogSink();
        using var runtime = PlayCommand.StartForWindow(launch, [log]);
        GameScene.Load(runtime.Engine);
        using var host = new WindowHost(runtime.Engine, runtime.Resources, new WindowHostOptions { Mouse = mouse });
        var window = new GameWindow(runtime, host, log) { Mouse = mouse };
        using var steps = script(window).GetEnumerator();
        ExceptionDispatchInfo? failure = null;
        Wait? waiting = null;
        var since = Stopwatch.StartNew();
        host.FrameDrawn += _ =>
        {
            using var scope = runtime.Engine.Enter();
            try
            {
                window.LiftHeldFinger();
                if (waiting is not null && !waiting.Holds())
                {
                    if (since.Elapsed > waiting.Limit)
                    {
                        throw new Xunit.Sdk.XunitException($"Waited {waiting.Limit.TotalSeconds} s (frame {window.Frames}) for {waiting.What}.");
                    }
                    return;
                }
                waiting = steps.MoveNext() ? steps.Current : null;
                since.Restart();
                if (waiting is null)
                {
                    host.Exit();
                }
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
                host.Exit();
            }
        };
        host.Run();
        failure?.Throw();
    }

    /// <summary>Waits until <paramref name="condition"/> holds, at most <paramref name="limit"/> (40 s unless given) of real time.</summary>
    public static Wait Until(string what, Func<bool> condition, TimeSpan? limit = null) => new(what, condition, limit ?? DefaultLimit);

    /// <summary>Lets <paramref name="frames"/> frames be drawn.</summary>
    public Wait ForFrames(int frames)
    {
        var until = Frames + frames;
        return Until($"frame {until}", () => Frames >= until);
    }

    /// <summary>Presses the first finger on the middle of <paramref name="button"/>; it lifts on the next frame.</summary>
    public void Tap(UiButton? button)
    {
        Assert.NotNull(button);
        Assert.True(button.gameObject.activeInHierarchy, $"{button.gameObject.name} is not shown");
        var rect = button.rectTransform.ScreenRect;
        var screen = _runtime.Engine.Input.ScreenSize;
        var at = new Vector2(rect.X + rect.Width / 2f, screen.Y - (rect.Y + rect.Height / 2f));
        _runtime.Engine.Input.Press(0, at);
        _liftAt = at;
    }

    /// <summary>A click of the scripted mouse on the middle of <paramref name="widget"/>: the button down now, up a frame later.</summary>
    public IEnumerable<Wait> Click(Component? widget)
    {
        Assert.NotNull(widget);
        Assert.True(widget.gameObject.activeInHierarchy, $"{widget.gameObject.name} is not shown");
        var rect = UiRect.Of(widget.gameObject).ScreenRect;
        return MouseStroke([new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f)]);
    }

    /// <summary>
    /// The scripted mouse's button down at the first of <paramref name="points"/> (window pixels, y down), moved along
    /// them a little each frame, and up at the last.
    /// </summary>
    public IEnumerable<Wait> MouseStroke(IReadOnlyList<Vector2> points, int framesPerLeg = 12)
    {
        var mouse = Mouse ?? throw new InvalidOperationException("The window plays without a scripted mouse.");
        void Set(Vector2 at, bool pressed) => mouse.Set((int)MathF.Round(at.X), (int)MathF.Round(at.Y), pressed);
        Set(points[0], false);
        yield return ForFrames(1);
        for (var i = 0; i + 1 < points.Count; i++)
        {
            for (var step = 0; step < framesPerLeg; step++)
            {
                Set(Vector2.Lerp(points[i], points[i + 1], step / (float)framesPerLeg), true);
                yield return ForFrames(1);
            }
        }
        Set(points[^1], true);
        yield return ForFrames(2);
        Set(points[^1], false);
        yield return ForFrames(2);
    }

    /// <summary>What the window shows now, as 8-bit RGB rows from the top.</summary>
    public ImageResult Screenshot()
    {
        var device = _host.GraphicsDevice;
        var width = device.PresentationParameters.BackBufferWidth;
        var height = device.PresentationParameters.BackBufferHeight;
        var pixels = new XnaColor[width * height];
        device.GetBackBufferData(pixels);
        var rgb = new byte[width * height * 3];
        for (var i = 0; i < pixels.Length; i++)
        {
            rgb[i * 3] = pixels[i].R;
            rgb[i * 3 + 1] = pixels[i].G;
            rgb[i * 3 + 2] = pixels[i].B;
        }
        return new ImageResult { Width = width, Height = height, Comp = ColorComponents.RedGreenBlue, SourceComp = ColorComponents.RedGreenBlue, Data = rgb };
    }

    private void LiftHeldFinger()
    {
        if (_liftAt is { } at)
        {
            _runtime.Engine.Input.Release(0, at);
            _liftAt = null;
        }
    }

    /// <summary>A condition the script waits for.</summary>
    public sealed record Wait(string What, Func<bool> Holds, TimeSpan Limit);
}
