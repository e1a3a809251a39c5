using FontStashSharp;
using Inkshield.Engine.Resources;
using Inkshield.Engine.UI;
using StbTrueTypeSharp;

namespace Inkshield.Engine.MonoGame.Rendering;

/// <summary>
/// The bundled fonts in fallback order, one font system for all of them (a Latin font first, the CJK font
/// behind it): each character is drawn from the first font that has it. Measures text exactly as the text drawer
/// lays it out, which needs no graphics device, so the interface can fit captions headless and in tests too.
/// </summary>
public sealed class FontChain : ITextMeasurer, IDisposable
{
    /// <summary>The fonts, in fallback order, in the content folder.</summary>
    public static readonly string[] FontFiles = ["fonts/Comfortaa-Bold.ttf", "fonts/DroidSansFallbackFull.ttf"];

    private readonly StbTrueType.stbtt_fontinfo[] _faces;

    /// <summary>The fonts of <paramref name="resources"/>, in a font system made with <paramref name="settings"/> (default: its own atlas).</summary>
    public FontChain(AppResources resources, FontSystemSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(resources);
        Fonts = new FontSystem(settings ?? new FontSystemSettings());
        var faces = new List<StbTrueType.stbtt_fontinfo>();
        foreach (var file in FontFiles)
        {
            var bytes = File.ReadAllBytes(resources.PathOf(file));
            Fonts.AddFont(bytes);
            faces.Add(StbTrueType.CreateFont(bytes, 0) ?? throw new InvalidDataException($"{file} is not a font the text drawer can read."));
        }
        _faces = [.. faces];
    }

    /// <summary>The font system text is drawn with.</summary>
    internal FontSystem Fonts { get; }

    /// <summary>Whether one of the fonts has a glyph for <paramref name="codepoint"/>; a character without one is drawn as a blank.</summary>
    public bool HasGlyph(int codepoint) => Array.Exists(_faces, face => StbTrueType.stbtt_FindGlyphIndex(face, codepoint) != 0);

    /// <inheritdoc/>
    public float Width(string line, float fontSize)
    {
        ArgumentNullException.ThrowIfNull(line);
        return line.Length == 0 || fontSize <= 0f ? 0f : Fonts.GetFont(fontSize).MeasureString(line).X;
    }

    /// <inheritdoc/>
    public float LineHeight(float fontSize) => fontSize <= 0f ? 0f : Fonts.GetFont(fontSize).LineHeight;

    public void Dispose() => Fonts.Dispose();
}
