using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Inkshield.Engine.Rendering.Geometry;

/// <summary>Moves many points by one matrix at a time, four points per vector instruction where the machine has them.</summary>
public static class PointTransform
{
    /// <summary>Writes each of <paramref name="source"/> transformed by <paramref name="matrix"/> into <paramref name="destination"/> (at least as long).</summary>
    public static void Transform(ReadOnlySpan<Vector2> source, Matrix3x2 matrix, Span<Vector2> destination)
    {
        if (destination.Length < source.Length)
        {
            throw new ArgumentException("The destination is shorter than the source.", nameof(destination));
        }
        var done = 0;
        if (Vector256.IsHardwareAccelerated && source.Length >= 4)
        {
            // Points as x0 y0 x1 y1 …: x' = m11 x + m21 y + m31 and y' = m22 y + m12 x + m32, so each lane multiplies
            // its own value and its pair's swapped value.
            var own = Vector256.Create(matrix.M11, matrix.M22, matrix.M11, matrix.M22, matrix.M11, matrix.M22, matrix.M11, matrix.M22);
            var swapped = Vector256.Create(matrix.M21, matrix.M12, matrix.M21, matrix.M12, matrix.M21, matrix.M12, matrix.M21, matrix.M12);
            var shift = Vector256.Create(matrix.M31, matrix.M32, matrix.M31, matrix.M32, matrix.M31, matrix.M32, matrix.M31, matrix.M32);
            var pairSwap = Vector256.Create(1, 0, 3, 2, 5, 4, 7, 6);
            var from = MemoryMarshal.Cast<Vector2, float>(source);
            var to = MemoryMarshal.Cast<Vector2, float>(destination);
            for (; done + 4 <= source.Length; done += 4)
            {
                var points = Vector256.Create(from.Slice(done * 2, 8));
                var moved = points * own + Vector256.Shuffle(points, pairSwap) * swapped + shift;
                moved.CopyTo(to.Slice(done * 2, 8));
            }
        }
        for (; done < source.Length; done++)
        {
            destination[done] = Vector2.Transform(source[done], matrix);
        }
    }
}
