using System.Drawing;
using FontStashSharp;
using FontStashSharp.Interfaces;
using Inkshield.Engine.Resources;
using Inkshield.Engine.UI;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = Inkshield.Engine.Rendering.Color;
using RichText = Inkshield.Engine.Rendering.RichText;
using Vector2 = Microsoft.Xna.Framework.Vector2;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Inkshield.Engine.MonoGame.Rendering;

/// <summary>
/// Draws text with the bundled fonts: a Latin font first and a CJK fallback behind it in one font system,
/// rasterised at the exact pixel size asked for, onto the shared atlas page so text and shapes batch
/// together. Colour tags are parsed once per distinct text and kept; each coloured run is drawn on its own.
/// </summary>
internal sealed class TextDrawer : IFontStashRenderer2, IDisposable
{
    /// <summary>The fonts, in fallback order, in the content folder.</summary>
    public static readonly string[] FontFiles = ["fonts/Comfortaa-Bold.ttf", "fonts/DroidSansFallbackFull.ttf"];

    private const int MaxCachedTexts = 1024;

    private readonly FontSystem _fonts;
    private readonly VertexBatch _batch;
    private readonly Dictionary<string, RichText> _parsed = new(StringComparer.Ordinal);

    public TextDrawer(GraphicsDevice device, VertexBatch batch, TextureAtlas atlas, AppResources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        GraphicsDevice = device;
        _batch = batch;
        _fonts = new FontSystem(new FontSystemSettings
        {
            ExistingTexture = atlas.FirstTexture,
            ExistingTextureUsedSpace = new XnaRectangle(0, 0, TextureAtlas.PageSize, TextureAtlas.PictureAreaHeight),
            PremultiplyAlpha = true,
        });
        foreach (var file in FontFiles)
        {
            _fonts.AddFont(File.ReadAllBytes(resources.PathOf(file)));
        }
    }

    /// <inheritdoc/>
    public GraphicsDevice GraphicsDevice { get; }

    /// <inheritdoc/>
    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight, ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight) =>
        _batch.AddQuad(texture, topLeft, topRight, bottomRight, bottomLeft);

    /// <summary>
    /// Draws <paramref name="text"/> (colour tags allowed) inside <paramref name="rect"/> (window pixels, y down),
    /// aligned, <paramref name="fontSize"/> pixels high, turned <paramref name="rotation"/> degrees
    /// counter-clockwise about the rectangle's centre. Untagged text has <paramref name="color"/>; tagged text
    /// takes its tag's colour with <paramref name="color"/>'s opacity.
    /// </summary>
    public void Draw(string text, RectangleF rect, EngineColor color, float fontSize, TextAlign align, float rotation)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f || color.a <= 0f)
        {
            return;
        }
        var rich = Parse(text);
        var plain = rich.Plain;
        if (plain.Length == 0)
        {
            return;
        }
        var font = _fonts.GetFont(fontSize);
        var size = font.MeasureString(plain);
        var (h, v) = Fractions(align);
        var topLeft = new Vector2(rect.X + (rect.Width - size.X) * h, rect.Y + (rect.Height - size.Y) * v);
        var center = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        var radians = -rotation * (MathF.PI / 180f);
        // Run by run, each turned about the same centre; lines start at the block's left, as the font system lays them out.
        var pen = topLeft;
        var line = 0;
        foreach (var run in rich.Runs)
        {
            if (run.line != line)
            {
                line = run.line;
                pen = new Vector2(topLeft.X, topLeft.Y + line * font.LineHeight);
            }
            var runColor = run.color is { } tag ? tag.WithAlpha(tag.a * color.a) : color;
            font.DrawText(this, run.text, center, ColorConversion.ToPremultiplied(runColor), radians, center - pen);
            pen.X += font.MeasureString(run.text).X;
        }
    }

    public void Dispose() => _fonts.Dispose();

    private RichText Parse(string text)
    {
        if (_parsed.TryGetValue(text, out var rich))
        {
            return rich;
        }
        if (_parsed.Count >= MaxCachedTexts)
        {
            // Texts that change every frame (timers, counters) must not grow the cache without end.
            _parsed.Clear();
        }
        rich = RichText.Parse(text);
        _parsed[text] = rich;
        return rich;
    }

    private static (float Horizontal, float Vertical) Fractions(TextAlign align) => align switch
    {
        TextAlign.UpperLeft => (0f, 0f),
        TextAlign.UpperCenter => (0.5f, 0f),
        TextAlign.UpperRight => (1f, 0f),
        TextAlign.MiddleLeft => (0f, 0.5f),
        TextAlign.MiddleCenter => (0.5f, 0.5f),
        TextAlign.MiddleRight => (1f, 0.5f),
        TextAlign.LowerLeft => (0f, 1f),
        TextAlign.LowerCenter => (0.5f, 1f),
        _ => (1f, 1f),
    };
}
