using System.Numerics;
using System.Runtime.CompilerServices;
using Inkshield.Engine.Animation;
using Inkshield.Engine.Animation.Skeletal;
using Inkshield.Engine.Rendering;

namespace Inkshield.Engine.UI;

/// <summary>
/// A skeleton shown in the interface, in the draw order of the widgets around it and inside their clips.
/// Its rectangle (a <see cref="UiRect"/> on the object, added when missing) frames it: the bounds of the
/// skeleton's setup pose in all its skins together are fitted into the rectangle, centred, keeping their
/// aspect, so every skin of one skeleton file shows at the same size with its hat inside the rectangle, and
/// an animation may move past the edges. It plays while it is enabled in an active hierarchy and pauses while
/// it is not. It takes no pointer events.
/// </summary>
public sealed class UiSkeletonAnimation : SkeletonAnimationBase
{
    /// <summary>Multiplied into every colour of the skeleton, with the opacity inherited from the layout.</summary>
    public Color color = Color.White;

    private static readonly ConditionalWeakTable<SkeletonData, SetupBox> SetupBounds = new();

    private readonly SkeletonGeometry _geometry = new();

    [NonSerialized]
    private Vector2 _boundsMin;

    [NonSerialized]
    private Vector2 _boundsMax;

    /// <summary>The layout rectangle on the same object (added when missing).</summary>
    public UiRect rectTransform => UiRect.Of(gameObject);

    /// <summary>The box, in skeleton space, that is fitted into the rectangle; empty until a skeleton has loaded.</summary>
    public (Vector2 Min, Vector2 Max) FittedBounds => (_boundsMin, _boundsMax);

    internal override void LiveAwake()
    {
        _ = rectTransform;
        base.LiveAwake();
    }

    private protected override void OnInitialized()
    {
        (_boundsMin, _boundsMax) = Skeleton is { } skeleton ? SetupBounds.GetValue(skeleton.Data, MeasureSetupPoses) : new SetupBox(Vector2.Zero, Vector2.Zero);
    }

    // Measured once per file: the shop re-initialises its previews on every page.
    private static SetupBox MeasureSetupPoses(SkeletonData data)
    {
        var probe = new Skeleton(data);
        var geometry = new SkeletonGeometry();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var skin in data.Skins)
        {
            probe.SetSkin(skin.Name);
            probe.SetSlotsToSetupPose();
            geometry.Fill(probe);
            if (geometry.TryGetBounds(out var low, out var high))
            {
                min = Vector2.Min(min, low);
                max = Vector2.Max(max, high);
            }
        }

        return min.X <= max.X ? new SetupBox(min, max) : new SetupBox(Vector2.Zero, Vector2.Zero);
    }

    /// <summary>Adds this frame's mesh command, when there is a skeleton and a rectangle to fit it in.</summary>
    internal void Emit(UiDrawList list, in UiFrame frame)
    {
        var size = _boundsMax - _boundsMin;
        var rect = frame.Rect;
        if (!FillGeometry(_geometry) || size.X <= 0f || size.Y <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var scale = MathF.Min(rect.Width / size.X, rect.Height / size.Y);
        var centre = (_boundsMin + _boundsMax) / 2f;
        if (flipX)
        {
            centre.X = -centre.X;
        }

        var fit = Matrix3x2.CreateTranslation(-centre)
            * Matrix3x2.CreateScale(scale)
            * Matrix3x2.CreateTranslation(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        // Window pixels run down from the top; the frame's run up from the bottom.
        var toWindow = new Matrix3x2(1f, 0f, 0f, -1f, 0f, frame.ScreenHeight);
        var tint = color.WithAlpha(color.a * frame.Alpha);
        list.Add(new UiDrawCommand(UiDrawKind.Mesh, frame.ToTopLeft(frame.PixelBounds()), tint, Mesh: _geometry, MeshTransform: fit * frame.ToPixels * toWindow));
    }

    private sealed record SetupBox(Vector2 Min, Vector2 Max);
}
