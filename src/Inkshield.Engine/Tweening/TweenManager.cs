using System.Numerics;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Tweening;

/// <summary>The tweens of one engine. They advance once per frame, after the routines and named delayed calls.</summary>
public sealed class TweenManager
{
    private readonly Engine _engine;
    private readonly List<Tween> _active = new();
    private readonly Action<Exception, object?> _onError;

    internal TweenManager(Engine engine)
    {
        _engine = engine;
        _onError = (e, target) => _engine.ReportException(e, target);
    }

    /// <summary>Tweens still running.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in _active)
            {
                n += t.IsActive ? 1 : 0;
            }
            return n;
        }
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds; killing tweens of <paramref name="target"/> cancels it.</summary>
    public Tween DelayedCall(float delay, Action callback, object? target = null, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var tween = new Tween(TweenKind.Delay, target, Vector3.Zero, 0f).SetDelay(delay).SetUpdate(realTime).OnComplete(callback);
        return Add(tween);
    }

    /// <summary>Moves the transform's world position to <paramref name="to"/>.</summary>
    public Tween Move(Transform transform, Vector3 to, float duration) => Add(new Tween(TweenKind.Move, transform, to, duration));

    /// <summary>Moves the transform's local position to <paramref name="to"/>.</summary>
    public Tween LocalMove(Transform transform, Vector3 to, float duration) => Add(new Tween(TweenKind.LocalMove, transform, to, duration));

    /// <summary>Scales the transform's local scale to <paramref name="to"/>.</summary>
    public Tween Scale(Transform transform, Vector3 to, float duration) => Add(new Tween(TweenKind.LocalScale, transform, to, duration));

    /// <summary>Kills every tween tied to <paramref name="target"/>; returns how many. With <paramref name="complete"/> each jumps to its end and completes.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var n = 0;
        // Completions may start new tweens on the same target; those are not killed by this call.
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _active[i];
            if (tween.IsActive && ReferenceEquals(tween.Target, target))
            {
                tween.Kill(complete);
                n++;
            }
        }
        return n;
    }

    public bool IsTweening(object target)
    {
        foreach (var tween in _active)
        {
            if (tween.IsActive && ReferenceEquals(tween.Target, target))
            {
                return true;
            }
        }
        return false;
    }

    internal void KillFor(Component component)
    {
        if (component is Transform && _active.Count > 0)
        {
            Kill(component);
        }
    }

    internal void Step()
    {
        var scaled = _engine.Time.deltaTime;
        var unscaled = _engine.Time.unscaledDeltaTime;
        var count = _active.Count;
        var ended = false;
        for (var i = 0; i < count; i++)
        {
            var tween = _active[i];
            ended |= !tween.Advance(tween.IsRealTime ? unscaled : scaled, _onError);
        }
        if (ended)
        {
            _active.RemoveAll(static t => !t.IsActive);
        }
    }

    private Tween Add(Tween tween)
    {
        _active.Add(tween);
        return tween;
    }
}
