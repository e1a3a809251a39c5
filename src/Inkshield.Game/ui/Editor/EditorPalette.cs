using System.Numerics;
using Inkshield.Engine.Content;
using Inkshield.Engine.Localization;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Inkshield.Game.level.Editing;

namespace Inkshield.Game.ui.Editor;

/// <summary>
/// The palette: a page of cells, each a template's picture drawn by the game's renderer through a camera of its own
/// looking at a picture-only copy of the template set far off the level, with the template's name beneath. A click
/// chooses the template to place (a second click puts it down again); the page buttons turn the pages.
/// </summary>
public sealed class EditorPalette
{
    /// <summary>Cells across a page.</summary>
    public const int Columns = 6;

    /// <summary>Rows of cells on a page.</summary>
    public const int Rows = 2;

    private const float LabelHeight = 44f;
    private const float CellGap = 10f;
    private const float Spacing = 400f;
    // A little room round each picture.
    private const float Framing = 1.15f;
    private static readonly Vector2 Far = new(20_000f, 20_000f);
    private static readonly Inkshield.Engine.Rendering.Color CellColor = EditorWidgets.Rgb(0xF3E6CC);
    private static readonly Inkshield.Engine.Rendering.Color ChosenColor = EditorWidgets.Rgb(0xFFD7A8);

    private readonly IReadOnlyList<PaletteEntry> _entries;
    private readonly UiRect _cellsArea;
    private readonly UiText _pageText;
    private readonly GameObject _copies;
    private readonly List<GameObject?> _copyOf = new();
    private readonly List<Rect> _framing = new();
    private readonly List<Cell> _cells = new();
    private readonly int _wakeFrame;
    private int _page;

    public EditorPalette(Transform world, UiRect cellsArea, UiText pageText, TemplateLibrary templates, IReadOnlyList<PaletteEntry> entries, float cameraDepth)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(cellsArea);
        ArgumentNullException.ThrowIfNull(pageText);
        ArgumentNullException.ThrowIfNull(entries);
        ArgumentNullException.ThrowIfNull(templates);
        _entries = entries;
        _cellsArea = cellsArea;
        _pageText = pageText;
        _copies = new GameObject("PaletteCopies");
        _copies.SetActive(false);
        _copies.transform.SetParent(world, false);
        var assets = AssetRegistry.For(Inkshield.Engine.Engine.Current);
        for (var i = 0; i < entries.Count; i++)
        {
            GameObject? copy = null;
            try
            {
                copy = VisualCopy.Make(assets.Load<GameObject>(entries[i].Template), _copies.transform);
                copy.transform.position = new Vector3(Far + new Vector2(i * Spacing, 0f), 0f);
            }
            catch (ContentException problem)
            {
                // A template that does not load keeps its cell, named, with nothing in it.
                Inkshield.Engine.Engine.Current.Log.Warning($"The palette shows no picture of {entries[i].Template}: {problem.Message}");
            }
            _copyOf.Add(copy);
            _framing.Add(ObjectBounds.OfTemplate(templates, FramedTemplate(templates, entries[i].Template)));
        }
        _wakeFrame = Inkshield.Engine.Engine.Current.Time.frameCount;
        for (var i = 0; i < Columns * Rows; i++)
        {
            _cells.Add(MakeCell(world, i, cameraDepth + i));
        }
        ShowPage(0);
    }

    /// <summary>Raised when a template is chosen (null: put down).</summary>
    public event Action<string?>? ChosenChanged;

    /// <summary>The template to place, or null.</summary>
    public string? Chosen { get; private set; }

    /// <summary>Pages of cells.</summary>
    public int PageCount => Math.Max(1, (_entries.Count + _cells.Count - 1) / _cells.Count);

    /// <summary>Turns <paramref name="by"/> pages (wrapping round).</summary>
    public void Turn(int by) => ShowPage(((_page + by) % PageCount + PageCount) % PageCount);

    /// <summary>Chooses <paramref name="template"/> to place (null: none), turning to its page.</summary>
    public void Choose(string? template)
    {
        Chosen = template;
        var index = template is null ? -1 : _entries.ToList().FindIndex(e => e.Template == template);
        if (index >= 0)
        {
            ShowPage(index / _cells.Count);
        }
        Paint();
        ChosenChanged?.Invoke(Chosen);
    }

    /// <summary>The cell button of <paramref name="template"/> when it is on the page shown, else null (for scripted clicks).</summary>
    public UiButton? ButtonOf(string template)
    {
        var index = _entries.ToList().FindIndex(e => e.Template == template);
        return index >= 0 && index / _cells.Count == _page ? _cells[index % _cells.Count].Button : null;
    }

    /// <summary>Wakes the copies once their stripped parts are gone, and lays the cells' cameras on their pictures (once a frame, after the layout).</summary>
    public void Layout(Vector2 screenSize)
    {
        if (!_copies.activeSelf && Inkshield.Engine.Engine.Current.Time.frameCount > _wakeFrame)
        {
            _copies.SetActive(true);
        }
        for (var i = 0; i < _cells.Count; i++)
        {
            var cell = _cells[i];
            var entry = _page * _cells.Count + i;
            var shown = entry < _entries.Count && _copies.activeSelf && _copyOf[entry] is not null;
            cell.Camera.gameObject.SetActive(shown);
            if (!shown)
            {
                continue;
            }
            EditorCameras.Fit(cell.Camera, cell.Picture.rectTransform.ScreenRect, screenSize);
            var box = _framing[entry];
            var aspect = MathF.Max(cell.Camera.aspect, 0.01f);
            cell.Camera.orthographicSize = MathF.Max(box.Size.Y / 2f, box.Size.X / 2f / aspect) * Framing;
            cell.Camera.transform.position = new Vector3(Far + new Vector2(entry * Spacing, 0f) + box.Center, -10f);
        }
    }

    /// <summary>Shows or hides the cells' cameras with the editor.</summary>
    public void SetShown(bool shown)
    {
        foreach (var cell in _cells)
        {
            cell.Camera.enabled = shown;
        }
    }

    // A template whose root is another template's copy (the ninja is a dog in other clothes) is framed as that one.
    private static string FramedTemplate(TemplateLibrary templates, string template) =>
        templates.Root(template)?["template"]?.AsString ?? template;

    private void ShowPage(int page)
    {
        _page = page;
        for (var i = 0; i < _cells.Count; i++)
        {
            var entry = page * _cells.Count + i;
            var used = entry < _entries.Count;
            _cells[i].Root.gameObject.SetActive(used);
            if (used)
            {
                ShowName(_cells[i].Label, _entries[entry]);
            }
        }
        _pageText.text = $"{page + 1} / {PageCount}";
        Paint();
    }

    private void Paint()
    {
        for (var i = 0; i < _cells.Count; i++)
        {
            var entry = _page * _cells.Count + i;
            var chosen = entry < _entries.Count && _entries[entry].Template == Chosen;
            _cells[i].Underline.color = chosen ? EditorWidgets.Rgb(0xFF8A3D) : EditorWidgets.Rgb(0xFF8A3D, 0f);
            _cells[i].Camera.backgroundColor = chosen ? ChosenColor : CellColor;
        }
    }

    private Cell MakeCell(Transform world, int index, float depth)
    {
        var column = index % Columns;
        var row = index / Columns;
        var low = new Vector2((float)column / Columns, 1f - (float)(row + 1) / Rows);
        var high = new Vector2((float)(column + 1) / Columns, 1f - (float)row / Rows);
        var half = new Vector2(0.5f);
        var root = EditorWidgets.Span(_cellsArea.transform, $"Cell{index}", low, high, new Vector2(-CellGap), Vector2.Zero, half);
        // The picture's widget is see-through: the cell's camera draws beneath it, and it takes the clicks.
        var pictureRect = EditorWidgets.Span(root.transform, "Picture", Vector2.Zero, Vector2.One, new Vector2(0f, -LabelHeight), new Vector2(0f, LabelHeight / 2f), half);
        var picture = pictureRect.gameObject.AddComponent<UiImage>();
        picture.color = Inkshield.Engine.Rendering.Color.Clear;
        var slot = index;
        var button = EditorWidgets.Button(picture, () => OnCell(slot));
        button.pressedColor = new Inkshield.Engine.Rendering.Color(0f, 0f, 0f, 0.15f);
        button.normalColor = Inkshield.Engine.Rendering.Color.Clear;
        var bottom = new Vector2(0.5f, 0f);
        var underline = EditorWidgets.Span(root.transform, "Chosen", Vector2.Zero, Vector2.UnitX, new Vector2(0f, 8f), new Vector2(0f, LabelHeight), bottom).gameObject.AddComponent<UiImage>();
        underline.raycastTarget = false;
        var label = EditorWidgets.Span(root.transform, "Name", Vector2.Zero, Vector2.UnitX, new Vector2(0f, LabelHeight), Vector2.Zero, bottom).gameObject.AddComponent<UiText>();
        label.fontSize = 26f;
        label.minFontSize = 16f;
        label.color = EditorWidgets.Ink;
        label.margin = 4f;
        var camera = EditorCameras.MakeCamera(world, $"PaletteCamera{index}", CellColor, depth);
        return new Cell(root, picture, button, label, underline, camera);
    }

    private void OnCell(int slot)
    {
        var entry = _page * _cells.Count + slot;
        if (entry < _entries.Count)
        {
            Choose(_entries[entry].Template == Chosen ? null : _entries[entry].Template);
        }
    }

    private static void ShowName(UiText label, PaletteEntry entry)
    {
        if (entry.ThemeTerm is { } theme)
        {
            var languages = Localization.For(Inkshield.Engine.Engine.Current);
            LocalizedText.Show(label, PaletteEntry.ThemedTerm, languages.Get(entry.Term), languages.Get(theme));
        }
        else
        {
            LocalizedText.Show(label, entry.Term);
        }
    }

    private sealed record Cell(UiRect Root, UiImage Picture, UiButton Button, UiText Label, UiImage Underline, Camera Camera);
}
