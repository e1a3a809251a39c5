using System.Numerics;

namespace Inkshield.Game.level.Editing;

/// <summary>
/// Where a dragged point or object comes to rest: on an edge of a neighbour when one is within reach (so ground
/// pieces meet without a gap), else on the grid. Each axis snaps on its own; a neighbour counts only when the
/// point is beside it, within reach along the other axis.
/// </summary>
public static class Snapping
{
    /// <summary><paramref name="point"/> snapped to the edges of <paramref name="others"/> within <paramref name="reach"/>, else to a grid of <paramref name="grid"/> (0 for none).</summary>
    public static Vector2 Snap(Vector2 point, IReadOnlyList<Rect> others, float grid, float reach)
    {
        ArgumentNullException.ThrowIfNull(others);
        var x = Nearest(point.X, others.Where(o => Beside(point.Y, o.Min.Y, o.Max.Y, reach)).SelectMany(o => new[] { o.Min.X, o.Max.X }), reach);
        var y = Nearest(point.Y, others.Where(o => Beside(point.X, o.Min.X, o.Max.X, reach)).SelectMany(o => new[] { o.Min.Y, o.Max.Y }), reach);
        return new Vector2(x ?? OnGrid(point.X, grid), y ?? OnGrid(point.Y, grid));
    }

    /// <summary>
    /// The move that brings an object whose bounds are <paramref name="moving"/> to rest after being dragged by
    /// <paramref name="delta"/>: an edge of it meets an edge of a neighbour within reach, else its centre lands on the grid.
    /// </summary>
    public static Vector2 SnapMove(Rect moving, Vector2 delta, IReadOnlyList<Rect> others, float grid, float reach)
    {
        ArgumentNullException.ThrowIfNull(others);
        var moved = moving.Offset(delta);
        var centre = moved.Center;
        var x = EdgeShift(moved.Min.X, moved.Max.X, others.Where(o => Overlap(moved.Min.Y, moved.Max.Y, o.Min.Y, o.Max.Y, reach)).SelectMany(o => new[] { o.Min.X, o.Max.X }), reach);
        var y = EdgeShift(moved.Min.Y, moved.Max.Y, others.Where(o => Overlap(moved.Min.X, moved.Max.X, o.Min.X, o.Max.X, reach)).SelectMany(o => new[] { o.Min.Y, o.Max.Y }), reach);
        return delta + new Vector2(x ?? OnGrid(centre.X, grid) - centre.X, y ?? OnGrid(centre.Y, grid) - centre.Y);
    }

    private static float OnGrid(float value, float grid) => grid > 0 ? MathF.Round(value / grid) * grid : value;

    private static float? Nearest(float value, IEnumerable<float> edges, float reach)
    {
        float? best = null;
        foreach (var edge in edges)
        {
            if (MathF.Abs(edge - value) <= reach && (best is null || MathF.Abs(edge - value) < MathF.Abs(best.Value - value)))
            {
                best = edge;
            }
        }
        return best;
    }

    // The smallest shift that puts either side of the span on an edge within reach.
    private static float? EdgeShift(float low, float high, IEnumerable<float> edges, float reach)
    {
        float? best = null;
        foreach (var edge in edges)
        {
            foreach (var side in new[] { low, high })
            {
                var shift = edge - side;
                if (MathF.Abs(shift) <= reach && (best is null || MathF.Abs(shift) < MathF.Abs(best.Value)))
                {
                    best = shift;
                }
            }
        }
        return best;
    }

    private static bool Beside(float value, float low, float high, float reach) => value >= low - reach && value <= high + reach;

    private static bool Overlap(float low, float high, float otherLow, float otherHigh, float reach) => low <= otherHigh + reach && otherLow <= high + reach;
}
