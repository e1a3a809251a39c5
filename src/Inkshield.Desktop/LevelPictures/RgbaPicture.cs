namespace Inkshield.Desktop.LevelPictures;

/// <summary>An opaque picture in memory: RGBA bytes, rows from the top.</summary>
internal sealed class RgbaPicture
{
    /// <summary>A picture of <paramref name="width"/> × <paramref name="height"/> filled with <paramref name="rgb"/> (0xRRGGBB).</summary>
    public RgbaPicture(int width, int height, uint rgb = 0)
        : this(width, height, new byte[width * height * 4])
    {
        Fill(0, 0, width, height, rgb);
    }

    /// <summary>A picture over existing <paramref name="pixels"/> (width × height × 4 bytes).</summary>
    public RgbaPicture(int width, int height, byte[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"{width} × {height} pixels need {width * height * 4} bytes, not {pixels.Length}.", nameof(pixels));
        }
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    /// <summary>The rows from <paramref name="top"/> (inclusive) to <paramref name="bottom"/> (exclusive), clamped to the picture.</summary>
    public RgbaPicture Rows(int top, int bottom)
    {
        top = Math.Clamp(top, 0, Height);
        bottom = Math.Clamp(bottom, top, Height);
        var rows = new byte[(bottom - top) * Width * 4];
        Array.Copy(Pixels, top * Width * 4, rows, 0, rows.Length);
        return new RgbaPicture(Width, bottom - top, rows);
    }

    /// <summary>The picture made <paramref name="factor"/> times smaller, each new pixel the average of the block it covers.</summary>
    public RgbaPicture Shrink(int factor)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(factor, 1);
        var width = Width / factor;
        var height = Height / factor;
        var small = new byte[width * height * 4];
        var block = factor * factor;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                for (var channel = 0; channel < 4; channel++)
                {
                    var sum = 0;
                    for (var dy = 0; dy < factor; dy++)
                    {
                        var row = ((y * factor) + dy) * Width;
                        for (var dx = 0; dx < factor; dx++)
                        {
                            sum += Pixels[((row + (x * factor) + dx) * 4) + channel];
                        }
                    }
                    small[(((y * width) + x) * 4) + channel] = (byte)((sum + (block / 2)) / block);
                }
            }
        }
        return new RgbaPicture(width, height, small);
    }

    /// <summary>Fills a rectangle (clipped to the picture) with <paramref name="rgb"/> (0xRRGGBB).</summary>
    public void Fill(int left, int top, int width, int height, uint rgb)
    {
        for (var y = Math.Max(0, top); y < Math.Min(Height, top + height); y++)
        {
            for (var x = Math.Max(0, left); x < Math.Min(Width, left + width); x++)
            {
                var at = ((y * Width) + x) * 4;
                Pixels[at] = (byte)(rgb >> 16);
                Pixels[at + 1] = (byte)(rgb >> 8);
                Pixels[at + 2] = (byte)rgb;
                Pixels[at + 3] = 255;
            }
        }
    }

    /// <summary>Copies <paramref name="picture"/> in with its top-left corner at (<paramref name="left"/>, <paramref name="top"/>), clipped.</summary>
    public void Paste(RgbaPicture picture, int left, int top)
    {
        ArgumentNullException.ThrowIfNull(picture);
        for (var y = 0; y < picture.Height; y++)
        {
            var targetY = top + y;
            if (targetY < 0 || targetY >= Height)
            {
                continue;
            }
            var from = Math.Max(0, -left);
            var to = Math.Min(picture.Width, Width - left);
            if (to > from)
            {
                Array.Copy(picture.Pixels, ((y * picture.Width) + from) * 4, Pixels, ((targetY * Width) + left + from) * 4, (to - from) * 4);
            }
        }
    }
}
