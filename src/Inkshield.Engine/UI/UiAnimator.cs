using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.UI;

/// <summary>
/// Plays named keyframe states on its widget and the widgets under it. When enabled it starts its default
/// state; <see cref="SetTrigger"/> moves to the state whose trigger it names, at the animator's next step (a
/// trigger set while the animator is off waits until it is on). Steps once per frame in the UI system's frame
/// pass, on the engine's frame time (scaled unless <see cref="unscaledTime"/>).
/// </summary>
public sealed class UiAnimator : UiWidget
{
    public List<UiAnimState> states = new();

    /// <summary>The state played when the animator is enabled; empty for none (values stay as laid out).</summary>
    public string defaultState = "";

    /// <summary>Plays on real time, so it runs while the game is paused.</summary>
    public bool unscaledTime;

    private readonly List<UiRect?> _targets = new();
    private UiAnimState? _current;
    private string? _pendingTrigger;

    /// <summary>The state playing, or null.</summary>
    public string? CurrentState => _current?.name;

    /// <summary>Seconds into the current state.</summary>
    public float StateTime { get; private set; }

    /// <summary>Asks to move to the state this trigger names; the latest trigger before a step wins.</summary>
    public void SetTrigger(string trigger)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        _pendingTrigger = trigger;
    }

    /// <summary>Forgets a trigger that has not been acted on yet.</summary>
    public void ResetTrigger(string trigger)
    {
        if (_pendingTrigger == trigger)
        {
            _pendingTrigger = null;
        }
    }

    /// <summary>Starts the named state from its beginning now, and applies its first frame.</summary>
    public void Play(string stateName)
    {
        var state = FindState(stateName, byTrigger: false);
        if (state is null)
        {
            Engine.Log.Warning($"UiAnimator on '{gameObject.name}' has no state '{stateName}'.");
            return;
        }
        Enter(state);
        Apply();
    }

    internal override void LiveSetEnabled(bool enabled)
    {
        base.LiveSetEnabled(enabled);
        UiSystem.For(Engine).SetRegistered(this, enabled);
        _current = null;
        if (enabled && defaultState.Length > 0)
        {
            Play(defaultState);
        }
    }

    /// <summary>Acts on a pending trigger, then advances the current state by the frame time.</summary>
    internal void Step()
    {
        if (_pendingTrigger is { } trigger)
        {
            _pendingTrigger = null;
            var target = FindState(trigger, byTrigger: true);
            if (target is null)
            {
                Engine.Log.Warning($"UiAnimator on '{gameObject.name}' has no state for trigger '{trigger}'.");
            }
            else
            {
                Enter(target);
                Apply();
                return;
            }
        }
        if (_current is null)
        {
            return;
        }
        StateTime += unscaledTime ? Engine.Time.unscaledDeltaTime : Engine.Time.deltaTime;
        var length = _current.Length;
        if (StateTime >= length)
        {
            if (_current.loop && length > 0f)
            {
                StateTime %= length;
            }
            else if (_current.next.Length > 0 && FindState(_current.next, byTrigger: false) is { } following)
            {
                var over = StateTime - length;
                Enter(following);
                StateTime = MathF.Min(over, following.Length);
            }
        }
        Apply();
    }

    private UiAnimState? FindState(string key, bool byTrigger)
    {
        foreach (var state in states)
        {
            if ((byTrigger ? state.TriggerName : state.name) == key)
            {
                return state;
            }
        }
        return null;
    }

    // Paths are resolved once per state entry, so stepping does not search the hierarchy every frame.
    private void Enter(UiAnimState state)
    {
        _current = state;
        StateTime = 0f;
        _targets.Clear();
        foreach (var track in state.tracks)
        {
            var target = track.path.Length == 0 ? transform : transform.Find(track.path);
            _targets.Add(target is null ? null : UiRect.Of(target.gameObject));
            if (target is null)
            {
                Engine.Log.Warning($"UiAnimator on '{gameObject.name}': state '{state.name}' animates missing child '{track.path}'.");
            }
        }
    }

    private void Apply()
    {
        if (_current is null)
        {
            return;
        }
        var time = MathF.Min(StateTime, _current.Length);
        for (var i = 0; i < _current.tracks.Count; i++)
        {
            var target = _targets[i];
            if (EngineObject.IsAlive(target))
            {
                Write(target, _current.tracks[i].property, _current.tracks[i].Sample(time));
            }
        }
    }

    private static void Write(UiRect rect, UiAnimProperty property, float value)
    {
        switch (property)
        {
            case UiAnimProperty.PositionX:
                rect.anchoredPosition.X = value;
                break;
            case UiAnimProperty.PositionY:
                rect.anchoredPosition.Y = value;
                break;
            case UiAnimProperty.Width:
                rect.sizeDelta.X = value;
                break;
            case UiAnimProperty.Height:
                rect.sizeDelta.Y = value;
                break;
            case UiAnimProperty.ScaleX:
                rect.scale.X = value;
                break;
            case UiAnimProperty.ScaleY:
                rect.scale.Y = value;
                break;
            case UiAnimProperty.Scale:
                rect.scale = new System.Numerics.Vector2(value);
                break;
            case UiAnimProperty.Rotation:
                rect.rotation = value;
                break;
            case UiAnimProperty.Alpha:
                rect.alpha = value;
                break;
        }
    }
}
