using System.Numerics;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Storage;
using Inkshield.Engine.Timing;
using Inkshield.Game.core;
using Inkshield.Game.data;
using Inkshield.Game.platform;
using Inkshield.Game.ui;

namespace Inkshield.Game.level;

/// <summary>
/// Plays levels headless through the real input path: each run is a fresh game runtime with its own data
/// folder and the game scene, the level opened as the player would open it, a stroke fed as finger
/// positions, and frames stepped until the level is won, lost, or the time limit passes.
/// </summary>
public sealed class LevelVerifier
{
    /// <summary>Game seconds of one frame.</summary>
    public const float FrameSeconds = 0.02f;

    /// <summary>Game seconds allowed after the countdown would have run out before a run counts as undecided.</summary>
    public const float ExtraSeconds = 3f;

    private const int SpawnFrameLimit = 100;
    private const int SettleFrames = 5;
    private const int LoadingFrameLimit = 3000;

    private readonly LevelVerifierOptions _options;
    private readonly TimeProvider _wallClock;

    /// <summary>A verifier playing with <paramref name="options"/>; <paramref name="wallClock"/> times each level.</summary>
    public LevelVerifier(LevelVerifierOptions options, TimeProvider wallClock)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(wallClock);
        if (options.Seeds < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(options), options.Seeds, "At least one seed is needed.");
        }
        _options = options;
        _wallClock = wallClock;
    }

    /// <summary>Number of levels in the game's catalogue.</summary>
    public int CountLevels() => Play(1, 1, _ => null).LevelCount;

    /// <summary>Verifies level <paramref name="number"/> (1-based): the solution on every seed, a tap, and the random strokes.</summary>
    public LevelVerifierReport Verify(int number)
    {
        var started = _wallClock.GetTimestamp();
        var solutionRuns = new List<LevelVerifierRun>();
        var kind = LevelType.Normal;
        var hasSolution = true;
        for (var seed = 1; seed <= _options.Seeds; seed++)
        {
            var played = Play(number, seed, level =>
            {
                kind = level.thisLevelType;
                var solution = level.GetComponent<LevelSolution>();
                hasSolution = solution is not null && solution.points.Length > 0;
                return hasSolution ? solution!.Stroke : null;
            });
            if (!hasSolution)
            {
                break;
            }
            solutionRuns.Add(played.Run);
        }
        var tap = Play(number, 1, level => LevelVerifierStroke.Tap(Characters(level).FirstOrDefault())).Run;
        var randomRuns = Enumerable.Range(1, _options.RandomStrokes)
            .Select(i => Play(number, i, level => LevelVerifierRandomStrokes.Create(i, Characters(level))).Run)
            .ToList();
        return new LevelVerifierReport(number, kind, hasSolution, solutionRuns, tap, randomRuns, _wallClock.GetElapsedTime(started));
    }

    private static List<Vector2> Characters(Level level) =>
        [.. level.lstMainObj.Where(main => main).Select(main => new Vector2(main.transform.position.X, main.transform.position.Y))];

    private (LevelVerifierRun Run, int LevelCount) Play(int number, int seed, Func<Level, LevelVerifierStroke?> strokeFor)
    {
        var data = Directory.CreateTempSubdirectory("inkshield-verify-").FullName;
        try
        {
            var launch = new LaunchOptions { DataDirectory = data, LogToConsole = false, Seed = seed, ContentRoot = _options.ContentRoot };
            using var runtime = GameRuntime.Start(launch, new ManualClock());
            var engine = runtime.Engine;
            using var scope = engine.Enter();
            GameScene.Load(engine);
            engine.RunFrame(FrameSeconds);
            WaitForLoadingScreen(engine);
            var levels = LevelManager.Instance!;
            if (number < 1 || number > levels.countLevel)
            {
                throw new ArgumentOutOfRangeException(nameof(number), number, $"The catalogue holds {levels.countLevel} levels.");
            }
            var level = Spawn(engine, levels, number);
            var stroke = strokeFor(level);
            var run = stroke is null ? new LevelVerifierRun(LevelVerifierOutcome.Undecided, 0, 0f) : Draw(engine, level, stroke);
            return (run, levels.countLevel);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    // The loading screen covers the game until it has filled (it takes input while it shows); its end is simulated time.
    private static void WaitForLoadingScreen(Inkshield.Engine.Engine engine)
    {
        var loading = ZanthLib.LoadingManager.Instant?.loadingPopUp;
        for (var i = 0; i < LoadingFrameLimit && loading is not null && loading.activeInHierarchy; i++)
        {
            engine.RunFrame(FrameSeconds);
        }
    }

    // Opens the level as the home screen would: the stored level, unlocked, then the spawn request and the play screen.
    private static Level Spawn(Inkshield.Engine.Engine engine, LevelManager levels, int number)
    {
        PrefKeys.level.Set(engine.RequireService<PreferenceStore>(), number - 1);
        UserDatas.Instance?.SetStatusLevelUnlock(number);
        var spawned = false;
        void OnSpawn(object? _) => spawned = true;
        Observer.Instance!.AddObserver(ObserverKey.spawnLevel, OnSpawn);
        // The home screen's play button: it spawns the stored level and leaves for the play screen.
        var home = engine.Scene.FindObjectOfType<HomeUI>();
        if (home is not null)
        {
            home.StartGame();
        }
        else
        {
            levels.SpawnLevel();
        }
        for (var i = 0; i < SpawnFrameLimit && !spawned; i++)
        {
            engine.RunFrame(FrameSeconds);
        }
        Observer.Instance.RemoveObserver(ObserverKey.spawnLevel, OnSpawn);
        // The characters settle on the ground before the finger goes down, as a player's first look takes.
        for (var i = 0; i < SettleFrames; i++)
        {
            engine.RunFrame(FrameSeconds);
        }
        if (!spawned || levels.curLevel is not { } level || levels.indexLevel != number - 1)
        {
            throw new InvalidOperationException($"Level {number} did not spawn.");
        }
        return level;
    }

    private static LevelVerifierRun Draw(Inkshield.Engine.Engine engine, Level level, LevelVerifierStroke stroke)
    {
        var camera = Camera.main ?? throw new InvalidOperationException("The game scene has no main camera.");
        var game = GameController.Instance!;
        var countDown = CountDown.Instance!;
        var draw = DrawController.Instance!;
        var limit = stroke.EndSeconds + level.maxTimeCount + ExtraSeconds;
        var seconds = 0f;
        var lifted = false;
        while (seconds <= limit)
        {
            if (!lifted && seconds >= stroke.StartDelay)
            {
                var screen = Screen(camera, stroke.PointAt(seconds));
                if (seconds >= stroke.EndSeconds)
                {
                    engine.Input.Release(0, screen);
                    lifted = true;
                }
                else
                {
                    engine.Input.Press(0, screen);
                }
            }
            engine.RunFrame(FrameSeconds);
            seconds += FrameSeconds;
            if (game.finish)
            {
                return new LevelVerifierRun(LevelVerifierOutcome.Won, GameController.StarsFor(draw.Ink), seconds);
            }
            // An enemy's death also raises isLose, yet the countdown still judges its level: only a lost dog ends the run.
            if (MainDied(level) || (draw.drawed && countDown.endGame))
            {
                return new LevelVerifierRun(LevelVerifierOutcome.Lost, 0, seconds);
            }
        }
        return new LevelVerifierRun(LevelVerifierOutcome.Undecided, 0, seconds);
    }

    private static bool MainDied(Level level) =>
        level.lstMainObj.Exists(character => character && character.isDead && character.CompareTag(Tags.main));

    private static Vector2 Screen(Camera camera, Vector2 world)
    {
        var screen = camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(screen.X, screen.Y);
    }
}
