/*
 * Cuts a polygon into triangles by removing, one at a time, corners whose triangle contains no
 * other remaining corner. Triangulate walks the outline indices left in _remaining, asks IsEar
 * about each and hands clipped triangles to the callback. Both methods share _remaining, so the
 * callback must not start another triangulation on the same instance.
 */
using System.Numerics;

namespace Inkshield.Engine.Rendering.Geometry;

/// <summary>Splits a simple polygon (convex or not, counter-clockwise) into triangles by clipping ears, into reused buffers.</summary>
internal sealed class Triangulator
{
    private int[] _remaining = new int[16];

    /// <summary>Calls <paramref name="emit"/> with three outline indices per triangle. Degenerate input emits what it can and stops.</summary>
    public void Triangulate<TState>(ReadOnlySpan<Vector2> outline, TState state, Action<TState, int, int, int> emit)
    {
        var n = outline.Length;
        if (n < 3)
        {
            return;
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
        // misses counts rejections in a row; when it reaches count, a full round found no ear and
        // the loop would otherwise never end.
        while (count > 3 && misses < count)
        {
            var prev = (i + count - 1) % count;
            var next = (i + 1) % count;
            if (IsEar(outline, _remaining[prev], _remaining[i], _remaining[next], count))
            {
                emit(state, _remaining[prev], _remaining[i], _remaining[next]);
                Array.Copy(_remaining, i + 1, _remaining, i, count - i - 1);
                count--;
                misses = 0;
                // The previous corner may have become an ear.
                i = (i + count - 1) % count;
            }
            else
            {
                i = next;
                misses++;
            }
        }
        if (count == 3)
        {
            emit(state, _remaining[0], _remaining[1], _remaining[2]);
        }
    }

    private bool IsEar(ReadOnlySpan<Vector2> outline, int prev, int current, int next, int count)
    {
        var a = outline[prev];
        var b = outline[current];
        var c = outline[next];
        // A left turn is positive: (0,0), (1,0), (1,1) gives 1 * 1 - 0 * 0 = 1. Zero means a
        // straight corner and negative a reflex one, so neither is clipped.
        if (Cross(b - a, c - b) <= 0f)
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

    /// <summary>
    /// Edges count as inside, so a corner merely touching the candidate triangle also blocks it.
    /// </summary>
    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f;

    internal static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
