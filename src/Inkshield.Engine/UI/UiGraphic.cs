using Inkshield.Engine.Rendering;

namespace Inkshield.Engine.UI;

/// <summary>A widget that draws: its colour, and whether it takes pointer events (blocking what lies under it).</summary>
public abstract class UiGraphic : UiWidget
{
    public Color color = Color.White;

    /// <summary>When true, a pointer on the graphic stops there: it goes to the graphic's widget or its parents, never to what lies beneath.</summary>
    public bool raycastTarget = true;

    /// <summary>A colour multiplied in by a button for its pressed and disabled looks.</summary>
    internal Color Tint { get; set; } = Color.White;

    /// <summary>The colour to draw with: own colour, button tint, and the opacity inherited from the layout.</summary>
    internal Color DrawColor(in UiFrame frame)
    {
        var c = color * Tint;
        return c.WithAlpha(c.a * frame.Alpha);
    }

    /// <summary>Adds the graphic's commands for this frame.</summary>
    internal abstract void Emit(UiDrawList list, in UiFrame frame);
}
