using System.Drawing;
using System.Numerics;
using Inkshield.Engine.Input;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.UI;

/// <summary>
/// The interface of one engine: lays out every canvas to the window (<see cref="InputState.ScreenSize"/>),
/// routes the touches to the widgets, and fills the <see cref="UiDrawList"/> (registered as an engine service).
/// </summary>
/// <remarks>
/// Each frame, in the systems' update (after the behaviours' frame hooks, routines and tweens): animators step,
/// the layout runs, then this frame's touches go to the widgets, so click and value listeners run there. In the
/// systems' late update (after the late hooks) the layout runs again with what the listeners and late hooks
/// changed, and the draw list is refilled. A pointer goes to the topmost widget under it that takes pointers
/// (draw order: canvases by sorting order, then hierarchy order with later siblings on top): the press to the
/// first button or slider from that widget up through its parents, a drag past <see cref="DragThreshold"/> to the
/// first scroll view or slider the same way (a drag that another widget takes cancels the press).
/// Steady state allocates nothing.
/// </remarks>
public sealed class UiSystem : EngineSystem
{
    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiAnimator> _animators = new();
    private readonly List<HitNode> _hits = new();
    private readonly Dictionary<int, PointerState> _pointers = new();
    private readonly List<int> _ended = new();
    private Vector2 _screen;

    private UiSystem(Engine engine)
    {
        _engine = engine;
        engine.SetService(DrawList);
    }

    /// <summary>The interface system of <paramref name="engine"/>, added on first use.</summary>
    public static UiSystem For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddSystem(static e => new UiSystem(e));
    }

    /// <summary>What to draw over the world this frame; refilled in the late update while <see cref="FillsDrawList"/>.</summary>
    public UiDrawList DrawList { get; } = new();

    /// <summary>Whether the late update lays the interface out again into <see cref="DrawList"/>; off where nothing is drawn (headless plays).</summary>
    public bool FillsDrawList { get; set; } = true;

    /// <summary>The part of the window no notch or rounded corner covers, in pixels (origin bottom-left); null for the whole window (desktop).</summary>
    public RectangleF? SafeArea { get; set; }

    /// <summary>How far a finger must move, in window pixels, before a drag starts.</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>Whether a screen position (pixels, origin bottom-left) is on a widget that takes pointers, or a blocker is up.</summary>
    public bool IsPointerOverUi(Vector2 screenPosition) => HitTest(screenPosition) is not null;

    /// <summary>The topmost object under a screen position that takes pointers (a blocker anywhere), as of the last layout.</summary>
    public GameObject? HitTest(Vector2 screenPosition)
    {
        for (var i = _hits.Count - 1; i >= 0; i--)
        {
            var hit = _hits[i];
            if (EngineObject.IsAlive(hit.Owner) && (hit.Blocks || hit.Rect!.ContainsScreenPoint(screenPosition)))
            {
                return hit.Owner.gameObject;
            }
        }
        return null;
    }

    /// <summary>
    /// Where <paramref name="rect"/> would be laid out in the window now, shown or not (for checks that look at
    /// the widgets of hidden screens too): its unrotated box in pixels (origin top-left) and how many pixels one
    /// canvas unit is high there; null when it is under no canvas. Moves nothing but the rectangles it passes,
    /// which the next layout places again.
    /// </summary>
    public (RectangleF Box, float PixelScale)? Place(UiRect rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var chain = new List<GameObject>();
        Canvas? canvas = null;
        for (var node = rect.transform; node is not null; node = node.parent)
        {
            if (node.gameObject.GetComponent<Canvas>() is { IsRoot: true } root)
            {
                canvas = root;
                break;
            }
            chain.Add(node.gameObject);
        }
        var screen = _engine.Input.ScreenSize;
        if (canvas is null || screen.X <= 0f || screen.Y <= 0f)
        {
            return null;
        }
        var frame = canvas.RootFrame(screen);
        for (var i = chain.Count - 1; i >= 0; i--)
        {
            var parts = NodeParts.Of(chain[i]);
            if (parts.Rect is null)
            {
                continue;
            }
            parts.SafeArea?.Fit(frame, SafeArea ?? new RectangleF(0f, 0f, screen.X, screen.Y));
            frame = parts.Rect.Layout(frame);
        }
        return (frame.DrawRect(out _), frame.PixelScaleY);
    }

    internal void SetRegistered(Canvas canvas, bool registered) => SetRegistered(_canvases, canvas, registered);

    internal void SetRegistered(UiAnimator animator, bool registered) => SetRegistered(_animators, animator, registered);

    private static void SetRegistered<T>(List<T> list, T item, bool registered)
    {
        list.Remove(item);
        if (registered)
        {
            list.Add(item);
        }
    }

    public override void OnUpdate(float deltaTime)
    {
        for (var i = 0; i < _animators.Count; i++)
        {
            _animators[i].Step();
        }
        Layout(null);
        DispatchTouches();
        DispatchScroll();
    }

    // The wheel scrolls the list under the pointer, as it does in every desktop program.
    private void DispatchScroll()
    {
        var input = _engine.Input;
        if (input.scrollNotches != 0f && FindUp<UiScrollRect>(HitTest(input.scrollPosition)) is { } view && Usable(view))
        {
            view.ScrollBy(input.scrollNotches);
        }
    }

    public override void OnLateUpdate(float deltaTime)
    {
        DrawList.Clear();
        if (FillsDrawList)
        {
            Layout(DrawList);
        }
    }

    private void Layout(UiDrawList? draw)
    {
        _hits.Clear();
        _screen = _engine.Input.ScreenSize;
        if (_screen.X <= 0f || _screen.Y <= 0f)
        {
            // A minimised window: nothing to lay out, draw or hit.
            return;
        }
        SortCanvases();
        foreach (var canvas in _canvases)
        {
            if (!canvas.isActiveAndEnabled || !canvas.IsRoot)
            {
                continue;
            }
            var root = canvas.RootFrame(_screen);
            var rootRect = canvas.GetComponent<UiRect>();
            if (rootRect is not null)
            {
                rootRect.SetRootFrame(root);
            }
            Visit(canvas.transform, root, isCanvasRoot: true, draw);
        }
    }

    // Stable insertion sort by sorting order: canvases are few, and it allocates nothing.
    private void SortCanvases()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].sortingOrder > item.sortingOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = item;
        }
    }

    private void Visit(Transform node, in UiFrame parent, bool isCanvasRoot, UiDrawList? draw)
    {
        var go = node.gameObject;
        if (!go.activeInHierarchy)
        {
            return;
        }
        var parts = NodeParts.Of(go);
        var frame = parent;
        if (parts.Rect is not null && !isCanvasRoot)
        {
            if (parts.SafeArea is not null)
            {
                parts.SafeArea.Fit(parent, SafeArea ?? new RectangleF(0f, 0f, _screen.X, _screen.Y));
            }
            frame = parts.Rect.Layout(parent);
        }
        else if (parts.Rect is not null)
        {
            frame = parts.Rect.Frame;
        }
        parts.Button?.RefreshTint();
        if (parts.Graphic is not null && parts.Rect is not null)
        {
            if (parts.Graphic.raycastTarget)
            {
                _hits.Add(new HitNode(parts.Graphic, parts.Rect, Blocks: false));
            }
            if (draw is not null && frame.Clip.IntersectsWith(frame.PixelBounds()))
            {
                parts.Graphic.Emit(draw, frame);
            }
        }
        if (parts.Skeleton is not null && parts.Rect is not null && draw is not null && frame.Clip.IntersectsWith(frame.PixelBounds()))
        {
            parts.Skeleton.Emit(draw, frame);
        }
        if (parts.Blocker is not null)
        {
            _hits.Add(new HitNode(parts.Blocker, null, Blocks: true));
        }
        var childFrame = frame;
        var clips = parts.Scroll is { clipContent: true };
        if (clips)
        {
            childFrame = frame with { Clip = parts.Scroll!.ChildClip(frame.Clip) };
            draw?.Add(new UiDrawCommand(UiDrawKind.PushClip, frame.ToTopLeft(childFrame.Clip), default));
        }
        foreach (var child in node.Children)
        {
            Visit(child, childFrame, isCanvasRoot: false, draw);
        }
        if (clips)
        {
            draw?.Add(new UiDrawCommand(UiDrawKind.PopClip, frame.ToTopLeft(childFrame.Clip), default));
        }
    }

    private void DispatchTouches()
    {
        var input = _engine.Input;
        for (var i = 0; i < input.touchCount; i++)
        {
            var touch = input.GetTouch(i);
            switch (touch.phase)
            {
                case TouchPhase.Began:
                    Begin(touch);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    Hold(touch);
                    break;
                case TouchPhase.Ended:
                    Finish(touch, cancelled: false);
                    break;
                case TouchPhase.Canceled:
                    Finish(touch, cancelled: true);
                    break;
            }
        }
        // Fingers that vanished without an end (multi-touch switched off): let their widgets go.
        _ended.Clear();
        foreach (var id in _pointers.Keys)
        {
            if (!HasTouch(input, id))
            {
                _ended.Add(id);
            }
        }
        foreach (var id in _ended)
        {
            Finish(new Touch(id, TouchPhase.Canceled, _pointers[id].Last, Vector2.Zero), cancelled: true);
        }
    }

    private static bool HasTouch(InputState input, int fingerId)
    {
        for (var i = 0; i < input.touchCount; i++)
        {
            if (input.GetTouch(i).fingerId == fingerId)
            {
                return true;
            }
        }
        return false;
    }

    private void Begin(Touch touch)
    {
        var hit = HitTest(touch.position);
        var press = FindUp<IUiPressHandler>(hit);
        var drag = FindUp<IUiDragHandler>(hit);
        _pointers[touch.fingerId] = new PointerState(press, drag, touch.position, touch.position, Dragging: false);
        if (press is not null && Usable(press))
        {
            press.OnPress(new UiPointer(touch.fingerId, touch.position, Vector2.Zero));
        }
    }

    private void Hold(Touch touch)
    {
        if (!_pointers.TryGetValue(touch.fingerId, out var state))
        {
            return;
        }
        var pointer = new UiPointer(touch.fingerId, touch.position, touch.position - state.Last);
        if (!state.Dragging && state.Drag is not null && Vector2.Distance(touch.position, state.Start) >= DragThreshold && Usable(state.Drag))
        {
            if (state.Press is not null && !ReferenceEquals(state.Press, state.Drag))
            {
                if (Usable(state.Press))
                {
                    state.Press.OnCancel();
                }
                state = state with { Press = null };
            }
            state = state with { Dragging = true };
            state.Drag.OnBeginDrag(pointer);
            // The first drag step covers the way from the press, so the content keeps up with the finger.
            pointer = pointer with { Delta = touch.position - state.Start };
        }
        if (state.Dragging && state.Drag is not null && Usable(state.Drag))
        {
            state.Drag.OnDrag(pointer);
        }
        if (state.Press is not null && Usable(state.Press))
        {
            state.Press.OnHover(IsOver(state.Press, touch.position));
        }
        _pointers[touch.fingerId] = state with { Last = touch.position };
    }

    private void Finish(Touch touch, bool cancelled)
    {
        if (!_pointers.Remove(touch.fingerId, out var state))
        {
            return;
        }
        var pointer = new UiPointer(touch.fingerId, touch.position, touch.position - state.Last);
        if (state.Dragging && state.Drag is not null && Usable(state.Drag))
        {
            state.Drag.OnEndDrag(pointer);
        }
        if (state.Press is not null && Usable(state.Press))
        {
            if (cancelled)
            {
                state.Press.OnCancel();
            }
            else
            {
                state.Press.OnRelease(pointer, IsOver(state.Press, touch.position));
            }
        }
    }

    private bool IsOver(IUiPressHandler press, Vector2 position) => ReferenceEquals(FindUp<IUiPressHandler>(HitTest(position)), press);

    // The first handler from the hit object up through its parents; a blocker hands nothing on.
    private static T? FindUp<T>(GameObject? hit) where T : class
    {
        if (hit is null || hit.GetComponent<UiBlocker>() is { isActiveAndEnabled: true })
        {
            return null;
        }
        for (var t = hit.transform; t is not null; t = t.parent)
        {
            var handler = t.gameObject.GetComponent<T>();
            if (handler is Behaviour { isActiveAndEnabled: true })
            {
                return handler;
            }
        }
        return null;
    }

    private static bool Usable(object handler) => handler is Behaviour { isActiveAndEnabled: true };

    private readonly record struct HitNode(Behaviour Owner, UiRect? Rect, bool Blocks);

    private readonly record struct PointerState(IUiPressHandler? Press, IUiDragHandler? Drag, Vector2 Start, Vector2 Last, bool Dragging);

    /// <summary>The interface parts of one scene object, gathered in one pass over its components.</summary>
    private readonly record struct NodeParts(UiRect? Rect, UiGraphic? Graphic, UiButton? Button, UiBlocker? Blocker, UiSafeArea? SafeArea, UiScrollRect? Scroll, UiSkeletonAnimation? Skeleton)
    {
        public static NodeParts Of(GameObject go)
        {
            UiRect? rect = null;
            UiGraphic? graphic = null;
            UiButton? button = null;
            UiBlocker? blocker = null;
            UiSafeArea? safeArea = null;
            UiScrollRect? scroll = null;
            UiSkeletonAnimation? skeleton = null;
            var components = go.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.IsDestroyed || c is Behaviour { enabled: false })
                {
                    continue;
                }
                switch (c)
                {
                    case UiRect r:
                        rect ??= r;
                        break;
                    case UiGraphic g:
                        graphic ??= g;
                        break;
                    case UiButton b:
                        button ??= b;
                        break;
                    case UiBlocker k:
                        blocker ??= k;
                        break;
                    case UiSafeArea s:
                        safeArea ??= s;
                        break;
                    case UiScrollRect sr:
                        scroll ??= sr;
                        break;
                    case UiSkeletonAnimation sk:
                        skeleton ??= sk;
                        break;
                }
            }
            return new NodeParts(rect, graphic, button, blocker, safeArea, scroll, skeleton);
        }
    }
}
