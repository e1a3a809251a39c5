using System.Collections;
using Inkshield.Engine.Scenes;

namespace Inkshield.Game.services;

/// <summary>
/// The bootstrap below the library's root: starts the child libraries listed in the root's
/// <see cref="Zanth3rdLib.ChildLibs"/> one after another (ordered mode) or all at once (parallel mode) and
/// reports when all of them are done. Done reports that arrive off the main thread are handed to it first.
/// </summary>
public sealed class MasterLib : Behaviour
{
    /// <summary>True: each library starts after the previous one reported done. False: all start at once.</summary>
    public bool isInitByOrder = true;

    private readonly List<GameObject> _doneLib = new();
    private Zanth3rdLib? _root;

    /// <summary>Parallel mode: the child library objects that reported done, in the order of their reports.</summary>
    public IReadOnlyList<GameObject> doneLib => _doneLib;

    /// <summary>
    /// Starts every child library; <paramref name="onAllInitDone"/> runs once all have reported done (never
    /// when one of them fails or never reports).
    /// </summary>
    public void InitChildLib(Action? onAllInitDone)
    {
        var entries = Root?.ChildLibs ?? [];
        if (isInitByOrder)
        {
            InitInOrder(entries, onAllInitDone);
        }
        else
        {
            InitAllAtOnce(entries, onAllInitDone);
        }
    }

    /// <summary>Parallel mode's wait: checks once per frame until every entry of the root's list reported done, then runs <paramref name="onAllInitDone"/>.</summary>
    public IEnumerator WaitAllLibInitDone(IReadOnlyList<GameObject> doneLib, Action? onAllInitDone)
    {
        ArgumentNullException.ThrowIfNull(doneLib);
        var expected = Root?.ChildLibs.Count ?? 0;
        while (doneLib.Count != expected)
        {
            yield return null;
        }
        RunAllDone(onAllInitDone);
    }

    // The whole hierarchy has woken by the first-frame pass, so every child library has registered itself.
    protected override void Start()
    {
        _root = FindRoot();
        if (_root is null || !_root.isAutoInit)
        {
            return;
        }
        InitChildLib(() => Engine.Log.Info("=====> Init done all! <====="));
    }

    private Zanth3rdLib? Root => IsAlive(_root) ? _root : _root = FindRoot();

    private Zanth3rdLib? FindRoot() => transform.parent?.GetComponentInParent<Zanth3rdLib>();

    private void InitInOrder(IReadOnlyList<GameObject> entries, Action? onAllInitDone)
    {
        var queue = new Queue<(GameObject Entry, IChildLib Library)>();
        foreach (var entry in entries)
        {
            if (LibraryOf(entry) is { } library)
            {
                queue.Enqueue((entry, library));
            }
        }
        StartNext();

        void StartNext()
        {
            if (!queue.TryDequeue(out var next))
            {
                RunAllDone(onAllInitDone);
                return;
            }
            // A library that throws ends the chain: the ones after it never start.
            StartLibrary(next.Entry, next.Library, StartNext);
        }
    }

    private void InitAllAtOnce(IReadOnlyList<GameObject> entries, Action? onAllInitDone)
    {
        foreach (var entry in entries)
        {
            if (LibraryOf(entry) is { } library)
            {
                StartLibrary(entry, library, () => _doneLib.Add(entry));
            }
        }
        StartCoroutine(WaitAllLibInitDone(_doneLib, onAllInitDone));
    }

    private void StartLibrary(GameObject entry, IChildLib library, Action onDone)
    {
        try
        {
            library.Init(OnMainThreadOnce(onDone));
        }
#pragma warning disable CA1031 // A failing library is logged; the bootstrap goes on with the others.
        catch (Exception e)
#pragma warning restore CA1031
        {
            Engine.Log.Error($"==> Init child lib {entry.name} error: {e} <==");
        }
    }

    // A library reports once; a repeated report would start the next library twice or count one library twice.
    private Action OnMainThreadOnce(Action onDone)
    {
        var engine = Engine;
        var queue = MainThreadQueue.Of(engine);
        var reported = 0;
        return () =>
        {
            if (Interlocked.Exchange(ref reported, 1) != 0)
            {
                return;
            }
            if (engine.MainThread.IsMainThread)
            {
                onDone();
            }
            else
            {
                queue.AddJob(onDone);
            }
        };
    }

    private void RunAllDone(Action? onAllInitDone)
    {
        try
        {
            onAllInitDone?.Invoke();
        }
#pragma warning disable CA1031 // The caller's action is guarded like every callback the library runs.
        catch (Exception e)
#pragma warning restore CA1031
        {
            Engine.ReportException(e, this);
        }
    }

    private static IChildLib? LibraryOf(GameObject? entry) => IsAlive(entry) ? entry.GetComponent<IChildLib>() : null;
}
