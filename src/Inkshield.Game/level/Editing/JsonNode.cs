using System.Globalization;

namespace Inkshield.Game.level.Editing;

/// <summary>What a <see cref="JsonNode"/> holds.</summary>
public enum JsonNodeKind
{
    Object,
    Array,
    String,
    Number,
    True,
    False,
    Null,
}

/// <summary>
/// One value of a level file as it stands in the file's text: where it starts and ends, and for an object its
/// properties and for an array its items, in file order. Comments and layout stay in the text, outside the nodes,
/// so an edit replaces only the characters of the value it changes.
/// </summary>
public sealed class JsonNode
{
    internal JsonNode(JsonNodeKind kind, int start)
    {
        Kind = kind;
        Start = start;
    }

    /// <summary>What the value is.</summary>
    public JsonNodeKind Kind { get; }

    /// <summary>Offset of the value's first character in the text.</summary>
    public int Start { get; }

    /// <summary>Offset just after the value's last character.</summary>
    public int End { get; internal set; }

    /// <summary>An object's properties in file order: each name, where the name starts, and the value.</summary>
    public List<(string Name, int NameStart, JsonNode Value)> Properties { get; } = new();

    /// <summary>An array's items in file order.</summary>
    public List<JsonNode> Items { get; } = new();

    /// <summary>A string's text, or a number's text as written.</summary>
    public string Text { get; internal set; } = "";

    /// <summary>The value of the property <paramref name="name"/> of an object; null when it has none.</summary>
    public JsonNode? this[string name]
    {
        get
        {
            foreach (var property in Properties)
            {
                if (property.Name == name)
                {
                    return property.Value;
                }
            }
            return null;
        }
    }

    /// <summary>The string value, or null for anything else.</summary>
    public string? AsString => Kind == JsonNodeKind.String ? Text : null;

    /// <summary>The number's value, or null for anything else.</summary>
    public double? AsNumber => Kind == JsonNodeKind.Number && double.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var x) ? x : null;

    /// <summary>The flag's value, or null for anything else.</summary>
    public bool? AsBool => Kind switch { JsonNodeKind.True => true, JsonNodeKind.False => false, _ => null };

    /// <summary>Every node below this one and the node itself, depth first in file order.</summary>
    public IEnumerable<JsonNode> DescendantsAndSelf()
    {
        yield return this;
        foreach (var child in Kind == JsonNodeKind.Object ? Properties.Select(p => p.Value) : Items)
        {
            foreach (var node in child.DescendantsAndSelf())
            {
                yield return node;
            }
        }
    }
}
