/*
 * Holds a table that pairs each designer field with a test for the objects that have it, a reader
 * that turns the value into panel text and a writer that parses that text back. For picks the rows
 * that fit an object, and DesignerField.Of calls the reader. A writer checks the text, then sets
 * JSON in the draft and returns null, or returns a message when it refuses. Setting anything makes
 * the draft parse its text again, so nodes fetched earlier are out of date and writers ask for the
 * node by key when they need it. Numbers and points go through FieldText both ways, so what is
 * shown can be typed back.
 */
using System.Numerics;

namespace Inkshield.Game.level.Editing;

/// <summary>
/// The fields a level designer changes on objects: the bees' targets, a portal's traveller and exit, a moving
/// portal's speed, a no-draw zone's size, a route's four points and a mover's routes. Each reads the level's
/// override when there is one, else the template's own value.
/// </summary>
internal static class DesignerFields
{
    /// <summary>How many points a route's curve has: the movers fly cubic curves.</summary>
    public const int RoutePoints = 4;

    /// <summary>
    /// These paths serve both the reader and the writer of their field, so a value written is found
    /// at the same place on the next read. DocumentDraft.Set creates whichever objects along the
    /// path are missing.
    /// </summary>
    private static readonly string[] Targets = ["overrides", "", "MoveSystem", "lstTarget"];
    private static readonly string[] Traveller = ["overrides", "", "MagicPortal", "thisMan"];
    private static readonly string[] Exit = ["overrides", "exit", "position"];
    private static readonly string[] Speed = ["overrides", "", "MagicPortalMove", "speed"];
    private static readonly string[] Routes = ["overrides", "", "MovingObject", "routes"];

    /// <summary>
    /// The order here is the order in which For yields the fields. The traveller is read from the
    /// object alone and shows empty text when unset, and the route points also come from the
    /// object's own component and children, with the template used only for the route's placement.
    /// </summary>
    public static IReadOnlyList<DesignerField> All { get; } =
    [
        new("targets", ObjectFieldKind.References, "The ids of the characters the bee flies at.",
            (_, template) => JsonRead.Component(template, "MoveSystem") is not null,
            (_, node, template) => string.Join(", ", References(JsonRead.At(node, Targets) ?? JsonRead.At(JsonRead.Component(template, "MoveSystem"), "fields", "lstTarget"))),
            WriteTargets),
        new("traveller", ObjectFieldKind.Reference, "The id of the character the portal carries.",
            (_, template) => JsonRead.Component(template, "MagicPortal") is not null,
            (_, node, _) => JsonRead.Reference(JsonRead.At(node, Traveller)) ?? "",
            WriteTraveller),
        new("exit", ObjectFieldKind.Point, "Where the portal's pair, its exit, stands from the portal.",
            (_, template) => JsonRead.Component(template, "MagicPortal") is not null || JsonRead.Component(template, "MagicPortalMove") is not null,
            (_, node, template) => FieldText.Of(JsonRead.Point(JsonRead.At(node, Exit)) ?? TemplateExit(template)),
            WriteExit),
        new("speed", ObjectFieldKind.Number, "How fast the moving portal kicks what comes out of its exit.",
            (_, template) => JsonRead.Component(template, "MagicPortalMove") is not null,
            (_, node, template) => FieldText.Of((float)(JsonRead.At(node, Speed)?.AsNumber ?? JsonRead.At(JsonRead.Component(template, "MagicPortalMove"), "fields", "speed")?.AsNumber ?? 0)),
            WriteSpeed),
        new("size", ObjectFieldKind.Point, "The zone's width and height in world units.",
            (_, template) => IsNoDrawZone(template),
            (draft, node, template) => FieldText.Of(ZoneBase(template) * ObjectReader.Scale(node, template)),
            WriteSize),
        new("points", ObjectFieldKind.Points, "The route's four curve points in world units, in flying order.",
            (node, _) => JsonRead.Component(node, "PathRouter") is not null,
            (draft, node, template) => FieldText.Of(RouteWorldPoints(node, template)),
            WriteRoutePoints),
        new("routes", ObjectFieldKind.References, "The ids of the routes the mover flies, one per attempt.",
            (node, template) => JsonRead.Component(template, "MovingObject") is not null,
            (_, node, template) => string.Join(", ", References(JsonRead.At(node, Routes) ?? JsonRead.At(JsonRead.Component(template, "MovingObject"), "fields", "routes"))),
            WriteRoutes),
    ];

    /// <summary>The fields of the object <paramref name="node"/> placed from <paramref name="template"/>, in panel order.</summary>
    public static IEnumerable<DesignerField> For(JsonNode node, JsonNode? template) => All.Where(field => field.AppliesTo(node, template));

    /// <summary>
    /// Anything but an array gives no ids, and entries that do not read as a reference are dropped,
    /// so the result can be shorter than the list in the file.
    /// </summary>
    private static IEnumerable<string> References(JsonNode? list) =>
        list is { Kind: JsonNodeKind.Array } ? list.Items.Select(JsonRead.Reference).OfType<string>() : [];

    /// <summary>
    /// No ids give "[]", which is still an array: written as an override it reads back as an empty
    /// list instead of falling through to the template's.
    /// </summary>
    private static string ReferenceList(IEnumerable<string> ids) => "[" + string.Join(", ", ids.Select(JsonText.Reference)) + "]";

    /// <summary>
    /// Returns a message for the first id that is missing from the level, or null when they are all
    /// there; an empty list therefore passes, and callers that need an id must check for that
    /// themselves.
    /// </summary>
    private static string? Unknown(DocumentDraft draft, IEnumerable<string> ids)
    {
        // The set covers ids of components and nested objects too, so passing this check does not
        // prove that an id names a top-level object.
        var known = draft.Ids();
        return ids.FirstOrDefault(id => !known.Contains(id)) is { } unknown ? $"no object of the level has the id '{unknown}'" : null;
    }

    private static string? WriteTargets(DocumentDraft draft, int key, string value)
    {
        var ids = FieldText.Ids(value);
        if (ids.Count == 0)
        {
            return $"the bee '{draft.Object(key).DisplayName}' needs at least one target: the id of a character";
        }
        if (Unknown(draft, ids) is { } problem)
        {
            return $"the bee '{draft.Object(key).DisplayName}' cannot aim: {problem}";
        }
        // The whole list is replaced, not added to, so targets left out of the text are gone from
        // the override.
        draft.Set(draft.Node(key), ReferenceList(ids), Targets);
        return null;
    }

    private static string? WriteTraveller(DocumentDraft draft, int key, string value)
    {
        // The trimmed text is taken as one id and not split, so "a b" is looked up as a single id
        // containing a space.
        var id = value.Trim();
        var name = draft.Object(key).DisplayName;
        if (id.Length == 0)
        {
            return $"the portal '{name}' is paired with nothing: give the id of the character it carries";
        }
        if (Unknown(draft, [id]) is { } problem)
        {
            return $"the portal '{name}' is paired with nothing: {problem}";
        }
        draft.Set(draft.Node(key), JsonText.Reference(id), Traveller);
        return null;
    }

    private static string? WriteExit(DocumentDraft draft, int key, string value)
    {
        if (FieldText.Point(value) is not { } exit)
        {
            return $"the exit '{value}' is not a point: write it as x, y";
        }
        // The exit is an offset from the portal, so its length is the distance between the two.
        // "0.6, 0.6" is about 0.85 long and is refused, while "1, 0" is exactly 1 and is accepted.
        if (exit.Length() < 1f)
        {
            return $"the exit of the portal '{draft.Object(key).DisplayName}' sits on the portal itself: it is paired with nothing";
        }
        draft.Set(draft.Node(key), JsonText.Point(exit), Exit);
        return null;
    }

    private static string? WriteSpeed(DocumentDraft draft, int key, string value)
    {
        // FieldText.Number gives null for text that is not a finite number, so NaN and infinity
        // are refused here along with zero and negatives.
        if (FieldText.Number(value) is not { } speed || speed <= 0)
        {
            return $"the speed '{value}' is not a number above 0";
        }
        draft.Set(draft.Node(key), JsonText.Number(speed), Speed);
        return null;
    }

    private static string? WriteSize(DocumentDraft draft, int key, string value)
    {
        if (FieldText.Point(value) is not { } size)
        {
            return $"the size '{value}' is not a width and height: write it as w, h";
        }
        // Both axes must be positive because the size becomes the object's scale, and a zero or
        // negative side would flatten or mirror the zone.
        if (size.X <= 0 || size.Y <= 0)
        {
            return $"the no-draw zone '{draft.Object(key).DisplayName}' needs a size above 0 each way, not {FieldText.Of(size)}";
        }
        var template = draft.TemplateOf(draft.Node(key));
        // A size is stored as scale, the inverse of what the reader multiplies. With a template
        // box of 2 by 1, a size of "6, 4" gives the scale 3, 4, and reading it gives 6, 4 again.
        draft.SetScale(key, size / ZoneBase(template));
        return null;
    }

    private static string? WriteRoutePoints(DocumentDraft draft, int key, string value)
    {
        if (FieldText.Points(value) is not { } points)
        {
            return $"the route points '{value}' are not points: write them as x, y; x, y";
        }
        if (points.Count != RoutePoints)
        {
            return $"a mover's route is a curve of {RoutePoints} points, not {points.Count}";
        }
        // The placement is read once, before the loop: only the children's positions change there,
        // so it stays right for converting all the points.
        var route = draft.Object(key);
        var ids = ControlIds(draft.Node(key));
        // The ids come from the route's own component, and entries that are not references do not
        // count, so a list of four with one bad entry is refused.
        if (ids.Count != RoutePoints)
        {
            return $"the route '{route.DisplayName}' does not name {RoutePoints} control points of its own";
        }
        for (var i = 0; i < RoutePoints; i++)
        {
            // Fetched again on each pass, because setting the previous point parsed the text anew
            // and moved the offsets of what follows it.
            var node = draft.Node(key);
            var child = JsonRead.At(node, "children")?.Items.FirstOrDefault(c => c["id"]?.AsString == ids[i]);
            if (child is null)
            {
                // Earlier points may already be written to the draft by now. EditHistory applies
                // an edit to a copy and drops that copy on an error, so a half-moved route does
                // not reach the document when the message is passed on.
                return $"the route '{route.DisplayName}' names the point '{ids[i]}', which is not one of its children";
            }
            draft.Set(child, JsonText.Point(ObjectReader.ToLocal(route, points[i])), "position");
        }
        return null;
    }

    private static string? WriteRoutes(DocumentDraft draft, int key, string value)
    {
        // Unlike a bee's targets, an empty list is accepted and written as "[]".
        var ids = FieldText.Ids(value);
        if (Unknown(draft, ids) is { } problem)
        {
            return $"the mover '{draft.Object(key).DisplayName}' cannot fly: {problem}";
        }
        // Only direct children of the level's root count as routes, so a PathRouter nested deeper
        // is refused even though its id is known.
        var routes = draft.Children.Items.Where(c => JsonRead.Component(c, "PathRouter") is not null).Select(c => c["id"]?.AsString).ToHashSet();
        if (ids.FirstOrDefault(id => !routes.Contains(id)) is { } notRoute)
        {
            return $"'{notRoute}' is not a route: a route is an object with a PathRouter of {RoutePoints} points";
        }
        draft.Set(draft.Node(key), ReferenceList(ids), Routes);
        return null;
    }

    private static List<string> ControlIds(JsonNode route) =>
        [.. References(JsonRead.At(JsonRead.Component(route, "PathRouter"), "fields", "controlPoints"))];

    // A route's control points are its children; the file gives their places from the route.
    private static List<Vector2> RouteWorldPoints(JsonNode node, JsonNode? template)
    {
        var children = JsonRead.At(node, "children")?.Items ?? [];
        // Exists only to give ToWorld the route's position, rotation and scale; the key and name
        // are fillers.
        var route = new PlacedObject(0, "", null, null, ObjectReader.Position(node, template), ObjectReader.Rotation(node, template), ObjectReader.Scale(node, template), true, []);
        // Points follow the order of the control ids, not of the children. An id without a
        // matching child still yields a point, taken at the route's local origin, so the later
        // points keep their places in the curve.
        return [.. ControlIds(node)
            .Select(id => children.FirstOrDefault(c => c["id"]?.AsString == id))
            .Select(child => ObjectReader.ToWorld(route, JsonRead.Point(child?["position"]) ?? Vector2.Zero))];
    }

    /// <summary>
    /// Without a child named "exit" the panel shows "0, 0", a value WriteExit refuses if it is sent
    /// back unchanged.
    /// </summary>
    private static Vector2 TemplateExit(JsonNode? template) =>
        JsonRead.Point(JsonRead.At(template, "children")?.Items.FirstOrDefault(c => c["name"]?.AsString == "exit")?["position"]) ?? Vector2.Zero;

    /// <summary>
    /// The template alone decides, so overrides on the placed object do not change whether it has a
    /// size field.
    /// </summary>
    private static bool IsNoDrawZone(JsonNode? template) =>
        JsonRead.At(JsonRead.Component(template, "Obstacles"), "fields", "type")?.AsString == "CanDraw";

    // The zone's box at scale 1.
    private static Vector2 ZoneBase(JsonNode? template) =>
        JsonRead.Point(JsonRead.At(JsonRead.Component(template, "BoxCollider2D"), "fields", "_size")) ?? Vector2.One;
}
