using System.Text;

namespace Inkshield.Engine.Rendering;

/// <summary>
/// Text with colour tags, <c>&lt;color=#RRGGBB&gt;…&lt;/color&gt;</c> (also #RGB and #RRGGBBAA, nestable),
/// split into the plain text and its coloured runs. Anything that is not a well-formed colour tag stays in
/// the text as written; an unclosed tag colours to the end. Runs are also split at line breaks, so each
/// can be drawn on its own.
/// </summary>
public sealed class RichText
{
    private const string OpenPrefix = "<color=";
    private const string Close = "</color>";

    private readonly RichTextRun[] _runs;

    private RichText(string plain, RichTextRun[] runs)
    {
        Plain = plain;
        _runs = runs;
    }

    /// <summary>The text without its tags.</summary>
    public string Plain { get; }

    /// <summary>Runs covering <see cref="Plain"/> in order, without gaps except the line breaks between them.</summary>
    public ReadOnlySpan<RichTextRun> Runs => _runs;

    public static RichText Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var plain = new StringBuilder(text.Length);
        var runs = new List<RichTextRun>();
        var colors = new Stack<Color>();
        var runStart = 0;
        var line = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (TryReadOpen(text, i, out var color, out var openLength))
            {
                EndRun();
                colors.Push(color);
                i += openLength;
                continue;
            }
            if (colors.Count > 0 && string.CompareOrdinal(text, i, Close, 0, Close.Length) == 0)
            {
                EndRun();
                colors.Pop();
                i += Close.Length;
                continue;
            }
            if (text[i] == '\n')
            {
                EndRun();
                plain.Append('\n');
                runStart = plain.Length;
                line++;
                i++;
                continue;
            }
            plain.Append(text[i]);
            i++;
        }
        EndRun();
        return new RichText(plain.ToString(), runs.ToArray());

        void EndRun()
        {
            if (plain.Length > runStart)
            {
                runs.Add(new RichTextRun(runStart, plain.ToString(runStart, plain.Length - runStart), colors.Count > 0 ? colors.Peek() : null, line));
            }
            runStart = plain.Length;
        }
    }

    private static bool TryReadOpen(string text, int at, out Color color, out int length)
    {
        color = default;
        length = 0;
        if (string.CompareOrdinal(text, at, OpenPrefix, 0, OpenPrefix.Length) != 0)
        {
            return false;
        }
        var end = text.IndexOf('>', at + OpenPrefix.Length);
        if (end < 0)
        {
            return false;
        }
        var value = text.AsSpan(at + OpenPrefix.Length, end - at - OpenPrefix.Length).Trim().Trim('"');
        if (!Color.TryParse(value.ToString(), out color))
        {
            return false;
        }
        length = end - at + 1;
        return true;
    }
}
