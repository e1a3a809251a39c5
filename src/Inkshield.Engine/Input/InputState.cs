using System.Numerics;

namespace Inkshield.Engine.Input;

/// <summary>
/// The touches of the current frame. A backend (the desktop host, or a test) reports finger positions;
/// the frame loop turns them into phases once per frame: a new finger is Began, a moved one Moved, a
/// resting one Stationary, a lifted one Ended (then gone), a cancelled one Canceled.
/// </summary>
public sealed class InputState
{
    private readonly Dictionary<int, FingerReport> _reports = new();
    private readonly List<Touch> _touches = new();
    private readonly Dictionary<int, Vector2> _last = new();
    private readonly List<int> _scratch = new();

    /// <summary>When false only the first finger is reported.</summary>
    public bool multiTouchEnabled { get; set; } = true;

    /// <summary>The screen size in pixels the positions refer to.</summary>
    public Vector2 ScreenSize { get; set; } = new(1080, 1920);

    public int touchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>Reports a finger down (or still down) at a screen position; takes effect at the next frame.</summary>
    public void Press(int fingerId, Vector2 screenPosition) => _reports[fingerId] = new FingerReport(screenPosition, FingerState.Down);

    /// <summary>Reports a finger lifted at a screen position; it shows as Ended in the next frame.</summary>
    public void Release(int fingerId, Vector2 screenPosition) => _reports[fingerId] = new FingerReport(screenPosition, FingerState.Up);

    /// <summary>Reports a finger cancelled (the window lost focus, for example).</summary>
    public void Cancel(int fingerId)
    {
        if (_last.TryGetValue(fingerId, out var at))
        {
            _reports[fingerId] = new FingerReport(at, FingerState.Cancelled);
        }
    }

    /// <summary>Builds this frame's touches from the reports.</summary>
    internal void BeginFrame()
    {
        _touches.Clear();
        _scratch.Clear();
        foreach (var id in _last.Keys)
        {
            _scratch.Add(id);
        }
        foreach (var id in _reports.Keys)
        {
            if (!_last.ContainsKey(id))
            {
                _scratch.Add(id);
            }
        }
        _scratch.Sort();
        foreach (var id in _scratch)
        {
            var known = _last.TryGetValue(id, out var previous);
            var reported = _reports.TryGetValue(id, out var report);
            if (!reported)
            {
                // Still held with no new report: resting.
                report = new FingerReport(previous, FingerState.Down);
            }
            TouchPhase phase;
            switch (report.State)
            {
                case FingerState.Down:
                    phase = !known ? TouchPhase.Began : report.Position == previous ? TouchPhase.Stationary : TouchPhase.Moved;
                    _last[id] = report.Position;
                    break;
                case FingerState.Up:
                    if (!known)
                    {
                        // A press and release inside one frame still shows as a touch that began.
                        phase = TouchPhase.Began;
                        _reports[id] = report;
                        _last[id] = report.Position;
                        Add(id, phase, report.Position, Vector2.Zero);
                        continue;
                    }
                    phase = TouchPhase.Ended;
                    _last.Remove(id);
                    break;
                default:
                    phase = TouchPhase.Canceled;
                    _last.Remove(id);
                    break;
            }
            _reports.Remove(id);
            Add(id, phase, report.Position, known ? report.Position - previous : Vector2.Zero);
        }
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
