using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Inkshield.Engine.MonoGame.Rendering;

/// <summary>
/// Pages of one large texture that pictures, generated shapes and glyphs share, so a whole frame draws
/// from one texture in a handful of draw calls. Pictures are packed in shelves in the top part of a page;
/// the font system packs glyphs into the rest of the first page. Regions are padded by repeating their
/// edge pixels, so linear filtering never picks up a neighbour. Premultiplied colour.
/// </summary>
internal sealed class TextureAtlas : IDisposable
{
    public const int PageSize = 2048;

    /// <summary>Height of the part of a page kept for pictures; the font system gets the rest of page one.</summary>
    public const int PictureAreaHeight = 1024;

    private const int Padding = 2;

    private readonly GraphicsDevice? _device;
    private readonly List<Page> _pages = new();

    public TextureAtlas(GraphicsDevice? device)
    {
        _device = device;
        _pages.Add(new Page(CreateTexture()));
    }

    /// <summary>The first page (null without a graphics device): the font system draws its glyphs into it.</summary>
    public Texture2D? FirstTexture => _pages[0].Texture;

    public int PageCount => _pages.Count;

    /// <summary>Places a premultiplied picture of <paramref name="width"/> × <paramref name="height"/> pixels and uploads it.</summary>
    /// <exception cref="ArgumentException">The picture is larger than a page's picture area.</exception>
    public AtlasRegion Add(Color[] pixels, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        var paddedWidth = width + 2 * Padding;
        var paddedHeight = height + 2 * Padding;
        if (paddedWidth > PageSize || paddedHeight > PictureAreaHeight)
        {
            throw new ArgumentException($"A picture of {width} × {height} pixels does not fit on an atlas page ({PageSize} × {PictureAreaHeight}).");
        }
        var page = _pages[^1];
        if (!page.TryReserve(paddedWidth, paddedHeight, out var at))
        {
            page = new Page(CreateTexture());
            _pages.Add(page);
            page.TryReserve(paddedWidth, paddedHeight, out at);
        }
        page.Texture?.SetData(0, new Rectangle(at.X, at.Y, paddedWidth, paddedHeight), Pad(pixels, width, height), 0, paddedWidth * paddedHeight);
        var min = new Vector2(at.X + Padding, at.Y + Padding) / PageSize;
        var max = new Vector2(at.X + Padding + width, at.Y + Padding + height) / PageSize;
        return new AtlasRegion(page.Texture, min, max);
    }

    public void Dispose()
    {
        foreach (var page in _pages)
        {
            page.Texture?.Dispose();
        }
        _pages.Clear();
    }

    private Texture2D? CreateTexture() => _device is null ? null : new Texture2D(_device, PageSize, PageSize, false, SurfaceFormat.Color);

    private static Color[] Pad(Color[] pixels, int width, int height)
    {
        var paddedWidth = width + 2 * Padding;
        var padded = new Color[paddedWidth * (height + 2 * Padding)];
        for (var y = 0; y < height + 2 * Padding; y++)
        {
            var sourceY = Math.Clamp(y - Padding, 0, height - 1);
            for (var x = 0; x < paddedWidth; x++)
            {
                padded[y * paddedWidth + x] = pixels[sourceY * width + Math.Clamp(x - Padding, 0, width - 1)];
            }
        }
        return padded;
    }

    // Shelf packing: fill a row left to right; start a new row below the tallest picture of the row.
    private sealed class Page(Texture2D? texture)
    {
        private int _x;
        private int _y;
        private int _rowHeight;

        public Texture2D? Texture { get; } = texture;

        public bool TryReserve(int width, int height, out Point at)
        {
            if (_x + width > PageSize)
            {
                _x = 0;
                _y += _rowHeight;
                _rowHeight = 0;
            }
            if (_y + height > PictureAreaHeight)
            {
                at = default;
                return false;
            }
            at = new Point(_x, _y);
            _x += width;
            _rowHeight = Math.Max(_rowHeight, height);
            return true;
        }
    }
}
