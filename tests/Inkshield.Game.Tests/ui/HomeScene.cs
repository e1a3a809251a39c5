using System.Numerics;
using Inkshield.Engine.Audio;
using Inkshield.Engine.Logging;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Inkshield.Game.data;
using Inkshield.Game.level;
using Inkshield.Game.platform;
using Inkshield.Game.services;

namespace Inkshield.Game.Tests.ui;

/// <summary>
/// The shipped game scene run headless in a temporary data folder, driven by taps on its widgets; sounds
/// are recorded. <see cref="Restart"/> starts the game again on the same data.
/// </summary>
internal sealed class HomeScene : IDisposable
{
    public const float Frame = 0.02f;

    private readonly TestHost _host = new("home");
    private readonly bool _testButtons;
    private readonly Action<Inkshield.Engine.Engine>? _beforeLoad;
    private readonly Action<Inkshield.Engine.Engine>? _afterLoad;

    private const string LoadingDone = "==>Loading Done!<==";

    /// <param name="testButtons">The developer switch that shows the home screen's test buttons.</param>
    /// <param name="beforeLoad">Runs before the scene loads (services to register).</param>
    /// <param name="afterLoad">Runs after the scene's objects are created, before their first frame.</param>
    public HomeScene(bool testButtons = false, Action<Inkshield.Engine.Engine>? beforeLoad = null, Action<Inkshield.Engine.Engine>? afterLoad = null)
    {
        _testButtons = testButtons;
        _beforeLoad = beforeLoad;
        _afterLoad = afterLoad;
        Runtime = Open();
    }

    /// <summary>The shipped scene with its catalogue's levels repeated to <paramref name="levelCount"/>, the progress store sized to match.</summary>
    public static HomeScene WithLevelCount(int levelCount, bool testButtons = false) => new(
        testButtons,
        beforeLoad: engine => engine.SetService<IProgressCatalog>(new SizedCatalog(levelCount)),
        afterLoad: _ =>
        {
            var shipped = LevelManager.Instance.lstLevel;
            LevelManager.Instance.lstLevel = [.. Enumerable.Range(0, levelCount).Select(i => shipped[i % shipped.Count])];
        });

    public GameRuntime Runtime { get; private set; }

    public Inkshield.Engine.Engine Engine => Runtime.Engine;

    public HeadlessAudioBackend Audio { get; private set; } = new();

    /// <summary>The log of the current run.</summary>
    public MemoryLogSink Log { get; private set; } = new();

    /// <summary>Errors thrown by hooks and callbacks, which the engine caught and reported.</summary>
    public List<string> Exceptions { get; } = new();

    /// <summary>The effect and theme clips started so far, in order.</summary>
    public string[] Plays => [.. Audio.Calls.Where(c => c.operation == "play").Select(c => c.clip!)];

    /// <summary>Quits and starts the game again on the same data folder.</summary>
    public void Restart()
    {
        Runtime = Open();
    }

    /// <summary>Runs frames; the outside services' clock moves with them and their answers are in by the next frame.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _host.RunFrame(Frame);
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, at most <paramref name="maxFrames"/>; whether it holds.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            Step();
        }
        return condition();
    }

    /// <summary>The first object on the canvas with this name (shown or not).</summary>
    public GameObject Find(string name) =>
        Search(GameObject.Find("Canvas")!.transform, name)?.gameObject ?? throw new InvalidOperationException($"No object '{name}' on the canvas.");

    /// <summary>The object at a path below a named object, e.g. ("SettingPopup", "Panel/Music/On").</summary>
    public GameObject Find(string name, string path) =>
        Find(name).transform.Find(path)?.gameObject ?? throw new InvalidOperationException($"No object '{path}' under '{name}'.");

    /// <summary>Taps the middle of a widget as a finger would, and lets the frames after the lift run.</summary>
    public void Tap(GameObject widget)
    {
        Assert.True(widget.activeInHierarchy, $"{widget.name} is not shown");
        var rect = UiRect.Of(widget).ScreenRect;
        var screen = Engine.Input.ScreenSize;
        var at = new Vector2(rect.X + rect.Width / 2f, screen.Y - (rect.Y + rect.Height / 2f));
        Engine.Input.Press(0, at);
        Step();
        Engine.Input.Release(0, at);
        Step(2);
    }

    public void Dispose() => _host.Dispose();

    private GameRuntime Open()
    {
        var overrides = new Dictionary<string, string?>(TestHost.FastServices) { ["Developer:ShowTestButtons"] = _testButtons ? "true" : "false", ["Developer:LogLevel"] = "Trace" };
        Log = new MemoryLogSink();
        var runtime = _host.StartGame(overrides, Log);
        var engine = runtime.Engine;
        engine.ExceptionReported += (error, context) => Exceptions.Add($"{context}: {error.Message}");
        Audio = new HeadlessAudioBackend();
        engine.SetService<IAudioBackend>(Audio);
        _beforeLoad?.Invoke(engine);
        GameScene.Load(engine);
        _afterLoad?.Invoke(engine);
        // The loading screen and the app-open ad after it cover the home screen (20 s of frames at most).
        Assert.True(StepUntil(() => Log.Contains(LoadingDone) && !AdOnScreen(engine), 1000), "the loading screen or the app-open ad never went");
        Step();
        return runtime;
    }

    private static bool AdOnScreen(Inkshield.Engine.Engine engine) =>
        engine.Scene.FindObjectOfType<AdOverlay>()?.card is { } card && card.activeInHierarchy;

    private sealed class SizedCatalog(int levelCount) : IProgressCatalog
    {
        public int LevelCount => levelCount;

        public IReadOnlyList<SkinEntry> Skins => [];
    }

    private static Transform? Search(Transform node, string name)
    {
        if (node.gameObject.name == name)
        {
            return node;
        }
        for (var i = 0; i < node.childCount; i++)
        {
            if (Search(node.GetChild(i), name) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
