using System.Numerics;

namespace Inkshield.Engine.Input;

/// <summary>
/// The touches of the current frame. A backend (the desktop host, or a test) reports finger positions;
/// the frame loop turns them into phases once per frame: a new finger is Began, a moved one Moved, a
/// resting one Stationary, a lifted one Ended (then gone), a cancelled one Canceled.
/// </summary>
/// <remarks>
/// Reports are kept in the order they came: a press and a release between two frames (a quick tap) show as
/// Began in one frame and Ended in the next, and a lift followed by a new press as Ended, then Began. Moves
/// of a held finger between two frames fold into one, at the last reported position.
/// </remarks>
public sealed class InputState
{
    private readonly Dictionary<int, Queue<FingerReport>> _reports = new();
    private readonly List<Touch> _touches = new();
    private readonly Dictionary<int, Vector2> _last = new();
    private readonly List<int> _scratch = new();
    private float _pendingScroll;
    private Vector2 _pendingScrollAt;

    /// <summary>When false only the first finger is reported.</summary>
    public bool multiTouchEnabled { get; set; } = true;

    /// <summary>The screen size in pixels the positions refer to.</summary>
    public Vector2 ScreenSize { get; set; } = new(1080, 1920);

    /// <summary>
    /// While set, the host's pointer does not reach the fingers (something else drives them, a recorded play); its
    /// presses are only counted in <see cref="HeldPresses"/>.
    /// </summary>
    public bool PointerHeld { get; set; }

    /// <summary>The host pointer's presses while <see cref="PointerHeld"/> was set.</summary>
    public int HeldPresses { get; private set; }

    public int touchCount => _touches.Count;

    /// <summary>The host's pointer was pressed while held.</summary>
    public void PressWhileHeld() => HeldPresses++;

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>Wheel notches turned before this frame, positive away from the player; 0 when the wheel rested.</summary>
    public float scrollNotches { get; private set; }

    /// <summary>Where the pointer was when the wheel last turned, in screen pixels.</summary>
    public Vector2 scrollPosition { get; private set; }

    /// <summary>Reports the wheel turned by <paramref name="notches"/> (positive away from the player) over a screen position; takes effect at the next frame.</summary>
    public void Scroll(Vector2 screenPosition, float notches)
    {
        _pendingScroll += notches;
        _pendingScrollAt = screenPosition;
    }

    /// <summary>Reports a finger down (or still down) at a screen position; takes effect at the next frame.</summary>
    public void Press(int fingerId, Vector2 screenPosition) => Queue(fingerId).Enqueue(new FingerReport(screenPosition, FingerState.Down));

    /// <summary>Reports a finger lifted at a screen position; it shows as Ended once its earlier reports were delivered.</summary>
    public void Release(int fingerId, Vector2 screenPosition) => Queue(fingerId).Enqueue(new FingerReport(screenPosition, FingerState.Up));

    /// <summary>Reports a finger cancelled (the window lost focus, for example); nothing when the finger is not down.</summary>
    public void Cancel(int fingerId)
    {
        var pending = Queue(fingerId);
        if (pending.Count > 0 || _last.ContainsKey(fingerId))
        {
            var at = pending.Count > 0 ? LastOf(pending) : _last[fingerId];
            pending.Enqueue(new FingerReport(at, FingerState.Cancelled));
        }
    }

    /// <summary>Builds this frame's touches from the reports: at most one phase per finger.</summary>
    internal void BeginFrame()
    {
        scrollNotches = _pendingScroll;
        scrollPosition = _pendingScrollAt;
        _pendingScroll = 0f;
        _touches.Clear();
        _scratch.Clear();
        foreach (var (id, pending) in _reports)
        {
            if (pending.Count > 0 || _last.ContainsKey(id))
            {
                _scratch.Add(id);
            }
        }
        _scratch.Sort();
        foreach (var id in _scratch)
        {
            var pending = _reports[id];
            if (_last.TryGetValue(id, out var previous))
            {
                Held(id, previous, pending);
            }
            else
            {
                NotHeld(id, pending);
            }
        }
    }

    private void NotHeld(int id, Queue<FingerReport> pending)
    {
        var report = pending.Peek();
        if (report.State == FingerState.Cancelled)
        {
            // Cancelled before it was ever seen: nothing to tell.
            pending.Dequeue();
            return;
        }
        if (report.State == FingerState.Down)
        {
            pending.Dequeue();
        }
        // A release with no press before it still shows as a touch that began; it ends in the next frame.
        _last[id] = report.Position;
        Add(id, TouchPhase.Began, report.Position, Vector2.Zero);
    }

    private void Held(int id, Vector2 previous, Queue<FingerReport> pending)
    {
        if (pending.Count == 0)
        {
            // Still held with no new report: resting.
            Add(id, TouchPhase.Stationary, previous, Vector2.Zero);
            return;
        }
        var report = pending.Peek();
        if (report.State == FingerState.Down)
        {
            while (pending.TryPeek(out var next) && next.State == FingerState.Down)
            {
                report = pending.Dequeue();
            }
            _last[id] = report.Position;
            Add(id, report.Position == previous ? TouchPhase.Stationary : TouchPhase.Moved, report.Position, report.Position - previous);
            return;
        }
        pending.Dequeue();
        _last.Remove(id);
        Add(id, report.State == FingerState.Up ? TouchPhase.Ended : TouchPhase.Canceled, report.Position, report.Position - previous);
    }

    private Queue<FingerReport> Queue(int fingerId)
    {
        if (!_reports.TryGetValue(fingerId, out var pending))
        {
            pending = new Queue<FingerReport>();
            _reports[fingerId] = pending;
        }
        return pending;
    }

    private static Vector2 LastOf(Queue<FingerReport> pending)
    {
        var at = Vector2.Zero;
        foreach (var report in pending)
        {
            at = report.Position;
        }
        return at;
    }

    private void Add(int id, TouchPhase phase, Vector2 position, Vector2 delta)
    {
        if (!multiTouchEnabled && _touches.Count > 0)
        {
            return;
        }
        _touches.Add(new Touch(id, phase, position, delta));
    }

    private enum FingerState
    {
        Down,
        Up,
        Cancelled,
    }

    private readonly record struct FingerReport(Vector2 Position, FingerState State);
}
