using System.Numerics;

namespace Inkshield.Game.level.Editing;

/// <summary>Values of the template format read from <see cref="JsonNode"/>s.</summary>
internal static class JsonRead
{
    /// <summary>The node at <paramref name="path"/> below <paramref name="node"/> (property names of nested objects); null when one is missing.</summary>
    public static JsonNode? At(JsonNode? node, params string[] path)
    {
        foreach (var name in path)
        {
            if (node is not { Kind: JsonNodeKind.Object })
            {
                return null;
            }
            node = node[name];
        }
        return node;
    }

    /// <summary>A point from [x, y] or [x, y, z]; null for anything else.</summary>
    public static Vector2? Point(JsonNode? node) =>
        node is { Kind: JsonNodeKind.Array, Items.Count: >= 2 } && node.Items[0].AsNumber is { } x && node.Items[1].AsNumber is { } y
            ? new Vector2((float)x, (float)y)
            : null;

    /// <summary>A scale from a number (both axes) or [x, y(, z)]; null for anything else.</summary>
    public static Vector2? Scale(JsonNode? node) =>
        node?.AsNumber is { } uniform ? new Vector2((float)uniform, (float)uniform) : Point(node);

    /// <summary>The points of a list of [x, y].</summary>
    public static List<Vector2> Points(JsonNode? node) =>
        node is { Kind: JsonNodeKind.Array } ? [.. node.Items.Select(Point).OfType<Vector2>()] : [];

    /// <summary>The id a reference { "ref": id } points at; null for anything else.</summary>
    public static string? Reference(JsonNode? node) => At(node, "ref")?.AsString;

    /// <summary>The component of <paramref name="obj"/> of the type <paramref name="type"/>; null when it has none.</summary>
    public static JsonNode? Component(JsonNode? obj, string type) =>
        At(obj, "components") is { Kind: JsonNodeKind.Array } components
            ? components.Items.FirstOrDefault(c => At(c, "type")?.AsString == type)
            : null;
}
