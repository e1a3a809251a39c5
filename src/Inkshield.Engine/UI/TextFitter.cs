using System.Drawing;

namespace Inkshield.Engine.UI;

/// <summary>
/// Fits a caption to its box the way game interfaces do: the text shrinks from its size down to its smallest
/// allowed size on the lines it was written with; when that is not enough it is wrapped (where the widget allows)
/// at the largest allowed size whose lines fit; only a text that fits no allowed size goes smaller still, so no
/// text crosses its box. Lines break at spaces (not before a French "!", "?", ":" or ";", not around a middle
/// dot) and between Chinese characters (not before closing punctuation). Colour tags are kept and never split. Sizes are whole pixels.
/// </summary>
public static class TextFitter
{
    /// <summary>The smallest size the last resort goes down to, in pixels.</summary>
    public const float SmallestSize = 4f;

    private const string OpenTag = "<color=";
    private const string CloseTag = "</color>";

    // Marks that stay on the line of the word before them, and marks that stay with the word after them; a middle
    // dot ("Ad · reward") keeps both its neighbours.
    private const string NoBreakBefore = "!?:;»)]}…%·，。！？：；、）」』》";
    private const string NoBreakAfter = "([{«·（「『《";

    /// <summary>
    /// Lays <paramref name="text"/> out in a box of <paramref name="box"/> pixels at <paramref name="fontSize"/>
    /// pixels or less, never below <paramref name="minFontSize"/> unless nothing fits there.
    /// </summary>
    public static TextFit Fit(string text, SizeF box, float fontSize, float minFontSize, bool wrap, ITextMeasurer measurer)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measurer);
        var largest = MathF.Max(MathF.Floor(fontSize), SmallestSize);
        var smallest = Math.Clamp(MathF.Floor(minFontSize), SmallestSize, largest);
        if (Shrink(text, box, largest, smallest, wrap: false, measurer) is { } asWritten)
        {
            return asWritten;
        }
        if (wrap && Shrink(text, box, largest, smallest, wrap: true, measurer) is { } wrapped)
        {
            return wrapped;
        }
        var below = smallest - 1f;
        var last = Shrink(text, box, below, SmallestSize, wrap, measurer) ?? Lay(text, SmallestSize, wrap ? box.Width : float.PositiveInfinity, measurer);
        return last with { BelowMinimum = true };
    }

    // The largest whole size from `from` down to `to` at which the text fits, or null.
    private static TextFit? Shrink(string text, SizeF box, float from, float to, bool wrap, ITextMeasurer measurer)
    {
        for (var size = from; size >= to;)
        {
            var fit = Lay(text, size, wrap ? box.Width : float.PositiveInfinity, measurer);
            if (fit.Size.Width <= box.Width && fit.Size.Height <= box.Height)
            {
                return fit;
            }
            // Unwrapped text scales with its size, so jump close to the size that fits; wrapped text steps down.
            var next = size - 1f;
            if (!wrap && fit.Size.Width > 0f && fit.Size.Height > 0f)
            {
                next = MathF.Min(next, MathF.Floor(size * MathF.Min(box.Width / fit.Size.Width, box.Height / fit.Size.Height)));
            }
            if (size > to && next < to)
            {
                next = to;
            }
            size = next;
        }
        return null;
    }

    private static TextFit Lay(string text, float size, float maxWidth, ITextMeasurer measurer)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            Wrap(paragraph, size, maxWidth, measurer, lines);
        }
        var width = 0f;
        foreach (var line in lines)
        {
            width = MathF.Max(width, measurer.Width(UiText.StripColorTags(line), size));
        }
        return new TextFit(string.Join('\n', lines), size, new SizeF(width, lines.Count * measurer.LineHeight(size)), false);
    }

    // Greedy: each line takes as many words as fit; a word wider than the line stands alone (and the caller shrinks).
    private static void Wrap(string paragraph, float size, float maxWidth, ITextMeasurer measurer, List<string> lines)
    {
        if (float.IsPositiveInfinity(maxWidth) || measurer.Width(UiText.StripColorTags(paragraph), size) <= maxWidth)
        {
            lines.Add(paragraph);
            return;
        }
        var breaks = Breaks(paragraph);
        breaks.Add((paragraph.Length, paragraph.Length));
        var start = 0;
        (int At, int Resume)? fitting = null;
        for (var k = 0; k < breaks.Count;)
        {
            var candidate = breaks[k];
            if (measurer.Width(UiText.StripColorTags(paragraph[start..candidate.At]), size) <= maxWidth)
            {
                fitting = candidate;
                k++;
                continue;
            }
            if (fitting is { } last && last.At > start)
            {
                lines.Add(paragraph[start..last.At]);
                start = last.Resume;
                fitting = null;
                continue;
            }
            lines.Add(paragraph[start..candidate.At]);
            start = candidate.Resume;
            fitting = null;
            k++;
        }
        if (start < paragraph.Length)
        {
            lines.Add(paragraph[start..]);
        }
    }

    // Where a line may end (At) and the next one start (Resume): at a space, which is dropped, or between two
    // characters of which one is Chinese. Tags are skipped, so a break never falls inside one.
    private static List<(int At, int Resume)> Breaks(string text)
    {
        var breaks = new List<(int, int)>();
        var previous = -1;
        for (var i = 0; i < text.Length;)
        {
            if (TagLength(text, i) is var tag and > 0)
            {
                i += tag;
                continue;
            }
            var c = text[i];
            if (c == ' ')
            {
                var keptBefore = NextVisible(text, i + 1) is { } next && NoBreakBefore.Contains(next, StringComparison.Ordinal);
                var keptAfter = previous >= 0 && NoBreakAfter.Contains(text[previous], StringComparison.Ordinal);
                if (!keptBefore && !keptAfter)
                {
                    breaks.Add((i, i + 1));
                }
                previous = -1;
            }
            else
            {
                if (previous >= 0 && (IsIdeograph(text[previous]) || IsIdeograph(c))
                    && !NoBreakBefore.Contains(c, StringComparison.Ordinal) && !NoBreakAfter.Contains(text[previous], StringComparison.Ordinal))
                {
                    breaks.Add((i, i));
                }
                previous = i;
            }
            i++;
        }
        return breaks;
    }

    private static char? NextVisible(string text, int from)
    {
        for (var i = from; i < text.Length;)
        {
            if (TagLength(text, i) is var tag and > 0)
            {
                i += tag;
                continue;
            }
            return text[i];
        }
        return null;
    }

    // The length of the colour tag starting at `at`, as the text widget reads tags; 0 when none starts there.
    private static int TagLength(string text, int at)
    {
        if (text[at] != '<')
        {
            return 0;
        }
        if (text.AsSpan(at).StartsWith(CloseTag, StringComparison.OrdinalIgnoreCase))
        {
            return CloseTag.Length;
        }
        if (text.AsSpan(at).StartsWith(OpenTag, StringComparison.OrdinalIgnoreCase) && text.IndexOf('>', at) is var end and > 0)
        {
            return end - at + 1;
        }
        return 0;
    }

    private static bool IsIdeograph(char c) =>
        c is (>= '\u3000' and <= '\u9FFF') or (>= '\uF900' and <= '\uFAFF') or (>= '\uFF00' and <= '\uFFEF');
}
