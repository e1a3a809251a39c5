using System.Numerics;

namespace Inkshield.Game.level.Editing;

/// <summary>
/// A level document's text being changed by one edit: every change of <see cref="Text"/> is read again at once,
/// so each step of an edit finds the objects where the step before left them. <see cref="Keys"/> holds the key of
/// each of the root's children, in order.
/// </summary>
public sealed class DocumentDraft
{
    private string _text = "";

    internal DocumentDraft(string text, IEnumerable<int> keys, int nextKey, TemplateLibrary templates)
    {
        Templates = templates;
        Keys = [.. keys];
        NextKey = nextKey;
        Text = text;
    }

    /// <summary>The templates objects are placed from.</summary>
    public TemplateLibrary Templates { get; }

    /// <summary>The level file's text as it stands.</summary>
    public string Text
    {
        get => _text;
        set
        {
            Tree = JsonTree.Parse(value);
            _text = value;
        }
    }

    /// <summary>The text read.</summary>
    public JsonNode Tree { get; private set; } = null!;

    /// <summary>The level's root object.</summary>
    public JsonNode Root => Tree["root"]!;

    /// <summary>The key of each of the root's children, in file order.</summary>
    public List<int> Keys { get; }

    /// <summary>The key the next object added gets.</summary>
    public int NextKey { get; private set; }

    /// <summary>The root's list of children; made (empty) when the file has none.</summary>
    public JsonNode Children
    {
        get
        {
            if (Root["children"] is not { Kind: JsonNodeKind.Array })
            {
                Text = JsonText.SetProperty(Text, Root, "children", "[]");
            }
            return Root["children"]!;
        }
    }

    /// <summary>The object with <paramref name="key"/>.</summary>
    /// <exception cref="KeyNotFoundException">No object of the document has that key.</exception>
    public JsonNode Node(int key) => Children.Items[IndexOf(key)];

    /// <summary>Where the object with <paramref name="key"/> stands among the root's children.</summary>
    /// <exception cref="KeyNotFoundException">No object of the document has that key.</exception>
    public int IndexOf(int key)
    {
        var index = Keys.IndexOf(key);
        return index >= 0 ? index : throw new KeyNotFoundException($"No object of the level has the key {key}.");
    }

    /// <summary>The object with <paramref name="key"/> as the editor shows it.</summary>
    public PlacedObject Object(int key) => ObjectReader.Read(this, key, Node(key));

    /// <summary>Every object of the document as the editor shows it, in file order.</summary>
    public List<PlacedObject> Objects() => [.. Keys.Select((key, index) => ObjectReader.Read(this, key, Children.Items[index]))];

    /// <summary>Every id given to an object or component anywhere in the level.</summary>
    public HashSet<string> Ids() =>
        [.. Root.DescendantsAndSelf().Where(n => n.Kind == JsonNodeKind.Object).Select(n => n["id"]?.AsString).OfType<string>()];

    /// <summary>The template root of the object <paramref name="node"/>; null for an object written out in the file.</summary>
    public JsonNode? TemplateOf(JsonNode node) => node["template"]?.AsString is { } template ? Templates.Root(template) : null;

    /// <summary>Adds <paramref name="json"/> as the last object and gives it a new key, which is returned.</summary>
    public int Append(string json)
    {
        Text = JsonText.AppendItem(Text, Children, json);
        var key = NextKey++;
        Keys.Add(key);
        return key;
    }

    /// <summary>Takes the object with <paramref name="key"/> out of the level.</summary>
    public void Remove(int key)
    {
        var index = IndexOf(key);
        Text = JsonText.RemoveItem(Text, Children, index);
        Keys.RemoveAt(index);
    }

    /// <summary>Sets the value at <paramref name="path"/> below the object <paramref name="node"/>, making the objects on the way.</summary>
    public void Set(JsonNode node, string json, params string[] path)
    {
        for (var i = 0; i < path.Length - 1; i++)
        {
            if (node[path[i]] is not { Kind: JsonNodeKind.Object } next)
            {
                var nested = json;
                for (var j = path.Length - 1; j > i; j--)
                {
                    nested = $"{{ {JsonText.String(path[j])}: {nested} }}";
                }
                Text = JsonText.SetProperty(Text, node, path[i], nested);
                return;
            }
            node = next;
        }
        Text = JsonText.SetProperty(Text, node, path[^1], json);
    }

    /// <summary>Sets the object's position, keeping a depth the file gave it.</summary>
    public void SetPosition(int key, Vector2 position)
    {
        var node = Node(key);
        var z = node["position"] is { Kind: JsonNodeKind.Array, Items.Count: 3 } old ? ", " + Text[old.Items[2].Start..old.Items[2].End] : "";
        Set(node, $"[{JsonText.Number(position.X)}, {JsonText.Number(position.Y)}{z}]", "position");
    }

    /// <summary>Sets the object's rotation in degrees.</summary>
    public void SetRotation(int key, float degrees) => Set(Node(key), JsonText.Number(degrees), "rotation");

    /// <summary>Sets the object's scale: one number when both axes are the same and the file did not give a depth.</summary>
    public void SetScale(int key, Vector2 scale)
    {
        var node = Node(key);
        var old = node["scale"];
        var z = old is { Kind: JsonNodeKind.Array, Items.Count: 3 } ? ", " + Text[old.Items[2].Start..old.Items[2].End] : null;
        var json = z is null && JsonText.Number(scale.X) == JsonText.Number(scale.Y)
            ? JsonText.Number(scale.X)
            : $"[{JsonText.Number(scale.X)}, {JsonText.Number(scale.Y)}{z}]";
        Set(node, json, "scale");
    }

    internal DocumentDraft Copy() => new(Text, Keys, NextKey, Templates);
}
