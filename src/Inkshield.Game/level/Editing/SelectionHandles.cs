using System.Numerics;

namespace Inkshield.Game.level.Editing;

/// <summary>
/// The handles on a selection's box: a scale handle on each corner, grown or shrunk about the opposite corner, and a
/// rotate knob on a stem above the top edge, turned about the box's centre. Sizes are in screen pixels, so the
/// handles stay as large on screen whatever the zoom; round a small selection the box is grown to
/// <see cref="SmallestBoxPixels"/>, so the handles neither meet nor hide it.
/// </summary>
public sealed class SelectionHandles
{
    /// <summary>Degrees the knob turns in when it snaps.</summary>
    public const float SnapDegrees = 15f;

    /// <summary>How far above the top edge the knob stands, in pixels.</summary>
    public const float StemPixels = 56f;

    /// <summary>Half the side of a corner handle, and the knob's radius, in pixels.</summary>
    public const float HandlePixels = 8f;

    /// <summary>How near a handle a press must come to take it, in pixels (a little more than it looks).</summary>
    public const float ReachPixels = 16f;

    /// <summary>The least width and height of the box the handles sit on, in pixels.</summary>
    public const float SmallestBoxPixels = 96f;

    // A grab that would flip or crush the selection stops here.
    private const float SmallestFactor = 0.05f;

    private readonly float _unitsPerPixel;

    /// <summary>Handles on <paramref name="box"/> (world units) seen at <paramref name="pixelsPerUnit"/>.</summary>
    public SelectionHandles(Rect box, float pixelsPerUnit)
    {
        _unitsPerPixel = 1f / MathF.Max(pixelsPerUnit, 0.001f);
        var half = Vector2.Max(box.Size, new Vector2(SmallestBoxPixels * _unitsPerPixel)) / 2f;
        Box = new Rect(box.Center - half, box.Center + half);
    }

    /// <summary>The box the handles sit on (the selection's, grown to the smallest size).</summary>
    public Rect Box { get; }

    /// <summary>The point the knob turns the selection about: the box's centre.</summary>
    public Vector2 Pivot => Box.Center;

    /// <summary>Where the knob is.</summary>
    public Vector2 Knob => new(Box.Center.X, Box.Max.Y + (StemPixels * _unitsPerPixel));

    /// <summary>The top edge's middle, where the knob's stem starts.</summary>
    public Vector2 StemFoot => new(Box.Center.X, Box.Max.Y);

    /// <summary>The corners, anticlockwise from the bottom left.</summary>
    public IReadOnlyList<Vector2> Corners => [Box.Min, new(Box.Max.X, Box.Min.Y), Box.Max, new(Box.Min.X, Box.Max.Y)];

    /// <summary>Half a handle's side in world units.</summary>
    public float HandleHalfSize => HandlePixels * _unitsPerPixel;

    /// <summary>The handle under <paramref name="world"/>, or null: the knob before the corners.</summary>
    public SelectionHandle? At(Vector2 world)
    {
        var reach = ReachPixels * _unitsPerPixel;
        if (Vector2.Distance(world, Knob) <= reach)
        {
            return new SelectionHandle(SelectionHandleKind.Rotate, -1);
        }
        var corners = Corners;
        for (var i = 0; i < corners.Count; i++)
        {
            if (MathF.Abs(world.X - corners[i].X) <= reach && MathF.Abs(world.Y - corners[i].Y) <= reach)
            {
                return new SelectionHandle(SelectionHandleKind.Scale, i);
            }
        }
        return null;
    }

    /// <summary>The corner a scale handle grows the selection away from: the one across the box from <paramref name="corner"/>.</summary>
    public Vector2 Opposite(int corner) => Corners[(corner + 2) % 4];

    /// <summary>
    /// Degrees (anticlockwise) the knob turns the selection about <paramref name="pivot"/> when dragged from
    /// <paramref name="from"/> to <paramref name="to"/>: in steps of <see cref="SnapDegrees"/>, or to the tenth of a
    /// degree when <paramref name="free"/>.
    /// </summary>
    public static float TurnDegrees(Vector2 pivot, Vector2 from, Vector2 to, bool free)
    {
        var a = from - pivot;
        var b = to - pivot;
        if (a.LengthSquared() < 1e-8f || b.LengthSquared() < 1e-8f)
        {
            return 0f;
        }
        var degrees = MathF.Atan2((a.X * b.Y) - (a.Y * b.X), Vector2.Dot(a, b)) * 180f / MathF.PI;
        var step = free ? 0.1f : SnapDegrees;
        return MathF.Round(degrees / step) * step;
    }

    /// <summary>
    /// The factor a corner handle dragged from <paramref name="from"/> to <paramref name="to"/> scales the selection
    /// by about <paramref name="anchor"/>: the grab's distance from the anchor along the box's diagonal, in hundredths,
    /// never below <see cref="SmallestFactor"/>.
    /// </summary>
    public static float ScaleFactor(Vector2 anchor, Vector2 from, Vector2 to)
    {
        var diagonal = from - anchor;
        var length = diagonal.LengthSquared();
        if (length < 1e-8f)
        {
            return 1f;
        }
        var factor = Vector2.Dot(to - anchor, diagonal) / length;
        return MathF.Max(SmallestFactor, MathF.Round(factor * 100f) / 100f);
    }
}

/// <summary>What a selection handle does.</summary>
public enum SelectionHandleKind
{
    /// <summary>The knob: turns the selection.</summary>
    Rotate,

    /// <summary>A corner: scales the selection.</summary>
    Scale,
}

/// <summary>A handle of <see cref="SelectionHandles"/>: its kind and, for a corner, which (0–3, anticlockwise from the bottom left).</summary>
public readonly record struct SelectionHandle(SelectionHandleKind Kind, int Corner);
