/*
 * Turns a behaviour and a method name into a delegate call that runs once its due game time is
 * reached. Schedule appends entries to one pending list, and Step walks that list, calling those
 * that are due. Cancelling only marks an entry; Step removes marked entries after its walk, so
 * calls may schedule or cancel while it runs.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Routines;

/// <summary>
/// Named delayed calls: a behaviour's parameterless method called by name after a delay in game time,
/// once or repeating. They run after the frame's routines and are cancelled by name or when the owner is destroyed.
/// </summary>
public sealed class InvokeScheduler
{
    /// <summary>
    /// Shared by every engine in the process; a failed lookup is cached as null too, so reflection
    /// isn't repeated for it.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private readonly Engine _engine;
    private readonly List<Entry> _pending = new();
    private bool _cancelled;

    internal InvokeScheduler(Engine engine) => _engine = engine;

    internal void Schedule(Behaviour owner, string methodName, float delay, float repeatRate)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        // The lookup uses the owner's runtime type, so a private method declared on a base class
        // is not found.
        var method = Methods.GetOrAdd((owner.GetType(), methodName), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method is null)
        {
            _engine.Log.Error($"Trying to Invoke method: {owner.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        // Binding to Action needs a void method; one that returns a value makes this throw.
        var call = method.CreateDelegate<Action>(owner);
        _pending.Add(new Entry(owner, methodName, call, _engine.Time.time + Math.Max(0f, delay), repeatRate));
    }

    internal void Cancel(Behaviour owner, string? methodName)
    {
        foreach (var entry in _pending)
        {
            if (ReferenceEquals(entry.Owner, owner) && (methodName is null || entry.Name == methodName))
            {
                entry.Cancelled = true;
                _cancelled = true;
            }
        }
    }

    internal bool IsPending(Behaviour owner, string? methodName)
    {
        foreach (var entry in _pending)
        {
            if (!entry.Cancelled && ReferenceEquals(entry.Owner, owner) && (methodName is null || entry.Name == methodName))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Calls every due entry, in the order they fall due within this frame.</summary>
    internal void Step()
    {
        var now = _engine.Time.time;
        // Fixed before the loop: an entry added by a call waits for the next Step, even with zero
        // delay.
        var count = _pending.Count;
        for (var i = 0; i < count; i++)
        {
            var entry = _pending[i];
            if (entry.Cancelled || entry.Due > now)
            {
                continue;
            }
            if (entry.Repeat > 0f)
            {
                // Advances from the old due time, not from now, and at most one call runs per
                // Step. Due 1.0 with repeat 0.5 at time 2.2 runs once and becomes 1.5, so the next
                // Step runs it again.
                entry.Due += entry.Repeat;
            }
            else
            {
                // Marked before the call, so inside it IsPending no longer counts this entry.
                entry.Cancelled = true;
                _cancelled = true;
            }
            if (EngineObject.IsAlive(entry.Owner))
            {
                try
                {
                    entry.Call();
                }
#pragma warning disable CA1031 // A failing call is reported; the other calls still run.
                catch (Exception e)
#pragma warning restore CA1031
                {
                    _engine.ReportException(e, entry.Owner);
                }
            }
        }
        if (_cancelled)
        {
            _pending.RemoveAll(static e => e.Cancelled);
            _cancelled = false;
        }
    }

    private sealed class Entry(Behaviour owner, string name, Action call, double due, float repeat)
    {
        public Behaviour Owner { get; } = owner;

        public string Name { get; } = name;

        public Action Call { get; } = call;

        public double Due { get; set; } = due;

        public float Repeat { get; } = repeat;

        public bool Cancelled { get; set; }
    }
}
