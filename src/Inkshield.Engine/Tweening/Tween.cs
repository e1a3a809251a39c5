using System.Numerics;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Tweening;

/// <summary>
/// One running tween or delayed call. It starts after its delay, reads its start value then, runs for its
/// duration in game time (or real time when asked), and calls its completion once at the end.
/// </summary>
public sealed class Tween
{
    private Action? _onComplete;
    private Vector3 _from;
    private bool _begun;

    internal Tween(TweenKind kind, object? target, Vector3 to, float duration)
    {
        Kind = kind;
        Target = target;
        To = to;
        Duration = Math.Max(0f, duration);
    }

    /// <summary>What the tween is tied to: killing tweens by this target stops it. For transform tweens, the transform.</summary>
    public object? Target { get; private set; }

    public float Duration { get; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Runs on unscaled (real) frame time instead of game time.</summary>
    public bool IsRealTime { get; private set; }

    /// <summary>False once completed or killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    internal TweenKind Kind { get; }

    internal Vector3 To { get; }

    internal float Elapsed { get; private set; }

    public Tween OnComplete(Action action)
    {
        _onComplete += action;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>True: real time, unaffected by the time scale.</summary>
    public Tween SetUpdate(bool realTime)
    {
        IsRealTime = realTime;
        return this;
    }

    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it jumps to its end value and runs its completion first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete)
        {
            Finish();
        }
        IsActive = false;
    }

    /// <summary>Advances by one frame; returns false once the tween is over.</summary>
    internal bool Advance(float dt, Action<Exception, object?> onError)
    {
        if (!IsActive)
        {
            return false;
        }
        if (Kind != TweenKind.Delay && Target is Transform t && t.IsDestroyed)
        {
            IsActive = false;
            return false;
        }
        Elapsed += dt;
        if (Elapsed < Delay)
        {
            return true;
        }
        if (!_begun)
        {
            Begin();
        }
        var progress = Duration <= 0f ? 1f : (Elapsed - Delay) / Duration;
        if (progress < 1f)
        {
            Apply(Easing.Evaluate(Ease, progress));
            return true;
        }
        try
        {
            Finish();
        }
#pragma warning disable CA1031 // A failing completion is reported; other tweens go on.
        catch (Exception e)
#pragma warning restore CA1031
        {
            onError(e, Target);
        }
        IsActive = false;
        return false;
    }

    private void Begin()
    {
        _begun = true;
        if (Target is Transform t)
        {
            _from = Kind switch
            {
                TweenKind.Move => t.position,
                TweenKind.LocalMove => t.localPosition,
                TweenKind.LocalScale => t.localScale,
                _ => Vector3.Zero,
            };
        }
    }

    private void Apply(float eased)
    {
        if (Target is not Transform t || Kind == TweenKind.Delay)
        {
            return;
        }
        var value = Vector3.Lerp(_from, To, eased);
        switch (Kind)
        {
            case TweenKind.Move:
                t.position = value;
                break;
            case TweenKind.LocalMove:
                t.localPosition = value;
                break;
            case TweenKind.LocalScale:
                t.localScale = value;
                break;
        }
    }

    private void Finish()
    {
        if (IsComplete)
        {
            return;
        }
        if (!_begun)
        {
            Begin();
        }
        Apply(1f);
        IsComplete = true;
        IsActive = false;
        _onComplete?.Invoke();
    }
}
