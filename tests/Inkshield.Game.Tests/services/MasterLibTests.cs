/*
 * Tests how MasterLib starts the libraries listed in Zanth3rdLib, either one after another or all
 * together. Each library is a ChildLibFake that writes to the shared trail when its init begins
 * and when it returns, and that keeps its done callback for the test to call. A frame step sets
 * off the automatic start, after which the order of the trail and the count of "all done" lines
 * tell what happened. Libraries must be added before that first step.
 */
using Inkshield.Engine;
using Inkshield.Engine.Logging;
using Inkshield.Engine.Scenes;
using Inkshield.Game.services;

namespace Inkshield.Game.Tests.services;

public sealed class MasterLibTests : IDisposable
{
    private const string AllDone = "=====> Init done all! <=====";

    private readonly HeadlessRunner _run = new();
    private readonly List<string> _trail = [];
    private readonly Zanth3rdLib _root;
    private readonly MasterLib _bootstrap;

    public MasterLibTests()
    {
        _root = new GameObject("Zanth3rdLib").AddComponent<Zanth3rdLib>();
        _bootstrap = new GameObject("MasterLib").AddComponent<MasterLib>();
        _bootstrap.transform.SetParent(_root.transform, false);
    }

    public void Dispose() => _run.Dispose();

    private MemoryLogSink Log => _run.Engine.LogMemory!;

    private int AllDoneLines => Log.Entries.Count(e => e.Text == AllDone);

    /// <summary>
    /// Without onInit the library stays unfinished until the test calls Done. The object is both
    /// parented to the bootstrap and put in ChildLibs, because starting goes by the list while
    /// GetSubLib rebuilds the list from the children.
    /// </summary>
    private ChildLibFake AddLibrary(string name, Action<Action>? onInit = null)
    {
        var library = new GameObject(name).AddComponent<ChildLibFake>();
        library.transform.SetParent(_bootstrap.transform, false);
        library.Trail = _trail;
        library.OnInit = onInit;
        _root.ChildLibs.Add(library.gameObject);
        return library;
    }

    [Fact]
    public void Ordered_mode_starts_each_library_after_the_previous_one_reported_and_announces_all_done_once_after_the_last()
    {
        var ads = AddLibrary("Ads");
        var analytics = AddLibrary("Analytics");
        var purchases = AddLibrary("Purchases");

        _run.Step(3);
        // Three frames pass and Analytics has still not begun, since Ads has not reported.
        Assert.Equal(["Ads init", "Ads init returned"], _trail);

        ads.Done!();
        // A repeated report must not count for the next library: if it did, Purchases would start
        // here before Analytics was done.
        ads.Done!();
        Assert.Equal(["Ads init", "Ads init returned", "Analytics init", "Analytics init returned"], _trail);
        analytics.Done!();
        _run.Step(2);
        Assert.Equal(0, AllDoneLines);

        purchases.Done!();
        _run.Step(2);
        Assert.Equal(1, AllDoneLines);
        // Three libraries with two lines each make six, so none was started twice.
        Assert.Equal(6, _trail.Count);
    }

    [Fact]
    public void Ordered_mode_starts_the_next_library_inside_an_init_that_completes_at_once()
    {
        AddLibrary("Ads", done => done());
        AddLibrary("Analytics", done => done());

        _run.Step();

        // The lines are nested: Ads reports done inside its own init, so Analytics starts and
        // returns before the init of Ads does.
        Assert.Equal(["Ads init", "Analytics init", "Analytics init returned", "Ads init returned"], _trail);
        Assert.Equal(1, AllDoneLines);
    }

    [Fact]
    public void A_done_report_from_a_worker_thread_starts_the_next_library_on_the_main_thread_in_the_next_frame()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        int? analyticsStartedOn = null;
        var ads = AddLibrary("Ads");
        AddLibrary("Analytics", _ => analyticsStartedOn = Environment.CurrentManagedThreadId);
        _run.Step();

        var worker = new Thread(() => ads.Done!());
        worker.Start();
        // Joining makes sure the report has been given before the check below, so the null there
        // shows that the start waits for a frame.
        worker.Join();
        Assert.Null(analyticsStartedOn);
        _run.Step();

        Assert.Equal(mainThread, analyticsStartedOn);
    }

    [Fact]
    public void Ordered_mode_ends_the_chain_at_a_library_that_throws()
    {
        AddLibrary("Ads", done => done());
        AddLibrary("Analytics", _ => throw new InvalidOperationException("no dependencies"));
        AddLibrary("Purchases", done => done());

        _run.Step(3);

        Assert.True(Log.Contains(LogLevel.Error, "==> Init child lib Analytics error: System.InvalidOperationException: no dependencies"));
        // Analytics threw without reporting, so nothing moves the chain on: Purchases never starts
        // and "all done" is never announced.
        Assert.DoesNotContain("Purchases init", _trail);
        Assert.Equal(0, AllDoneLines);
    }

    [Fact]
    public void Parallel_mode_starts_the_others_past_a_library_that_throws_and_never_announces_all_done()
    {
        _bootstrap.isInitByOrder = false;
        AddLibrary("Ads", done => done());
        AddLibrary("Analytics", _ => throw new InvalidOperationException("no dependencies"));
        AddLibrary("Purchases", done => done());

        _run.Step(10);

        // Analytics has no "returned" line because its init was left by the exception, yet
        // Purchases starts after it.
        Assert.Equal(["Ads init", "Ads init returned", "Analytics init", "Purchases init", "Purchases init returned"], _trail);
        var error = Assert.Single(Log.Entries, e => e.Text.StartsWith("==> Init child lib ", StringComparison.Ordinal));
        Assert.StartsWith("==> Init child lib Analytics error: System.InvalidOperationException: no dependencies", error.Text, StringComparison.Ordinal);
        Assert.EndsWith(" <==", error.Text, StringComparison.Ordinal);
        // Two of three libraries reported, which is why "all done" stays away even after ten
        // frames.
        Assert.Equal(["Ads", "Purchases"], _bootstrap.doneLib.Select(o => o.name));
        Assert.Equal(0, AllDoneLines);
    }

    [Fact]
    public void Parallel_mode_starts_all_at_once_and_announces_all_done_once_by_the_frame_after_the_last_report()
    {
        _bootstrap.isInitByOrder = false;
        var ads = AddLibrary("Ads");
        var analytics = AddLibrary("Analytics");

        _run.Step();
        Assert.Equal(["Ads init", "Ads init returned", "Analytics init", "Analytics init returned"], _trail);
        analytics.Done!();
        _run.Step(3);
        Assert.Equal(0, AllDoneLines);

        ads.Done!();
        // The second report of the same library must neither add it to doneLib again nor announce
        // a second time.
        ads.Done!();
        _run.Step();
        Assert.Equal(1, AllDoneLines);
        _run.Step(3);
        Assert.Equal(1, AllDoneLines);
        // The list follows the order of the reports, not the order of the start.
        Assert.Equal(["Analytics", "Ads"], _bootstrap.doneLib.Select(o => o.name));
    }

    [Fact]
    public void Nothing_starts_when_auto_init_is_off_and_entries_without_a_library_are_skipped()
    {
        _root.isAutoInit = false;
        AddLibrary("Ads", done => done());
        _run.Step(2);
        Assert.Empty(_trail);

        var plain = new GameObject("NotALibrary");
        plain.transform.SetParent(_bootstrap.transform, false);
        // The plain object goes first, so the start has to pass over it to reach Ads.
        _root.ChildLibs.Insert(0, plain);
        _bootstrap.InitChildLib(() => _trail.Add("all done"));
        // Ads is the last library and reports inside its init, so the callback runs before that
        // init returns.
        Assert.Equal(["Ads init", "all done", "Ads init returned"], _trail);
    }

    [Fact]
    public void The_sub_library_list_is_rebuilt_from_the_bootstraps_children_dropping_those_without_a_library()
    {
        AddLibrary("Ads");
        var plain = new GameObject("Stray");
        plain.transform.SetParent(_bootstrap.transform, false);
        AddLibrary("Purchases");
        _root.ChildLibs.Clear();
        // Keeps the frame below from starting the libraries; this test is about the list alone.
        _root.isAutoInit = false;

        _root.GetSubLib();
        _run.Step();

        Assert.Equal(["Ads", "Purchases"], _root.ChildLibs.Select(o => o.name));
        // The variable still holds its reference, so this is the engine's own comparison, which
        // treats a destroyed object as null.
        Assert.True(plain == null);
    }
}
