using System.Numerics;
using Inkshield.Engine.Content;
using Inkshield.Engine.Logging;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Resources;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.Timing;
using Inkshield.Game.core;
using Inkshield.Game.platform;

namespace Inkshield.Game.level;

/// <summary>
/// One level of the real game scene, headless: a fresh game runtime in its own temporary data folder, the
/// loading screen waited out, the level opened as the player opens it and its characters settled. The finger
/// is driven in world units through the real input path, one frame of <see cref="FrameSeconds"/> at a time.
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

    private LevelSession(string data, GameRuntime runtime, IDisposable scope, IDisposable? outer)
    {
        _data = data;
        _runtime = runtime;
        _scope = scope;
        _outer = outer;
    }

    /// <summary>The running engine.</summary>
    public Inkshield.Engine.Engine Engine => _runtime.Engine;

    /// <summary>The game's content.</summary>
    public AppResources Resources => _runtime.Resources;

    /// <summary>The game's log.</summary>
    public Logger Log => _runtime.Log;

    /// <summary>The live level's template in the catalogue.</summary>
    public Level Template => LevelManager.Instance!.lstLevel[LevelManager.Instance.indexLevel];

    /// <summary>The live level.</summary>
    public Level Level => LevelManager.Instance!.curLevel!;

    /// <summary>Levels in the catalogue.</summary>
    public int LevelCount => LevelManager.Instance!.countLevel;

    /// <summary>Starts the game and opens level <paramref name="number"/> (1-based) with the game's random draws seeded by <paramref name="seed"/>.</summary>
    public static LevelSession Open(int number, int seed, string? contentRoot = null) => Open(LevelSource.Catalogue(number), seed, contentRoot);

    /// <summary>
    /// Starts the game and opens the level <paramref name="source"/> names with the game's random draws seeded by
    /// <paramref name="seed"/>; a level file plays as the catalogue's only level.
    /// </summary>
    /// <exception cref="ContentException">The level file did not load; the message says why.</exception>
    public static LevelSession Open(LevelSource source, int seed, string? contentRoot = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        var data = Directory.CreateTempSubdirectory("inkshield-level-").FullName;
        GameRuntime? runtime = null;
        IDisposable? scope = null;
        // A new engine makes itself current: whatever engine this thread ran before is made current again at the end.
        IDisposable? outer = Inkshield.Engine.Engine.CurrentOrNull?.Enter();
        try
        {
            var launch = new LaunchOptions { DataDirectory = data, LogToConsole = false, Seed = seed, ContentRoot = contentRoot };
            runtime = GameRuntime.Start(launch, new ManualClock());
            scope = runtime.Engine.Enter();
            var session = new LevelSession(data, runtime, scope, outer);
            session.Start(source);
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
    public void Step() => Engine.RunFrame(FrameSeconds);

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

    private void Start(LevelSource source)
    {
        var number = source.Number;
        GameScene.Load(Engine);
        Step();
        // The loading screen covers the game until it has filled (it takes input while it shows); its end is simulated time.
        var loading = ZanthLib.LoadingManager.Instant?.loadingPopUp;
        for (var i = 0; i < LoadingFrameLimit && loading is not null && loading.activeInHierarchy; i++)
        {
            Step();
        }
        if (source.File is { } file)
        {
            LevelManager.Instance!.lstLevel = [LoadOutsideLevel(file)];
        }
        if (number < 1 || number > LevelCount)
        {
            throw new ArgumentOutOfRangeException(nameof(number), number, $"The catalogue holds {LevelCount} levels.");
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

    // The file is read in place of a content path, so its templates resolve from the game's content as a catalogue level's do.
    private Level LoadOutsideLevel(string file)
    {
        var path = "outside/" + Path.GetFileName(file);
        Engine.SetService(Engine.RequireService<AppResources>().WithFile(path, file));
        GameObject template;
        try
        {
            template = AssetRegistry.For(Engine).Load<GameObject>(path);
        }
        catch (ContentException e)
        {
            // The problem is named by the file's own path, not the content path it was read in place of.
            throw new ContentException(e.Message.Replace($"{AppResources.ContentFolderName}/{path}", file, StringComparison.Ordinal), e);
        }
        return template.GetComponent<Level>() ?? throw new ContentException($"{file}: the root has no Level component");
    }

    private static Vector2 Screen(Vector2 world) =>
        PlayDriver.ToScreen(Camera.main ?? throw new InvalidOperationException("The game scene has no main camera."), world);
}
