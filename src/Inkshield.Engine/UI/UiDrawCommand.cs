using System.Drawing;
using System.Numerics;
using Inkshield.Engine.Animation.Skeletal;
using Color = Inkshield.Engine.Rendering.Color;

namespace Inkshield.Engine.UI;

/// <summary>
/// One thing to draw over the world. Rect is in window pixels, origin top-left, y down. Sprite: null = plain
/// colour; a content path ("art/ui/panel.png") or a shape sprite name ("shape:roundedRect", "shape:circle").
/// Fill: 0..1, horizontal fill from the left (for bars). Text may hold rich colour tags
/// &lt;color=#RRGGBB&gt;…&lt;/color&gt;. FontSize in pixels. Rotation in degrees about the rect centre,
/// counter-clockwise as seen on screen (the world's convention). A PushClip rect is already intersected
/// with the clip around it: the backend sets it, and PopClip restores the one before. A Mesh command draws
/// the triangles and pictures of <c>Mesh</c> through <c>MeshTransform</c> (from the mesh's space, y up, to
/// window pixels) tinted by Color; its Rect is the widget's bounds. The mesh buffer belongs to the widget and
/// holds this frame's contents until the next layout.
/// </summary>
public readonly record struct UiDrawCommand(UiDrawKind Kind, RectangleF Rect, Color Color, string? Sprite = null, float Fill = 1f, string? Text = null, float FontSize = 0f, TextAlign Align = TextAlign.MiddleCenter, float Rotation = 0f, SkeletonGeometry? Mesh = null, Matrix3x2 MeshTransform = default);
