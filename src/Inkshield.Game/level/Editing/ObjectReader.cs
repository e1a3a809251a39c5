using System.Numerics;

namespace Inkshield.Game.level.Editing;

/// <summary>Reads a placed object from the level file, taking what the file leaves out from its template, as the game's loader does.</summary>
internal static class ObjectReader
{
    public static PlacedObject Read(DocumentDraft draft, int key, JsonNode node)
    {
        var template = draft.TemplateOf(node);
        return new PlacedObject(
            key,
            node["template"]?.AsString ?? "",
            node["name"]?.AsString,
            node["id"]?.AsString,
            Position(node, template),
            Rotation(node, template),
            Scale(node, template),
            node["active"]?.AsBool ?? template?["active"]?.AsBool ?? true,
            [.. DesignerFields.For(node, template).Select(field => field.Of(draft, node, template))]);
    }

    public static Vector2 Position(JsonNode node, JsonNode? template) => JsonRead.Point(node["position"]) ?? JsonRead.Point(template?["position"]) ?? Vector2.Zero;

    public static float Rotation(JsonNode node, JsonNode? template) => (float)(node["rotation"]?.AsNumber ?? template?["rotation"]?.AsNumber ?? 0);

    public static Vector2 Scale(JsonNode node, JsonNode? template) => JsonRead.Scale(node["scale"]) ?? JsonRead.Scale(template?["scale"]) ?? Vector2.One;

    /// <summary>A point given from <paramref name="obj"/> (scaled, turned, then moved as the object is) in world units.</summary>
    public static Vector2 ToWorld(PlacedObject obj, Vector2 local) => obj.Position + Rotate(local * obj.Scale, obj.Rotation);

    /// <summary>A world point as given from <paramref name="obj"/>.</summary>
    public static Vector2 ToLocal(PlacedObject obj, Vector2 world) => Rotate(world - obj.Position, -obj.Rotation) / obj.Scale;

    /// <summary><paramref name="point"/> turned by <paramref name="degrees"/> anticlockwise about the origin.</summary>
    public static Vector2 Rotate(Vector2 point, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2((point.X * cos) - (point.Y * sin), (point.X * sin) + (point.Y * cos));
    }
}
