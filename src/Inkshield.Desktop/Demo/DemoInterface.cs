/*
 * Rebuilds the demo's whole interface as draw commands on each late update. For registers the
 * system with an engine, and the constructor shares one UiDrawList through the engine's services,
 * which OnLateUpdate then empties and refills. Positions are written in reference units and
 * converted to window pixels by the local function At; Quad and Text only wrap the command's
 * constructor. Nothing here reacts to input, so the button and the bar are pictures.
 */
using System.Drawing;

using Inkshield.Engine.UI;
using static Inkshield.Desktop.Demo.SceneBuilder;
using Color = Inkshield.Engine.Rendering.Color;

namespace Inkshield.Desktop.Demo;

/// <summary>
/// The demo's interface, written straight into the interface draw list each frame (the widget system
/// will do this for the game): level and star captions, the ink bar, a countdown, a button and a panel,
/// laid out on the 1080 × 1920 reference and scaled to the window.
/// </summary>
internal sealed class DemoInterface : Inkshield.Engine.EngineSystem
{
    public static readonly Color PanelColor = Hex("#2B2A4C").WithAlpha(0.9f);

    private static readonly string[] CountdownTexts = ["3", "2", "1"];

    /// <summary>
    /// Fractions of the ink bar's width, not pixels: 0.3 puts a mark's centre 210 units from the
    /// bar's left end.
    /// </summary>
    private static readonly float[] StarMarks = [0.3f, 0.65f];

    private static readonly Color InkText = Hex("#2B2A4C");

    private static readonly Color StarPill = Hex("#3A2F6B");

    private static readonly Color InkBarFill = Hex("#5B4BDB");

    private static readonly Color BadgeYellow = Hex("#FAFF2A");

    private static readonly Color CountdownRed = Hex("#FF6B5B");

    private static readonly Color ButtonOrange = Hex("#FF7A45");

    private static readonly Color StarMarkGold = Hex("#FFD23F");

    private static readonly Color SubtitleYellow = Hex("#FFE27A");

    private readonly Inkshield.Engine.Engine _engine;
    private readonly UiDrawList _list;

    private DemoInterface(Inkshield.Engine.Engine engine)
    {
        _engine = engine;
        // Takes over a list already registered with the engine and creates one only when there is
        // none, so other users of the service keep the same object.
        _list = engine.GetService<UiDrawList>() ?? new UiDrawList();
        engine.SetService(_list);
    }

    public static DemoInterface For(Inkshield.Engine.Engine engine) => engine.GetOrAddSystem(static e => new DemoInterface(e));

    /// <summary>Where the bottom panel sits on the reference screen (1080 × 1920, y down).</summary>
    public static RectangleF BottomPanel => new(90f, 1650f, 900f, 210f);

    public override void OnLateUpdate(float deltaTime)
    {
        // The list outlives the frame; without clearing, each frame's commands would pile up on
        // the last.
        _list.Clear();
        var screen = _engine.Input.ScreenSize;
        // The smaller ratio makes the whole layout fit, and the spare room is split evenly. A 1920
        // × 1080 window gives 0.5625, a layout 607.5 pixels wide and a left margin of 656.25.
        var scale = MathF.Min(screen.X / 1080f, screen.Y / 1920f);
        var left = (screen.X - 1080f * scale) / 2f;
        var top = (screen.Y - 1920f * scale) / 2f;
        RectangleF At(float x, float y, float w, float h) => new(left + x * scale, top + y * scale, w * scale, h * scale);

        var ink = InkText;
        var white = Color.White;
        Quad(At(40f, 50f, 330f, 110f), white.WithAlpha(0.92f), "shape:roundedRect");
        Text(At(40f, 50f, 330f, 110f), "关卡: 12", 56f * scale, ink);
        Quad(At(600f, 50f, 440f, 110f), StarPill, "shape:roundedRect");
        Text(At(600f, 50f, 440f, 110f), "<color=#FAFF2A> 10 星</color> 解锁", 52f * scale, white);

        Quad(At(190f, 200f, 700f, 44f), white.WithAlpha(0.65f), "shape:roundedRect");
        // Same rectangle as the pale track beneath it, with 72% of it filled.
        Quad(At(190f, 200f, 700f, 44f), InkBarFill, "shape:roundedRect", fill: 0.72f);
        foreach (var mark in StarMarks)
        {
            // Subtracting half of 52 centres the circle on its mark; 196 does the same vertically,
            // since the bar's middle is at 222.
            Quad(At(190f + 700f * mark - 26f, 196f, 52f, 52f), StarMarkGold, "shape:circle");
        }

        Quad(At(490f, 290f, 100f, 100f), CountdownRed, "shape:circle");
        // The remainder stays below 3, so the cast yields 0, 1 or 2, valid indexes for the three
        // texts. At 4.7 seconds it is 1, showing "2".
        var second = (int)(_engine.Time.time % 3.0);
        Text(At(490f, 290f, 100f, 100f), CountdownTexts[second], 60f * scale, white);

        Quad(At(380f, 1470f, 320f, 120f), ButtonOrange, "shape:roundedRect");
        Text(At(380f, 1470f, 320f, 120f), "Play", 62f * scale, white);
        // Overlaps the button's upper right corner, so it is added after the button.
        Quad(At(660f, 1425f, 120f, 120f), BadgeYellow, "shape:circle");
        Text(At(660f, 1425f, 120f, 120f), "New!", 36f * scale, ink, rotation: 15f);

        var panel = BottomPanel;
        Quad(At(panel.X, panel.Y, panel.Width, panel.Height), PanelColor, "shape:roundedRect");
        // Applies to the two captions that follow and has to be paired with the PopClip at the
        // end.
        _list.Add(new UiDrawCommand(UiDrawKind.PushClip, At(panel.X, panel.Y, panel.Width, panel.Height), white));
        Text(At(panel.X, panel.Y + 20f, panel.Width, 100f), "Inkshield", 74f * scale, white, TextAlign.UpperCenter);
        Text(At(panel.X, panel.Y + 120f, panel.Width, 70f), "Draw one line to keep the dog safe!", 40f * scale, SubtitleYellow);
        _list.Add(new UiDrawCommand(UiDrawKind.PopClip, default, white));
    }

    private void Quad(RectangleF rect, Color color, string? sprite = null, float fill = 1f) =>
        _list.Add(new UiDrawCommand(UiDrawKind.Quad, rect, color, sprite, fill));

    /// <summary>
    /// The size is in window pixels, so callers multiply by the scale themselves, as At does for
    /// rectangles.
    /// </summary>
    private void Text(RectangleF rect, string text, float size, Color color, TextAlign align = TextAlign.MiddleCenter, float rotation = 0f) =>
        _list.Add(new UiDrawCommand(UiDrawKind.Text, rect, color, Text: text, FontSize: size, Align: align, Rotation: rotation));
}
