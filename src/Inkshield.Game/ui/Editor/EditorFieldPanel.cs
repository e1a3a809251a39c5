using System.Globalization;
using System.Numerics;
using Inkshield.Engine.Localization;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Inkshield.Game.level.Editing;

namespace Inkshield.Game.ui.Editor;

/// <summary>
/// The side panel: the level's fields, and the selected object's placement and designer fields, each a row with its
/// value. A click on a value edits it with the keyboard (Enter applies, Tab goes on to the next, Esc gives up); a
/// choice or a flag changes with each click instead. A value the level refuses keeps the row open with the
/// reason in red beneath it.
/// </summary>
public sealed class EditorFieldPanel
{
    private const float RowHeight = 50f;
    private const float ErrorHeight = 56f;
    private const float LabelShare = 0.42f;

    /// <summary>The prefix of a field's label term: "Editor field position".</summary>
    public const string FieldTermPrefix = "Editor field ";
    private static readonly Inkshield.Engine.Rendering.Color ValueColor = EditorWidgets.Rgb(0xFFFFFF);
    private static readonly Inkshield.Engine.Rendering.Color EditingColor = EditorWidgets.Rgb(0xFFE3B8);

    private readonly EditorSession _session;
    private readonly UiRect _levelArea;
    private readonly UiRect _objectArea;
    private readonly List<Row> _rows = new();
    private Row? _editing;
    private string _typed = "";
    private (Row Row, string Message)? _refused;

    public EditorFieldPanel(EditorSession session, UiRect levelArea, UiRect objectArea)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(levelArea);
        ArgumentNullException.ThrowIfNull(objectArea);
        _session = session;
        _levelArea = levelArea;
        _objectArea = objectArea;
    }

    /// <summary>Whether a value is being typed (the keys then go to it, not to the editor's shortcuts).</summary>
    public bool Editing => _editing is not null;

    /// <summary>The value text of the field <paramref name="name"/> on view (level rows first), or null; for scripted checks.</summary>
    public UiButton? ValueButton(string name) => _rows.FirstOrDefault(r => r.Field.Name == name)?.Button;

    /// <summary>The refused value's message on view, or null.</summary>
    public string? RefusedMessage => _refused?.Message;

    /// <summary>Builds the rows again from the document and the selection (after every change of either).</summary>
    public void Refresh()
    {
        var editingName = _editing?.Field.Name;
        var editingKey = _editing?.Key;
        EditorWidgets.Clear(_levelArea.transform);
        EditorWidgets.Clear(_objectArea.transform);
        _rows.Clear();
        var y = 0f;
        foreach (var field in _session.Document.Settings.Fields)
        {
            y = AddRow(_levelArea.transform, null, field, y);
        }
        y = 0f;
        var keys = _session.Selection.Keys;
        if (keys.Count == 1 && _session.Document.Find(keys[0]) is { } placed)
        {
            foreach (var field in PlacementFields(placed).Concat(placed.Fields))
            {
                y = AddRow(_objectArea.transform, placed.Key, field, y);
            }
        }
        else if (keys.Count > 1)
        {
            var text = Part<UiText>(_objectArea.transform, "Many", 0f, 1f, RowHeight, 0f);
            text.fontSize = 28f;
            text.color = EditorWidgets.Ink;
            LocalizedText.Show(text, "Editor objects selected", keys.Count);
        }
        _editing = _rows.FirstOrDefault(r => r.Field.Name == editingName && r.Key == editingKey);
        Paint();
    }

    /// <summary>Takes the characters and keys typed this frame while a value is open.</summary>
    public void Type(EditorInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (_editing is null)
        {
            return;
        }
        foreach (var (key, character) in input.Strokes)
        {
            switch (key)
            {
                case null when !char.IsControl(character):
                    _typed += character;
                    break;
                case "Back" when _typed.Length > 0:
                    _typed = _typed[..^1];
                    break;
                case "Enter" or "Tab":
                    Commit(moveOn: key == "Tab");
                    if (_editing is null)
                    {
                        return;
                    }
                    break;
            }
        }
        Paint();
    }

    /// <summary>Gives up the value being typed.</summary>
    public void Cancel()
    {
        _editing = null;
        _refused = null;
        Paint();
    }

    private static IEnumerable<ObjectField> PlacementFields(PlacedObject placed)
    {
        var c = CultureInfo.InvariantCulture;
        yield return new ObjectField("name", ObjectFieldKind.Text, placed.Name ?? "");
        yield return new ObjectField("position", ObjectFieldKind.Point, string.Create(c, $"{placed.Position.X:0.##}, {placed.Position.Y:0.##}"));
        yield return new ObjectField("rotation", ObjectFieldKind.Number, placed.Rotation.ToString("0.##", c));
        yield return new ObjectField("scale", ObjectFieldKind.Point, string.Create(c, $"{placed.Scale.X:0.##}, {placed.Scale.Y:0.##}"));
    }

    private float AddRow(Transform parent, int? key, ObjectField field, float y)
    {
        var top = new Vector2(0.5f, 1f);
        var label = Part<UiText>(parent, field.Name, 0f, LabelShare, RowHeight, y);
        label.fontSize = 24f;
        label.minFontSize = 16f;
        label.color = EditorWidgets.Ink;
        label.alignment = TextAlign.MiddleLeft;
        label.margin = 4f;
        LocalizedText.Show(label, FieldTermPrefix + field.Name);
        var box = Part<UiImage>(parent, field.Name + "Value", LabelShare, 1f, RowHeight - 8f, y + 4f);
        box.sprite = "shape:roundedRect";
        var value = EditorWidgets.Span(box.transform, "Text", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, top).gameObject.AddComponent<UiText>();
        value.fontSize = 24f;
        value.minFontSize = 14f;
        value.color = EditorWidgets.Ink;
        value.richText = false;
        value.margin = 8f;
        var row = new Row(key, field, box, value, null);
        row.Button = EditorWidgets.Button(box, () => OnValue(row));
        _rows.Add(row);
        y += RowHeight;
        if (_refused is { } refused && refused.Row.Key == key && refused.Row.Field.Name == field.Name)
        {
            row.Error = Part<UiText>(parent, field.Name + "Error", 0f, 1f, ErrorHeight, y);
            row.Error.fontSize = 21f;
            row.Error.color = EditorWidgets.Error;
            row.Error.alignment = TextAlign.UpperLeft;
            row.Error.richText = false;
            row.Error.margin = 4f;
            row.Error.text = refused.Message;
            y += ErrorHeight;
        }
        return y;
    }

    // A widget across the share from..to of the panel's width, height units tall, y units below its top.
    private static T Part<T>(Transform parent, string name, float from, float to, float height, float y)
        where T : Inkshield.Engine.Scenes.Component, new() =>
        EditorWidgets.Span(parent, name, new Vector2(from, 1f), new Vector2(to, 1f), new Vector2(0f, height), new Vector2(0f, -y), new Vector2(0.5f, 1f)).gameObject.AddComponent<T>();

    private void OnValue(Row row)
    {
        switch (row.Field.Kind)
        {
            case ObjectFieldKind.Flag:
                Apply(row, row.Field.Value == "true" ? "false" : "true");
                return;
            case ObjectFieldKind.Choice when row.Field.Choices.Count > 0:
                var at = row.Field.Choices.ToList().IndexOf(row.Field.Value);
                Apply(row, row.Field.Choices[(at + 1) % row.Field.Choices.Count]);
                return;
        }
        _editing = row;
        _typed = row.Field.Value;
        Paint();
    }

    private void Commit(bool moveOn)
    {
        var row = _editing!;
        var index = _rows.IndexOf(row);
        if (Apply(row, _typed) && moveOn && index + 1 < _rows.Count)
        {
            // The rows were built again: the next one is found by its place.
            var next = _rows[Math.Min(index + 1, _rows.Count - 1)];
            _editing = next;
            _typed = next.Field.Value;
        }
    }

    private bool Apply(Row row, string value)
    {
        IDocumentEdit edit = row.Key is { } key ? new SetObjectField(key, row.Field.Name, value) : new SetLevelField(row.Field.Name, value);
        if (value == row.Field.Value)
        {
            _editing = null;
            _refused = null;
            Paint();
            return true;
        }
        _editing = null;
        var result = _session.Apply(edit, selectCreated: false);
        if (result.Applied)
        {
            _refused = null;
            Refresh();
            return true;
        }
        _refused = (row, result.Error!);
        Refresh();
        _editing = _rows.FirstOrDefault(r => r.Key == row.Key && r.Field.Name == row.Field.Name);
        _typed = value;
        Paint();
        return false;
    }

    private void Paint()
    {
        foreach (var row in _rows)
        {
            var editing = row == _editing;
            row.Box.color = editing ? EditingColor : ValueColor;
            row.Value.text = editing ? _typed + "|" : row.Field.Value;
        }
    }

    private sealed class Row(int? key, ObjectField field, UiImage box, UiText value, UiText? error)
    {
        public int? Key { get; } = key;

        public ObjectField Field { get; } = field;

        public UiImage Box { get; } = box;

        public UiText Value { get; } = value;

        public UiText? Error { get; set; } = error;

        public UiButton? Button { get; set; }
    }
}
