using System.Collections;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Routines;

/// <summary>
/// Runs the routines of one engine. Each frame: routines waiting for a frame, game time, real time, a
/// condition or another routine resume after the behaviours' frame hooks; physics-step waiters resume
/// after each physics step; end-of-frame waiters resume after drawing. A routine stops when stopped,
/// when its owner is destroyed, or when the owner's object is deactivated.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly Engine _engine;
    private readonly List<Coroutine> _running = new();
    private int _finishedCount;

    internal RoutineScheduler(Engine engine) => _engine = engine;

    /// <summary>Routines currently waiting.</summary>
    public int Count => _running.Count - _finishedCount;

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var handle = new Coroutine(owner, routine);
        if (!owner.gameObject.activeInHierarchy || owner.IsDestroyed)
        {
            _engine.Log.Error($"Coroutine couldn't be started because the game object '{owner.name}' is inactive!");
            handle.Finish();
            return handle;
        }
        Run(handle);
        if (!handle.IsFinished)
        {
            _running.Add(handle);
        }
        return handle;
    }

    internal void Stop(Coroutine routine)
    {
        if (!routine.IsFinished)
        {
            routine.Finish();
            _finishedCount++;
        }
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var routine in _running)
        {
            if (!routine.IsFinished && ReferenceEquals(routine.Owner, owner))
            {
                routine.Finish();
                _finishedCount++;
            }
        }
    }

    /// <summary>Resumes every routine whose wait is over for this pass (frame, physics step or end of frame).</summary>
    internal void Step(WaitKind pass)
    {
        var time = _engine.Time;
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _running[i];
            if (!routine.IsFinished && routine.IsDue(pass, time))
            {
                Run(routine);
                if (routine.IsFinished)
                {
                    _finishedCount++;
                }
            }
        }
        if (_finishedCount > 0)
        {
            _running.RemoveAll(static r => r.IsFinished);
            _finishedCount = 0;
        }
    }

    private void Run(Coroutine routine)
    {
        try
        {
            routine.Advance(_engine);
        }
#pragma warning disable CA1031 // A failing routine is reported and stopped; the others go on.
        catch (Exception e)
#pragma warning restore CA1031
        {
            routine.Finish();
            _engine.ReportException(e, routine.Owner);
        }
    }
}
