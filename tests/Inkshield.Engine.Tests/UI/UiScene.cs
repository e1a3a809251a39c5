using System.Drawing;
using System.Numerics;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;

namespace Inkshield.Engine.Tests.UI;

/// <summary>A headless engine with one canvas at a chosen window size, and helpers to build widgets and point at them.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(float width = 1080f, float height = 1920f)
    {
        Run = new HeadlessRunner();
        Engine.Input.ScreenSize = new Vector2(width, height);
        Canvas = new GameObject("canvas").AddComponent<Canvas>();
    }

    public HeadlessRunner Run { get; }

    public Engine Engine => Run.Engine;

    public Canvas Canvas { get; }

    public UiSystem Ui => UiSystem.For(Engine);

    public UiDrawList Draw => Engine.RequireService<UiDrawList>();

    /// <summary>A new object under <paramref name="parent"/> (the canvas by default) with a rectangle pinned at an anchor.</summary>
    public UiRect Rect(string name, Vector2 anchor, Vector2 size, Vector2 position = default, Component? parent = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent((parent ?? Canvas).transform, false);
        return go.AddComponent<UiRect>().Place(anchor, size, position);
    }

    /// <summary>A button with an image, at a canvas position (centre), counting its clicks.</summary>
    public UiButton Button(string name, Vector2 centre, Vector2 size, Component? parent = null, List<string>? clicks = null)
    {
        var rect = Rect(name, Vector2.Zero, size, centre, parent);
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.gameObject.AddComponent<UiImage>();
        var button = rect.gameObject.AddComponent<UiButton>();
        if (clicks is not null)
        {
            button.onClick.AddListener(() => clicks.Add(name));
        }
        return button;
    }

    /// <summary>The centre of a widget as a touch position (pixels, origin bottom-left).</summary>
    public Vector2 TouchAt(Component widget)
    {
        var r = UiRect.Of(widget.gameObject).ScreenRect;
        return ToTouch(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
    }

    /// <summary>A window point (origin top-left) as a touch position.</summary>
    public Vector2 ToTouch(Vector2 topLeft) => new(topLeft.X, Engine.Input.ScreenSize.Y - topLeft.Y);

    public void Tap(Vector2 touch) => Run.Tap(touch);

    public UiDrawCommand[] Commands => Draw.Commands.ToArray();

    public static void Near(RectangleF expected, RectangleF actual, float tolerance = 0.01f)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"expected {expected}, got {actual}");
    }

    public void Dispose() => Run.Dispose();
}
