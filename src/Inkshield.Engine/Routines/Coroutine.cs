using System.Collections;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.Timing;

namespace Inkshield.Engine.Routines;

/// <summary>The handle of a running routine: stop it, wait for it from another routine, or test whether it finished.</summary>
public sealed class Coroutine
{
    // The routine running now, and the ones it was yielded from; most routines never nest, so the stack is
    // made only when one does (a routine is started for every short delay, and each used to cost a stack).
    private IEnumerator? _top;
    private Stack<IEnumerator>? _outer;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        _top = routine;
    }

    public Behaviour Owner { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsFinished { get; private set; }

    internal WaitKind Kind { get; private set; }

    internal double WaitUntilTime { get; private set; }

    internal Func<bool>? Condition { get; private set; }

    internal bool ConditionWanted { get; private set; }

    internal Coroutine? Awaited { get; private set; }

    internal void Finish()
    {
        IsFinished = true;
        _top = null;
        _outer?.Clear();
        Condition = null;
        Awaited = null;
    }

    /// <summary>Runs the routine until its next wait (or its end).</summary>
    internal void Advance(Engine engine)
    {
        while (!IsFinished)
        {
            var top = _top!;
            var more = top.MoveNext();
            // The routine's own code may have stopped it (a handler that replaces the routine it runs in).
            if (IsFinished)
            {
                return;
            }
            if (!more)
            {
                if (_outer is { Count: > 0 })
                {
                    _top = _outer.Pop();
                }
                else
                {
                    Finish();
                }
                continue;
            }
            if (Interpret(top.Current, engine))
            {
                return;
            }
        }
    }

    /// <summary>Sets up the wait named by a yielded value; false when the routine continues at once (a nested routine).</summary>
    private bool Interpret(object? yielded, Engine engine)
    {
        Condition = null;
        Awaited = null;
        switch (yielded)
        {
            case null:
                Kind = WaitKind.NextFrame;
                return true;
            case WaitForSeconds wait:
                Kind = WaitKind.GameTime;
                WaitUntilTime = engine.Time.time + wait.Seconds;
                return true;
            case WaitForSecondsRealtime wait:
                Kind = WaitKind.RealTime;
                WaitUntilTime = engine.Time.unscaledTime + wait.Seconds;
                return true;
            case WaitUntil wait:
                Kind = WaitKind.Condition;
                Condition = wait.Predicate;
                ConditionWanted = true;
                return true;
            case WaitWhile wait:
                Kind = WaitKind.Condition;
                Condition = wait.Predicate;
                ConditionWanted = false;
                return true;
            case WaitForEndOfFrame:
                Kind = WaitKind.EndOfFrame;
                return true;
            case WaitForFixedUpdate:
                Kind = WaitKind.PhysicsStep;
                return true;
            case Coroutine other:
                if (other.IsFinished)
                {
                    Kind = WaitKind.NextFrame;
                    return true;
                }
                Kind = WaitKind.Routine;
                Awaited = other;
                return true;
            case IEnumerator nested:
                (_outer ??= new Stack<IEnumerator>(2)).Push(_top!);
                _top = nested;
                return false;
            default:
                Kind = WaitKind.NextFrame;
                return true;
        }
    }

    /// <summary>Whether the current wait is over, for the pass of kind <paramref name="pass"/>.</summary>
    internal bool IsDue(WaitKind pass, EngineTime time)
    {
        switch (Kind)
        {
            case WaitKind.NextFrame:
                return pass == WaitKind.NextFrame;
            case WaitKind.GameTime:
                return pass == WaitKind.NextFrame && time.time >= WaitUntilTime;
            case WaitKind.RealTime:
                return pass == WaitKind.NextFrame && time.unscaledTime >= WaitUntilTime;
            case WaitKind.Condition:
                return pass == WaitKind.NextFrame && Condition!() == ConditionWanted;
            case WaitKind.Routine:
                return pass == WaitKind.NextFrame && Awaited!.IsFinished;
            case WaitKind.EndOfFrame:
            case WaitKind.PhysicsStep:
                return pass == Kind;
            default:
                return false;
        }
    }
}
