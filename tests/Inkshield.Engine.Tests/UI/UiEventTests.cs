/*
 * Checks how UiEvent keeps and calls its listeners. Two tests use free-standing events and record
 * the calls in a shared list; the third uses a button's onClick, where a listener's exception must
 * reach the engine's ExceptionReported event and log instead of the caller.
 */
using Inkshield.Engine.Logging;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;

namespace Inkshield.Engine.Tests.UI;

public class UiEventTests : IDisposable
{
    private readonly HeadlessRunner _run = new();
    private readonly List<string> _heard = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Listeners_can_be_added_removed_and_replaced()
    {
        var e = new UiEvent();
        Action a = () => _heard.Add("a");
        Action b = () => _heard.Add("b");
        e.AddListener(a);
        e.AddListener(b);
        e.AddListener(a);
        e.Invoke();
        // The list is a, b, a here. The removal takes the copy added last, so the next invoke is
        // heard as a, b.
        Assert.True(e.RemoveListener(a));
        e.Invoke();
        // Replaces the whole list with b, which is why removing a fails afterwards.
        e.SetListener(b);
        e.Invoke();
        Assert.False(e.RemoveListener(a));
        e.RemoveAllListeners();
        e.Invoke();

        Assert.Equal(new[] { "a", "b", "a", "a", "b", "b" }, _heard);
        Assert.Equal(0, e.ListenerCount);
    }

    [Fact]
    public void Changes_made_by_a_listener_apply_from_the_next_invoke()
    {
        var e = new UiEvent<int>();
        // During the first invoke the second listener still runs although it has just been
        // removed, and the late one waits for the second invoke.
        e.AddListener(v =>
        {
            _heard.Add($"first {v}");
            e.RemoveAllListeners();
            e.AddListener(w => _heard.Add($"late {w}"));
        });
        e.AddListener(v => _heard.Add($"second {v}"));

        e.Invoke(1);
        e.Invoke(2);

        Assert.Equal(new[] { "first 1", "second 1", "late 2" }, _heard);
    }

    [Fact]
    public void A_throwing_listener_is_reported_for_its_owner_and_the_others_still_run()
    {
        var owner = new GameObject("btn").AddComponent<UiButton>();
        var reported = new List<(Exception, object?)>();
        _run.Engine.ExceptionReported += (ex, context) => reported.Add((ex, context));
        owner.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        owner.onClick.AddListener(() => _heard.Add("after"));

        owner.onClick.Invoke();

        Assert.Equal(new[] { "after" }, _heard);
        var (exception, context) = Assert.Single(reported);
        Assert.Equal("boom", exception.Message);
        Assert.Same(owner, context);
        Assert.True(_run.Engine.LogMemory!.Contains(LogLevel.Error, "boom"));
    }
}
