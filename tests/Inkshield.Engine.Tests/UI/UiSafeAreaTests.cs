/*
 * Checks that UiSafeArea overrides its rectangle's own size and offset, filling the window until a
 * safe area is reported and that area afterwards, and that a child anchored to its top follows.
 */
using System.Drawing;
using System.Numerics;
using Inkshield.Engine.UI;

namespace Inkshield.Engine.Tests.UI;

public class UiSafeAreaTests
{
    [Fact]
    public void Fits_the_whole_window_on_the_desktop_and_the_reported_safe_area_elsewhere()
    {
        using var ui = new UiScene(540f, 960f);
        var safe = ui.Rect("safe", new Vector2(0.5f, 0.5f), new Vector2(10f, 10f), new Vector2(30f, 30f));
        safe.gameObject.AddComponent<UiSafeArea>();
        var top = ui.Rect("top bar", new Vector2(0.5f, 1f), new Vector2(1080f, 100f), parent: safe);

        ui.Run.Step();
        UiScene.Near(new RectangleF(0f, 0f, 540f, 960f), safe.ScreenRect);

        // A notch of 40 px at the top and a 20 px bar at the bottom (origin bottom-left, like touches).
        ui.Ui.SafeArea = new RectangleF(0f, 20f, 540f, 900f);
        ui.Run.Step();
        // The area's top edge is at 20 + 900 = 920 from the bottom, so 960 - 920 = 40 from the
        // top.
        UiScene.Near(new RectangleF(0f, 40f, 540f, 900f), safe.ScreenRect);
        UiScene.Near(new RectangleF(0f, 40f, 540f, 50f), top.ScreenRect);
    }
}
