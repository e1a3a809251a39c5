/*
 * Checks SliderComponent on a bare object in a headless engine, without loading the game scene.
 */
using Inkshield.Engine;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Inkshield.Game.ui;

namespace Inkshield.Game.Tests.ui;

public sealed class SliderComponentTests
{
    [Fact]
    public void The_bar_shows_the_share_of_its_maximum_and_runs_its_completion_once_then_ignores_later_values()
    {
        using var run = new HeadlessRunner();
        var bar = new GameObject("bar").AddComponent<SliderComponent>();
        bar.slider = bar.gameObject.AddComponent<UiSlider>();
        var completions = 0;
        bar.actionComplete = () => completions++;
        bar.SetMaxValue(4f);

        bar.SetValueSlider(1f);
        // The value is a share of the maximum: 1 of 4 gives 0.25.
        Assert.Equal(0.25f, bar.getValue);
        Assert.Equal(0, completions);

        bar.SetValueSlider(4f);
        // Reaching 4 of 4 stopped the bar, so this 2 must neither pull it back to 0.5 nor run the
        // completion again.
        bar.SetValueSlider(2f);
        Assert.Equal(1f, bar.getValue);
        Assert.Equal(1, completions);
        Assert.True(bar.Stop);
    }
}
