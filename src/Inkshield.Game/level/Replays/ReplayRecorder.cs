using System.Numerics;
using Inkshield.Engine;
using Inkshield.Engine.Input;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Resources;
using Inkshield.Engine.Storage;
using Inkshield.Engine.UI;
using Inkshield.Game.core;

namespace Inkshield.Game.level.Replays;

/// <summary>
/// Records every attempt at a catalogue level as a <see cref="Replay"/>: from the level's spawn on, each frame's
/// length and the first finger's changes; when an attempt is decided, the verdict and the bodies' state hash.
/// A restart in place begins the next attempt of the same recording. Finished replays go to the data folder's
/// <see cref="ReplayStore"/> and to <see cref="AttemptEnded"/>.
/// </summary>
/// <remarks>
/// Runs as an engine system: its frame hook comes after the tweens (a level spawns in one) and the behaviours'
/// hooks, its late hook after theirs, so a verdict reached anywhere in a frame is seen in that frame.
/// </remarks>
public sealed class ReplayRecorder : EngineSystem
{
    private readonly Inkshield.Engine.Engine _engine;
    private readonly int _seed;
    private readonly Observer.CallBackObserver _onSpawn;
    private readonly Observer.CallBackObserver _onReset;
    private readonly Observer.CallBackObserver _onWin;
    private Observer? _observer;
    private ReplayTake? _take;
    private bool _spawned;

    private ReplayRecorder(Inkshield.Engine.Engine engine)
    {
        _engine = engine;
        _seed = engine.Random.Seed;
        _onSpawn = _ => _spawned = true;
        _onReset = _ => _take?.BeginAttempt();
        _onWin = _ => _take?.MarkWon();
        if (engine.GetService<DataDirectory>() is { } data)
        {
            Store = new ReplayStore(data.PathOf(ReplayStore.FolderName), engine.Log);
        }
    }

    /// <summary>Raised on the frame thread with each attempt's replay once it is decided.</summary>
    public event Action<Replay>? AttemptEnded;

    /// <summary>Where replays are kept; null when the engine has no data folder.</summary>
    public ReplayStore? Store { get; }

    /// <summary>Whether decided attempts are written to <see cref="Store"/> (a replay being played back is not a new attempt).</summary>
    public bool KeepFiles { get; set; } = true;

    /// <summary>The game's seed the replays are recorded with.</summary>
    public int Seed => _seed;

    /// <summary>Whether a level is being recorded now.</summary>
    public bool Recording => _take is not null;

    /// <summary>The recorder of <paramref name="engine"/>, added on first use; the game's seed is read then.</summary>
    public static ReplayRecorder For(Inkshield.Engine.Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddSystem(static e => new ReplayRecorder(e));
    }

    /// <summary>Forgets the level being recorded: nothing of it is kept, until the next spawn starts a recording.</summary>
    public void DropTake() => _take = null;

    public override void OnUpdate(float deltaTime)
    {
        Subscribe();
        if (_spawned)
        {
            _spawned = false;
            _take = StartTake();
            return;
        }
        if (_take is null)
        {
            return;
        }
        if (_take.FrameCount >= ReplayFile.MaxFrames)
        {
            _engine.Log.Info($"Replay of level {_take.Level.Number} stopped at {ReplayFile.MaxFrames} frames: longer plays are not kept");
            _take = null;
            return;
        }
        var touch = ReadTouch();
        _take.AddFrame(_engine.Time.unscaledDeltaTime, touch, touch is { Phase: ReplayTouch.Down } && OnInterface());
    }

    public override void OnLateUpdate(float deltaTime)
    {
        if (_take is not { AttemptOpen: true } take || Verdict(take) is not { } outcome)
        {
            return;
        }
        var replay = take.EndAttempt(outcome, BodyStateHash.Of(PhysicsWorld.Of(_engine)));
        if (KeepFiles)
        {
            Store?.Save(replay);
        }
        AttemptEnded?.Invoke(replay);
    }

    // The engine is going away, and its data folder may be deleted right after: what is still queued is written now.
    public override void OnShutdown() => Store?.Flush();

    private void Subscribe()
    {
        var observer = Observer.Instance;
        if (ReferenceEquals(observer, _observer) || observer is null)
        {
            return;
        }
        _observer?.RemoveObserver(ObserverKey.spawnLevel, _onSpawn);
        _observer?.RemoveObserver(ObserverKey.resetLevel, _onReset);
        _observer?.RemoveObserver(ObserverKey.winLevel, _onWin);
        observer.AddObserver(ObserverKey.spawnLevel, _onSpawn);
        observer.AddObserver(ObserverKey.resetLevel, _onReset);
        observer.AddObserver(ObserverKey.winLevel, _onWin);
        _observer = observer;
    }

    // The level just spawned, hashed as its file is now (a player's as it was loaded); null (nothing recorded) for a
    // level that came from no file as it is (one being edited).
    private ReplayTake? StartTake()
    {
        var levels = LevelManager.Instance;
        var index = levels.indexLevel;
        var screen = _engine.Input.ScreenSize;
        if (levels.outsideLevel is { } outside)
        {
            return outside.FileSha256 is { } sha
                ? new ReplayTake(new ReplayLevel(ReplayLevel.PlayersNumber, outside.StarKey, sha), _seed, new ReplayScreen(screen.X, screen.Y), _engine.Time.unscaledDeltaTime)
                : null;
        }
        if (levels.catalogue is not { } catalogue || index < 0 || index >= catalogue.levels.Count || _engine.GetService<AppResources>() is not { } resources)
        {
            return null;
        }
        var file = catalogue.levels[index];
        try
        {
            return new ReplayTake(ReplayLevel.Of(resources, index + 1, file), _seed, new ReplayScreen(screen.X, screen.Y), _engine.Time.unscaledDeltaTime);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _engine.Log.Warning($"Level {index + 1} is not recorded: its file {file} cannot be read: {e.Message}");
            return null;
        }
    }

    private ReplayTouch? ReadTouch()
    {
        var input = _engine.Input;
        if (input.touchCount == 0)
        {
            return null;
        }
        var touch = input.GetTouch(0);
        var phase = touch.phase switch
        {
            TouchPhase.Began => ReplayTouch.Down,
            TouchPhase.Moved => ReplayTouch.Move,
            TouchPhase.Ended => ReplayTouch.Up,
            TouchPhase.Canceled => ReplayTouch.Cancel,
            _ => null,
        };
        if (phase is null)
        {
            return null;
        }
        var world = Vector2.Zero;
        if (Camera.main is { } camera)
        {
            var at = camera.ScreenToWorldPoint(new Vector3(touch.position, MathF.Abs(camera.transform.position.Z)));
            world = new Vector2(at.X, at.Y);
        }
        return new ReplayTouch(0, phase, [touch.position.X, touch.position.Y], [world.X, world.Y]);
    }

    // Whether the first finger is over a widget that takes taps (a button of the play screen or a popup).
    private bool OnInterface() => _engine.Input.touchCount > 0 && UiSystem.For(_engine).IsPointerOverUi(_engine.Input.GetTouch(0).position);

    // Judged as the verifier judges a run: a win, or a protected character's death, or the countdown's failed judgement.
    private static string? Verdict(ReplayTake take)
    {
        var game = GameController.Instance;
        if (take.WonMarked || game.finish)
        {
            return ReplayVerdict.Won;
        }
        var level = LevelManager.Instance.curLevel;
        var lost = (level is not null && PlayOutcome.MainDied(level)) || (DrawController.Instance is { drawed: true } && CountDown.Instance is { endGame: true });
        return lost ? ReplayVerdict.Lost : null;
    }
}
