using System.Globalization;
using Inkshield.Engine.Localization;
using Inkshield.Game.level.Editing;
using Inkshield.Game.level.Solving;

namespace Inkshield.Game.ui.Editor;

/// <summary>
/// The verify popup: the level's check runs off the frame thread (the solution on nudged seeds, a tap, random
/// strokes) with a progress bar, then the verdict shows with its reasons and the difficulty figure. "Find a solution"
/// runs the solver the same way and "Use this solution" stores the stroke it found. Closing cancels what still runs.
/// </summary>
public sealed class EditorVerifier(LevelEditorScreen screen)
{
    /// <summary>Seconds the solver searches for.</summary>
    public static readonly TimeSpan SolverBudget = TimeSpan.FromSeconds(60);

    // Written by the check's threads, read by the frame.
    private volatile StrongBox? _progress;
    private volatile Outcome? _outcome;
    private CancellationTokenSource? _cancel;
    private int _generation;
    private bool _running;
    private LevelSolverResult? _found;

    /// <summary>The verdict of the last check that finished, or null.</summary>
    public LevelCheckVerdict? Verdict { get; private set; }

    /// <summary>Shows the popup and starts the check of the level as it is now.</summary>
    public void Open()
    {
        Cancel();
        screen.verifyPanel!.SetActive(true);
        Verdict = null;
        _found = null;
        _cancel = new CancellationTokenSource();
        _progress = new StrongBox(new LevelCheckProgress(0, 1));
        Watch(LevelCheck.RunAsync(screen.Session.Document, new LevelCheckOptions(), new Progress(this), _cancel.Token), verdict => new Outcome(verdict, null, null));
        Show("Editor verifying", "", "");
        screen.findButton!.gameObject.SetActive(false);
        screen.useButton!.gameObject.SetActive(false);
    }

    /// <summary>Searches a winning stroke for the level as it is now.</summary>
    public void FindSolution()
    {
        _cancel?.Cancel();
        _cancel = new CancellationTokenSource();
        _progress = new StrongBox(new LevelCheckProgress(0, (int)SolverBudget.TotalSeconds));
        Watch(LevelCheck.FindSolutionAsync(screen.Session.Document, SolverBudget, new Progress(this), _cancel.Token), found => new Outcome(null, found, null));
        Show("Editor searching", "", "");
        screen.findButton!.gameObject.SetActive(false);
        screen.useButton!.gameObject.SetActive(false);
    }

    /// <summary>Stores the stroke the search found as the level's solution, and checks the level again.</summary>
    public void UseFound()
    {
        if (_found?.Stroke is not { } candidate)
        {
            return;
        }
        var stroke = candidate.Stroke;
        screen.Session.Apply(new SetSolution([.. stroke.Points], stroke.PointSeconds, stroke.StartDelay), selectCreated: false);
        Open();
    }

    /// <summary>Stops what runs and hides the popup.</summary>
    public void Close()
    {
        Cancel();
        screen.verifyPanel!.SetActive(false);
    }

    /// <summary>Cancels a check or search that still runs.</summary>
    public void Cancel()
    {
        _cancel?.Cancel();
        _cancel = null;
        _generation++;
        _running = false;
        _outcome = null;
    }

    /// <summary>Shows the progress, and the outcome once the work is done (once a frame).</summary>
    public void Update()
    {
        if (_running && _progress is { } box && screen.verifyFill is { } fill)
        {
            fill.fillAmount = box.Value.Fraction;
            screen.verifyProgress!.text = $"{box.Value.Done} / {box.Value.Total}";
        }
        if (_outcome is not { } outcome)
        {
            return;
        }
        _outcome = null;
        _running = false;
        if (outcome.Verdict is { } verdict)
        {
            ShowVerdict(verdict);
        }
        else if (outcome.Found is { Solved: true } found)
        {
            _found = found;
            Show("Editor solution found", "", "");
            screen.useButton!.gameObject.SetActive(true);
        }
        else
        {
            Show(outcome.Failure is null ? "Editor no solution found" : "Editor check failed", outcome.Failure ?? "", "");
            screen.findButton!.gameObject.SetActive(true);
        }
    }

    // The work's outcome is handed to the frame through one field; an outcome of work cancelled since is dropped.
    private async void Watch<T>(Task<T> work, Func<T, Outcome> outcome)
    {
        var generation = ++_generation;
        _running = true;
        Outcome done;
        try
        {
            done = outcome(await work.ConfigureAwait(false));
        }
        catch (OperationCanceledException)
        {
            return;
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or Inkshield.Engine.Content.ContentException or LevelFileException)
        {
            done = new Outcome(null, null, e.Message);
        }
        if (generation == Volatile.Read(ref _generation))
        {
            _outcome = done;
        }
    }

    private void ShowVerdict(LevelCheckVerdict verdict)
    {
        Verdict = verdict;
        var difficulty = Localization.For(Inkshield.Engine.Engine.Current).Get("Editor difficulty", (verdict.Difficulty * 100f).ToString("0", CultureInfo.InvariantCulture));
        Show(verdict.Passed ? "Editor passed" : "Editor failed", difficulty, string.Join("\n", verdict.Reasons.Select(r => "• " + r)));
        screen.verifyVerdict!.color = verdict.Passed ? EditorWidgets.Rgb(0x4E8A1E) : EditorWidgets.Error;
        screen.findButton!.gameObject.SetActive(true);
    }

    private void Show(string verdictTerm, string progress, string reasons)
    {
        LocalizedText.Show(screen.verifyVerdict!, verdictTerm);
        screen.verifyVerdict!.color = EditorWidgets.Ink;
        if (progress.Length > 0)
        {
            screen.verifyProgress!.text = progress;
        }
        screen.verifyReasons!.text = reasons;
    }

    private sealed record Outcome(LevelCheckVerdict? Verdict, LevelSolverResult? Found, string? Failure);

    // A boxed value, so the frame reads a whole progress report written by another thread.
    private sealed class StrongBox(LevelCheckProgress value)
    {
        public LevelCheckProgress Value { get; } = value;
    }

    private sealed class Progress(EditorVerifier owner) : IProgress<LevelCheckProgress>
    {
        public void Report(LevelCheckProgress value) => owner._progress = new StrongBox(value);
    }
}
