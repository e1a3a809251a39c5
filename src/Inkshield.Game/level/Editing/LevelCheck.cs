using Inkshield.Game.level.Solving;

namespace Inkshield.Game.level.Editing;

/// <summary>
/// The editor's Verify and its solution search: the game's level verifier and solver run on the document's text
/// as it stands, off the calling thread, each play in an engine of its own. The text is written to a temporary
/// file that plays as a level from outside the catalogue, with its templates from the game's content.
/// </summary>
public static class LevelCheck
{
    /// <summary>
    /// Verifies the level of <paramref name="document"/>: the solution on every nudged seed, the null play (a tap) and
    /// the random strokes; <paramref name="progress"/> hears plays done of plays total.
    /// </summary>
    /// <exception cref="OperationCanceledException"><paramref name="cancel"/> was cancelled.</exception>
    public static Task<LevelCheckVerdict> RunAsync(LevelDocument document, LevelCheckOptions options, IProgress<LevelCheckProgress>? progress, CancellationToken cancel)
    {
        ArgumentNullException.ThrowIfNull(document);
        ArgumentNullException.ThrowIfNull(options);
        var text = document.Save();
        var verifier = new LevelVerifier(
            new LevelVerifierOptions { Seeds = options.Seeds, RandomStrokes = options.RandomStrokes, Jobs = options.Jobs, ContentRoot = options.ContentRoot },
            TimeProvider.System);
        var total = verifier.PlaysPerLevel;
        return Task.Run(() => WithFile(document.FileName, text, source =>
        {
            progress?.Report(new LevelCheckProgress(0, total));
            var plays = progress is null ? null : new PlayCounter(done => progress.Report(new LevelCheckProgress(done, total)));
            return LevelCheckVerdict.Of(verifier.Verify([source], plays, cancel).Single());
        }), cancel);
    }

    /// <summary>
    /// Searches for a winning stroke on the level of <paramref name="document"/> for up to <paramref name="budget"/>;
    /// <paramref name="progress"/> hears seconds spent of the budget.
    /// </summary>
    /// <exception cref="OperationCanceledException"><paramref name="cancel"/> was cancelled (the batch of plays under way finishes first).</exception>
    public static Task<LevelSolverResult> FindSolutionAsync(LevelDocument document, TimeSpan budget, IProgress<LevelCheckProgress>? progress, CancellationToken cancel, string? contentRoot = null)
    {
        ArgumentNullException.ThrowIfNull(document);
        var text = document.Save();
        var clock = new CancellableClock(TimeProvider.System, budget, cancel, progress);
        var solver = new LevelSolver(new LevelSolverOptions { Budget = budget, Jobs = new LevelCheckOptions().Jobs, ContentRoot = contentRoot }, clock);
        return Task.Run(() =>
        {
            var result = WithFile(document.FileName, text, solver.Solve);
            cancel.ThrowIfCancellationRequested();
            return result;
        }, cancel);
    }

    // The level's text as a file of its own name in a folder of its own, removed afterwards.
    private static T WithFile<T>(string fileName, string text, Func<LevelSource, T> use)
    {
        var folder = Directory.CreateTempSubdirectory("inkshield-check-").FullName;
        try
        {
            var path = Path.Combine(folder, fileName);
            File.WriteAllText(path, text);
            return use(LevelSource.FromFile(path));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private sealed class PlayCounter(Action<int> report) : IProgress<int>
    {
        public void Report(int value) => report(value);
    }

    /// <summary>
    /// The wall clock the solver keeps its budget by, which runs out at once when the search is cancelled (the solver
    /// looks at it between batches) and tells the progress the seconds spent whenever it is read.
    /// </summary>
    private sealed class CancellableClock(TimeProvider inner, TimeSpan budget, CancellationToken cancel, IProgress<LevelCheckProgress>? progress) : TimeProvider
    {
        private readonly long _started = inner.GetTimestamp();
        private long _readsSinceCancel;

        public override long TimestampFrequency => inner.TimestampFrequency;

        public override long GetTimestamp()
        {
            var now = inner.GetTimestamp();
            var spent = TimeSpan.FromSeconds((now - _started) / (double)inner.TimestampFrequency);
            progress?.Report(new LevelCheckProgress((int)Math.Min(spent.TotalSeconds, budget.TotalSeconds), (int)Math.Ceiling(budget.TotalSeconds)));
            // Every read after a cancel is a whole budget later than the one before, so any span the solver measures has run out.
            return cancel.IsCancellationRequested
                ? now + (Interlocked.Increment(ref _readsSinceCancel) * (long)((budget.TotalSeconds + 1) * inner.TimestampFrequency))
                : now;
        }
    }
}
