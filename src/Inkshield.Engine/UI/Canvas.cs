using System.Drawing;
using System.Numerics;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.UI;

/// <summary>
/// The root of an interface hierarchy drawn over the world. Its rectangle covers the whole window. It scales
/// to "fit inside": the scale is the smaller of window width / reference width and window height / reference
/// height, so the whole reference area (1080 × 1920) is always visible, and the canvas grows past the reference
/// along the other axis (a landscape window gives a wide canvas). Canvases draw in ascending
/// <see cref="sortingOrder"/> (then in the order they were enabled); a canvas under another canvas is part of it.
/// </summary>
public sealed class Canvas : Behaviour
{
    public Vector2 referenceResolution = new(1080f, 1920f);

    /// <summary>Higher orders draw on top and are hit first.</summary>
    public int sortingOrder;

    /// <summary>Canvas units to window pixels, as of the last layout.</summary>
    public float scaleFactor { get; private set; } = 1f;

    /// <summary>The canvas size in canvas units (at least the reference in both axes), as of the last layout.</summary>
    public Vector2 size { get; private set; }

    internal override void LiveSetEnabled(bool enabled)
    {
        base.LiveSetEnabled(enabled);
        UiSystem.For(Engine).SetRegistered(this, enabled);
    }

    /// <summary>Scales to the window and returns the root frame its children lay out in.</summary>
    internal UiFrame RootFrame(Vector2 screen)
    {
        var reference = Vector2.Max(referenceResolution, Vector2.One);
        scaleFactor = MathF.Min(screen.X / reference.X, screen.Y / reference.Y);
        size = screen / scaleFactor;
        return new UiFrame(Matrix3x2.CreateScale(scaleFactor), new RectangleF(0f, 0f, size.X, size.Y), 1f, UiFrame.Unclipped, screen.Y, scaleFactor);
    }

    /// <summary>Whether this canvas roots a hierarchy (it is not nested under another canvas).</summary>
    internal bool IsRoot => transform.parent?.GetComponentInParent<Canvas>() is null;
}
