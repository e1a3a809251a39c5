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
    public const float FrameSeconds = LevelSession.FrameSeconds;

    /// <summary>Game seconds allowed after the countdown would have run out before a run counts as undecided.</summary>
    public const float ExtraSeconds = 3f;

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
                return hasSolution ? solution!.Stroke.Nudged(seed) : null;
            });
            if (played.Unavailable is { } reason)
            {
                return LevelVerifierReport.Unavailable(number, reason, _wallClock.GetElapsedTime(started));
            }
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

    private (LevelVerifierRun Run, int LevelCount, string? Unavailable) Play(int number, int seed, Func<Level, LevelVerifierStroke?> strokeFor)
    {
        using var session = LevelSession.Open(number, seed, _options.ContentRoot);
        if (session.UnavailableReason is { } reason)
        {
            return (LevelVerifierRun.None, session.LevelCount, reason);
        }
        var stroke = strokeFor(session.Level);
        var run = stroke is null ? LevelVerifierRun.None : Draw(session.Engine, session.Level, stroke);
        return (run, session.LevelCount, null);
    }

    private static LevelVerifierRun Draw(Inkshield.Engine.Engine engine, Level level, LevelVerifierStroke stroke)
    {
        var game = GameController.Instance!;
        var countDown = CountDown.Instance!;
        var draw = DrawController.Instance!;
        var limit = stroke.EndSeconds + level.maxTimeCount + ExtraSeconds;
        var seconds = 0f;
        using var wins = new BusWatch(ObserverKey.winLevel);
        foreach (var _ in new PlayDriver(engine, TimeProvider.System).Draw(stroke).Concat(PlayDriver.Frames(int.MaxValue)))
        {
            if (seconds > limit)
            {
                break;
            }
            engine.RunFrame(FrameSeconds);
            seconds += FrameSeconds;
            if (game.finish || wins.Sent)
            {
                return new LevelVerifierRun(LevelVerifierOutcome.Won, GameController.StarsFor(draw.Ink), seconds);
            }
            if (PlayOutcome.MainDied(level) || (draw.drawed && countDown.endGame))
            {
                return new LevelVerifierRun(LevelVerifierOutcome.Lost, 0, seconds);
            }
        }
        return new LevelVerifierRun(LevelVerifierOutcome.Undecided, 0, seconds);
    }
}
