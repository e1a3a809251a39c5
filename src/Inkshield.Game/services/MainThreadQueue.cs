using Inkshield.Engine.Scenes;

namespace Inkshield.Game.services;

/// <summary>
/// Hands actions from any thread to the main thread. Actions run in the order they were added at the start
/// of the next frame (on the engine's main-thread context); an action added by a running action runs in the
/// same drain, and one that throws is logged without stopping the others. One per engine: worker threads
/// have no current engine, so callers take <see cref="Instance"/> on the main thread and keep it.
/// </summary>
public sealed class MainThreadQueue : Behaviour
{
    private readonly Queue<Action?> _jobs = new();
    private readonly Lock _gate = new();
    private Inkshield.Engine.Engine? _engine;
    private bool _drainPosted;

    /// <summary>The queue of the current engine: the registered one, else a new object "MainThreadQueue" kept across scene loads.</summary>
    public static MainThreadQueue Instance => Of(Inkshield.Engine.Engine.Current);

    /// <summary>The queue of <paramref name="engine"/>, created on first use.</summary>
    public static MainThreadQueue Of(Inkshield.Engine.Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var held = engine.GetService<MainThreadQueue>();
        if (IsAlive(held))
        {
            return held;
        }
        using var scope = engine.Enter();
        var owner = new GameObject(nameof(MainThreadQueue));
        DontDestroyOnLoad(owner);
        return owner.AddComponent<MainThreadQueue>();
    }

    /// <summary>Queues <paramref name="action"/> for the main thread; safe from any thread. A null action is skipped when its turn comes.</summary>
    public void AddJob(Action? action)
    {
        var engine = _engine ?? throw new InvalidOperationException("The main-thread queue has not woken yet.");
        lock (_gate)
        {
            _jobs.Enqueue(action);
            if (_drainPosted)
            {
                return;
            }
            _drainPosted = true;
        }
        engine.MainThread.Post(Drain);
    }

    /// <summary>Registers this queue as its engine's; a second queue in one engine leaves the first in place.</summary>
    protected override void Awake()
    {
        _engine = Engine;
        if (!IsAlive(Engine.GetService<MainThreadQueue>()))
        {
            Engine.SetService(this);
        }
    }

    private void Drain()
    {
        while (true)
        {
            Action? job;
            lock (_gate)
            {
                if (!_jobs.TryDequeue(out job))
                {
                    _drainPosted = false;
                    return;
                }
            }
            if (job is null)
            {
                continue;
            }
            try
            {
                job();
            }
#pragma warning disable CA1031 // A failing action is logged; the queue goes on with the next one.
            catch (Exception e)
#pragma warning restore CA1031
            {
                _engine!.Log.Error("==> Error on invoke some action on main thread!:" + e + " <==");
            }
        }
    }
}
