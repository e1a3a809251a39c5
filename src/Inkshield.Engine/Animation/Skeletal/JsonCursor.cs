/*
 * Walks a parsed JSON tree and turns its values into checked C# values. Property, TryProperty,
 * Items and Members step down to child cursors, each extending the path, while String, Number and
 * Color convert the value the cursor stands on. Overloads that take a name do both, and those with
 * a fallback use it only when the property is absent or null; a value of the wrong kind still
 * throws. Cursors hold no changing state, so reads may come in any order.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Inkshield.Engine.Animation.Skeletal;

/// <summary>A JSON value with its file name and path, so every read can fail with a message that points at it.</summary>
internal readonly record struct JsonCursor(string FileName, string Path, JsonElement Element)
{
    public SkeletonFormatException Error(string problem) => new(FileName, Path, problem);

    /// <summary>
    /// The error is built by hand because no cursor exists for a missing property, yet its path
    /// should still name it, as in "$.bones[2].name".
    /// </summary>
    public JsonCursor Property(string name) =>
        TryProperty(name, out var value) ? value : throw new SkeletonFormatException(FileName, $"{Path}.{name}", "is required");

    public bool TryProperty(string name, out JsonCursor value)
    {
        Expect(JsonValueKind.Object);
        // An explicit null counts as absent, so optional reads take their fallback and Property
        // reports it as required.
        if (Element.TryGetProperty(name, out var element) && element.ValueKind != JsonValueKind.Null)
        {
            value = new JsonCursor(FileName, $"{Path}.{name}", element);
            return true;
        }

        value = default;
        return false;
    }

    /// <summary>The members of an object, in file order; a name written twice is an error.</summary>
    public IEnumerable<(string Name, JsonCursor Value)> Members()
    {
        Expect(JsonValueKind.Object);
        // Collecting into a list first makes a repeated name throw during the call, before the
        // caller has handled any member.
        var members = new List<(string Name, JsonCursor Value)>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in Element.EnumerateObject())
        {
            var member = new JsonCursor(FileName, $"{Path}.{property.Name}", property.Value);
            if (!names.Add(property.Name))
            {
                throw member.Error("is written twice");
            }

            members.Add((property.Name, member));
        }

        return members;
    }

    public IEnumerable<JsonCursor> Items()
    {
        Expect(JsonValueKind.Array);
        // A lambda inside a struct cannot capture this, so the two strings are copied to locals.
        // The array check above runs at once, but the items are produced only as the caller
        // enumerates.
        var (fileName, path) = (FileName, Path);
        return Element.EnumerateArray().Select((item, i) => new JsonCursor(fileName, $"{path}[{i}]", item));
    }

    public IEnumerable<JsonCursor> OptionalItems(string name) => TryProperty(name, out var value) ? value.Items() : [];

    public IEnumerable<(string Name, JsonCursor Value)> OptionalMembers(string name) =>
        TryProperty(name, out var value) ? value.Members() : [];

    public string String()
    {
        Expect(JsonValueKind.String);
        var text = Element.GetString()!;
        return text.Length > 0 ? text : throw Error("must not be empty");
    }

    public string? OptionalString(string name) => TryProperty(name, out var value) ? value.String() : null;

    public float Number()
    {
        Expect(JsonValueKind.Number);
        var value = Element.GetDouble();
        // The range is checked as a double, since narrowing something like 1e300 first would give
        // infinity.
        return Math.Abs(value) <= float.MaxValue ? (float)value : throw Error("number out of range");
    }

    public float Number(string name, float fallback) => TryProperty(name, out var value) ? value.Number() : fallback;

    /// <summary>A required number that must be above zero.</summary>
    public float Positive(string name)
    {
        var cursor = Property(name);
        var value = cursor.Number();
        // The test sees the narrowed float, so a tiny value such as 1e-60 has become 0 and is
        // rejected.
        return value > 0 ? value : throw cursor.Error("must be greater than 0");
    }

    public int Integer(string name, int fallback)
    {
        if (!TryProperty(name, out var value))
        {
            return fallback;
        }

        value.Expect(JsonValueKind.Number);
        // Fractions such as 1.5 and numbers outside the int range both end in this error.
        return value.Element.TryGetInt32(out var result) ? result : throw value.Error("must be a whole number");
    }

    public bool Boolean(string name, bool fallback)
    {
        if (!TryProperty(name, out var value))
        {
            return fallback;
        }

        // JSON true and false are two separate value kinds, so the single-kind Expect does not fit
        // here.
        return value.Element.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw value.Error("must be true or false"),
        };
    }

    /// <summary>A colour written "#RRGGBBAA" (or "#RRGGBB", opaque) as components in [0, 1].</summary>
    public Vector4 Color()
    {
        var text = String();
        // String has already rejected empty text, so reading the first character cannot fail.
        // Eight hex digits just fill the uint.
        if (text[0] != '#' || text.Length is not (7 or 9)
            || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var packed))
        {
            throw Error($"'{text}' is not a colour \"#RRGGBBAA\"");
        }

        if (text.Length == 7)
        {
            // Shifting makes room for an opaque alpha byte: "#FF8000" parses to 0xFF8000, becomes
            // 0xFF8000FF and yields about (1, 0.5, 0, 1).
            packed = (packed << 8) | 0xFF;
        }

        return new Vector4(packed >> 24, (packed >> 16) & 0xFF, (packed >> 8) & 0xFF, packed & 0xFF) / 255f;
    }

    public Vector4 Color(string name, Vector4 fallback) => TryProperty(name, out var value) ? value.Color() : fallback;

    /// <summary>Points written as a flat array [x0, y0, x1, y1, …], at least <paramref name="minimum"/> of them.</summary>
    public Vector2[] Points(string name, int minimum)
    {
        var cursor = Property(name);
        // Reading everything first means a bad entry is reported under its own index, ahead of any
        // complaint about the count.
        var numbers = cursor.Items().Select(n => n.Number()).ToArray();
        if (numbers.Length % 2 != 0 || numbers.Length / 2 < minimum)
        {
            throw cursor.Error($"needs at least {minimum} points as [x0, y0, x1, y1, ...]");
        }

        return [.. numbers.Chunk(2).Select(pair => new Vector2(pair[0], pair[1]))];
    }

    private void Expect(JsonValueKind kind)
    {
        if (Element.ValueKind != kind)
        {
            // The last arm serves Number, so expecting any further kind needs its own message
            // here.
            throw Error(kind switch
            {
                JsonValueKind.Object => "must be an object",
                JsonValueKind.Array => "must be an array",
                JsonValueKind.String => "must be a string",
                _ => "must be a number",
            });
        }
    }
}
