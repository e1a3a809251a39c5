using System.Drawing;
using System.Numerics;
using Inkshield.Engine.Input;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Inkshield.Game.level.Editing;

namespace Inkshield.Game.ui.Editor;

/// <summary>
/// What the finger does on the scene: with a template chosen in the palette, a press places it (snapped); with the
/// solution tool, a stroke drawn as a player draws becomes the reference solution; otherwise a press on an object
/// selects it (Shift adds or takes it out) and dragging moves the selection, snapped to the grid and to other objects'
/// edges, and a drag from empty space selects the objects its box touches; the selection's knob turns it (in steps of
/// 15°, Shift: freely) and its corner handles scale it. Every change goes through the edit history.
/// </summary>
public sealed class EditorTools(EditorSession session, EditorCameras cameras, EditorOverlay overlay, EditorPalette palette, Func<int, Transform?> shownObject)
{
    /// <summary>The grid's step in world units.</summary>
    public const float GridStep = 0.5f;

    /// <summary>How near an edge of another object a moved one must come to snap to it, in screen pixels.</summary>
    public const float SnapPixels = 14f;

    /// <summary>How far apart, in world units, the points of a drawn solution are kept (as the game's line keeps them).</summary>
    public const float SolutionPointSpacing = 0.6f;

    /// <summary>How far outside the selected objects their box is drawn, in screen pixels.</summary>
    public const float SelectionMarginPixels = 4f;

    private const float DragPixels = 6f;

    private readonly List<Vector2> _stroke = new();
    private Gesture _gesture;
    private Vector2 _pressScreen;
    private Vector2 _pressWorld;
    private Vector2 _dragDelta;
    private List<int> _boxKeys = new();
    private readonly Dictionary<int, (Vector3 Position, Vector3 Angles, Vector3 Scale)> _shownBefore = new();
    private SelectionHandles? _grabbed;
    private Vector2 _anchor;
    private float _turn;
    private float _factor = 1f;

    private enum Gesture
    {
        None,
        Pressed,
        Moving,
        Boxing,
        Drawing,
        Turning,
        Scaling,
    }

    /// <summary>Whether the snapping grid is on.</summary>
    public bool GridOn { get; set; } = true;

    /// <summary>Whether a drag on the scene draws the reference solution.</summary>
    public bool SolutionTool { get; set; }

    /// <summary>Whether Shift is held (add to the selection, keep the chosen template after placing).</summary>
    public bool Shift { get; set; }

    /// <summary>How far the selection is being dragged (not yet in the document), for its boxes.</summary>
    public Vector2 MoveShown => _dragDelta;

    /// <summary>Whether a handle is being dragged: the selection is shown turned or scaled, not yet in the document.</summary>
    public bool Transforming => _gesture is Gesture.Turning or Gesture.Scaling;

    /// <summary>The degrees the knob being dragged turns the selection by (0 when none is).</summary>
    public float TurnShown => _gesture == Gesture.Turning ? _turn : 0f;

    /// <summary>The handles of the selection as they are to be drawn now (scaled with a corner being dragged); null with nothing selected.</summary>
    public SelectionHandles? Handles()
    {
        if (_gesture == Gesture.Scaling && _grabbed is { } grabbed)
        {
            var scaled = Rect.Around(grabbed.Corners.Select(c => _anchor + ((c - _anchor) * _factor)))!.Value;
            return new SelectionHandles(scaled, cameras.Scene.PixelsPerUnit);
        }
        if (_gesture == Gesture.Turning && _grabbed is not null)
        {
            return _grabbed;
        }
        return SelectionBox() is { } box ? new SelectionHandles(box, cameras.Scene.PixelsPerUnit) : null;
    }

    /// <summary>The box round the whole selection, a little outside it, as it is drawn; null with nothing selected.</summary>
    public Rect? SelectionBox()
    {
        var keys = session.Selection.Keys;
        if (keys.Count == 0)
        {
            return null;
        }
        var margin = new Vector2(SelectionMarginPixels / MathF.Max(cameras.Scene.PixelsPerUnit, 0.001f));
        var bounds = keys.Select(session.Document.BoundsOf).Aggregate((a, b) => new Rect(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max))).Offset(_dragDelta);
        return new Rect(bounds.Min - margin, bounds.Max + margin);
    }

    /// <summary>Follows the first finger for this frame.</summary>
    public void Update(InputState input, UiSystem ui)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(ui);
        if (input.touchCount == 0)
        {
            if (_gesture != Gesture.None)
            {
                Cancel();
            }
            return;
        }
        var touch = input.GetTouch(0);
        switch (touch.phase)
        {
            case TouchPhase.Began:
                if (cameras.Contains(touch.position) && !ui.IsPointerOverUi(touch.position))
                {
                    Begin(touch.position);
                }
                break;
            case TouchPhase.Moved or TouchPhase.Stationary:
                Drag(touch.position);
                break;
            case TouchPhase.Ended:
                Drag(touch.position);
                End();
                break;
            default:
                Cancel();
                break;
        }
    }

    /// <summary>The world point <paramref name="world"/> snapped to the grid and the edges of the objects not in <paramref name="moving"/>.</summary>
    public Vector2 Snap(Vector2 world, IReadOnlyCollection<int> moving) =>
        Snapping.Snap(world, Others(moving), GridOn ? GridStep : 0f, SnapReach);

    private float SnapReach => SnapPixels / MathF.Max(cameras.Scene.PixelsPerUnit, 0.001f);

    private List<Rect> Others(IReadOnlyCollection<int> moving) =>
        [.. session.Document.Objects.Where(o => !moving.Contains(o.Key) && o.Active).Select(o => session.Document.BoundsOf(o.Key))];

    private void Begin(Vector2 screen)
    {
        _pressScreen = screen;
        _pressWorld = cameras.ToWorld(screen);
        _dragDelta = Vector2.Zero;
        if (SolutionTool)
        {
            _stroke.Clear();
            _stroke.Add(_pressWorld);
            _gesture = Gesture.Drawing;
            return;
        }
        if (palette.Chosen is { } template)
        {
            session.Apply(new PlaceObject(template, Snap(_pressWorld, [])), selectCreated: true);
            if (!Shift)
            {
                palette.Choose(null);
            }
            return;
        }
        if (Handles() is { } handles && handles.At(_pressWorld) is { } handle)
        {
            Grab(handles, handle);
            return;
        }
        if (Hit(_pressWorld) is { } key)
        {
            if (Shift)
            {
                session.Selection.Toggle(key);
            }
            else if (!session.Selection.Contains(key))
            {
                session.Selection.Set([key]);
            }
            _gesture = session.Selection.Contains(key) ? Gesture.Pressed : Gesture.None;
            return;
        }
        if (!Shift)
        {
            session.Selection.Clear();
        }
        _gesture = Gesture.Boxing;
    }

    private void Drag(Vector2 screen)
    {
        var world = cameras.ToWorld(screen);
        switch (_gesture)
        {
            case Gesture.Drawing:
                if (Vector2.Distance(_stroke[^1], world) >= SolutionPointSpacing)
                {
                    _stroke.Add(world);
                }
                overlay.Solution(_stroke);
                break;
            case Gesture.Pressed when Vector2.Distance(screen, _pressScreen) >= DragPixels:
                _gesture = Gesture.Moving;
                goto case Gesture.Moving;
            case Gesture.Moving:
                ShowMove(SnappedMove(world - _pressWorld));
                break;
            case Gesture.Turning:
                _turn = SelectionHandles.TurnDegrees(_grabbed!.Pivot, _pressWorld, world, free: Shift);
                ShowTransform();
                break;
            case Gesture.Scaling:
                _factor = SelectionHandles.ScaleFactor(_anchor, _pressWorld, world);
                ShowTransform();
                break;
            case Gesture.Boxing:
                var box = Box(_pressWorld, world);
                overlay.Marquee(new RectangleF(box.Min.X, box.Min.Y, box.Size.X, box.Size.Y));
                _boxKeys = [.. session.Document.Objects.Where(o => o.Active && session.Document.BoundsOf(o.Key) is var b && !IsBackdrop(b) && b.Overlaps(box)).Select(o => o.Key)];
                break;
        }
    }

    private void End()
    {
        switch (_gesture)
        {
            case Gesture.Drawing:
                if (_stroke.Count >= 2)
                {
                    session.Apply(new SetSolution([.. _stroke], session.Document.PointSeconds, session.Document.StartDelay), selectCreated: false);
                }
                _stroke.Clear();
                overlay.Solution(session.Document.Solution ?? []);
                break;
            case Gesture.Moving:
                var delta = _dragDelta;
                ShowMove(Vector2.Zero);
                if (delta != Vector2.Zero)
                {
                    session.Apply(new MoveObjects([.. session.Selection.Keys], delta), selectCreated: false);
                }
                break;
            case Gesture.Boxing:
                session.Selection.Add(_boxKeys);
                overlay.Marquee(null);
                break;
            case Gesture.Turning or Gesture.Scaling:
                var (pivot, turn, factor) = (_grabbed!.Pivot, _turn, _factor);
                var turning = _gesture == Gesture.Turning;
                ReleaseHandle();
                if (turning && turn != 0f)
                {
                    session.Apply(new RotateObjects([.. session.Selection.Keys], turn, pivot), selectCreated: false);
                }
                else if (!turning && factor != 1f)
                {
                    session.Apply(new ScaleObjects([.. session.Selection.Keys], factor, _anchor), selectCreated: false);
                }
                break;
        }
        _boxKeys = new List<int>();
        _gesture = Gesture.None;
    }

    // A handle taken: the shown copies' placements are kept, to be carried round the pivot or away from the anchor.
    private void Grab(SelectionHandles handles, SelectionHandle handle)
    {
        _grabbed = handles;
        _turn = 0f;
        _factor = 1f;
        _anchor = handle.Kind == SelectionHandleKind.Scale ? handles.Opposite(handle.Corner) : handles.Pivot;
        _shownBefore.Clear();
        foreach (var key in session.Selection.Keys)
        {
            if (shownObject(key) is { } shown)
            {
                _shownBefore[key] = (shown.position, shown.eulerAngles, shown.localScale);
            }
        }
        _gesture = handle.Kind == SelectionHandleKind.Rotate ? Gesture.Turning : Gesture.Scaling;
    }

    // The shown copies turned or scaled from where they were when the handle was taken; the document changes once, at the release.
    private void ShowTransform()
    {
        foreach (var (key, before) in _shownBefore)
        {
            if (shownObject(key) is not { } shown)
            {
                continue;
            }
            var at = new Vector2(before.Position.X, before.Position.Y);
            if (_gesture == Gesture.Turning)
            {
                var turned = _anchor + ObjectReader.Rotate(at - _anchor, _turn);
                shown.position = new Vector3(turned, before.Position.Z);
                shown.eulerAngles = before.Angles with { Z = before.Angles.Z + _turn };
            }
            else
            {
                var moved = _anchor + ((at - _anchor) * _factor);
                shown.position = new Vector3(moved, before.Position.Z);
                shown.localScale = before.Scale with { X = before.Scale.X * _factor, Y = before.Scale.Y * _factor };
            }
        }
    }

    // The shown copies go back where they were; the edit, if any, then moves them for good.
    private void ReleaseHandle()
    {
        foreach (var (key, before) in _shownBefore)
        {
            if (shownObject(key) is { } shown)
            {
                shown.position = before.Position;
                shown.eulerAngles = before.Angles;
                shown.localScale = before.Scale;
            }
        }
        _shownBefore.Clear();
        _grabbed = null;
    }

    private void Cancel()
    {
        ReleaseHandle();
        ShowMove(Vector2.Zero);
        overlay.Marquee(null);
        _stroke.Clear();
        overlay.Solution(session.Document.Solution ?? []);
        _gesture = Gesture.None;
    }

    // The move snaps as one piece: the box round the whole selection meets a neighbour's edge, or its centre the grid.
    private Vector2 SnappedMove(Vector2 raw)
    {
        var keys = session.Selection.Keys;
        if (keys.Count == 0)
        {
            return raw;
        }
        var bounds = keys.Select(session.Document.BoundsOf).Aggregate((a, b) => new Rect(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max)));
        return Snapping.SnapMove(bounds, raw, Others(keys), GridOn ? GridStep : 0f, SnapReach);
    }

    // Until the move is let go, the shown copies of the selected objects are carried along; the document changes once.
    private void ShowMove(Vector2 delta)
    {
        var step = delta - _dragDelta;
        _dragDelta = delta;
        if (step == Vector2.Zero)
        {
            return;
        }
        foreach (var key in session.Selection.Keys)
        {
            if (shownObject(key) is { } shown)
            {
                shown.position += new Vector3(step, 0f);
            }
        }
    }

    // The topmost object under the point: the last in the file, as the game draws later objects over earlier ones.
    private int? Hit(Vector2 world)
    {
        var objects = session.Document.Objects;
        for (var i = objects.Count - 1; i >= 0; i--)
        {
            if (objects[i].Active && session.Document.BoundsOf(objects[i].Key) is var bounds && !IsBackdrop(bounds) && bounds.Contains(world))
            {
                return objects[i].Key;
            }
        }
        return null;
    }

    // A backdrop covers the whole phone view: picked by a click it would hide every press on empty space.
    private static bool IsBackdrop(Rect bounds) =>
        bounds.Size.X >= 2f * EditorCameras.PhoneHalfWidth && bounds.Size.Y >= 2f * EditorCameras.PhoneHalfHeight;

    private static Rect Box(Vector2 a, Vector2 b) => new(Vector2.Min(a, b), Vector2.Max(a, b));
}
