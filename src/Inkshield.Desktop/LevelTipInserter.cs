/*
 * Scan walks the JSON once and records byte offsets; Insert turns them into at most two insertions
 * and splices these into the text in file order. Offsets count UTF-8 bytes, not characters, so
 * slicing is done on the byte array and never on the string. LevelSolutionWriter also uses
 * IndentAt to line up what it adds.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Inkshield.Desktop;

/// <summary>
/// Gives a level file its hint: the tip child (the solution drawn dashed with a tracing hand) and the Level
/// component's <c>imgTip</c> pointing at it. The file is edited as text at the places the JSON reader finds, so
/// its comments, layout and everything else stay as they were; a level whose Level already has an
/// <c>imgTip</c> is left alone.
/// </summary>
internal static class LevelTipInserter
{
    /// <summary>The child line a level gets; its id is what <see cref="TipField"/> refers to.</summary>
    public const string TipChild = """{ "template": "templates/tip.json", "id": "tip", "active": false }""";

    /// <summary>The Level field a level gets.</summary>
    public const string TipField = "\"imgTip\": { \"ref\": \"tip\" }";

    /// <summary>
    /// By default the reader throws on comments and trailing commas, so both must be allowed here
    /// for level files that contain them.
    /// </summary>
    private static readonly JsonReaderOptions ReaderOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// The text of the level file <paramref name="file"/> (named in errors) with its tip added, or null when it has one.
    /// </summary>
    /// <exception cref="InvalidDataException">The file is not JSON, or has no Level component or no children list.</exception>
    public static string? Insert(string json, string file)
    {
        ArgumentNullException.ThrowIfNull(json);
        var bytes = Encoding.UTF8.GetBytes(json);
        var found = Scan(bytes, file);
        // The match waits until the scan is over because a component's fields may stand before its
        // type.
        var level = found.Components.FirstOrDefault(component => component.Type == "Level")
            ?? throw new InvalidDataException($"{file}: root.components has no \"Level\" component to carry imgTip.");
        // This test comes before the children check, so a level that already has the field returns
        // null even without a children list.
        if (level.HasTipField)
        {
            return null;
        }
        if (found.ChildrenOpen < 0)
        {
            throw new InvalidDataException($"{file}: root.children is missing; the tip is placed there.");
        }

        var edits = new List<(long At, string Text)>();
        // Three cases keep the commas right. Without fields, a whole fields object follows the
        // type value: { "type": "Level" } becomes { "type": "Level", "fields": { ... } }. With
        // fields, the tip goes before the first name with a comma after it; in an empty object it
        // goes just past the brace with no comma.
        if (level.FieldsOpen < 0)
        {
            edits.Add((level.TypeEnd, $", \"fields\": {{ {TipField} }}"));
        }
        else
        {
            edits.Add(level.FirstField >= 0 ? (level.FirstField, TipField + ", ") : (level.FieldsOpen + 1, $" {TipField} "));
        }
        // A child with the id "tip" is reused, and then only the field is added. A new child goes
        // directly after the last one's closing brace, so a trailing comma already there ends up
        // behind the new child and stays valid.
        if (!found.HasTipChild)
        {
            edits.Add(found.LastChildEnd >= 0
                ? (found.LastChildEnd, ",\n" + IndentAt(bytes, found.LastChildStart) + TipChild)
                : (found.ChildrenOpen + 1, " " + TipChild + " "));
        }

        var text = new StringBuilder();
        var from = 0;
        // Both offsets refer to the unedited bytes, and children may stand before or after
        // components, so the edits must be applied in ascending order for each slice to start
        // where the previous one ended.
        foreach (var (at, insert) in edits.OrderBy(edit => edit.At))
        {
            text.Append(Encoding.UTF8.GetString(bytes, from, (int)at - from)).Append(insert);
            from = (int)at;
        }
        text.Append(Encoding.UTF8.GetString(bytes, from, bytes.Length - from));
        return text.ToString();
    }

    /// <summary>The white space that starts the line holding the byte at <paramref name="offset"/>.</summary>
    internal static string IndentAt(byte[] bytes, long offset)
    {
        var start = (int)offset;
        while (start > 0 && bytes[start - 1] != (byte)'\n')
        {
            start--;
        }
        // Stopping at the offset keeps the result to leading white space: for a brace after four
        // spaces it is those four spaces, and for a brace at the line's start it is empty.
        var end = start;
        while (end < offset && bytes[end] is (byte)' ' or (byte)'\t')
        {
            end++;
        }
        return Encoding.UTF8.GetString(bytes, start, end - start);
    }

    // Walks the tokens keeping the path to each ("root", "components", "0", "fields", ...) and notes the offsets edits need.
    private static Places Scan(byte[] bytes, string file)
    {
        var places = new Places();
        var frames = new List<Frame>();
        var reader = new Utf8JsonReader(bytes, ReaderOptions);
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        frames[^1].Name = reader.GetString();
                        // The pattern matches exactly five parts, so names nested deeper inside a
                        // field's value are not taken for fields.
                        if (Path(frames) is ["root", "components", string owner, "fields", var field])
                        {
                            var component = places.Component(owner);
                            // Only the first field's offset is kept, as the insertion goes in
                            // front of it.
                            component.FirstField = component.FirstField < 0 ? reader.TokenStartIndex : component.FirstField;
                            component.HasTipField |= field == "imgTip";
                        }
                        break;
                    case JsonTokenType.StartObject or JsonTokenType.StartArray:
                        // The path is taken before the new frame is pushed, so it names the
                        // container being opened and not something inside it.
                        switch (Path(frames))
                        {
                            case ["root", "children"]:
                                places.ChildrenOpen = reader.TokenStartIndex;
                                break;
                            case ["root", "children", _]:
                                places.LastChildStart = reader.TokenStartIndex;
                                break;
                            case ["root", "components", string fieldsOf, "fields"]:
                                places.Component(fieldsOf).FieldsOpen = reader.TokenStartIndex;
                                break;
                        }
                        frames.Add(new Frame(reader.TokenType == JsonTokenType.StartArray));
                        break;
                    case JsonTokenType.EndObject or JsonTokenType.EndArray:
                        // Popping first makes the path name the container that just closed,
                        // matching the path seen when it opened.
                        frames.RemoveAt(frames.Count - 1);
                        if (Path(frames) is ["root", "children", _])
                        {
                            // BytesConsumed lies just past the closing brace, and each later child
                            // overwrites it, which leaves the last child's end.
                            places.LastChildEnd = reader.BytesConsumed;
                        }
                        Next(frames);
                        break;
                    default:
                        // A type that is not a string gives null and so cannot match "Level".
                        var text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
                        switch (Path(frames))
                        {
                            case ["root", "components", string typeOf, "type"]:
                                var component = places.Component(typeOf);
                                component.Type = text;
                                component.TypeEnd = reader.BytesConsumed;
                                break;
                            case ["root", "children", _, "id"] when text == "tip":
                                places.HasTipChild = true;
                                break;
                        }
                        Next(frames);
                        break;
                }
            }
        }
        catch (JsonException error)
        {
            throw new InvalidDataException($"{file}: not valid JSON ({error.Message})", error);
        }
        return places;
    }

    /// <summary>
    /// For the type of the second component this gives "root", "components", "1", "type".
    /// </summary>
    private static string[] Path(List<Frame> frames) =>
        [.. frames.Select(frame => frame.IsArray ? frame.Index.ToString(CultureInfo.InvariantCulture) : frame.Name ?? "")];

    /// <summary>
    /// Called after each complete value, so the enclosing array's index moves on to its next
    /// element; inside an object the next property name does that work.
    /// </summary>
    private static void Next(List<Frame> frames)
    {
        if (frames.Count > 0 && frames[^1].IsArray)
        {
            frames[^1].Index++;
        }
    }

    private sealed class Frame(bool isArray)
    {
        public bool IsArray { get; } = isArray;

        public int Index { get; set; }

        public string? Name { get; set; }
    }

    private sealed class ComponentPlaces
    {
        public string? Type { get; set; }

        /// <summary>
        /// In these offsets -1 means the place was not found.
        /// </summary>
        public long TypeEnd { get; set; } = -1;

        public long FieldsOpen { get; set; } = -1;

        public long FirstField { get; set; } = -1;

        public bool HasTipField { get; set; }
    }

    private sealed class Places
    {
        private readonly Dictionary<string, ComponentPlaces> _components = [];

        public IEnumerable<ComponentPlaces> Components => _components.Values;

        public bool HasTipChild { get; set; }

        public long ChildrenOpen { get; set; } = -1;

        public long LastChildStart { get; set; } = -1;

        public long LastChildEnd { get; set; } = -1;

        /// <summary>
        /// Creates the entry on first use, so whichever of type or fields comes first, both land in
        /// the same record.
        /// </summary>
        public ComponentPlaces Component(string index)
        {
            if (!_components.TryGetValue(index, out var component))
            {
                component = new ComponentPlaces();
                _components[index] = component;
            }
            return component;
        }
    }
}
