using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.UI;

/// <summary>A behaviour laid out by a <see cref="UiRect"/> on its object (added when the widget first wakes, if missing).</summary>
public abstract class UiWidget : Behaviour
{
    /// <summary>The layout rectangle on the same object (added when missing).</summary>
    public UiRect rectTransform => UiRect.Of(gameObject);

    internal override void LiveAwake()
    {
        _ = rectTransform;
        base.LiveAwake();
    }
}
