using System.Drawing;
using System.Numerics;

namespace Inkshield.Engine.UI;

/// <summary>
/// Where a laid-out widget is this frame: its rectangle around its pivot, the matrix from that frame to window
/// pixels (origin bottom-left, y up, like touches), its inherited opacity and the clip it is drawn in.
/// </summary>
internal readonly record struct UiFrame(Matrix3x2 ToPixels, RectangleF Rect, float Alpha, RectangleF Clip, float ScreenHeight, float CanvasScale)
{
    /// <summary>No clip at all: large enough for any window.</summary>
    public static readonly RectangleF Unclipped = new(-1e7f, -1e7f, 2e7f, 2e7f);

    /// <summary>The axis-aligned bounds of the rectangle in window pixels, y up.</summary>
    public RectangleF PixelBounds()
    {
        var a = Vector2.Transform(new Vector2(Rect.Left, Rect.Top), ToPixels);
        var b = Vector2.Transform(new Vector2(Rect.Right, Rect.Top), ToPixels);
        var c = Vector2.Transform(new Vector2(Rect.Right, Rect.Bottom), ToPixels);
        var d = Vector2.Transform(new Vector2(Rect.Left, Rect.Bottom), ToPixels);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return RectangleF.FromLTRB(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>Turns a y-up pixel rectangle into the draw list's y-down one.</summary>
    public RectangleF ToTopLeft(RectangleF yUp) => new(yUp.X, ScreenHeight - yUp.Bottom, yUp.Width, yUp.Height);

    /// <summary>The rectangle as the backend draws it: unrotated size in pixels around its centre, plus the rotation.</summary>
    public RectangleF DrawRect(out float rotation)
    {
        var centre = Vector2.Transform(new Vector2(Rect.X + Rect.Width / 2f, Rect.Y + Rect.Height / 2f), ToPixels);
        var xAxis = new Vector2(ToPixels.M11, ToPixels.M12);
        var yAxis = new Vector2(ToPixels.M21, ToPixels.M22);
        rotation = MathF.Atan2(xAxis.Y, xAxis.X) * (180f / MathF.PI);
        var width = Rect.Width * xAxis.Length();
        var height = Rect.Height * yAxis.Length();
        return new RectangleF(centre.X - width / 2f, ScreenHeight - centre.Y - height / 2f, width, height);
    }

    /// <summary>The vertical pixel scale of the frame, for sizes such as a font's.</summary>
    public float PixelScaleY => new Vector2(ToPixels.M21, ToPixels.M22).Length();

    /// <summary>Whether a pixel position (y up) lies inside the rectangle and its clip.</summary>
    public bool Contains(Vector2 pixel)
    {
        if (!Clip.Contains(pixel.X, pixel.Y) || !Matrix3x2.Invert(ToPixels, out var inverse))
        {
            return false;
        }
        var local = Vector2.Transform(pixel, inverse);
        return local.X >= Rect.Left && local.X <= Rect.Right && local.Y >= Rect.Top && local.Y <= Rect.Bottom;
    }
}
