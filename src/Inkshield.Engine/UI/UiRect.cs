using System.Drawing;
using System.Numerics;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.UI;

/// <summary>
/// The layout of an interface widget inside its parent's rectangle, in canvas units (y up): anchors as fractions
/// of the parent, the pivot as a fraction of itself, the size beyond the anchors' span, and the pivot's offset
/// from the anchors' point. Scale and rotation apply about the pivot and carry down to the children; alpha
/// multiplies the opacity of the whole subtree. The scene object's transform gives only the hierarchy.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 sizeDelta = new(100f, 100f);
    public Vector2 anchoredPosition;
    public Vector2 scale = Vector2.One;

    /// <summary>Degrees, counter-clockwise, about the pivot.</summary>
    public float rotation;

    /// <summary>Opacity 0..1 of this widget and everything under it.</summary>
    public float alpha = 1f;

    private UiFrame _frame = new(Matrix3x2.Identity, RectangleF.Empty, 1f, UiFrame.Unclipped, 0f, 1f);
    private Matrix3x2 _parentToPixels = Matrix3x2.Identity;

    /// <summary>The rectangle around the pivot in canvas units, as of the last layout.</summary>
    public RectangleF rect => _frame.Rect;

    /// <summary>The bounds in canvas units (origin bottom-left, y up), as of the last layout.</summary>
    public RectangleF CanvasRect
    {
        get
        {
            var pixels = _frame.PixelBounds();
            var s = _frame.CanvasScale;
            return new RectangleF(pixels.X / s, pixels.Y / s, pixels.Width / s, pixels.Height / s);
        }
    }

    /// <summary>The bounds in window pixels (origin top-left, y down), as of the last layout.</summary>
    public RectangleF ScreenRect => _frame.ToTopLeft(_frame.PixelBounds());

    internal UiFrame Frame => _frame;

    /// <summary>The rectangle of the object, added when it has none yet.</summary>
    public static UiRect Of(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        return gameObject.GetComponent<UiRect>() ?? gameObject.AddComponent<UiRect>();
    }

    /// <summary>Fills the parent: anchors at its corners, no extra size, no offset.</summary>
    public UiRect Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Pins the widget at one anchor point with a fixed size; the pivot follows the anchor.</summary>
    public UiRect Place(Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = anchor;
        sizeDelta = size;
        anchoredPosition = position;
        return this;
    }

    /// <summary>Whether a screen position (pixels, origin bottom-left, like touches) lies on the widget and inside its clip.</summary>
    public bool ContainsScreenPoint(Vector2 screenPosition) => _frame.Contains(screenPosition);

    /// <summary>Lays the widget out inside its parent's frame and returns its own.</summary>
    internal UiFrame Layout(in UiFrame parent)
    {
        var p = parent.Rect;
        var anchorLow = new Vector2(p.X + anchorMin.X * p.Width, p.Y + anchorMin.Y * p.Height);
        var anchorHigh = new Vector2(p.X + anchorMax.X * p.Width, p.Y + anchorMax.Y * p.Height);
        var size = anchorHigh - anchorLow + sizeDelta;
        var pivotAt = Vector2.Lerp(anchorLow, anchorHigh, pivot) + anchoredPosition;
        var local = new RectangleF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        var toParent = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(pivotAt);
        _parentToPixels = parent.ToPixels;
        _frame = parent with { ToPixels = toParent * parent.ToPixels, Rect = local, Alpha = parent.Alpha * Math.Clamp(alpha, 0f, 1f) };
        return _frame;
    }

    /// <summary>Makes this rectangle the root of a canvas.</summary>
    internal void SetRootFrame(in UiFrame frame)
    {
        _parentToPixels = frame.ToPixels;
        _frame = frame;
    }

    /// <summary>Moves the widget by a distance given in window pixels, whatever the scale and rotation above it.</summary>
    internal void MoveByPixels(Vector2 pixels)
    {
        if (Matrix3x2.Invert(_parentToPixels, out var inverse))
        {
            anchoredPosition += Vector2.TransformNormal(pixels, inverse);
        }
    }
}
