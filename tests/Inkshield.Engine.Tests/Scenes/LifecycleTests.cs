/*
 * Drives a headless engine frame by frame and checks when behaviour hooks fire, how destruction is
 * deferred, how game time gates physics, and how a throwing hook is contained. Tests build
 * objects, advance them with Step, then compare the journal that Recorder fills with
 * "objectName.Hook" entries. xUnit creates a new instance of the class for each test, so the
 * runner and the journal start fresh. Within a test the journal is cleared between phases, so that
 * an assertion sees just the hooks of its own phase.
 */
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Tests.Scenes;

public class LifecycleTests : IDisposable
{
    private readonly HeadlessRunner _run = new(frameSeconds: 0.02f);
    /// <summary>
    /// Recorder keeps its journal per thread and appends to this same list, so a test has to create
    /// objects and step the runner on the thread that built the fixture.
    /// </summary>
    private readonly List<string> _journal = Recorder.StartJournal();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Hooks_run_in_documented_order_across_creation_frames_and_destruction()
    {
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, _journal);

        _journal.Clear();
        _run.Step();
        Assert.Equal(new[] { "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, _journal);

        // Destroy only marks the object: nothing is journaled and IsDestroyed stays false until
        // the next Step, which still gives the object its full round of updates before OnDisable
        // and OnDestroy.
        _journal.Clear();
        EngineObject.Destroy(go);
        Assert.Empty(_journal);
        Assert.False(go.IsDestroyed);
        _run.Step();
        Assert.Equal(new[] { "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy" }, _journal);
        // Goes through the == operator, which treats a destroyed object as null. Assert.Null would
        // test the reference itself, which is still set.
        Assert.True(go == null);
    }

    [Fact]
    public void Inactive_object_defers_awake_until_first_activation_and_hooks_follow_the_hierarchy()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("c");
        // Parenting comes before AddComponent, because a Recorder added while the child was still
        // a root would get Awake at once.
        child.transform.SetParent(parent.transform);
        var r = child.AddComponent<Recorder>();
        Assert.Empty(_journal);
        Assert.False(child.activeInHierarchy);

        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, _journal);

        _journal.Clear();
        parent.SetActive(false);
        Assert.Equal(new[] { "c.OnDisable" }, _journal);
        _journal.Clear();
        _run.Step();
        Assert.Empty(_journal);

        // OnEnable needs both an enabled component and an active hierarchy. With the component
        // switched off first, activating the parent journals nothing, and enabling it then gives
        // OnEnable without a second Awake.
        r.enabled = false;
        parent.SetActive(true);
        Assert.Empty(_journal);
        r.enabled = true;
        Assert.Equal(new[] { "c.OnEnable" }, _journal);
    }

    [Fact]
    public void Behaviour_added_during_update_gets_its_first_frame_hook_before_its_first_update_next_frame()
    {
        var spawner = new GameObject("s").AddComponent<SpawnOnUpdate>();
        _run.Step();
        Assert.Equal(new[] { "n.Awake", "n.OnEnable" }, _journal);
        _journal.Clear();
        // Stops the spawner from adding another "n" in the next frame, whose Awake and OnEnable
        // would mix with the hooks expected below.
        spawner.enabled = false;
        _run.Step();
        Assert.Equal(new[] { "n.Start", "n.FixedUpdate", "n.Update", "n.LateUpdate" }, _journal);
    }

    [Fact]
    public void Destroyed_objects_and_components_test_as_missing()
    {
        var go = new GameObject("x");
        // Held as the base type, so the comparisons and the bool conversion below are those of
        // EngineObject.
        EngineObject? held = go.AddComponent<Recorder>();
        EngineObject.Destroy(go);
        Assert.True(held != null);
        _run.Step();
        Assert.True(held == null);
        Assert.False(held);
        Assert.False(EngineObject.IsAlive(held));
        Assert.Null(EngineObject.FindObjectOfType<Recorder>());
    }

    [Fact]
    public void Destroying_a_component_keeps_its_object()
    {
        var go = new GameObject("r");
        var r = go.AddComponent<Recorder>();
        EngineObject.Destroy(r);
        _run.Step();
        Assert.True(r == null);
        Assert.True(go != null);
        Assert.Null(go.GetComponent<Recorder>());
        Assert.Contains("r.OnDestroy", _journal);
    }

    [Fact]
    public void Delayed_destruction_waits_for_game_time()
    {
        var go = new GameObject("x");
        EngineObject.Destroy(go, 0.1f);
        // At 0.02 s a frame, four steps reach 0.08 s, short of the 0.1 s delay, and two more reach
        // 0.12 s. Skipping the exact boundary keeps float rounding out of the result.
        _run.Step(4);
        Assert.True(go != null);
        _run.Step(2);
        Assert.True(go == null);
    }

    [Fact]
    public void Time_scale_zero_stops_physics_steps_and_game_time_but_not_frames()
    {
        new GameObject("r").AddComponent<Recorder>();
        _run.Step();
        _run.Engine.Time.timeScale = 0f;
        var time = _run.Engine.Time.time;
        _journal.Clear();
        _run.Step(3);
        Assert.DoesNotContain("r.FixedUpdate", _journal);
        Assert.Equal(3, _journal.Count(j => j == "r.Update"));
        Assert.Equal(time, _run.Engine.Time.time);
        Assert.True(_run.Engine.Time.unscaledTime > 0);
    }

    [Theory]
    [InlineData(0.01f, 0)]
    [InlineData(0.02f, 1)]
    [InlineData(0.05f, 2)]
    [InlineData(0.5f, 5)]
    public void Physics_steps_per_frame_follow_the_accumulator_with_a_cap(float frame, int expected)
    {
        // MaxFrameSeconds is raised to 1 so that the 0.5 s frame is not shortened before the step
        // cap applies. With 0.02 s physics steps, 0.01 s gives none, 0.05 s gives two with 0.01 s
        // left over, and 0.5 s would give 25 but is capped at 5.
        using var runner = new HeadlessRunner(frameSeconds: frame, options: new EngineOptions { MaxFrameSeconds = 1f });
        // Replaces this thread's journal, so hooks go to this list and no longer to the fixture's
        // field.
        var journal = Recorder.StartJournal();
        new GameObject("g").AddComponent<Recorder>();
        runner.Step();
        Assert.Equal(expected, journal.Count(j => j == "g.FixedUpdate"));
    }

    [Fact]
    public void A_throwing_hook_is_reported_and_the_others_still_run()
    {
        new GameObject("bad").AddComponent<Thrower>();
        new GameObject("good").AddComponent<Recorder>();
        var reported = new List<Exception>();
        _run.Engine.ExceptionReported += (e, _) => reported.Add(e);
        _run.Step();
        Assert.Single(reported);
        Assert.Contains("good.Update", _journal);
        Assert.True(_run.Engine.LogMemory!.Contains("InvalidOperationException in Thrower on 'bad'"));
    }

    private sealed class SpawnOnUpdate : Behaviour
    {
        protected override void Update() => new GameObject("n").AddComponent<Recorder>();
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
