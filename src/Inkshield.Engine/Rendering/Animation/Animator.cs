using System.Numerics;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Rendering.Animation;

/// <summary>
/// Plays named keyframe states on its object and its descendants: position, scale, angle and colour keys,
/// linear between keys, in scaled game time. A state that does not loop holds its last pose and then stops.
/// Unknown state names are logged once and ignored.
/// </summary>
public sealed class Animator : Behaviour
{
    public AnimatorState[] states = [];

    /// <summary>The state played each time the animator is enabled; empty plays nothing.</summary>
    public string defaultState = "";

    /// <summary>Multiplies the game time the states advance by.</summary>
    public float speed = 1f;

    [NonSerialized]
    private AnimatorState? _current;

    [NonSerialized]
    private Transform?[] _targets = [];

    [NonSerialized]
    private ITintable?[] _tints = [];

    [NonSerialized]
    private float _time;

    [NonSerialized]
    private bool _playing;

    [NonSerialized]
    private HashSet<string>? _warned;

    /// <summary>Raised with the state's name when a state that does not loop reaches its end.</summary>
    public event Action<string>? StateFinished;

    /// <summary>The state last played, or null.</summary>
    public string? currentStateName => _current?.name;

    /// <summary>A state is advancing (false once a non-looping state has finished, or after <see cref="Stop"/>).</summary>
    public bool isPlaying => _playing;

    /// <summary>Seconds into the current state.</summary>
    public float time => _time;

    /// <summary>Whether the state named <paramref name="stateName"/> is the one advancing.</summary>
    public bool IsPlaying(string stateName) => _playing && _current?.name == stateName;

    /// <summary>Plays the named state from its start, applying its first pose at once.</summary>
    public void Play(string stateName)
    {
        var state = Find(stateName);
        if (state is null)
        {
            return;
        }
        _current = state;
        ResolveTargets(state);
        _time = 0f;
        _playing = true;
        Apply(state, 0f);
    }

    /// <summary>Triggers in this animator name states: the same as <see cref="Play"/>.</summary>
    public void SetTrigger(string stateName) => Play(stateName);

    /// <summary>Stops advancing, leaving the current pose.</summary>
    public void Stop() => _playing = false;

    protected override void OnEnable()
    {
        if (!string.IsNullOrEmpty(defaultState))
        {
            Play(defaultState);
        }
    }

    protected override void Update()
    {
        if (!_playing || _current is null)
        {
            return;
        }
        var length = _current.PlayedLength;
        _time += Engine.Time.deltaTime * speed;
        if (_time < length)
        {
            Apply(_current, _time);
            return;
        }
        if (_current.loop && length > 0f)
        {
            _time %= length;
            Apply(_current, _time);
            return;
        }
        _time = length;
        Apply(_current, length);
        _playing = false;
        StateFinished?.Invoke(_current.name);
    }

    private AnimatorState? Find(string stateName)
    {
        foreach (var state in states)
        {
            if (state.name == stateName)
            {
                return state;
            }
        }
        _warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (_warned.Add(stateName))
        {
            Engine.Log.Warning($"Animator on '{gameObject.name}' has no state '{stateName}'.");
        }
        return null;
    }

    private void ResolveTargets(AnimatorState state)
    {
        if (_targets.Length < state.tracks.Length)
        {
            _targets = new Transform?[state.tracks.Length];
            _tints = new ITintable?[state.tracks.Length];
        }
        for (var i = 0; i < state.tracks.Length; i++)
        {
            var track = state.tracks[i];
            var target = string.IsNullOrEmpty(track.path) ? transform : transform.Find(track.path);
            _targets[i] = target;
            _tints[i] = target?.GetComponent<ITintable>();
        }
    }

    private void Apply(AnimatorState state, float at)
    {
        for (var i = 0; i < state.tracks.Length; i++)
        {
            var track = state.tracks[i];
            var target = _targets[i];
            if (track.keys.Length == 0 || target is null || target.IsDestroyed)
            {
                continue;
            }
            var (from, to, fraction) = KeySpan.Locate(track.keys, static k => k.time, at);
            var value = Vector4.Lerp(track.keys[from].value, track.keys[to].value, fraction);
            switch (track.property)
            {
                case AnimatedProperty.Position:
                    target.localPosition = new Vector3(value.X, value.Y, value.Z);
                    break;
                case AnimatedProperty.Scale:
                    target.localScale = new Vector3(value.X, value.Y, value.Z);
                    break;
                case AnimatedProperty.Angle:
                    target.localAngle = value.X;
                    break;
                case AnimatedProperty.Color when _tints[i] is { } tint:
                    tint.color = new Color(value.X, value.Y, value.Z, value.W);
                    break;
            }
        }
    }
}
