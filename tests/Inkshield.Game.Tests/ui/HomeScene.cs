using System.Numerics;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.Timing;
using Inkshield.Engine.UI;
using Inkshield.Game.platform;

namespace Inkshield.Game.Tests.ui;

/// <summary>The shipped game scene run headless in a temporary data folder, driven by taps on its widgets.</summary>
internal sealed class HomeScene : IDisposable
{
    public const float Frame = 0.02f;

    private readonly string _data = Directory.CreateTempSubdirectory("inkshield-home-").FullName;

    public HomeScene(bool testButtons = false, Action<Inkshield.Engine.Engine>? beforeLoad = null)
    {
        var overrides = new Dictionary<string, string?> { ["Developer:ShowTestButtons"] = testButtons ? "true" : "false" };
        Runtime = GameRuntime.Start(new LaunchOptions { DataDirectory = _data, LogToConsole = false, SettingOverrides = overrides }, new ManualClock());
        Engine.ExceptionReported += (error, context) => Exceptions.Add($"{context}: {error.Message}");
        beforeLoad?.Invoke(Engine);
        GameScene.Load(Engine);
        Step(2);
    }

    public GameRuntime Runtime { get; }

    /// <summary>Errors thrown by hooks and callbacks, which the engine caught and reported.</summary>
    public List<string> Exceptions { get; } = new();

    public Inkshield.Engine.Engine Engine => Runtime.Engine;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.RunFrame(Frame);
        }
    }

    /// <summary>The first object of the scene with this name (active or not).</summary>
    public GameObject Find(string name) =>
        Search(GameObject.Find("Canvas")!.transform, name)?.gameObject ?? throw new InvalidOperationException($"No object '{name}' on the canvas.");

    /// <summary>The object at a path below a named object, e.g. ("SettingPopup", "Panel/Music/On").</summary>
    public GameObject Find(string name, string path) => Find(name).transform.Find(path)!.gameObject;

    /// <summary>Taps the middle of a widget as a finger would, and lets the frame after the lift run.</summary>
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

    public void Dispose()
    {
        Runtime.Dispose();
        Directory.Delete(_data, recursive: true);
    }
}
