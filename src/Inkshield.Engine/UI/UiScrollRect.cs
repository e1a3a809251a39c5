using System.Drawing;
using System.Numerics;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.UI;

/// <summary>
/// A viewport (this widget's rectangle) over larger content that a finger drags. The content never leaves a
/// gap: along a scrolling axis where it is larger than the viewport it stays covering it, and along an axis
/// where it is not larger it does not move. With <see cref="clipContent"/> everything under the viewport is
/// drawn and hit only inside it (its axis-aligned bounds, should the viewport be turned). Lay the content out at its start (for a list, its top edge on the
/// viewport's top) with a zero anchored position: that is where <see cref="ResetPosition"/> puts it back.
/// </summary>
public sealed class UiScrollRect : UiWidget, IUiDragHandler
{
    /// <summary>The rectangle that moves; usually a child of the viewport.</summary>
    public UiRect? content;

    public bool horizontal;
    public bool vertical = true;
    public bool clipContent = true;

    /// <summary>Puts the content back at its start (anchored position zero).</summary>
    public void ResetPosition()
    {
        if (EngineObject.IsAlive(content))
        {
            content.anchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>The share of the viewport one wheel notch scrolls.</summary>
    public float notchShare = 0.15f;

    /// <summary>
    /// Scrolls by <paramref name="notches"/> of a wheel: away from the player toward the content's start (its top,
    /// or its left edge for a list that scrolls only sideways).
    /// </summary>
    public void ScrollBy(float notches)
    {
        if (!EngineObject.IsAlive(content))
        {
            return;
        }
        var view = rectTransform.Frame.PixelBounds();
        var wanted = vertical ? new Vector2(0f, -notches * notchShare * view.Height) : new Vector2(notches * notchShare * view.Width, 0f);
        content.MoveByPixels(ClampMove(wanted));
    }

    /// <summary>How far the content may move, in window pixels, for a wish to move it by <paramref name="wanted"/>.</summary>
    internal Vector2 ClampMove(Vector2 wanted)
    {
        if (!EngineObject.IsAlive(content))
        {
            return Vector2.Zero;
        }
        var view = rectTransform.Frame.PixelBounds();
        var moving = content.Frame.PixelBounds();
        var x = horizontal ? ClampAxis(wanted.X, view.Left, view.Right, moving.Left, moving.Right) : 0f;
        var y = vertical ? ClampAxis(wanted.Y, view.Top, view.Bottom, moving.Top, moving.Bottom) : 0f;
        return new Vector2(x, y);
    }

    // Rectangles here are y-up, so Top is the low edge and Bottom the high one.
    private static float ClampAxis(float wanted, float viewLow, float viewHigh, float low, float high)
    {
        if (high - low <= viewHigh - viewLow)
        {
            return 0f;
        }
        return Math.Clamp(wanted, viewHigh - high, viewLow - low);
    }

    /// <summary>The clip for what lies under the viewport, inside <paramref name="outer"/>.</summary>
    internal RectangleF ChildClip(RectangleF outer) => RectangleF.Intersect(outer, rectTransform.Frame.PixelBounds());

    void IUiDragHandler.OnBeginDrag(in UiPointer pointer)
    {
    }

    void IUiDragHandler.OnDrag(in UiPointer pointer)
    {
        if (EngineObject.IsAlive(content))
        {
            content.MoveByPixels(ClampMove(pointer.Delta));
        }
    }

    void IUiDragHandler.OnEndDrag(in UiPointer pointer)
    {
    }
}
