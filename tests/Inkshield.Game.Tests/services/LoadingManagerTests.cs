/*
 * Tests LoadingManager with a real slider, text and screen object in a headless engine that steps
 * 0.02 seconds a frame. The constructor wires these together with a range of 0 to 100, a fill time
 * of 2 seconds and one condition, and turns the automatic start off. Each test may change those
 * settings, then calls Init and steps frames until the bar reaches the value it needs. Completions
 * are counted in a shared field, which shows both missing and repeated callbacks.
 */
using System.Globalization;
using Inkshield.Engine;
using Inkshield.Engine.Localization;
using Inkshield.Engine.Logging;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Inkshield.Game.services;

namespace Inkshield.Game.Tests.services;

public sealed class LoadingManagerTests : IDisposable
{
    private readonly HeadlessRunner _run = new(frameSeconds: 0.02f);
    private readonly LoadingManager _loading;
    private readonly UiSlider _bar;
    private readonly UiText _text;
    private readonly GameObject _screen;
    /// <summary>
    /// Read by the field initialiser, before the constructor body changes the culture, so Dispose
    /// can put the old one back for later tests.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private int _completions;

    public LoadingManagerTests()
    {
        // A device culture unlike the game's language: the percentage must not follow it.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        _screen = new GameObject("Loading");
        _bar = new GameObject("Bar").AddComponent<UiSlider>();
        _bar.maxValue = 100f;
        _text = new GameObject("Percent").AddComponent<UiText>();
        _loading = new GameObject("LoadingManager").AddComponent<LoadingManager>();
        _loading.isLoadingAutoStart = false;
        _loading.maxTimeLoading = 2f;
        _loading.numberCondition = 1;
        _loading.loadingPopUp = _screen;
        _loading.loading = _bar;
        _loading.loadingText = _text;
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _run.Dispose();
    }

    private MemoryLogSink Log => _run.Engine.LogMemory!;

    /// <summary>
    /// Stops at the first frame where the bar has reached the value. The limit of 1000 frames, 20
    /// seconds of game time, turns a stuck bar into a failed test instead of an endless loop.
    /// </summary>
    private void StepTo(float barValue) => Assert.True(_run.StepUntil(() => _bar.value >= barValue, maxFrames: 1000));

    [Fact]
    public void Without_conditions_the_bar_fills_in_the_maximum_time_and_completes_once()
    {
        _loading.numberCondition = 0;
        _loading.Init(() => _completions++);
        // The German culture set in the constructor would write a comma here; the point shows that
        // the game's language decides.
        Assert.Equal("0.0%", _text.text);

        _run.StepSeconds(1f);
        // One second of the two fills half the bar. The range allows for a frame more or less,
        // since one frame adds 0.02 / 2 × 100 = 1.
        Assert.InRange(_bar.value, 49f, 51f);
        Assert.Equal(0, _completions);
        _run.StepSeconds(1.05f);

        Assert.Equal((100f, "100.0%", 1, false), (_bar.value, _text.text, _completions, _screen.activeSelf));
        // Twenty more frames with a full bar must not complete again.
        _run.Step(20);
        Assert.Equal(1, _completions);
        Assert.Single(Log.Entries, e => e.Text == "==>Loading Done!<==");
    }

    [Fact]
    public void The_percentage_is_written_the_way_the_players_language_writes_it()
    {
        Localization.For(_run.Engine).CurrentLanguage = "French";
        _loading.numberCondition = 0;
        _loading.Init(() => _completions++);
        _run.StepSeconds(2.05f);

        Assert.Equal("100,0 %", _text.text);
    }

    [Fact]
    public void The_last_condition_met_finishes_the_bar_within_a_fifth_of_a_second()
    {
        _loading.Init(() => _completions++);
        StepTo(40f);

        _loading.DoneCondition(0);
        // Meeting the single condition has already begun the stop, so this second request must
        // change nothing; the one "Force stop" line below proves it.
        _loading.StopLoading();
        _run.StepSeconds(LoadingManager.StopSeconds);

        Assert.Equal((100f, 1), (_bar.value, _completions));
        Assert.True(Log.Contains("==> All condition is done! stop loading! <=="));
        Assert.Single(Log.Entries, e => e.Text == "==> Force stop loading! <==");
    }

    [Fact]
    public void A_condition_out_of_range_is_an_error_and_one_reported_near_the_end_a_warning_both_changing_nothing()
    {
        _loading.Init(() => _completions++);

        // With one condition the valid id is 0, so 1 is just past the end.
        _loading.DoneCondition(1);
        Assert.True(Log.Contains(LogLevel.Error, "==> ID condition not exist, check number of conditon on inspector! <=="));
        Assert.Equal([false], _loading.conditionDone);

        StepTo(99f);
        // The id is valid now, but at 99 the bar is too near its end: the report is logged at
        // information level and the condition stays unmet.
        _loading.DoneCondition(0);
        Assert.True(Log.Contains(LogLevel.Info, "==> Loading already stop, maybe check your game flow! <=="));
        Assert.Equal([false], _loading.conditionDone);
        Assert.False(Log.Contains("==> Force stop loading! <=="));

        // The bar still fills and completes, though its condition was never met.
        StepTo(100f);
        Assert.Equal(1, _completions);
    }

    [Fact]
    public void Added_completion_actions_run_after_the_first_or_at_once_near_the_end_and_a_failing_one_stops_no_other()
    {
        var order = new List<string>();
        _loading.Init(() =>
        {
            // The first action throws on purpose. The one added at 50 must still run after it, the
            // screen must still close, and the exception must appear as a single error line.
            order.Add("init action");
            throw new InvalidOperationException("show failed");
        });
        StepTo(50f);
        _loading.AddOnDoneLoading(() => order.Add("added at 50"));

        StepTo(100f);
        Assert.Equal(["init action", "added at 50"], order);
        Assert.False(_screen.activeSelf);
        var error = Assert.Single(Log.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith("==> callback ondone loading error: System.InvalidOperationException: show failed", error.Text, StringComparison.Ordinal);

        // The bar is full, so the action runs inside this call; the next line checks it without
        // stepping a frame.
        _loading.AddOnDoneLoading(() => order.Add("added when full"));
        Assert.Equal("added when full", order[^1]);
        // No listener may stay on the slider once loading is over.
        Assert.Equal(0, _bar.onValueChanged.ListenerCount);
    }

    [Fact]
    public void A_start_made_before_the_first_frame_stays_in_force_over_the_automatic_one()
    {
        // Init is called before any frame has run, while the automatic start is still to come. If
        // that start replaced this one, the callback would be lost and the count would stay 0.
        _loading.isLoadingAutoStart = true;
        _loading.numberCondition = 0;
        _loading.Init(() => _completions++);

        StepTo(100f);

        Assert.Equal(1, _completions);
    }

    [Fact]
    public void A_new_start_begins_again_from_an_empty_bar_with_the_full_fill_time()
    {
        // The first load is cut short, so a leftover fast fill or full bar would push the second
        // load well past the expected 50 after one second.
        _loading.Init(() => _completions++);
        _loading.StopLoading();
        StepTo(100f);

        _loading.Init(() => _completions++);
        _run.StepSeconds(1f);

        Assert.InRange(_bar.value, 49f, 51f);
        Assert.True(_screen.activeSelf);
        // The count is still the one from the first load; the second is only half done.
        Assert.Equal(1, _completions);
    }
}
