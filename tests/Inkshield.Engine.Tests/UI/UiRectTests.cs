using System.Drawing;
using System.Numerics;
using Inkshield.Engine.UI;

namespace Inkshield.Engine.Tests.UI;

public class UiRectTests
{
    public static TheoryData<float, float, RectangleF, RectangleF, Vector2> Windows => new()
    {
        // The reference window: one pixel per unit.
        { 1080f, 1920f, new RectangleF(440f, 50f, 200f, 100f), new RectangleF(50f, 50f, 980f, 1820f), new Vector2(1080f, 1920f) },
        // Half size: everything halves.
        { 540f, 960f, new RectangleF(220f, 25f, 100f, 50f), new RectangleF(25f, 25f, 490f, 910f), new Vector2(1080f, 1920f) },
        // Landscape: the height limits the scale (0.5625) and the canvas widens; the top-centre button stays centred.
        { 1920f, 1080f, new RectangleF(903.75f, 28.125f, 112.5f, 56.25f), new RectangleF(28.125f, 28.125f, 1863.75f, 1023.75f), new Vector2(1920f / 0.5625f, 1920f) },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Layout_follows_anchors_and_scales_to_fit_the_window(float width, float height, RectangleF button, RectangleF panel, Vector2 canvasSize)
    {
        using var ui = new UiScene(width, height);
        var top = ui.Rect("top", new Vector2(0.5f, 1f), new Vector2(200f, 100f), new Vector2(0f, -50f));
        var inset = ui.Rect("panel", Vector2.Zero, Vector2.Zero).Stretch();
        inset.pivot = new Vector2(0.5f, 0.5f);
        inset.sizeDelta = new Vector2(-100f, -100f);

        ui.Run.Step();

        UiScene.Near(button, top.ScreenRect);
        UiScene.Near(panel, inset.ScreenRect);
        Assert.Equal(canvasSize.X, ui.Canvas.size.X, 0.01f);
        Assert.Equal(canvasSize.Y, ui.Canvas.size.Y, 0.01f);
        // Canvas units do not depend on the window.
        UiScene.Near(new RectangleF(canvasSize.X / 2f - 100f, canvasSize.Y - 150f, 200f, 100f), top.CanvasRect);
    }

    [Fact]
    public void Scale_and_rotation_act_about_the_pivot_and_carry_to_children()
    {
        using var ui = new UiScene();
        var parent = ui.Rect("parent", new Vector2(0.5f, 0.5f), new Vector2(100f, 100f));
        var child = ui.Rect("child", new Vector2(0.5f, 0.5f), new Vector2(20f, 10f), new Vector2(50f, 0f), parent);
        child.pivot = new Vector2(0.5f, 0.5f);
        child.gameObject.AddComponent<UiImage>();
        parent.scale = new Vector2(2f, 2f);
        parent.rotation = 90f;

        ui.Run.Step();

        // 50 units right of a parent scaled twice and turned a quarter counter-clockwise: 100 px above the centre.
        var quad = Assert.Single(ui.Commands);
        UiScene.Near(new RectangleF(540f - 20f, 960f - 100f - 10f, 40f, 20f), quad.Rect);
        Assert.Equal(90f, quad.Rotation, 0.01f);
        UiScene.Near(new RectangleF(540f - 100f, 960f - 100f, 200f, 200f), parent.ScreenRect);
    }
}
