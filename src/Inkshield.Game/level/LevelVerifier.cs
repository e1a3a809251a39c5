using System.Numerics;
using Inkshield.Engine.Content;

namespace Inkshield.Game.level;

/// <summary>
/// Plays levels headless through the real input path: each run is a fresh game runtime with its own data
/// folder and the game scene, the level opened as the player would open it, a stroke fed as finger
/// positions, and frames stepped until the level is won, lost, or the time limit passes. The runs of all
/// the levels asked for are spread over <see cref="LevelVerifierOptions.Jobs"/> threads, each run in its own
/// engine, and give the same reports whatever the number of threads.
/// </summary>
public sealed class LevelVerifier
{
    private readonly LevelVerifierOptions _options;
    private readonly TimeProvider _wallClock;

    /// <summary>A verifier playing with <paramref name="options"/>; <paramref name="wallClock"/> times each run.</summary>
    public LevelVerifier(LevelVerifierOptions options, TimeProvider wallClock)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(wallClock);
        if (options.Seeds < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(options), options.Seeds, "At least one seed is needed.");
        }
        ArgumentOutOfRangeException.ThrowIfLessThan(options.Jobs, 1, nameof(options));
        _options = options;
        _wallClock = wallClock;
    }

    /// <summary>Plays each level gets: the solution on every seed, the null play and the random strokes.</summary>
    public int PlaysPerLevel => _options.Seeds + 1 + _options.RandomStrokes;

    /// <summary>Number of levels in the game's catalogue.</summary>
    public int CountLevels()
    {
        using var session = LevelSession.Open(1, 1, _options.ContentRoot);
        return session.LevelCount;
    }

    /// <summary>Verifies catalogue level <paramref name="number"/> (1-based).</summary>
    public LevelVerifierReport Verify(int number) => Verify([LevelSource.Catalogue(number)]).Single();

    /// <summary>
    /// Verifies <paramref name="levels"/>: each one's solution on every seed, the null play and the random strokes.
    /// The reports come in the order of the levels, each as soon as its runs are done.
    /// </summary>
    public IEnumerable<LevelVerifierReport> Verify(IEnumerable<LevelSource> levels) => Verify(levels, null, CancellationToken.None);

    /// <summary>
    /// As <see cref="Verify(IEnumerable{LevelSource})"/>, telling <paramref name="playsDone"/> how many plays are done
    /// after each (from the threads that play them), and stopping when <paramref name="cancel"/> is cancelled.
    /// </summary>
    /// <exception cref="OperationCanceledException">The verification was cancelled; plays under way finish first.</exception>
    public IEnumerable<LevelVerifierReport> Verify(IEnumerable<LevelSource> levels, IProgress<int>? playsDone, CancellationToken cancel)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var plays = levels.SelectMany(level => Enumerable.Range(0, PlaysPerLevel).Select(index => (Level: level, Index: index)));
        var runs = new List<PlayResult>(PlaysPerLevel);
        var done = 0;
        PlayResult PlayCounted((LevelSource Level, int Index) play)
        {
            // Once cancelled, the plays still queued are skipped rather than played.
            if (cancel.IsCancellationRequested)
            {
                return new PlayResult(play.Level, LevelType.Normal, false, LevelVerifierRun.NotPlayed, TimeSpan.Zero, TimeSpan.Zero, null);
            }
            var result = Play(play.Level, play.Index);
            playsDone?.Report(Interlocked.Increment(ref done));
            return result;
        }
        foreach (var result in PlayPool.Map(plays, PlayCounted, _options.Jobs))
        {
            cancel.ThrowIfCancellationRequested();
            runs.Add(result);
            if (runs.Count == PlaysPerLevel)
            {
                yield return Report(runs);
                runs.Clear();
            }
        }
    }

    /// <summary>Where the level's characters stand.</summary>
    internal static List<Vector2> Characters(Level level) =>
        [.. level.lstMainObj.Where(main => main).Select(main => new Vector2(main.transform.position.X, main.transform.position.Y))];

    private LevelVerifierReport Report(List<PlayResult> runs)
    {
        var first = runs[0];
        var elapsed = TimeSpan.FromTicks(runs.Sum(run => run.Elapsed.Ticks));
        if (runs.FirstOrDefault(run => run.LoadError is not null) is { } broken)
        {
            return new LevelVerifierReport(first.Source, LevelType.Normal, false, [], LevelVerifierRun.NotPlayed, [], elapsed) { LoadError = broken.LoadError };
        }
        var slowest = runs.Select((run, index) => new LevelVerifierPlayTime(PlayName(index), run.Run.SimulatedSeconds, run.PlayTime))
            .Where(play => play.SimulatedSeconds > 0f)
            .MinBy(play => play.RealTimeFactor);
        var solution = runs.Take(_options.Seeds).ToList();
        var hasSolution = solution.All(run => run.HasSolution);
        return new LevelVerifierReport(
            first.Source,
            first.Kind,
            hasSolution,
            hasSolution ? [.. solution.Select(run => run.Run)] : [],
            runs[_options.Seeds].Run,
            [.. runs.Skip(_options.Seeds + 1).Select(run => run.Run)],
            elapsed)
        { SlowestPlay = slowest };
    }

    // Play index: the solution with seeds 1..Seeds, then the null play, then the random strokes 1..RandomStrokes.
    private PlayResult Play(LevelSource source, int index)
    {
        var started = _wallClock.GetTimestamp();
        LevelSession session;
        try
        {
            session = LevelSession.Open(source, SeedOf(index), _options.ContentRoot);
        }
        catch (ContentException e)
        {
            return new PlayResult(source, LevelType.Normal, false, LevelVerifierRun.NotPlayed, _wallClock.GetElapsedTime(started), TimeSpan.Zero, e.Message);
        }
        using (session)
        {
            // A catalogue level whose file did not load stays in the game as unavailable; it fails here alone.
            if (session.UnavailableReason is { } unavailable)
            {
                return new PlayResult(source, LevelType.Normal, false, LevelVerifierRun.NotPlayed, _wallClock.GetElapsedTime(started), TimeSpan.Zero, unavailable);
            }
            var level = session.Level;
            var solution = level.GetComponent<LevelSolution>();
            var hasSolution = solution is not null && solution.points.Length > 0;
            var stroke = index < _options.Seeds
                ? (hasSolution ? solution!.Stroke.Nudged(SeedOf(index)) : null)
                : index == _options.Seeds
                    ? LevelVerifierNullPlay.Create(session)
                    : LevelVerifierRandomStrokes.Create(SeedOf(index), Characters(level));
            var playing = PlayClock.Start(_wallClock);
            var run = stroke is null ? LevelVerifierRun.NotPlayed : LevelPlayer.Play(session, stroke);
            var playTime = playing.Elapsed;
            return new PlayResult(source, level.thisLevelType, hasSolution, run, _wallClock.GetElapsedTime(started), playTime, null);
        }
    }

    private string PlayName(int index) =>
        index < _options.Seeds ? $"s{index + 1}" : index == _options.Seeds ? "null" : $"r{index - _options.Seeds}";

    private int SeedOf(int index) => index < _options.Seeds ? index + 1 : index == _options.Seeds ? 1 : index - _options.Seeds;

    private sealed record PlayResult(LevelSource Source, LevelType Kind, bool HasSolution, LevelVerifierRun Run, TimeSpan Elapsed, TimeSpan PlayTime, string? LoadError);
}
