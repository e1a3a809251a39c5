using System.Numerics;
using Inkshield.Engine.Animation.Skeletal;

namespace Inkshield.ContactSheet;

/// <summary>
/// Which poses the sheet shows, in rows: for each skeleton first every skin, then every animation at
/// four moments. One-shot animations are sampled up to their end, looped ones across one loop.
/// </summary>
internal static class SheetLayout
{
    private static readonly float[] LoopMoments = [0.12f, 0.37f, 0.62f, 0.87f];
    private static readonly float[] OnceMoments = [0.2f, 0.45f, 0.7f, 1f];

    // Played once in the game, so their last pose is the one that stays on screen.
    private static readonly HashSet<string> PlayedOnce = new(StringComparer.Ordinal) { "jump", "broken", "start" };

    /// <summary>The sections of the sheet for one skeleton: a row group of skins, then one of animations.</summary>
    public static IEnumerable<IReadOnlyList<SheetCell>> Sections(SkeletonData data)
    {
        var firstAnimation = data.Animations.Count > 0 ? data.Animations[0] : null;
        yield return [.. data.Skins.Select(skin => new SheetCell(data, skin.Name, firstAnimation?.Name, (firstAnimation?.Duration ?? 0) * 0.3f))];
        if (data.Animations.Count > 0)
        {
            yield return [.. data.Animations.SelectMany(animation =>
                (PlayedOnce.Contains(animation.Name) ? OnceMoments : LoopMoments)
                    .Select(moment => new SheetCell(data, Skin.DefaultName, animation.Name, animation.Duration * moment * (PlayedOnce.Contains(animation.Name) ? 0.999f : 1f))))];
        }
    }

    /// <summary>The box around everything the cells draw, in skeleton space.</summary>
    public static (Vector2 Min, Vector2 Max) Bounds(IEnumerable<SheetCell> cells, SkeletonGeometry geometry)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var cell in cells)
        {
            cell.Fill(geometry);
            foreach (var vertex in geometry.Vertices)
            {
                min = Vector2.Min(min, vertex.Position);
                max = Vector2.Max(max, vertex.Position);
            }
        }

        return min.X <= max.X ? (min, max) : (Vector2.Zero, Vector2.One);
    }
}
