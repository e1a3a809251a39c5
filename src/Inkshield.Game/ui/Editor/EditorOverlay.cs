using System.Drawing;
using System.Numerics;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Scenes;
using Inkshield.Game.level.Editing;
using EngineColor = Inkshield.Engine.Rendering.Color;

namespace Inkshield.Game.ui.Editor;

/// <summary>
/// What the editor draws over the level in the world: the phone screen's frame, the snapping grid, a box round every
/// selected object, the selection's handles (a knob to turn it, corners to scale it), the box being dragged out, and
/// the reference solution as the player's line would lie. Lines are
/// kept and reused; their widths follow the zoom so they stay as thin on screen.
/// </summary>
public sealed class EditorOverlay
{
    private const int OnTop = 30_000;
    private const float PixelWidth = 3f;
    private const int KnobSides = 20;

    private static readonly EngineColor FrameColor = EditorWidgets.Rgb(0x5A3A1A, 0.9f);
    private static readonly EngineColor GridColor = EditorWidgets.Rgb(0x5A3A1A, 0.12f);
    private static readonly EngineColor SelectionColor = EditorWidgets.Rgb(0xFF8A3D);
    private static readonly EngineColor MarqueeColor = new(0.2f, 0.5f, 0.9f, 0.9f);
    private static readonly EngineColor SolutionColor = new(0.1f, 0.1f, 0.1f, 0.85f);

    private readonly Transform _parent;
    private readonly string _layer;
    private readonly LineRenderer _frame;
    private readonly LineRenderer _marquee;
    private readonly LineRenderer _solution;
    private readonly List<LineRenderer> _grid = new();
    private readonly List<LineRenderer> _boxes = new();
    private readonly LineRenderer[] _corners = new LineRenderer[4];
    private readonly LineRenderer _stem;
    private readonly LineRenderer _knob;
    private int _boxesUsed;

    public EditorOverlay(Transform parent, string sortingLayer)
    {
        ArgumentNullException.ThrowIfNull(parent);
        _parent = parent;
        _layer = sortingLayer;
        _frame = Line("PhoneFrame", FrameColor, loop: true);
        var w = EditorCameras.PhoneHalfWidth;
        var h = EditorCameras.PhoneHalfHeight;
        SetRectangle(_frame, new RectangleF(-w, -h, 2f * w, 2f * h));
        _marquee = Line("Marquee", MarqueeColor, loop: true);
        _marquee.gameObject.SetActive(false);
        _solution = Line("Solution", SolutionColor, loop: false);
        for (var i = 0; i < _corners.Length; i++)
        {
            _corners[i] = Line("ScaleHandle", SelectionColor, loop: true);
        }
        _stem = Line("RotateStem", SelectionColor, loop: false);
        _knob = Line("RotateKnob", SelectionColor, loop: true);
        Handles(null, 0f, 1f);
    }

    /// <summary>Keeps every line as thin on screen as the camera's scale asks.</summary>
    public void Follow(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var width = PixelWidth / MathF.Max(camera.PixelsPerUnit, 0.001f);
        foreach (var line in AllLines())
        {
            line.startWidth = line.endWidth = width;
        }
        // The player's line is thick: shown at its own width it reads as a line of the game.
        _solution.startWidth = _solution.endWidth = MathF.Max(width, 0.6f);
    }

    /// <summary>Shows a grid of <paramref name="step"/> units over the phone's view, or none when <paramref name="shown"/> is false.</summary>
    /// <remarks>Snapping may use a finer step than the lines show: lines every half unit would hide the level.</remarks>
    public void ShowGrid(bool shown, float step)
    {
        var w = EditorCameras.PhoneHalfWidth;
        var h = EditorCameras.PhoneHalfHeight;
        var lines = new List<(Vector2 From, Vector2 To)>();
        if (shown)
        {
            for (var x = MathF.Ceiling(-w / step) * step; x <= w; x += step)
            {
                lines.Add((new Vector2(x, -h), new Vector2(x, h)));
            }
            for (var y = MathF.Ceiling(-h / step) * step; y <= h; y += step)
            {
                lines.Add((new Vector2(-w, y), new Vector2(w, y)));
            }
        }
        while (_grid.Count < lines.Count)
        {
            _grid.Add(Line("Grid", GridColor, loop: false));
        }
        for (var i = 0; i < _grid.Count; i++)
        {
            var used = i < lines.Count;
            _grid[i].gameObject.SetActive(used);
            if (used)
            {
                _grid[i].positionCount = 2;
                _grid[i].SetPosition(0, new Vector3(lines[i].From, 0f));
                _grid[i].SetPosition(1, new Vector3(lines[i].To, 0f));
            }
        }
    }

    /// <summary>Starts the frame's selection boxes afresh.</summary>
    public void BeginBoxes() => _boxesUsed = 0;

    /// <summary>Draws a selection box round <paramref name="bounds"/> (world units).</summary>
    public void Box(RectangleF bounds)
    {
        if (_boxesUsed == _boxes.Count)
        {
            _boxes.Add(Line("Selection", SelectionColor, loop: true));
        }
        var box = _boxes[_boxesUsed++];
        box.gameObject.SetActive(true);
        SetRectangle(box, bounds);
    }

    /// <summary>Hides the boxes this frame did not draw.</summary>
    public void EndBoxes()
    {
        for (var i = _boxesUsed; i < _boxes.Count; i++)
        {
            _boxes[i].gameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Shows the selection's handles, or hides them (null): the knob turned by <paramref name="turnDegrees"/> about the
    /// box's centre while it is dragged (the corners hidden then), at <paramref name="pixelsPerUnit"/>'s size.
    /// </summary>
    public void Handles(SelectionHandles? handles, float turnDegrees, float pixelsPerUnit)
    {
        var shown = handles is not null;
        var turning = turnDegrees != 0f;
        foreach (var corner in _corners)
        {
            corner.gameObject.SetActive(shown && !turning);
        }
        _stem.gameObject.SetActive(shown);
        _knob.gameObject.SetActive(shown);
        if (handles is null)
        {
            return;
        }
        var corners = handles.Corners;
        var half = handles.HandleHalfSize;
        var width = PixelWidth / MathF.Max(pixelsPerUnit, 0.001f);
        for (var i = 0; i < _corners.Length; i++)
        {
            var square = _corners[i];
            square.startWidth = square.endWidth = width;
            SetRectangle(square, new RectangleF(corners[i].X - half, corners[i].Y - half, 2f * half, 2f * half));
        }
        var pivot = handles.Pivot;
        var knob = pivot + ObjectReader.Rotate(handles.Knob - pivot, turnDegrees);
        _stem.startWidth = _stem.endWidth = width;
        _stem.positionCount = 2;
        _stem.SetPosition(0, new Vector3(turning ? pivot : handles.StemFoot, 0f));
        _stem.SetPosition(1, new Vector3(knob, 0f));
        _knob.startWidth = _knob.endWidth = width;
        _knob.positionCount = KnobSides;
        for (var i = 0; i < KnobSides; i++)
        {
            var (sin, cos) = MathF.SinCos(2f * MathF.PI * i / KnobSides);
            _knob.SetPosition(i, new Vector3(knob + (new Vector2(cos, sin) * half), 0f));
        }
    }

    /// <summary>Shows the box being dragged out between two world points, or hides it (null).</summary>
    public void Marquee(RectangleF? bounds)
    {
        _marquee.gameObject.SetActive(bounds is not null);
        if (bounds is { } b)
        {
            SetRectangle(_marquee, b);
        }
    }

    /// <summary>Shows the reference solution's points (world units); none hides it.</summary>
    public void Solution(IReadOnlyList<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        _solution.positionCount = points.Count;
        for (var i = 0; i < points.Count; i++)
        {
            _solution.SetPosition(i, new Vector3(points[i], 0f));
        }
    }

    private IEnumerable<LineRenderer> AllLines() => _grid.Concat(_boxes).Append(_frame).Append(_marquee);

    private static void SetRectangle(LineRenderer line, RectangleF r)
    {
        line.positionCount = 4;
        line.SetPosition(0, new Vector3(r.Left, r.Top, 0f));
        line.SetPosition(1, new Vector3(r.Right, r.Top, 0f));
        line.SetPosition(2, new Vector3(r.Right, r.Bottom, 0f));
        line.SetPosition(3, new Vector3(r.Left, r.Bottom, 0f));
    }

    private LineRenderer Line(string name, EngineColor color, bool loop)
    {
        var holder = new GameObject(name);
        holder.transform.SetParent(_parent, false);
        var line = holder.AddComponent<LineRenderer>();
        line.useWorldSpace = true;
        line.loop = loop;
        line.colorGradient = Gradient.Solid(color);
        line.sortingLayerName = _layer;
        line.sortingOrder = OnTop;
        return line;
    }
}
