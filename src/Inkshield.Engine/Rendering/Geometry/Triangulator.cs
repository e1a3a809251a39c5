using System.Numerics;

namespace Inkshield.Engine.Rendering.Geometry;

/// <summary>
/// Splits a simple polygon (convex or not, counter-clockwise) into triangles by clipping ears, into reused
/// buffers. The one triangulator of the engine: drawn shapes and skeletal polygon attachments both use it.
/// </summary>
internal sealed class Triangulator
{
    private const float Epsilon = 1e-6f;

    private int[] _remaining = new int[16];

    /// <summary>
    /// Calls <paramref name="emit"/> with three outline indices per triangle. A corner on a straight line is
    /// dropped when no ear is left. False when the outline crosses itself: what could be clipped was emitted.
    /// </summary>
    public bool Triangulate<TState>(ReadOnlySpan<Vector2> outline, TState state, Action<TState, int, int, int> emit)
    {
        var n = outline.Length;
        if (n < 3)
        {
            return false;
        }
        if (_remaining.Length < n)
        {
            _remaining = new int[Math.Max(n, _remaining.Length * 2)];
        }
        for (var k = 0; k < n; k++)
        {
            _remaining[k] = k;
        }
        var count = n;
        var i = 0;
        var misses = 0;
        while (count > 3)
        {
            var prev = (i + count - 1) % count;
            var next = (i + 1) % count;
            if (IsEar(outline, _remaining[prev], _remaining[i], _remaining[next], count))
            {
                emit(state, _remaining[prev], _remaining[i], _remaining[next]);
            }
            else if (++misses < count)
            {
                i = next;
                continue;
            }
            else if ((i = FindStraight(outline, count)) < 0)
            {
                return false;
            }
            Array.Copy(_remaining, i + 1, _remaining, i, count - i - 1);
            count--;
            misses = 0;
            // The previous corner may have become an ear.
            i = (i + count - 1) % count;
        }
        emit(state, _remaining[0], _remaining[1], _remaining[2]);
        return true;
    }

    /// <summary>The signed area of the outline, positive when counter-clockwise.</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> outline)
    {
        var area = 0f;
        for (var i = 0; i < outline.Length; i++)
        {
            area += Cross(outline[i], outline[(i + 1) % outline.Length]);
        }
        return area / 2f;
    }

    internal static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private bool IsEar(ReadOnlySpan<Vector2> outline, int prev, int current, int next, int count)
    {
        var a = outline[prev];
        var b = outline[current];
        var c = outline[next];
        if (Cross(b - a, c - b) <= Epsilon)
        {
            return false;
        }
        for (var i = 0; i < count; i++)
        {
            var k = _remaining[i];
            if (k != prev && k != current && k != next && InTriangle(outline[k], a, b, c))
            {
                return false;
            }
        }
        return true;
    }

    // A corner whose neighbours lie on one straight line with it: dropping it loses no area.
    private int FindStraight(ReadOnlySpan<Vector2> outline, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var a = outline[_remaining[(i + count - 1) % count]];
            var b = outline[_remaining[i]];
            var c = outline[_remaining[(i + 1) % count]];
            if (MathF.Abs(Cross(b - a, c - b)) <= Epsilon)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>
    /// Edges count as inside, so a corner merely touching the candidate triangle also blocks it.
    /// </summary>
    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f;
}
