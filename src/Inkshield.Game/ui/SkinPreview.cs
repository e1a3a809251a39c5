using System.Numerics;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;

namespace Inkshield.Game.ui;

/// <summary>
/// Keeps a world-space skin preview standing in a widget's rectangle: the interface has no skeleton widget, so
/// the character is drawn by the world camera, placed each frame at the bottom centre of <see cref="anchor"/>
/// and scaled to fill its height. The screen must leave that rectangle see-through.
/// </summary>
public sealed class SkinPreview : Behaviour
{
    /// <summary>The widget whose rectangle the preview stands in.</summary>
    public UiRect? anchor;

    /// <summary>The character's height in world units at scale 1.</summary>
    public float characterHeight = 1.5f;

    /// <summary>How much of the rectangle's height the character fills.</summary>
    public float fill = 0.85f;

    protected override void LateUpdate()
    {
        if (!IsAlive(anchor) || Camera.main is not { } camera || camera.PixelsPerUnit <= 0f)
        {
            return;
        }
        var pixels = anchor.ScreenRect;
        // The rectangle is measured from the top of the window; the camera counts from the bottom.
        var bottom = Engine.Input.ScreenSize.Y - pixels.Bottom;
        var feet = camera.ScreenToWorldPoint(new Vector3(pixels.X + pixels.Width / 2f, bottom + pixels.Height * (1f - fill) / 2f, 0f));
        transform.position = new Vector3(feet.X, feet.Y, 0f);
        var size = pixels.Height / camera.PixelsPerUnit * fill / characterHeight;
        transform.localScale = new Vector3(size, size, 1f);
    }
}
