using System.Globalization;
using System.Numerics;

namespace Inkshield.Game.level.Editing;

/// <summary>Reads and writes the text of a field's value as the side panel shows it (see <see cref="ObjectFieldKind"/>).</summary>
public static class FieldText
{
    private static readonly char[] ListSeparators = [',', ' ', ';'];

    /// <summary>A whole number, or null when <paramref name="text"/> is not one.</summary>
    public static int? Integer(string text) =>
        int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : null;

    /// <summary>A finite number, or null when <paramref name="text"/> is not one.</summary>
    public static float? Number(string text) =>
        float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) ? value : null;

    /// <summary>"true" or "false", or null for anything else.</summary>
    public static bool? Flag(string text) => text.Trim().ToLowerInvariant() switch { "true" => true, "false" => false, _ => null };

    /// <summary>A point written "x, y" (or "x y"), or null when <paramref name="text"/> is not one.</summary>
    public static Vector2? Point(string text)
    {
        var parts = text.Trim().TrimStart('[', '(').TrimEnd(']', ')').Split([',', ' '], StringSplitOptions.RemoveEmptyEntries);
        return parts.Length == 2 && Number(parts[0]) is { } x && Number(parts[1]) is { } y ? new Vector2(x, y) : null;
    }

    /// <summary>Points written "x, y; x, y", or null when any of them is not a point.</summary>
    public static IReadOnlyList<Vector2>? Points(string text)
    {
        var points = new List<Vector2>();
        foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (Point(part) is not { } point)
            {
                return null;
            }
            points.Add(point);
        }
        return points;
    }

    /// <summary>The ids of a reference list, in order.</summary>
    public static IReadOnlyList<string> Ids(string text) => text.Split(ListSeparators, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>A number as the panel shows it.</summary>
    public static string Of(float value) => JsonText.Number(value);

    /// <summary>A point as the panel shows it: "x, y".</summary>
    public static string Of(Vector2 point) => $"{Of(point.X)}, {Of(point.Y)}";

    /// <summary>Points as the panel shows them: "x, y; x, y".</summary>
    public static string Of(IEnumerable<Vector2> points) => string.Join("; ", points.Select(Of));
}
