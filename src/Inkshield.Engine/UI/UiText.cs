using System.Drawing;
using System.Text;

namespace Inkshield.Engine.UI;

/// <summary>
/// A caption in the widget's rectangle. With <see cref="richText"/> on, colour tags
/// &lt;color=#RRGGBB&gt;…&lt;/color&gt; colour parts of it; with it off the tags are dropped and the whole text
/// takes <see cref="UiGraphic.color"/>. Texts do not take pointer events unless asked, so a caption on a button
/// leaves the press to the button. When the engine has an <see cref="ITextMeasurer"/> the caption fits its
/// rectangle (<see cref="TextFitter"/>): it shrinks from <see cref="fontSize"/> to <see cref="minFontSize"/>,
/// then wraps when <see cref="wrap"/> allows, so a longer translation stays inside its button.
/// </summary>
public sealed class UiText : UiGraphic
{
    private const string CloseTag = "</color>";
    private const string OpenTag = "<color=";

    public string text = "";

    /// <summary>In canvas units.</summary>
    public float fontSize = 40f;

    public TextAlign alignment = TextAlign.MiddleCenter;

    public bool richText = true;

    /// <summary>The smallest size the caption shrinks to before it wraps, in canvas units; 0 for <see cref="DefaultMinimumShare"/> of <see cref="fontSize"/>.</summary>
    public float minFontSize;

    /// <summary>Whether the caption may be broken into lines when it does not fit at <see cref="minFontSize"/>.</summary>
    public bool wrap = true;

    /// <summary>Room kept free at the left and the right of the caption, in canvas units, so a long caption does not touch its button's edges.</summary>
    public float margin = 16f;

    /// <summary>The share of <see cref="fontSize"/> a caption shrinks to when <see cref="minFontSize"/> is not set.</summary>
    public const float DefaultMinimumShare = 0.6f;

    private string? _plainSource;
    private string _plain = "";

    // The last fit, kept until the text, the box or a setting changes (layout runs every frame).
    private string? _fitSource;
    private SizeF _fitBox;
    private float _fitScale;
    private (float Size, float Min, bool Wrap, float Margin) _fitSettings;
    private ITextMeasurer? _fitMeasurer;
    private TextFit _fit;

    public UiText() => raycastTarget = false;

    /// <summary>The text as drawn: tags removed when rich text is off (worked out again only when the text changes).</summary>
    public string DisplayText
    {
        get
        {
            var source = text ?? "";
            if (richText)
            {
                return source;
            }
            if (!ReferenceEquals(source, _plainSource))
            {
                _plainSource = source;
                _plain = StripColorTags(source);
            }
            return _plain;
        }
    }

    internal override void Emit(UiDrawList list, in UiFrame frame)
    {
        var shown = DisplayText;
        if (shown.Length == 0)
        {
            return;
        }
        var rect = frame.DrawRect(out var rotation);
        var scale = frame.PixelScaleY;
        if (Engine.GetService<ITextMeasurer>() is not { } measurer)
        {
            list.Add(new UiDrawCommand(UiDrawKind.Text, rect, DrawColor(frame), Text: shown, FontSize: fontSize * scale, Align: alignment, Rotation: rotation));
            return;
        }
        if (!ReferenceEquals(shown, _fitSource) || _fitBox != rect.Size || _fitScale != scale || _fitSettings != (fontSize, minFontSize, wrap, margin) || !ReferenceEquals(measurer, _fitMeasurer))
        {
            _fit = Fit(shown, rect.Size, scale, measurer);
            (_fitSource, _fitBox, _fitScale, _fitSettings, _fitMeasurer) = (shown, rect.Size, scale, (fontSize, minFontSize, wrap, margin), measurer);
        }
        list.Add(new UiDrawCommand(UiDrawKind.Text, rect, DrawColor(frame), Text: _fit.Text, FontSize: _fit.FontSize, Align: alignment, Rotation: rotation));
    }

    /// <summary>
    /// <paramref name="shown"/> laid out as this widget lays out its text in a box of <paramref name="box"/> pixels,
    /// with canvas units <paramref name="pixelScale"/> pixels high.
    /// </summary>
    public TextFit Fit(string shown, SizeF box, float pixelScale, ITextMeasurer measurer)
    {
        ArgumentNullException.ThrowIfNull(shown);
        ArgumentNullException.ThrowIfNull(measurer);
        var smallest = minFontSize > 0f ? MathF.Min(minFontSize, fontSize) : fontSize * DefaultMinimumShare;
        var room = new SizeF(MathF.Max(box.Width - 2f * margin * pixelScale, 0f), box.Height);
        return TextFitter.Fit(shown, room, fontSize * pixelScale, smallest * pixelScale, wrap, measurer);
    }

    /// <summary>The text without its colour tags.</summary>
    public static string StripColorTags(string source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!source.Contains('<', StringComparison.Ordinal))
        {
            return source;
        }
        var plain = new StringBuilder(source.Length);
        var i = 0;
        while (i < source.Length)
        {
            if (source.AsSpan(i).StartsWith(CloseTag, StringComparison.OrdinalIgnoreCase))
            {
                i += CloseTag.Length;
                continue;
            }
            if (source.AsSpan(i).StartsWith(OpenTag, StringComparison.OrdinalIgnoreCase))
            {
                var end = source.IndexOf('>', i);
                if (end > 0)
                {
                    i = end + 1;
                    continue;
                }
            }
            plain.Append(source[i]);
            i++;
        }
        return plain.ToString();
    }
}
