using System.Numerics;

namespace Inkshield.Game.level.Editing;

/// <summary>
/// Where a placed object lies in the world, from its template: the outline of its colliders (what the line and the
/// characters meet), or of its art when it has no collider, turned, scaled and moved as the object is. Objects
/// switched off in the template (effects shown later) do not count.
/// </summary>
public static class ObjectBounds
{
    /// <summary>The box an object without colliders or art is given, so it can still be picked.</summary>
    public const float MarkerSize = 1f;

    private const int MaxDepth = 8;
    private const int CircleSides = 8;

    /// <summary>The world bounds of <paramref name="placed"/> in <paramref name="document"/>.</summary>
    public static Rect Of(LevelDocument document, PlacedObject placed)
    {
        ArgumentNullException.ThrowIfNull(document);
        ArgumentNullException.ThrowIfNull(placed);
        var draft = document.State;
        var node = draft.Node(placed.Key);
        var world = Matrix3x2.CreateScale(placed.Scale) * Matrix3x2.CreateRotation(placed.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(placed.Position);
        var colliders = new List<Vector2>();
        var art = new List<Vector2>();
        // A placed template is its template's root, with the file's own parts (inline components and children) beside it.
        if (draft.TemplateOf(node) is { } template)
        {
            Collect(draft.Templates, template, world, colliders, art, 0, isPlaced: true);
        }
        Collect(draft.Templates, node, world, colliders, art, 0, isPlaced: true);
        var half = new Vector2(MarkerSize / 2f);
        return Rect.Around(colliders) ?? Rect.Around(art) ?? new Rect(placed.Position - half, placed.Position + half);
    }

    /// <summary>The bounds of the template at <paramref name="template"/> placed at the origin unturned, for the palette's pictures.</summary>
    public static Rect OfTemplate(TemplateLibrary templates, string template)
    {
        ArgumentNullException.ThrowIfNull(templates);
        var colliders = new List<Vector2>();
        var art = new List<Vector2>();
        if (templates.Root(template) is { } root)
        {
            Collect(templates, root, Matrix3x2.Identity, colliders, art, 0, isPlaced: true);
        }
        var half = new Vector2(MarkerSize / 2f);
        return Rect.Around(colliders) ?? Rect.Around(art) ?? new Rect(-half, half);
    }

    private static void Collect(TemplateLibrary templates, JsonNode node, Matrix3x2 parent, List<Vector2> colliders, List<Vector2> art, int depth, bool isPlaced)
    {
        if (depth > MaxDepth || node["active"]?.AsBool == false && !isPlaced)
        {
            return;
        }
        // The placed object's own transform is already in parent; a part below it brings its own.
        var transform = isPlaced ? parent : Local(node) * parent;
        if (!isPlaced && node["template"]?.AsString is { } nested && templates.Root(nested) is { } nestedRoot)
        {
            Collect(templates, nestedRoot, transform, colliders, art, depth + 1, isPlaced: true);
        }
        foreach (var component in JsonRead.At(node, "components")?.Items ?? [])
        {
            Shapes(component, transform, colliders, art);
        }
        foreach (var child in JsonRead.At(node, "children")?.Items ?? [])
        {
            Collect(templates, child, transform, colliders, art, depth + 1, isPlaced: false);
        }
    }

    private static Matrix3x2 Local(JsonNode node) =>
        Matrix3x2.CreateScale(JsonRead.Scale(node["scale"]) ?? Vector2.One)
        * Matrix3x2.CreateRotation((float)(node["rotation"]?.AsNumber ?? 0) * MathF.PI / 180f)
        * Matrix3x2.CreateTranslation(JsonRead.Point(node["position"]) ?? Vector2.Zero);

    private static void Shapes(JsonNode component, Matrix3x2 transform, List<Vector2> colliders, List<Vector2> art)
    {
        var fields = component["fields"];
        var offset = JsonRead.Point(fields?["_offset"]) ?? Vector2.Zero;
        IEnumerable<Vector2> points;
        List<Vector2> into = colliders;
        switch (component["type"]?.AsString)
        {
            case "BoxCollider2D" or "CapsuleCollider2D":
                var half = (JsonRead.Point(fields?["_size"]) ?? Vector2.One) / 2f;
                points = [offset - half, offset + half, offset + new Vector2(half.X, -half.Y), offset + new Vector2(-half.X, half.Y)];
                break;
            case "CircleCollider2D":
                var radius = (float)(fields?["_radius"]?.AsNumber ?? 0.5);
                points = Enumerable.Range(0, CircleSides).Select(i => offset + (radius * new Vector2(MathF.Cos(i * MathF.Tau / CircleSides), MathF.Sin(i * MathF.Tau / CircleSides))));
                break;
            case "PolygonCollider2D":
                points = (fields?["_paths"]?.Items ?? []).SelectMany(JsonRead.Points).Select(p => p + offset);
                break;
            case "MeshRenderer":
                points = JsonRead.Points(fields?["polygon"]);
                into = art;
                break;
            case "SpriteRenderer" or "SkeletonAnimation":
                points = [new Vector2(-0.5f), new Vector2(0.5f)];
                into = art;
                break;
            default:
                return;
        }
        into.AddRange(points.Select(p => Vector2.Transform(p, transform)));
    }
}
