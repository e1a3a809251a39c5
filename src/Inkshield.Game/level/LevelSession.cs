using System.Numerics;
using Inkshield.Engine.Content;
using Inkshield.Engine.Logging;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Resources;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.Timing;
using Inkshield.Game.core;
using Inkshield.Game.platform;

namespace Inkshield.Game.level;

/// <summary>
/// Levels of the real game scene, headless: a fresh game runtime in its own temporary data folder, the
/// loading screen waited out, a level opened as the player opens it and its characters settled; further
/// levels may be opened in the same running game. The finger is driven in world units through the real input
/// path, one frame of <see cref="FrameSeconds"/> at a time. From each spawn on, every frame's
/// <see cref="BodyStateHash"/> is kept in <see cref="FrameHashes"/>.
/// </summary>
public sealed class LevelSession : IDisposable
{
    /// <summary>Game seconds of one frame.</summary>
    public const float FrameSeconds = 0.02f;

    private const int SpawnFrameLimit = 100;
    private const int SettleFrames = 5;
    private const int LoadingFrameLimit = 3000;

    private readonly string _data;
    private readonly GameRuntime _runtime;
    private readonly IDisposable _scope;
    private readonly IDisposable? _outer;
    private List<ulong> _frameHashes = new();
    private bool _levelLive;

    private LevelSession(string data, GameRuntime runtime, IDisposable scope, IDisposable? outer)
    {
        _outer = outer;
        _data = data;
        _runtime = runtime;
        _scope = scope;
    }

    /// <summary>The running engine.</summary>
    public Inkshield.Engine.Engine Engine => _runtime.Engine;

    /// <summary>The game's content.</summary>
    public AppResources Resources => _runtime.Resources;

    /// <summary>The game's log.</summary>
    public Logger Log => _runtime.Log;

    /// <summary>The live level's template in the catalogue.</summary>
    public Level Template => LevelManager.Instance!.lstLevel[LevelManager.Instance.indexLevel]!;

    /// <summary>The live level.</summary>
    public Level Level => LevelManager.Instance!.curLevel!;

    /// <summary>Levels in the catalogue.</summary>
    public int LevelCount => LevelManager.Instance!.countLevel;

    /// <summary>Why the level asked for cannot be played (its file did not load), in which case none is open; null when it is open.</summary>
    public string? UnavailableReason { get; private set; }

    /// <summary>
    /// The body-state hash after every frame run by <see cref="Step()"/> since the live level spawned, the spawn's
    /// frame first; every spawn starts a new list, so a list taken earlier keeps the frames of its own level.
    /// </summary>
    public IReadOnlyList<ulong> FrameHashes => _frameHashes;

    /// <summary>
    /// Starts the game and opens level <paramref name="number"/> (1-based) with the game's random draws seeded by
    /// <paramref name="seed"/>; an unavailable level is not opened (<see cref="UnavailableReason"/>).
    /// </summary>
    public static LevelSession Open(int number, int seed, string? contentRoot = null) => Open(LevelSource.Catalogue(number), seed, contentRoot);

    /// <summary>
    /// Starts the game and opens the level <paramref name="source"/> names with the game's random draws seeded by
    /// <paramref name="seed"/>; a level file plays as the catalogue's only level.
    /// </summary>
    /// <exception cref="ContentException">The level file was refused or did not load; the message says why.</exception>
    public static LevelSession Open(LevelSource source, int seed, string? contentRoot = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        var session = Start(seed, contentRoot);
        try
        {
            if (source.File is { } file)
            {
                LevelManager.Instance!.lstLevel = [OutsideLevel.Load(session.Engine, file)];
            }
            session.OpenLevel(source.Number);
            return session;
        }
        catch
        {
            session.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Starts the game past its loading screen, no level opened yet, with the game's random draws seeded by
    /// <paramref name="seed"/> and the given "Section:Key" setting overrides.
    /// </summary>
    public static LevelSession Start(int seed, string? contentRoot = null, IReadOnlyDictionary<string, string?>? settingOverrides = null)
    {
        var data = Directory.CreateTempSubdirectory("inkshield-level-").FullName;
        GameRuntime? runtime = null;
        IDisposable? scope = null;
        // A new engine makes itself current: whatever engine this thread ran before is made current again at the end.
        IDisposable? outer = Inkshield.Engine.Engine.CurrentOrNull?.Enter();
        try
        {
            var launch = new LaunchOptions
            {
                DataDirectory = data,
                LogToConsole = false,
                Seed = seed,
                ContentRoot = contentRoot,
                SettingOverrides = settingOverrides ?? new Dictionary<string, string?>(),
            };
            runtime = GameRuntime.Start(launch, new ManualClock());
            scope = runtime.Engine.Enter();
            var session = new LevelSession(data, runtime, scope, outer);
            session.PassLoading();
            return session;
        }
        catch
        {
            scope?.Dispose();
            runtime?.Dispose();
            outer?.Dispose();
            Directory.Delete(data, recursive: true);
            throw;
        }
    }

    /// <summary>Runs one frame.</summary>
    public void Step() => StepFrame(FrameSeconds);

    /// <summary>Runs one frame of <paramref name="frameSeconds"/> (a window's frame may carry no physics step, or two).</summary>
    public void StepFrame(float frameSeconds)
    {
        Engine.RunFrame(frameSeconds);
        if (_levelLive)
        {
            _frameHashes.Add(BodyStateHash.Of(PhysicsWorld.Of(Engine)));
        }
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    public void Step(float seconds)
    {
        for (var t = 0f; t < seconds; t += FrameSeconds)
        {
            Step();
        }
    }

    /// <summary>The finger is down at <paramref name="world"/> for the next frame.</summary>
    public void Press(Vector2 world) => Engine.Input.Press(0, Screen(world));

    /// <summary>The finger lifts at <paramref name="world"/> on the next frame.</summary>
    public void Release(Vector2 world) => Engine.Input.Release(0, Screen(world));

    /// <summary>Draws <paramref name="stroke"/> with the finger, from its start delay until it lifts at the end, one frame at a time.</summary>
    public void Draw(LevelVerifierStroke stroke)
    {
        foreach (var _ in new PlayDriver(Engine, TimeProvider.System).Draw(stroke))
        {
            Step();
        }
    }

    public void Dispose()
    {
        _scope.Dispose();
        _runtime.Dispose();
        _outer?.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// Opens level <paramref name="number"/> (1-based) in the running game, as the player would, after whatever was
    /// played before, and lets its characters settle.
    /// </summary>
    public void OpenLevel(int number)
    {
        if (number < 1 || number > LevelCount)
        {
            throw new ArgumentOutOfRangeException(nameof(number), number, $"The catalogue holds {LevelCount} levels.");
        }
        UnavailableReason = LevelManager.Instance!.UnavailableReason(number - 1);
        if (UnavailableReason is not null)
        {
            return;
        }
        var spawned = false;
        void OnSpawn(object? _) => spawned = true;
        Observer.Instance!.AddObserver(ObserverKey.spawnLevel, OnSpawn);
        LevelOpener.Request(Engine, number);
        for (var i = 0; i < SpawnFrameLimit && !spawned; i++)
        {
            Step();
        }
        Observer.Instance.RemoveObserver(ObserverKey.spawnLevel, OnSpawn);
        // The characters settle on the ground before the finger goes down, as a player's first look takes.
        for (var i = 0; i < SettleFrames; i++)
        {
            Step();
        }
        if (!spawned || LevelManager.Instance!.curLevel is null || LevelManager.Instance.indexLevel != number - 1)
        {
            throw new InvalidOperationException($"Level {number} did not spawn.");
        }
    }

    private void PassLoading()
    {
        GameScene.Load(Engine);
        // Every spawn, however it was asked for, starts the hashes of its level with its own frame.
        Observer.Instance!.AddObserver(ObserverKey.spawnLevel, _ =>
        {
            _frameHashes = new List<ulong>();
            _levelLive = true;
        });
        Step();
        // The loading screen covers the game until it has filled (it takes input while it shows); its end is simulated time.
        var loading = Inkshield.Game.services.LoadingManager.Instant?.loadingPopUp;
        for (var i = 0; i < LoadingFrameLimit && loading is not null && loading.activeInHierarchy; i++)
        {
            Step();
        }
    }

    private static Vector2 Screen(Vector2 world) =>
        PlayDriver.ToScreen(Camera.main ?? throw new InvalidOperationException("The game scene has no main camera."), world);
}
