using System.Numerics;
using Inkshield.Engine.Physics;

namespace Inkshield.Game.level.Solving;

/// <summary>
/// Searches for a winning stroke by playing candidates headless on all cores: shapes players draw, placed around
/// the characters and anywhere in the view, and small changes to the strokes that came closest (longest
/// survival) or won. A win as drawn is then played on the nudged seeds; a stroke that wins on all of them and
/// leaves the most ink is kept. The game's own drawing rules (no-draw zones, the pen's chase, the ink) apply
/// because every candidate is drawn through the real input path.
/// </summary>
public sealed class LevelSolver
{
    /// <summary>Longest stroke tried, in world units; the ink runs out at 100.</summary>
    public const float MaxLength = 90f;

    private const float MinLength = 1f;
    private const int Elite = 12;
    private const int WinnersConfirmedPerBatch = 2;

    private readonly LevelSolverOptions _options;
    private readonly TimeProvider _wallClock;

    /// <summary>A solver searching with <paramref name="options"/>; <paramref name="wallClock"/> keeps its budget.</summary>
    public LevelSolver(LevelSolverOptions options, TimeProvider wallClock)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(wallClock);
        ArgumentOutOfRangeException.ThrowIfLessThan(options.Jobs, 1, nameof(options));
        ArgumentOutOfRangeException.ThrowIfLessThan(options.Seeds, 1, nameof(options));
        _options = options;
        _wallClock = wallClock;
    }

    /// <summary>Searches the level <paramref name="source"/> names until the budget is spent.</summary>
    /// <exception cref="Inkshield.Engine.Content.ContentException">The level file did not load.</exception>
    public LevelSolverResult Solve(LevelSource source) => Solve(source, CancellationToken.None);

    /// <summary>
    /// Searches the level <paramref name="source"/> names until the budget is spent or <paramref name="cancel"/> is
    /// signalled (checked between batches; the best stroke found so far is returned either way).
    /// </summary>
    /// <exception cref="Inkshield.Engine.Content.ContentException">The level file did not load.</exception>
    public LevelSolverResult Solve(LevelSource source, CancellationToken cancel)
    {
        ArgumentNullException.ThrowIfNull(source);
        var started = _wallClock.GetTimestamp();
        // One session stays open on this thread to check candidates against the level as it stands before a stroke.
        using var look = LevelSession.Open(source, 1, _options.ContentRoot);
        var canvas = new LevelCanvas(look);
        var anchors = new Anchors(look.Level, canvas);
        var random = new Random(_options.SearchSeed);
        var shapes = new StrokeShapes(random);
        var elite = new List<(StrokeCandidate Stroke, float Score)>();
        StrokeCandidate? best = null;
        LevelVerifierRun? bestRun = null;
        var plays = 0;
        int? firstSturdyWin = null;
        var batchSize = Math.Max(4, _options.Jobs * 2);
        // With the same jobs and seed the search is the same whatever the scheduling: results come back in order.
        while (!cancel.IsCancellationRequested && _wallClock.GetElapsedTime(started) < _options.Budget && plays < (_options.MaxPlays ?? int.MaxValue) && !(_options.StopAtFirstSturdyWin && best is not null))
        {
            var batch = new List<StrokeCandidate>(batchSize);
            for (var tries = 0; batch.Count < batchSize && tries < batchSize * 50; tries++)
            {
                var candidate = BeginInTheOpen(Propose(shapes, random, anchors, elite, best));
                if (Drawable(candidate, canvas))
                {
                    batch.Add(candidate);
                }
            }
            var runs = PlayPool.Map(batch, candidate => PlayOn(source, candidate.Stroke, 1), _options.Jobs).ToList();
            plays += batch.Count;
            for (var i = 0; i < batch.Count; i++)
            {
                elite.Add((batch[i], Score(runs[i])));
            }
            elite = [.. elite.OrderByDescending(entry => entry.Score).Take(Elite)];
            var winners = batch.Zip(runs)
                .Where(pair => pair.Second.Won && (bestRun is null || pair.Second.InkLeft > bestRun.InkLeft))
                .OrderByDescending(pair => pair.Second.InkLeft)
                .Take(WinnersConfirmedPerBatch)
                .ToList();
            foreach (var (candidate, run) in winners)
            {
                if (bestRun is not null && run.InkLeft <= bestRun.InkLeft)
                {
                    continue;
                }
                var confirmations = PlayPool.Map(Enumerable.Range(2, _options.Seeds - 1), seed => PlayOn(source, candidate.Stroke.Nudged(seed), seed), _options.Jobs).ToList();
                plays += confirmations.Count;
                if (confirmations.All(confirmation => confirmation.Won))
                {
                    best = candidate;
                    bestRun = run;
                    firstSturdyWin ??= plays;
                }
            }
        }
        return new LevelSolverResult(source, best, bestRun, plays, firstSturdyWin, _wallClock.GetElapsedTime(started));
    }

    // Half the time a fresh shape around a place that matters; otherwise a change to a close or winning stroke.
    private static StrokeCandidate Propose(StrokeShapes shapes, Random random, Anchors anchors, List<(StrokeCandidate Stroke, float Score)> elite, StrokeCandidate? best)
    {
        var roll = random.NextSingle();
        if (best is not null && roll < 0.3f)
        {
            return random.Next(2) == 0 ? shapes.Thrift(best) : shapes.Jitter(best, 0.3f);
        }
        if (elite.Count > 0 && roll < 0.55f)
        {
            var parent = elite[random.Next(elite.Count)].Stroke;
            return shapes.Jitter(parent, 0.2f + random.NextSingle() * 1.5f);
        }
        if (random.NextSingle() < 0.15f && anchors.TryPickSpan(random, out var from, out var to))
        {
            return shapes.Span(from, to);
        }
        return shapes.Any(anchors.Pick(random));
    }

    // A stroke begun inside an object is refused until the finger leaves it: drawn the other way it starts at once.
    private static StrokeCandidate BeginInTheOpen(StrokeCandidate candidate) =>
        Physics2D.OverlapPoint(candidate.Corners[0]) is not null && Physics2D.OverlapPoint(candidate.Corners[^1]) is null
            ? candidate with { Corners = [.. candidate.Corners.Reverse()] }
            : candidate;

    // A stroke the game would take: inside the view, off the interface, begun in the open, within the ink.
    private static bool Drawable(StrokeCandidate candidate, LevelCanvas canvas)
    {
        var length = candidate.Length;
        return length is >= MinLength and <= MaxLength
            && candidate.Corners.All(canvas.Drawable)
            && Physics2D.OverlapPoint(candidate.Corners[0]) is null;
    }

    // Wins rank above every loss, by the ink they leave; losses by how long the characters held out.
    private static float Score(LevelVerifierRun run) => run.Won ? 1000f + run.InkLeft * 100f : run.SimulatedSeconds;

    private LevelVerifierRun PlayOn(LevelSource source, LevelVerifierStroke stroke, int seed)
    {
        using var session = LevelSession.Open(source, seed, _options.ContentRoot);
        return LevelPlayer.Play(session, stroke);
    }
}
