using System.Text;

namespace Inkshield.Engine.UI;

/// <summary>
/// A caption in the widget's rectangle. With <see cref="richText"/> on, colour tags
/// &lt;color=#RRGGBB&gt;…&lt;/color&gt; colour parts of it; with it off the tags are dropped and the whole text
/// takes <see cref="UiGraphic.color"/>. Texts do not take pointer events unless asked, so a caption on a button
/// leaves the press to the button.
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

    private string? _plainSource;
    private string _plain = "";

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
        list.Add(new UiDrawCommand(UiDrawKind.Text, rect, DrawColor(frame), Text: shown, FontSize: fontSize * frame.PixelScaleY, Align: alignment, Rotation: rotation));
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
