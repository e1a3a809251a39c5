using System.Drawing;
using System.Numerics;

namespace Inkshield.Engine.UI;

/// <summary>
/// Fits its rectangle to the window's safe area (the part no notch or rounded corner covers) each layout, by
/// setting its anchors; it keeps no size or offset of its own. On the desktop the safe area is the whole window.
/// </summary>
public sealed class UiSafeArea : UiWidget
{
    /// <summary>Sets the anchors so the rectangle covers <paramref name="safePixels"/> (y up) inside the parent's frame.</summary>
    internal void Fit(in UiFrame parent, RectangleF safePixels)
    {
        if (!Matrix3x2.Invert(parent.ToPixels, out var inverse) || parent.Rect.Width <= 0f || parent.Rect.Height <= 0f)
        {
            return;
        }
        var low = Vector2.Transform(new Vector2(safePixels.Left, safePixels.Top), inverse);
        var high = Vector2.Transform(new Vector2(safePixels.Right, safePixels.Bottom), inverse);
        var origin = new Vector2(parent.Rect.X, parent.Rect.Y);
        var span = new Vector2(parent.Rect.Width, parent.Rect.Height);
        var r = rectTransform;
        r.anchorMin = (Vector2.Min(low, high) - origin) / span;
        r.anchorMax = (Vector2.Max(low, high) - origin) / span;
        r.sizeDelta = Vector2.Zero;
        r.anchoredPosition = Vector2.Zero;
    }
}
