/*
 * Checks how lifecycle events and key presses reach their listeners, using a headless engine and
 * reports made by hand. In both tests the throwing listener is registered first, so the entries in
 * the list prove that later listeners still run, and the engine's log must hold the exception
 * text.
 */
using Inkshield.Engine.Platform;

namespace Inkshield.Engine.Tests.Platform;

public class AppLifecycleTests
{
    [Fact]
    public void Background_and_foreground_are_raised_once_per_change_and_a_failing_listener_does_not_silence_the_others()
    {
        using var run = new HeadlessRunner();
        var lifecycle = AppLifecycle.For(run.Engine);
        var heard = new List<string>();
        lifecycle.WentToBackground += () => throw new InvalidOperationException("listener broke");
        lifecycle.WentToBackground += () => heard.Add("background");
        lifecycle.CameToForeground += () => heard.Add("foreground");
        lifecycle.BackRequested += () => heard.Add("back");

        // The app counts as being in the foreground from the start, so this report is no change
        // and raises nothing. The repeated background report is dropped in the same way.
        lifecycle.ReportForeground();
        lifecycle.ReportBackground();
        lifecycle.ReportBackground();
        Assert.True(lifecycle.IsInBackground);
        lifecycle.ReportForeground();
        lifecycle.ReportBack();

        Assert.Equal(new[] { "background", "foreground", "back" }, heard);
        Assert.Same(lifecycle, run.Engine.GetService<AppLifecycle>());
        Assert.True(run.Engine.LogMemory!.Contains("listener broke"));
    }

    [Fact]
    public void Keys_reach_every_listener_by_name_inside_the_engine_even_when_one_listener_fails()
    {
        using var run = new HeadlessRunner();
        var lifecycle = AppLifecycle.For(run.Engine);
        var heard = new List<string>();
        lifecycle.KeyPressed += _ => throw new InvalidOperationException("key listener broke");
        // Records whether this engine is the current one while the listener runs.
        lifecycle.KeyPressed += key => heard.Add($"{key} {Engine.Current == run.Engine}");

        lifecycle.ReportKey("R");
        lifecycle.ReportKey("F12");

        Assert.Equal(new[] { "R True", "F12 True" }, heard);
        Assert.True(run.Engine.LogMemory!.Contains("key listener broke"));
        Assert.Throws<ArgumentException>(() => lifecycle.ReportKey(""));
    }
}
