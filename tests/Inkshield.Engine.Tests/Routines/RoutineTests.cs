/*
 * Checks when coroutines resume, what ends them and how they report failure. The iterators write
 * to a shared log as they pass each yield, and the tests compare that log after a known number of
 * 0.1 s steps. The constructor makes the host object that owns the routines, and it needs the
 * runner from the field initialiser to exist first.
 */
using System.Collections;
using Inkshield.Engine.Routines;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Tests.Routines;

public class RoutineTests : IDisposable
{
    private readonly HeadlessRunner _run = new(frameSeconds: 0.1f);
    private readonly List<string> _log = new();
    private readonly Host _host;

    public RoutineTests()
    {
        _host = new GameObject("host").AddComponent<Host>();
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Each entry is written just after a wait ends, so the log shows in which step each kind of
    /// wait resumed.
    /// </summary>
    private IEnumerator Waits()
    {
        _log.Add("start");
        yield return null;
        _log.Add("frame");
        yield return new WaitForSeconds(0.25f);
        _log.Add("seconds");
        yield return new WaitForFixedUpdate();
        _log.Add("fixed");
        yield return new WaitForEndOfFrame();
        _log.Add("end");
        yield return Nested();
        _log.Add("after-nested");
    }

    private IEnumerator Nested()
    {
        _log.Add("nested");
        yield return null;
        _log.Add("nested-done");
    }

    [Fact]
    public void Each_wait_kind_resumes_at_its_time()
    {
        _host.StartCoroutine(Waits());
        // Starting runs the code up to its first yield at once, before any step.
        Assert.Equal(new[] { "start" }, _log);
        _run.Step();
        Assert.Equal("frame", _log[^1]);
        // The wait began in the first step, so only 0.2 of its 0.25 s have passed here; the step
        // after this one completes it.
        _run.Step(2);
        Assert.Equal("frame", _log[^1]);
        _run.Step();
        Assert.Equal(new[] { "start", "frame", "seconds" }, _log);
        _run.Step();
        // One step carries the routine through the fixed update, the end of the frame and into the
        // nested routine, which starts without waiting for another frame.
        Assert.Equal(new[] { "start", "frame", "seconds", "fixed", "end", "nested" }, _log);
        _run.Step();
        // Skips the six entries already checked. The outer routine goes on in the same step in
        // which the nested one finishes.
        Assert.Equal(new[] { "nested-done", "after-nested" }, _log.Skip(6));
    }

    [Fact]
    public void Real_time_waits_ignore_the_time_scale_and_game_time_waits_stop()
    {
        var flags = new bool[2];
        _host.StartCoroutine(Flag(new WaitForSecondsRealtime(0.15f), flags, 0));
        _host.StartCoroutine(Flag(new WaitForSeconds(0.15f), flags, 1));
        // Set after both routines have started: three steps pass the 0.15 s of real time, while
        // game time stands still.
        _run.Engine.Time.timeScale = 0f;
        _run.Step(3);
        Assert.True(flags[0]);
        Assert.False(flags[1]);
    }

    [Fact]
    public void Conditions_and_awaited_routines()
    {
        var open = false;
        var inner = _host.StartCoroutine(WaitFor(() => open, "until"));
        _host.StartCoroutine(AwaitRoutine(inner));
        _run.Step(3);
        Assert.Empty(_log);
        // The condition reads this captured variable afresh, so the change is seen in the next
        // step, and the routine awaiting the first one resumes in that same step.
        open = true;
        _run.Step();
        Assert.Equal(new[] { "until", "awaited" }, _log);
        Assert.True(inner.IsFinished);
    }

    [Fact]
    public void Routines_stop_when_stopped_deactivated_or_destroyed_but_not_when_disabled()
    {
        var a = _host.StartCoroutine(Forever("a"));
        _run.Step();
        _host.StopCoroutine(a);
        _run.Step();
        // One entry from the start and one from the first step; the step after stopping adds none.
        Assert.Equal(2, _log.Count(l => l == "a"));

        _log.Clear();
        _host.StartCoroutine(Forever("b"));
        _host.enabled = false;
        _run.Step(2);
        // Disabling the component changes nothing: one entry at the start plus two steps make
        // three.
        Assert.Equal(3, _log.Count);
        _host.gameObject.SetActive(false);
        _run.Step(2);
        Assert.Equal(3, _log.Count);
        // Deactivating the object removes the routine instead of pausing it.
        Assert.Equal(0, _run.Engine.Routines.Count);

        _host.gameObject.SetActive(true);
        _host.StartCoroutine(Forever("c"));
        EngineObject.Destroy(_host.gameObject);
        _run.Step(2);
        Assert.Equal(0, _run.Engine.Routines.Count);
    }

    [Fact]
    public void A_routine_may_stop_itself_from_its_own_code()
    {
        Coroutine? self = null;
        var errors = new List<Exception>();
        _run.Engine.ExceptionReported += (e, _) => errors.Add(e);
        // The lambda reads self when it runs, not when it is created. StopsItself yields before
        // calling it, so the assignment has been made by then.
        self = _host.StartCoroutine(StopsItself(() => _host.StopCoroutine(self)));

        _run.Step(2);

        Assert.Equal(["before", "stopped"], _log);
        Assert.True(self.IsFinished);
        Assert.Empty(errors);
    }

    private IEnumerator StopsItself(Action stop)
    {
        _log.Add("before");
        yield return null;
        stop();
        // Still logged, because stopping doesn't cut off code that is already running; the routine
        // runs on to its end.
        _log.Add("stopped");
    }

    [Fact]
    public void Starting_on_an_inactive_object_is_refused_with_an_error()
    {
        _host.gameObject.SetActive(false);
        var handle = _host.StartCoroutine(Forever("x"));
        // The refused start still returns a handle, already finished. Forever logs before its
        // first yield, so the empty log shows that its body never ran.
        Assert.True(handle.IsFinished);
        Assert.Empty(_log);
        Assert.True(_run.Engine.LogMemory!.Contains("Coroutine couldn't be started"));
    }

    /// <summary>
    /// The result goes into an array because an iterator can't have ref or out parameters.
    /// </summary>
    private IEnumerator Flag(object wait, bool[] flags, int index)
    {
        yield return wait;
        flags[index] = true;
    }

    private IEnumerator WaitFor(Func<bool> condition, string note)
    {
        yield return new WaitUntil(condition);
        _log.Add(note);
    }

    private IEnumerator AwaitRoutine(Coroutine other)
    {
        yield return other;
        _log.Add("awaited");
    }

    /// <summary>
    /// Never ends by itself, so when its entries stop, something outside has stopped it.
    /// </summary>
    private IEnumerator Forever(string note)
    {
        while (true)
        {
            _log.Add(note);
            yield return null;
        }
    }

    public sealed class Host : Behaviour
    {
    }
}
