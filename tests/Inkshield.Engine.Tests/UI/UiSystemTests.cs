/*
 * Checks how the UI system turns a tree of widgets into pointer hits and a draw list. Tests build
 * widgets with UiScene, step a frame so that layout and drawing run, then tap or read the
 * commands. Hits and drawing share one order: later siblings and canvases with a higher sorting
 * order are on top, and clips cut off both.
 */
using System.Drawing;
using System.Numerics;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Color = Inkshield.Engine.Rendering.Color;

namespace Inkshield.Engine.Tests.UI;

public class UiSystemTests : IDisposable
{
    /// <summary>
    /// Half the reference size, so one canvas unit is half a pixel and a mix-up of the two shows in
    /// the expected numbers. The canvas centre is (540, 960) in units.
    /// </summary>
    private readonly UiScene _ui = new(540f, 960f);
    private readonly List<string> _clicks = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void The_topmost_widget_that_takes_pointers_gets_the_press()
    {
        var under = _ui.Button("under", new Vector2(540f, 960f), new Vector2(400f, 400f), clicks: _clicks);
        var over = _ui.Button("over", new Vector2(540f, 960f), new Vector2(200f, 200f), clicks: _clicks);
        // Stretched over the whole button, the caption lies above it at every point that is
        // pressed.
        var caption = _ui.Rect("caption", Vector2.Zero, Vector2.Zero, parent: over).Stretch().gameObject.AddComponent<UiText>();
        caption.text = "Play";
        _ui.Run.Step();

        _ui.Tap(_ui.TouchAt(over));
        // The later sibling is on top; its caption does not take the pointer, so the press reaches the button.
        Assert.Equal(new[] { "over" }, _clicks);

        // With its image no longer taking pointers, "over" lets the press through to "under".
        over.GetComponent<UiImage>()!.raycastTarget = false;
        _ui.Tap(_ui.TouchAt(over));
        over.gameObject.SetActive(false);
        // Switched back on so that only the inactive object can explain the second press reaching
        // "under".
        over.GetComponent<UiImage>()!.raycastTarget = true;
        _ui.Tap(_ui.TouchAt(over));
        // This point lies outside both buttons and must add no click.
        _ui.Tap(_ui.ToTouch(new Vector2(5f, 5f)));
        Assert.Equal(new[] { "over", "under", "under" }, _clicks);
        Assert.False(_ui.Ui.IsPointerOverUi(_ui.ToTouch(new Vector2(5f, 5f))));
        Assert.True(_ui.Ui.IsPointerOverUi(_ui.TouchAt(under)));
    }

    [Fact]
    public void A_hidden_widget_is_placed_where_the_layout_puts_it_once_shown()
    {
        var panel = _ui.Rect("panel", new Vector2(0.5f, 0.5f), new Vector2(800f, 600f), new Vector2(0f, 100f));
        panel.scale = new Vector2(0.5f, 0.5f);
        var caption = _ui.Rect("caption", new Vector2(0f, 1f), new Vector2(300f, 100f), new Vector2(20f, -20f), parent: panel);
        // Hidden before the first frame, so no earlier layout can supply the caption's position;
        // Place has to work it out through the inactive parent.
        panel.gameObject.SetActive(false);
        _ui.Run.Step();

        var (hidden, scale) = _ui.Ui.Place(caption)!.Value;
        panel.gameObject.SetActive(true);
        _ui.Run.Step();

        // The window is half the reference size and the panel half scale: a canvas unit is a quarter pixel there.
        UiScene.Near(caption.ScreenRect, hidden);
        // Window scale 0.5 times panel scale 0.5; the 300 × 100 caption therefore covers 75 × 25
        // pixels.
        Assert.Equal(0.25f, scale, 0.001f);
        // An object under no canvas has no place in the window, so the answer is null instead of
        // an empty rectangle.
        Assert.Null(_ui.Ui.Place(new GameObject("loose").AddComponent<UiRect>()));
    }

    [Fact]
    public void A_blocker_takes_every_pointer_below_it_while_active()
    {
        var below = _ui.Button("below", new Vector2(200f, 200f), new Vector2(100f, 100f), clicks: _clicks);
        var blocker = new GameObject("block");
        blocker.transform.SetParent(_ui.Canvas.transform, false);
        // Created between the two buttons, the blocker lies above "below" and under "above". It is
        // given no size, yet takes pointers even in the corner of the window.
        blocker.AddComponent<UiBlocker>();
        var above = _ui.Button("above", new Vector2(800f, 800f), new Vector2(100f, 100f), clicks: _clicks);
        _ui.Run.Step();

        _ui.Tap(_ui.TouchAt(below));
        _ui.Tap(_ui.TouchAt(above));
        Assert.Equal(new[] { "above" }, _clicks);
        Assert.True(_ui.Ui.IsPointerOverUi(_ui.ToTouch(new Vector2(1f, 1f))));

        blocker.SetActive(false);
        _ui.Tap(_ui.TouchAt(below));
        Assert.Equal(new[] { "above", "below" }, _clicks);
    }

    [Fact]
    public void Canvases_stack_by_sorting_order_for_drawing_and_hits()
    {
        var popupCanvas = new GameObject("popup").AddComponent<Canvas>();
        popupCanvas.sortingOrder = 10;
        var behind = _ui.Button("hud", new Vector2(540f, 960f), new Vector2(300f, 300f), clicks: _clicks);
        _ui.Button("popup", new Vector2(540f, 960f), new Vector2(300f, 300f), popupCanvas, _clicks);
        _ui.Run.Step();

        _ui.Tap(_ui.TouchAt(behind));

        Assert.Equal(new[] { "popup" }, _clicks);
        // Being covered stops the hits but not the drawing: both button images are in the list.
        Assert.Equal(2, _ui.Draw.Count);
    }

    [Fact]
    public void Draw_list_follows_hierarchy_order_with_alpha_clips_and_pixel_font_sizes()
    {
        var panel = _ui.Rect("panel", Vector2.Zero, Vector2.Zero).Stretch();
        var image = panel.gameObject.AddComponent<UiImage>();
        image.sprite = "shape:roundedRect";
        image.color = new Color(1f, 0f, 0f, 0.8f);
        image.fillAmount = 0.25f;
        // Alpha multiplies down the tree: the image's 0.8 becomes 0.4, and the label two levels
        // below is drawn at 0.5.
        panel.alpha = 0.5f;
        var view = _ui.Rect("view", new Vector2(0.5f, 0.5f), new Vector2(400f, 400f), parent: panel);
        view.gameObject.AddComponent<UiScrollRect>();
        var label = _ui.Rect("label", new Vector2(0.5f, 0.5f), new Vector2(300f, 80f), parent: view).gameObject.AddComponent<UiText>();
        label.text = "<color=#FAFF2A> 10 星</color> 解锁";
        label.fontSize = 60f;
        label.alignment = TextAlign.UpperLeft;
        // 900 units above the centre of a view that reaches only 200 units up, but still inside
        // the window, so only the clip can keep it from being drawn or hit.
        var hidden = _ui.Rect("far", new Vector2(0.5f, 0.5f), new Vector2(50f, 50f), new Vector2(0f, 900f), parent: view);
        hidden.gameObject.AddComponent<UiImage>();

        _ui.Run.Step();

        var c = _ui.Commands;
        Assert.Equal(new[] { UiDrawKind.Quad, UiDrawKind.PushClip, UiDrawKind.Text, UiDrawKind.PopClip }, c.Select(x => x.Kind));
        Assert.Equal(new Color(1f, 0f, 0f, 0.4f), c[0].Color);
        Assert.Equal(("shape:roundedRect", 0.25f), (c[0].Sprite, c[0].Fill));
        // 400 units are 200 pixels, centred on (270, 480), which puts the corner at (170, 380).
        UiScene.Near(new RectangleF(170f, 380f, 200f, 200f), c[1].Rect);
        // The text keeps its colour tags for the renderer, and the font size is already in pixels:
        // 60 × 0.5 = 30.
        Assert.Equal((label.text, 30f, TextAlign.UpperLeft, 0.5f), (c[2].Text, c[2].FontSize, c[2].Align, c[2].Color.a));
        // Outside the viewport: neither drawn nor hit (the panel beneath takes the pointer).
        Assert.Same(panel.gameObject, _ui.Ui.HitTest(_ui.TouchAt(hidden)));
    }

    [Fact]
    public void A_window_with_no_area_draws_and_hits_nothing()
    {
        var button = _ui.Button("b", new Vector2(540f, 960f), new Vector2(300f, 300f), clicks: _clicks);
        var touch = _ui.TouchAt(button);
        _ui.Run.Step();
        // One command in a normal window shows that the later zero comes from the empty window and
        // not from a button that was never drawn.
        Assert.Equal(1, _ui.Draw.Count);

        _ui.Engine.Input.ScreenSize = Vector2.Zero;
        _ui.Tap(touch);

        Assert.Equal(0, _ui.Draw.Count);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        var list = _ui.Rect("list", new Vector2(0.5f, 0.5f), new Vector2(800f, 1200f));
        var scroll = list.gameObject.AddComponent<UiScrollRect>();
        scroll.content = _ui.Rect("content", new Vector2(0.5f, 1f), new Vector2(800f, 4000f), parent: list);
        for (var i = 0; i < 20; i++)
        {
            var button = _ui.Button($"item{i}", new Vector2(400f, 3900f - i * 200f), new Vector2(700f, 150f), scroll.content, _clicks);
            _ui.Rect("caption", Vector2.Zero, Vector2.Zero, parent: button).Stretch().gameObject.AddComponent<UiText>().text = $"Level {i}";
        }
        _ui.Run.Step();
        var input = _ui.Engine.Input;
        var at = _ui.TouchAt(list);
        // The pointer is pressed and not released, so the list is still being dragged during the
        // measured frames.
        input.Press(0, at);
        // These frames are a warm-up: buffers grow and code is compiled here, outside the
        // measurement.
        for (var i = 0; i < 20; i++)
        {
            // Drag the list back and forth so pointer routing, scrolling and clipping all run.
            input.Press(0, at + new Vector2(0f, (i % 2 == 0) ? 30f : 0f));
            _ui.Run.Step();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            // Calls the UI system directly instead of stepping the runner, so that allocations
            // elsewhere in a frame are not counted. The counter covers this thread only.
            input.BeginFrame();
            _ui.Ui.OnUpdate(1f / 60f);
            _ui.Ui.OnLateUpdate(1f / 60f);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The limit is exactly zero, so a single closure, boxed value or new list in the per-frame
        // path fails the test.
        Assert.Equal(0, allocated);
        // Guards against an empty measurement. Six of the 20 items fit the 1200-unit view at the
        // top of the list, each with an image and a caption, which is already 12 commands.
        Assert.True(_ui.Draw.Count > 10, $"{_ui.Draw.Count} commands");
    }
}
