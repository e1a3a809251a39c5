using Inkshield.Engine.Input;
using Inkshield.Engine.Logging;
using Inkshield.Engine.Mathematics;
using Inkshield.Engine.Routines;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.Threading;
using Inkshield.Engine.Timing;
using Inkshield.Engine.Tweening;

namespace Inkshield.Engine;

/// <summary>
/// One running game: its scene, time, input, random source, routines, tweens and subsystems. The
/// statics game code uses (time, input, random draws, singleton slots) resolve through the engine that is
/// current on the thread, so several engines can run side by side in parallel tests.
/// </summary>
/// <remarks>
/// Order of one frame (<see cref="RunFrame(float)"/>): posted main-thread work; input; first-frame hooks
/// due; then each physics step due (0..<see cref="EngineTime.maxStepsPerFrame"/>; the remainder is dropped
/// when the game falls behind): first-frame hooks, physics-step hooks, subsystems' physics step (the
/// simulation and its contact callbacks), physics-step routine waits. Then first-frame hooks, frame
/// hooks, routines, named delayed calls, tweens, delayed destructions falling due, subsystems' update,
/// late hooks, subsystems' late update. <see cref="EndFrame"/> then runs end-of-frame routine waits and
/// carries out the destructions requested during the frame.
/// </remarks>
public sealed class Engine : IDisposable
{
    [ThreadStatic]
    private static Engine? t_current;

    private const int CosmeticSeedMask = 0x10C5;

    private readonly List<EngineSystem> _systems = new();
    private readonly Dictionary<Type, object> _services = new();
    private readonly bool _ownsLog;
    private double _lastClock;
    private bool _disposed;

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        if (options.Log is null)
        {
            LogMemory = new MemoryLogSink();
            // The in-memory log of a test engine keeps every level, so traces can be asserted on.
            Log = new Logger([LogMemory]) { MinimumLevel = LogLevel.Trace };
            _ownsLog = true;
        }
        else
        {
            Log = options.Log;
        }
        Clock = options.Clock ?? new ManualClock();
        Time = new EngineTime
        {
            Clock = Clock,
            StartedAt = Clock.Now,
            fixedDeltaTime = options.PhysicsStepSeconds,
            maxStepsPerFrame = options.MaxPhysicsStepsPerFrame,
            maximumDeltaTime = options.MaxFrameSeconds,
            targetFrameRate = options.TargetFrameRate,
        };
        _lastClock = Clock.Now;
        Random = new GameRandom(options.Seed);
        CosmeticRandom = new GameRandom(options.Seed ^ CosmeticSeedMask);
        Input = new InputState();
        MainThread = new MainThreadContext(this);
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Tweens = new TweenManager(this);
        Scene = new Scene(this);
        t_current = this;
    }

    /// <summary>The engine current on this thread.</summary>
    public static Engine Current => t_current ?? throw new InvalidOperationException("No engine is current on this thread: create one or enter it with Engine.Enter().");

    public static Engine? CurrentOrNull => t_current;

    public IClock Clock { get; }

    public EngineTime Time { get; }

    public Scene Scene { get; }

    public InputState Input { get; }

    /// <summary>
    /// When set, gives each frame's length from the real seconds the host measured (a recorded play shown frame for
    /// frame as it went); it is called at the start of the frame, before the frame reads its input.
    /// </summary>
    public Func<float, float>? FrameLength { get; set; }

    /// <summary>The game's random draws: what plays out (a level reseeds it when it starts).</summary>
    public GameRandom Random { get; }

    /// <summary>
    /// Random draws for looks only (particles, scattered effects): kept apart from <see cref="Random"/>, so an effect
    /// still playing from an earlier level or on a panel never shifts what a level draws.
    /// </summary>
    public GameRandom CosmeticRandom { get; }

    public Logger Log { get; }

    /// <summary>The memory sink of the default log (null when a log was given in the options).</summary>
    public MemoryLogSink? LogMemory { get; }

    public MainThreadContext MainThread { get; }

    public RoutineScheduler Routines { get; }

    public InvokeScheduler Invokes { get; }

    public TweenManager Tweens { get; }

    /// <summary>Raised for every exception a hook, routine, callback or posted work threw (after it was logged).</summary>
    public event Action<Exception, object?>? ExceptionReported;

    internal static void SetCurrent(Engine? engine) => t_current = engine;

    /// <summary>Makes this engine current on the calling thread until the scope is disposed.</summary>
    public EngineScope Enter()
    {
        var scope = new EngineScope(t_current);
        t_current = this;
        return scope;
    }

    /// <summary>Registers a service others find by type (preferences, settings, resources, platform services).</summary>
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service ?? throw new ArgumentNullException(nameof(service));

    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T RequireService<T>() where T : class => GetService<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is registered with the engine.");

    /// <summary>The subsystem of type T, created by <paramref name="create"/> and added on first use.</summary>
    public T GetOrAddSystem<T>(Func<Engine, T> create) where T : EngineSystem
    {
        ArgumentNullException.ThrowIfNull(create);
        var existing = GetSystem<T>();
        if (existing is not null)
        {
            return existing;
        }
        var system = create(this);
        _systems.Add(system);
        return system;
    }

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var system in _systems)
        {
            if (system is T t)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>Runs one whole frame with the real time elapsed on the clock since the last frame.</summary>
    public void RunFrame()
    {
        var now = Clock.Now;
        var delta = (float)(now - _lastClock);
        RunFrame(delta);
    }

    /// <summary>Runs one whole frame of <paramref name="realSeconds"/> (update and end of frame).</summary>
    public void RunFrame(float realSeconds)
    {
        Tick(realSeconds);
        EndFrame();
    }

    /// <summary>The update half of a frame: everything up to the late hooks. The host draws after it, then calls <see cref="EndFrame"/>.</summary>
    public void Tick(float realSeconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var previousContext = SynchronizationContext.Current;
        using var scope = Enter();
        SynchronizationContext.SetSynchronizationContext(MainThread);
        MainThread.MainThreadId = Environment.CurrentManagedThreadId;
        try
        {
            _lastClock = Clock.Now;
            var frame = Math.Clamp(FrameLength?.Invoke(realSeconds) ?? realSeconds, 0f, Time.maximumDeltaTime);
            Time.unscaledDeltaTime = frame;
            Time.FrameDelta = frame;
            Time.unscaledTime += frame;
            Time.time += frame * Time.timeScale;

            MainThread.Pump();
            Input.BeginFrame();
            Scene.RunPendingStarts();
            RunPhysicsSteps();

            Scene.RunPendingStarts();
            Scene.RunUpdates();
            Routines.Step(WaitKind.NextFrame);
            Invokes.Step();
            Tweens.Step();
            Scene.RunDelayedDestroys();
            var dt = Time.deltaTime;
            // By index: game code run by a system (contact callbacks, animation events) may add a system on first use.
            for (var i = 0; i < _systems.Count; i++)
            {
                _systems[i].OnUpdate(dt);
            }
            Scene.RunLateUpdates();
            for (var i = 0; i < _systems.Count; i++)
            {
                _systems[i].OnLateUpdate(dt);
            }
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    /// <summary>The end of a frame: end-of-frame routine waits, then the destructions requested during the frame.</summary>
    public void EndFrame()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var previousContext = SynchronizationContext.Current;
        using var scope = Enter();
        SynchronizationContext.SetSynchronizationContext(MainThread);
        try
        {
            Routines.Step(WaitKind.EndOfFrame);
            Scene.FlushDestroyQueue();
            Time.frameCount++;
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    private void RunPhysicsSteps()
    {
        var step = Time.fixedDeltaTime;
        var steps = 0;
        while (Time.fixedTime + step <= Time.time + 1e-9)
        {
            if (steps == Time.maxStepsPerFrame)
            {
                // Behind by more than the cap: drop the remainder rather than spiral into ever longer frames.
                Time.fixedTime = Time.time;
                break;
            }
            Time.InFixedStep = true;
            try
            {
                Scene.RunPendingStarts();
                Scene.RunFixedUpdates();
                for (var i = 0; i < _systems.Count; i++)
                {
                    _systems[i].OnPhysicsStep(step);
                }
                Routines.Step(WaitKind.PhysicsStep);
            }
            finally
            {
                Time.InFixedStep = false;
            }
            Time.fixedTime += step;
            steps++;
        }
    }

    /// <summary>Logs an exception thrown by game code on behalf of <paramref name="context"/> and tells <see cref="ExceptionReported"/> listeners.</summary>
    public void ReportException(Exception exception, object? context)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var where = context switch
        {
            Component c => $"{c.GetType().Name} on '{(c.IsDestroyed ? "(destroyed)" : c.gameObject.name)}'",
            null => "engine",
            _ => context.ToString(),
        };
        Log.Error($"{exception.GetType().Name} in {where}: {exception.Message}{Environment.NewLine}{exception.StackTrace}");
        ExceptionReported?.Invoke(exception, context);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        foreach (var system in _systems)
        {
            system.OnShutdown();
        }
        if (_ownsLog)
        {
            Log.Dispose();
        }
        if (ReferenceEquals(t_current, this))
        {
            t_current = null;
        }
    }
}
