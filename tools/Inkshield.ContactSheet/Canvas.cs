using System.Numerics;

namespace Inkshield.ContactSheet;

/// <summary>
/// An opaque RGB picture drawn at <see cref="Supersampling"/>² samples a pixel: triangles are blended in
/// at sample resolution and <see cref="CopyTo"/> averages the samples, which smooths every edge.
/// </summary>
internal sealed class Canvas
{
    private readonly Vector3[] _samples;

    public Canvas(int width, int height, int supersampling)
    {
        Width = width;
        Height = height;
        Supersampling = supersampling;
        SampleWidth = width * supersampling;
        SampleHeight = height * supersampling;
        _samples = new Vector3[SampleWidth * SampleHeight];
    }

    public int Width { get; }

    public int Height { get; }

    public int Supersampling { get; }

    public int SampleWidth { get; }

    public int SampleHeight { get; }

    public void Clear(Vector3 color) => Array.Fill(_samples, color);

    /// <summary>Blends a triangle given in sample coordinates (y down), colour and alpha interpolated across it.</summary>
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Vector4 ca, Vector4 cb, Vector4 cc)
    {
        var area = Cross(b - a, c - a);
        if (MathF.Abs(area) < 1e-9f)
        {
            return;
        }

        var minX = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var maxX = Math.Min(SampleWidth - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var minY = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var maxY = Math.Min(SampleHeight - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        var inverseArea = 1 / area;
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Barycentric weights; the same sign as the area means inside, whatever the winding.
                var wa = Cross(b - p, c - p) * inverseArea;
                var wb = Cross(c - p, a - p) * inverseArea;
                var wc = 1 - wa - wb;
                if (wa < 0 || wb < 0 || wc < 0)
                {
                    continue;
                }

                var color = (ca * wa) + (cb * wb) + (cc * wc);
                ref var sample = ref _samples[(y * SampleWidth) + x];
                sample = Vector3.Lerp(sample, new Vector3(color.X, color.Y, color.Z), Math.Clamp(color.W, 0, 1));
            }
        }
    }

    /// <summary>Averages the samples of each pixel into <paramref name="rgba"/> at (left, top) of a picture <paramref name="stride"/> pixels wide.</summary>
    public void CopyTo(byte[] rgba, int stride, int left, int top)
    {
        var s = Supersampling;
        var weight = 1f / (s * s);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var sum = Vector3.Zero;
                for (var sy = 0; sy < s; sy++)
                {
                    for (var sx = 0; sx < s; sx++)
                    {
                        sum += _samples[((y * s) + sy) * SampleWidth + (x * s) + sx];
                    }
                }

                var pixel = ((top + y) * stride + left + x) * 4;
                var average = sum * weight;
                rgba[pixel] = ToByte(average.X);
                rgba[pixel + 1] = ToByte(average.Y);
                rgba[pixel + 2] = ToByte(average.Z);
                rgba[pixel + 3] = 255;
            }
        }
    }

    private static float Cross(Vector2 u, Vector2 v) => (u.X * v.Y) - (u.Y * v.X);

    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255), 0, 255);
}
