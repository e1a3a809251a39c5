/*
 * Walks a UiDrawList once, so later commands cover earlier ones. Plain and shape quads gather in
 * the mesh of the shared DrawSurface, while text goes to the vertex batch through TextDrawer; the
 * gathered mesh is therefore committed before text and before a clip change. The stack of saved
 * clips serves one call to Draw, which ends with the clip set to the whole window.
 */
using System.Drawing;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.UI;
using Matrix3x2 = System.Numerics.Matrix3x2;
using NVector2 = System.Numerics.Vector2;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Inkshield.Engine.MonoGame.Rendering;

/// <summary>
/// Draws the interface draw list over the world, in its order: plain, picture and shape quads (rotated
/// about their centre, filled from the left), colour-tagged text, skeleton meshes, and nested clip rectangles.
/// </summary>
internal sealed class UiDrawer(DrawSurface surface, TextDrawer? text)
{
    /// <summary>Sprite names of the generated interface shapes.</summary>
    public const string RoundedRectangleShape = "shape:roundedRect";

    public const string CircleShape = "shape:circle";

    private readonly Stack<XnaRectangle> _clips = new();

    public void Draw(UiDrawList list, int width, int height)
    {
        // Drops clips left by an earlier call whose pushes had no matching pops.
        _clips.Clear();
        var window = new XnaRectangle(0, 0, width, height);
        foreach (ref readonly var command in list.Commands)
        {
            switch (command.Kind)
            {
                case UiDrawKind.Quad:
                    DrawQuad(command, height);
                    break;
                case UiDrawKind.Text:
                    // Glyph quads go straight into the batch, so shapes still waiting in the mesh
                    // must be committed first or they would cover the text.
                    surface.CommitMesh();
                    text?.Draw(command.Text ?? "", command.Rect, command.Color, command.FontSize, command.Align, command.Rotation);
                    break;
                case UiDrawKind.PushClip:
                    // SetClip flushes only what the batch already holds; a mesh committed after it
                    // would be cut by the new clip.
                    surface.CommitMesh();
                    _clips.Push(surface.Batch.Clip);
                    surface.Batch.SetClip(XnaRectangle.Intersect(ToPixels(command.Rect), window));
                    break;
                case UiDrawKind.Mesh:
                    if (command.Mesh is not null && command.Color.a > 0f)
                    {
                        surface.Skeleton(command.Mesh, command.MeshTransform, command.Color);
                    }
                    break;
                case UiDrawKind.PopClip:
                    surface.CommitMesh();
                    // A pop without a matching push falls back to the whole window.
                    surface.Batch.SetClip(_clips.Count > 0 ? _clips.Pop() : window);
                    break;
            }
        }
        surface.CommitMesh();
        surface.Batch.SetClip(window);
    }

    private void DrawQuad(in UiDrawCommand command, int windowHeight)
    {
        var rect = command.Rect;
        var fill = Math.Clamp(command.Fill, 0f, 1f);
        if (rect.Width <= 0f || rect.Height <= 0f || fill <= 0f || command.Color.a <= 0f)
        {
            return;
        }
        // Shapes are built with y up around the rectangle's lower-left corner, then flipped into the window.
        var center = new NVector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        // Local (0, 0) lands on the lower-left corner and (0, rect.Height) on the upper-left. The
        // turn comes second, about the full rectangle's centre, so a partly filled bar keeps the
        // pivot of a full one. The angle is negated because window y points down.
        var toWindow = new Matrix3x2(1f, 0f, 0f, -1f, rect.X, rect.Bottom)
            * Matrix3x2.CreateRotation(-command.Rotation * (MathF.PI / 180f), center);
        var size = new NVector2(rect.Width, rect.Height);
        var filled = size * new NVector2(fill, 1f);
        var mesh = surface.Mesh;
        switch (command.Sprite)
        {
            case null:
                mesh.FillRectangle(filled, NVector2.Zero, toWindow, command.Color, command.Rotation == 0f ? 0f : DrawSurface.Feather);
                break;
            case RoundedRectangleShape:
                // A 200 × 40 rectangle in a window 1080 high gets min(10, 27) = 10 pixels; at 200
                // × 200 the window limit wins with 27.
                var radius = MathF.Min(MathF.Min(rect.Width, rect.Height) * 0.25f, windowHeight * 0.025f);
                mesh.FillRoundedRectangle(filled, NVector2.Zero, radius, toWindow, command.Color, DrawSurface.Feather);
                break;
            case CircleShape:
                mesh.FillEllipse(filled, NVector2.Zero, toWindow, command.Color, DrawSurface.Feather);
                break;
            default:
                // A sprite name that is not found draws nothing.
                if (surface.Pictures.TryGet(command.Sprite, out var region))
                {
                    surface.Picture(region, NVector2.Zero, filled, toWindow, command.Color, fill);
                }
                break;
        }
    }

    private static XnaRectangle ToPixels(RectangleF rect)
    {
        // Rounds outwards to keep partly covered pixels: edges at 10.4 and 20.2 give left 10 and
        // width 21 - 10 = 11.
        var left = (int)MathF.Floor(rect.Left);
        var top = (int)MathF.Floor(rect.Top);
        return new XnaRectangle(left, top, (int)MathF.Ceiling(rect.Right) - left, (int)MathF.Ceiling(rect.Bottom) - top);
    }
}
