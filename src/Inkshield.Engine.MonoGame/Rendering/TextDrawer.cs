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
/// Draws text with the bundled fonts (<see cref="FontChain"/>), rasterised at the exact pixel size asked for,
/// onto the shared atlas page so text and shapes batch together. Each line is aligned on its own, one line
/// height below the last, as the interface's text fitting measured it. Colour tags are parsed once per distinct
/// text and kept; each coloured run is drawn on its own.
/// </summary>
internal sealed class TextDrawer : IFontStashRenderer2, IDisposable
{
    private const int MaxCachedTexts = 1024;

    private readonly FontChain _chain;
    private readonly VertexBatch _batch;
    private readonly Dictionary<string, (RichText Rich, string[] Lines)> _parsed = new(StringComparer.Ordinal);

    public TextDrawer(GraphicsDevice device, VertexBatch batch, TextureAtlas atlas, AppResources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        GraphicsDevice = device;
        _batch = batch;
        _chain = new FontChain(resources, new FontSystemSettings
        {
            ExistingTexture = atlas.FirstTexture,
            ExistingTextureUsedSpace = new XnaRectangle(0, 0, TextureAtlas.PageSize, TextureAtlas.PictureAreaHeight),
            PremultiplyAlpha = true,
        });
    }

    /// <summary>The fonts text is drawn and measured with.</summary>
    public ITextMeasurer Measurer => _chain;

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
        var (rich, lines) = Parse(text);
        if (rich.Plain.Length == 0)
        {
            return;
        }
        var font = _chain.Fonts.GetFont(fontSize);
        var (h, v) = Fractions(align);
        var top = rect.Y + (rect.Height - lines.Length * font.LineHeight) * v;
        var center = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        var radians = -rotation * (MathF.PI / 180f);
        // Run by run, each turned about the same centre.
        var line = -1;
        var pen = Vector2.Zero;
        foreach (var run in rich.Runs)
        {
            if (run.line != line)
            {
                line = run.line;
                pen = new Vector2(rect.X + (rect.Width - font.MeasureString(lines[line]).X) * h, top + line * font.LineHeight);
            }
            var runColor = run.color is { } tag ? tag.WithAlpha(tag.a * color.a) : color;
            font.DrawText(this, run.text, center, ColorConversion.ToPremultiplied(runColor), radians, center - pen);
            pen.X += font.MeasureString(run.text).X;
        }
    }

    public void Dispose() => _chain.Dispose();

    private (RichText Rich, string[] Lines) Parse(string text)
    {
        if (_parsed.TryGetValue(text, out var parsed))
        {
            return parsed;
        }
        if (_parsed.Count >= MaxCachedTexts)
        {
            // Texts that change every frame (timers, counters) must not grow the cache without end.
            _parsed.Clear();
        }
        var rich = RichText.Parse(text);
        parsed = (rich, rich.Plain.Split('\n'));
        _parsed[text] = parsed;
        return parsed;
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
