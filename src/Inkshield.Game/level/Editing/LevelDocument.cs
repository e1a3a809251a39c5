using System.Numerics;
using Inkshield.Engine.Resources;

namespace Inkshield.Game.level.Editing;

/// <summary>
/// A level file open in the editor. The file's text is the document: edits (through <see cref="EditHistory"/>)
/// change only the characters of the values they touch, so comments, layout and field order stay as the file had
/// them, and an untouched document saves byte for byte as it was read. The objects, the level's fields and the
/// solution are read from the text after every change.
/// </summary>
public sealed class LevelDocument
{
    private DocumentDraft _state;
    private List<PlacedObject> _objects;

    private LevelDocument(string fileName, DocumentDraft state)
    {
        FileName = fileName;
        _state = state;
        _objects = state.Objects();
    }

    /// <summary>Raised after every change of the document (an edit applied, undone or redone).</summary>
    public event Action? Changed;

    /// <summary>The file's name (no folder), as messages name it.</summary>
    public string FileName { get; }

    /// <summary>The templates objects are placed from.</summary>
    public TemplateLibrary Templates => _state.Templates;

    /// <summary>The level's name: its root object's.</summary>
    public string Name => _state.Root["name"]?.AsString ?? Path.GetFileNameWithoutExtension(FileName);

    /// <summary>The objects placed on the level (the root's children), in file order.</summary>
    public IReadOnlyList<PlacedObject> Objects => _objects;

    /// <summary>The level's own fields.</summary>
    public LevelSettings Settings => LevelFields.Read(_state);

    /// <summary>The reference solution's points in world units; null when the level has none.</summary>
    public IReadOnlyList<Vector2>? Solution => SolutionFields is { } fields && JsonRead.Points(fields["points"]) is { Count: > 0 } points ? points : null;

    /// <summary>Seconds between two points of the solution as the verifier draws it.</summary>
    public float PointSeconds => (float)(SolutionFields?["pointSeconds"]?.AsNumber ?? SetSolution.DefaultPointSeconds);

    /// <summary>Seconds after the level appears before the solution's finger goes down.</summary>
    public float StartDelay => (float)(SolutionFields?["startDelay"]?.AsNumber ?? SetSolution.DefaultStartDelay);

    internal DocumentDraft State => _state;

    private JsonNode? SolutionFields => JsonRead.At(JsonRead.Component(_state.Root, nameof(LevelSolution)), "fields");

    /// <summary>The level file <paramref name="fileName"/> holding <paramref name="text"/>, checked as the game checks a level from outside.</summary>
    /// <exception cref="LevelFileException">The file is refused; the message says why, in one line.</exception>
    public static LevelDocument Parse(string text, string fileName, TemplateLibrary? templates = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentException.ThrowIfNullOrWhiteSpace(fileName);
        templates ??= new TemplateLibrary(AppResources.Locate(null));
        var name = Path.GetFileName(fileName);
        if (LevelFileValidator.ValidateText(text, name, templates.Content) is { } refused)
        {
            throw new LevelFileException(refused);
        }
        DocumentDraft state;
        try
        {
            state = new DocumentDraft(text, [], 0, templates);
        }
        catch (FormatException e)
        {
            throw new LevelFileException($"{name}: not a level file the editor can read: {e.Message}", e);
        }
        if (state.Root["children"] is { Kind: not JsonNodeKind.Array })
        {
            throw new LevelFileException($"{name}: \"children\" must be a list of objects");
        }
        var count = state.Root["children"]?.Items.Count ?? 0;
        return new LevelDocument(name, new DocumentDraft(text, Enumerable.Range(0, count), count, templates));
    }

    /// <summary>The level file at <paramref name="path"/>.</summary>
    /// <exception cref="LevelFileException">The file cannot be read or is refused; the message says why, in one line.</exception>
    public static LevelDocument Load(string path, TemplateLibrary? templates = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        templates ??= new TemplateLibrary(AppResources.Locate(null));
        // The validator reads the file itself first, so a huge one is refused before it is read.
        if (LevelFileValidator.Validate(path, templates.Content) is { } refused)
        {
            throw new LevelFileException(refused);
        }
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException($"{Path.GetFileName(path)}: cannot be read: {e.Message}", e);
        }
        return Parse(text, path, templates);
    }

    /// <summary>A new level called <paramref name="name"/> ('/' becomes '-': object names are paths): the background, a ground to stand on and the hint's tip, nothing else yet.</summary>
    public static LevelDocument CreateEmpty(string name, TemplateLibrary? templates = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        var text = $$"""
            {
              // {{name.Replace('\n', ' ')}}: a level made in the editor.
              "format": 1,
              "root": {
                "name": {{JsonText.String(name.Replace('/', '-'))}},
                "components": [
                  { "type": "Level", "fields": { "imgTip": { "ref": "tip" }, "thisLevelType": "Normal", "mainCount": 1, "maxTimeCount": 5 } }
                ],
                "children": [
                  { "template": "templates/background.json" },
                  { "template": "templates/ground_wide.json", "name": "ground", "position": [0, -26] },
                  { "template": "templates/tip.json", "id": "tip", "active": false }
                ]
              }
            }

            """;
        return Parse(text, PlayerLevels.FileNameFor(name), templates);
    }

    /// <summary>The level in the template format, as it now stands.</summary>
    public string Save() => _state.Text;

    /// <summary>The object with <paramref name="key"/>; null when the document has none.</summary>
    public PlacedObject? Find(int key) => _objects.FirstOrDefault(o => o.Key == key);

    /// <summary>The world bounds of the object with <paramref name="key"/> (see <see cref="ObjectBounds"/>).</summary>
    public Rect BoundsOf(int key) => ObjectBounds.Of(this, Find(key) ?? throw new KeyNotFoundException($"No object of the level has the key {key}."));

    /// <summary>Why the document as it stands would be refused as a level file; null when it would load.</summary>
    internal static string? Problem(DocumentDraft draft, string fileName) => LevelFileValidator.ValidateText(draft.Text, fileName, draft.Templates.Content);

    internal void Become(DocumentDraft state)
    {
        _state = state;
        _objects = state.Objects();
        Changed?.Invoke();
    }
}
