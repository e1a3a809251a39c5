using System.Globalization;
using System.Numerics;
using System.Text;

namespace Inkshield.Game.level.Editing;

/// <summary>
/// Changes to a level file's text that touch only the characters they must: a value replaced where it stands, a
/// property or item added after the last one in the layout of its neighbours, one taken out with its separator
/// (and, when it stood on lines of its own, with those lines and the comment lines just above it).
/// </summary>
public static class JsonText
{
    /// <summary>Digits kept after the point when the editor writes a number.</summary>
    public const int Decimals = 3;

    /// <summary><paramref name="text"/> with the value <paramref name="node"/> replaced by <paramref name="json"/>.</summary>
    public static string Replace(string text, JsonNode node, string json) => string.Concat(text.AsSpan(0, node.Start), json, text.AsSpan(node.End));

    /// <summary><paramref name="text"/> with the property <paramref name="name"/> of <paramref name="obj"/> set to <paramref name="json"/>, added last when missing.</summary>
    public static string SetProperty(string text, JsonNode obj, string name, string json)
    {
        if (obj[name] is { } existing)
        {
            return Replace(text, existing, json);
        }
        var entry = $"{String(name)}: {json}";
        if (obj.Properties.Count == 0)
        {
            return string.Concat(text[..obj.Start], "{ " + entry + " }", text[obj.End..]);
        }
        var last = obj.Properties[^1];
        var separator = LineOf(text, last.NameStart) != LineOf(text, obj.Start) ? ",\n" + Indent(text, last.NameStart) : ", ";
        return Insert(text, last.Value.End, separator + entry);
    }

    /// <summary><paramref name="text"/> without the property <paramref name="name"/> of <paramref name="obj"/>; unchanged when it has none.</summary>
    public static string RemoveProperty(string text, JsonNode obj, string name)
    {
        var index = obj.Properties.FindIndex(p => p.Name == name);
        if (index < 0)
        {
            return text;
        }
        var starts = obj.Properties.Select(p => p.NameStart).ToList();
        var ends = obj.Properties.Select(p => p.Value.End).ToList();
        return RemoveEntry(text, starts, ends, index);
    }

    /// <summary><paramref name="text"/> with <paramref name="json"/> added as the last item of <paramref name="array"/>.</summary>
    public static string AppendItem(string text, JsonNode array, string json)
    {
        if (array.Items.Count == 0)
        {
            return string.Concat(text[..array.Start], "[" + json + "]", text[array.End..]);
        }
        var last = array.Items[^1];
        var separator = LineOf(text, last.Start) != LineOf(text, array.Start) ? ",\n" + Indent(text, last.Start) : ", ";
        return Insert(text, last.End, separator + json);
    }

    /// <summary><paramref name="text"/> without item <paramref name="index"/> of <paramref name="array"/>.</summary>
    public static string RemoveItem(string text, JsonNode array, int index) =>
        RemoveEntry(text, [.. array.Items.Select(i => i.Start)], [.. array.Items.Select(i => i.End)], index);

    /// <summary>A number as the editor writes it: at most <see cref="Decimals"/> decimals, no exponent, never "-0".</summary>
    public static string Number(double value)
    {
        var rounded = Math.Round(value, Decimals, MidpointRounding.AwayFromZero);
        return rounded == 0 ? "0" : rounded.ToString("0.###", CultureInfo.InvariantCulture);
    }

    /// <summary>A point as [x, y].</summary>
    public static string Point(Vector2 point) => $"[{Number(point.X)}, {Number(point.Y)}]";

    /// <summary>A text in quotes, escaped.</summary>
    public static string String(string value)
    {
        var json = new StringBuilder(value.Length + 2).Append('"');
        foreach (var c in value)
        {
            _ = c switch
            {
                '"' => json.Append("\\\""),
                '\\' => json.Append("\\\\"),
                '\n' => json.Append("\\n"),
                '\t' => json.Append("\\t"),
                '\r' => json.Append("\\r"),
                < ' ' => json.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}"),
                _ => json.Append(c),
            };
        }
        return json.Append('"').ToString();
    }

    /// <summary>A reference to the object with <paramref name="id"/>.</summary>
    public static string Reference(string id) => $"{{ \"ref\": {String(id)} }}";

    private static string Insert(string text, int at, string inserted) => string.Concat(text.AsSpan(0, at), inserted, text.AsSpan(at));

    // An entry alone on its lines goes with those lines and the comments just above; otherwise with one separator.
    private static string RemoveEntry(string text, List<int> starts, List<int> ends, int index)
    {
        var start = starts[index];
        var end = ends[index];
        var commaAfter = NextNonSpace(text, end);
        var hasCommaAfter = commaAfter < text.Length && text[commaAfter] == ',';
        var lineStart = text.LastIndexOf('\n', Math.Max(start - 1, 0)) + 1;
        var afterEntry = hasCommaAfter ? commaAfter + 1 : end;
        var lineEnd = text.IndexOf('\n', afterEntry);
        var aloneBefore = string.IsNullOrWhiteSpace(text[lineStart..start]);
        var aloneAfter = lineEnd >= 0 && string.IsNullOrWhiteSpace(text[afterEntry..lineEnd]);
        if (aloneBefore && aloneAfter && starts.Count > 1)
        {
            var from = CommentLinesAbove(text, lineStart);
            var previousComma = index > 0 ? NextNonSpace(text, ends[index - 1]) : -1;
            if (index == starts.Count - 1 && previousComma >= 0 && text[previousComma] == ',')
            {
                // The last entry goes with the comma its neighbour before it no longer needs.
                return string.Concat(text.AsSpan(0, previousComma), text.AsSpan(previousComma + 1, from - previousComma - 1), text.AsSpan(lineEnd + 1));
            }
            if (index < starts.Count - 1)
            {
                return string.Concat(text.AsSpan(0, from), text.AsSpan(lineEnd + 1));
            }
        }
        if (hasCommaAfter)
        {
            return string.Concat(text.AsSpan(0, start), text.AsSpan(NextNonSpace(text, commaAfter + 1)));
        }
        if (index > 0)
        {
            return string.Concat(text.AsSpan(0, ends[index - 1]), text.AsSpan(end));
        }
        return string.Concat(text.AsSpan(0, start), text.AsSpan(end));
    }

    // The first of the whole comment lines directly above the line starting at lineStart.
    private static int CommentLinesAbove(string text, int lineStart)
    {
        var from = lineStart;
        while (from > 0)
        {
            var previous = text.LastIndexOf('\n', Math.Max(from - 2, 0)) + 1;
            if (previous >= from || !text[previous..(from - 1)].TrimStart().StartsWith("//", StringComparison.Ordinal))
            {
                break;
            }
            from = previous;
        }
        return from;
    }

    private static int NextNonSpace(string text, int at)
    {
        while (at < text.Length && text[at] is ' ' or '\t' or '\r' or '\n')
        {
            at++;
        }
        return at;
    }

    private static int LineOf(string text, int at) => text.AsSpan(0, at).Count('\n');

    private static string Indent(string text, int at)
    {
        var lineStart = text.LastIndexOf('\n', Math.Max(at - 1, 0)) + 1;
        var indent = lineStart;
        while (indent < at && text[indent] is ' ' or '\t')
        {
            indent++;
        }
        return text[lineStart..indent];
    }
}
