/*
 * Checks how UiSlider limits its value, fills its image, raises its change event and follows
 * touches. The constructor builds an 800-unit bar with a stretched fill image and a range up to
 * 100, and records each reported value in a shared list. Tests set the value or the limits from
 * code, or tap and drag along the bar, then compare the value, the fill and the list.
 */
using System.Numerics;
using Inkshield.Engine.UI;

namespace Inkshield.Engine.Tests.UI;

public class UiSliderTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly UiSlider _slider;
    private readonly UiImage _fill;
    private readonly List<float> _changes = new();

    public UiSliderTests()
    {
        var bar = _ui.Rect("bar", new Vector2(0.5f, 0.5f), new Vector2(800f, 60f));
        _slider = bar.gameObject.AddComponent<UiSlider>();
        _fill = _ui.Rect("fill", Vector2.Zero, Vector2.Zero, parent: bar).Stretch().gameObject.AddComponent<UiImage>();
        _slider.fillImage = _fill;
        _slider.maxValue = 100f;
        // Added after maxValue is set, so the setup leaves no entry in the list.
        _slider.onValueChanged.AddListener(_changes.Add);
        _ui.Run.Step();
    }

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(150f, false, 100f)]
    [InlineData(-5f, false, 0f)]
    [InlineData(37.5f, false, 37.5f)]
    [InlineData(2.6f, true, 3f)]
    public void The_value_stays_in_range_and_the_fill_shows_its_fraction(float requested, bool wholeNumbers, float expected)
    {
        // Set before the value, so that 2.6 is rounded to 3 when it is assigned.
        _slider.wholeNumbers = wholeNumbers;
        _slider.value = requested;
        Assert.Equal(expected, _slider.value);
        Assert.Equal(expected / 100f, _fill.fillAmount, 1e-6f);
    }

    [Fact]
    public void The_event_is_raised_only_for_real_changes()
    {
        _slider.value = 40f;
        _slider.value = 40f;
        // Stored but not recorded, which makes the 50 in the list the result of the lower maximum.
        _slider.SetValueWithoutNotify(60f);
        _slider.maxValue = 50f;
        _slider.minValue = 55f;

        // The range shrank below the value (clamped to 50), then turned empty (value pinned at the minimum).
        Assert.Equal(new[] { 40f, 50f, 55f }, _changes);
        // With the minimum at 55 and the maximum at 50 there is no range to divide by, so the
        // fraction has to be 0.
        Assert.Equal(0f, _slider.normalizedValue);
    }

    [Fact]
    public void A_loading_bar_listener_that_removes_all_listeners_completes_once()
    {
        var completions = 0;
        _slider.onValueChanged.RemoveAllListeners();
        _slider.onValueChanged.AddListener(v =>
        {
            // The exact comparison works because the slider clamps the last step to its maximum of
            // 100.
            if (v == 100f)
            {
                completions++;
                _slider.onValueChanged.RemoveAllListeners();
            }
        });

        for (var frame = 0; frame < 30; frame++)
        {
            // Each frame adds about 4.17, so the bar is full after about 24 of the 30 frames; the
            // rest must not complete it again.
            _slider.value += 100f * (1f / 60f) / 0.4f;
        }

        Assert.Equal(100f, _slider.value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Pressing_and_dragging_set_the_value_along_the_bar_unless_not_interactable()
    {
        // The bar is centred in the 1080 px window, so its left end is at 540 - 400 = 140, and 200
        // px further is a quarter of the way.
        var left = _ui.ToTouch(new Vector2(140f, 960f));
        _ui.Tap(left + new Vector2(200f, 0f));
        Assert.Equal(25f, _slider.value, 0.01f);

        _ui.Run.Drag(new[] { left + new Vector2(200f, 0f), left + new Vector2(600f, 0f), left + new Vector2(2000f, 0f) });
        Assert.Equal(100f, _slider.value, 0.01f);

        _slider.interactable = false;
        // On a working slider a tap at the left end would set 0.
        _ui.Tap(left);
        Assert.Equal(100f, _slider.value, 0.01f);
    }
}
