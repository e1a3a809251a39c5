using Inkshield.Engine.Scenes;
using Inkshield.Game.core;
using Inkshield.Game.level;
using Inkshield.Game.level.Solving;

namespace Inkshield.Game.ui;

/// <summary>
/// The hint of a level without a <see cref="LevelSolution"/> (a player's level): when the tip is first shown, the
/// solver searches a stroke that wins on every seed, on background threads, off the frame thread; the play screen's
/// hint line says it is looking. A stroke found becomes the level's solution, and the tip shows it as it would a
/// reference solution; when the budget passes without one, the hint line says none was found. Closing the level
/// cancels the search.
/// </summary>
public sealed class MachineHint : Behaviour
{
    // The scene controllers this one works with, each looked up once.
    private readonly SceneRef<LevelManager> _levels = new();
    private readonly SceneRef<UIController> _screens = new();

    /// <summary>Hint line term while the search runs.</summary>
    public const string SearchingTerm = "Hint searching";

    /// <summary>Hint line term when the search ended without a stroke that wins on every seed.</summary>
    public const string NotFoundTerm = "Hint not found";

    /// <summary>Seconds of search before the hint gives up.</summary>
    public float budgetSeconds = 30f;

    private CancellationTokenSource? _cancel;
    private Thread? _search;
    private volatile LevelSolverResult? _result;
    private string? _levelLine;
    private bool _started;

    /// <summary>Whether a search was started (in the first frame the tip shows) and has not been taken in yet.</summary>
    public bool Searching => _search is not null;

    /// <summary>
    /// The solver options of the search: the first stroke that wins on every seed ends it (a hint needs no
    /// thrift), on half the cores (the game keeps the frame thread and the rest), with the content the game reads.
    /// </summary>
    public LevelSolverOptions Options => new()
    {
        StopAtFirstSturdyWin = true,
        Budget = TimeSpan.FromSeconds(budgetSeconds),
        Jobs = Math.Max(1, Environment.ProcessorCount / 2),
        ContentRoot = Engine.RequireService<Inkshield.Engine.Resources.AppResources>().ContentRoot,
    };

    // Started from a frame of the shown tip, not from its switching on: building and spawning a level switch the tip
    // on and off again within one frame, and every headless play of a search would start a search of its own.
    protected override void Update()
    {
        if (!_started)
        {
            _started = true;
            BeginSearch();
            return;
        }
        if (_search is not { IsAlive: false })
        {
            return;
        }
        _search = null;
        if (_result?.Stroke is not { } found)
        {
            ShowLine(NotFoundTerm);
            return;
        }
        var level = GetComponentInParent<Level>();
        if (level is null)
        {
            return;
        }
        var stroke = found.Stroke;
        var solution = level.gameObject.AddComponent<LevelSolution>();
        solution.points = [.. stroke.Points];
        solution.pointSeconds = stroke.PointSeconds;
        solution.startDelay = stroke.StartDelay;
        RestoreLine();
        // Shown again, the tip and its hand pick up the solution the search found.
        if (gameObject.activeSelf)
        {
            gameObject.SetActive(false);
            gameObject.SetActive(true);
        }
    }

    private void BeginSearch()
    {
        var level = GetComponentInParent<Level>();
        // Levels also show the tip's dashed line as their tutorial: only the hint itself searches.
        if (level is null || level.imgTip != gameObject || level.GetComponent<LevelSolution>() is { points.Length: > 0 })
        {
            return;
        }
        var source = level.sourceFile.Length > 0 ? LevelSource.FromFile(level.sourceFile) : LevelSource.Catalogue(_levels.Value.indexLevel + 1);
        var options = Options;
        _cancel = new CancellationTokenSource();
        var cancel = _cancel.Token;
        var log = Engine.Log;
        // A thread of its own: the plays block on work they queue to the thread pool, so a search that held a pool
        // thread while it waited for them starved the pool (a few plays a minute).
        _search = new Thread(() => _result = Search(source, options, log, cancel)) { IsBackground = true, Name = "MachineHint" };
        _search.Start();
        ShowLine(SearchingTerm);
    }

    protected override void OnDestroy()
    {
        _cancel?.Cancel();
        _cancel?.Dispose();
        _cancel = null;
    }

    private static LevelSolverResult? Search(LevelSource source, LevelSolverOptions options, Inkshield.Engine.Logging.Logger log, CancellationToken cancel)
    {
        try
        {
            return new LevelSolver(options, TimeProvider.System).Solve(source, cancel);
        }
        catch (Inkshield.Engine.Content.ContentException e)
        {
            // The level plays from memory; its file may have changed or gone since it was opened.
            log.Info($"MachineHint: the level could not be searched: {e.Message}");
            return null;
        }
        catch (Exception e)
        {
            log.Error($"MachineHint: the search failed: {e}");
            return null;
        }
    }

    private void ShowLine(string term)
    {
        if (_screens.Value.lvDesText is { } line)
        {
            _levelLine ??= line.term;
            line.SetTerm(term);
        }
    }

    private void RestoreLine()
    {
        if (_levelLine is not null && _screens.Value.lvDesText is { } line)
        {
            line.SetTerm(_levelLine);
        }
    }
}
