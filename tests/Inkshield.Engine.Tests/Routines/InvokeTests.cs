/*
 * Checks calls scheduled by method name: delay, repetition, cancelling, an unknown name and a
 * destroyed owner. Time moves in steps of 0.1 s, so a call fires in the first step that reaches
 * its due time.
 */
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Tests.Routines;

public class InvokeTests : IDisposable
{
    private readonly HeadlessRunner _run = new(frameSeconds: 0.1f);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Named_calls_fire_after_their_delay_repeat_and_cancel_by_name()
    {
        var c = new GameObject("c").AddComponent<Counter>();
        c.Invoke("Once", 0.25f);
        c.InvokeRepeating("Tick", 0f, 0.2f);
        Assert.True(c.IsInvoking("Once"));
        // At 0.2 s the call due at 0.25 s is still waiting; the next step, to 0.3 s, fires it.
        _run.Step(2);
        Assert.Equal(0, c.once);
        _run.Step();
        Assert.Equal(1, c.once);
        Assert.False(c.IsInvoking("Once"));
        // Starting at 0 and spaced 0.2 s apart, two calls fit within 0.3 s.
        Assert.Equal(2, c.ticks);
        c.CancelInvoke("Tick");
        _run.Step(5);
        Assert.Equal(2, c.ticks);
        Assert.False(c.IsInvoking());
    }

    [Fact]
    public void Unknown_method_is_logged_and_destroyed_owner_cancels()
    {
        var c = new GameObject("c").AddComponent<Counter>();
        c.Invoke("Missing", 0f);
        // The error is logged by Invoke itself, before any step runs.
        Assert.True(_run.Engine.LogMemory!.Contains("Counter.Missing couldn't be called"));
        c.Invoke("Once", 0.3f);
        EngineObject.Destroy(c.gameObject);
        // Reaches 0.3 s, when the call would have been due.
        _run.Step(3);
        Assert.Equal(0, c.once);
    }

    public sealed class Counter : Behaviour
    {
        public int once;
        public int ticks;

        /// <summary>
        /// Called by its name as a string, although private, so renaming it breaks the test at run
        /// time, not at compile time.
        /// </summary>
        private void Once() => once++;

        private void Tick() => ticks++;
    }
}
