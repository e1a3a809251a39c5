using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;

namespace Inkshield.Game.ui;

/// <summary>A progress bar that runs its completion action once, the first time it fills.</summary>
public sealed class SliderComponent : Behaviour
{
    /// <summary>The bar.</summary>
    public UiSlider? slider;

    /// <summary>The value that fills the bar.</summary>
    public float maxValue = 1f;

    /// <summary>Set once the bar has filled; later values are ignored.</summary>
    [NonSerialized]
    public bool Stop;

    [NonSerialized]
    private Action? action_complete;

    /// <summary>What runs when the bar fills.</summary>
    public Action? actionComplete
    {
        get => action_complete;
        set => action_complete = value;
    }

    /// <summary>The bar's value (0–1 of the bar).</summary>
    public float getValue => IsAlive(slider) ? slider.value : 0f;

    /// <summary>Sets the value that fills the bar.</summary>
    public void SetMaxValue(float max_value) => maxValue = max_value;

    /// <summary>Shows <paramref name="current"/> of <see cref="maxValue"/>; filling runs the completion action once.</summary>
    public void SetValueSlider(float current)
    {
        if (Stop)
        {
            return;
        }
        var fraction = current / maxValue;
        if (IsAlive(slider))
        {
            slider.value = fraction;
        }
        if (fraction >= 1f)
        {
            action_complete?.Invoke();
            Stop = true;
        }
    }
}
