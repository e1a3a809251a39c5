namespace Inkshield.Engine.UI;

/// <summary>A widget that reacts to a finger going down on it and coming up (buttons, sliders).</summary>
internal interface IUiPressHandler
{
    void OnPress(in UiPointer pointer);

    /// <summary>While held: whether the finger is over the widget now.</summary>
    void OnHover(bool over);

    /// <summary>The finger lifted; <paramref name="over"/> tells whether it was still on the widget.</summary>
    void OnRelease(in UiPointer pointer, bool over);

    /// <summary>The press ended without a release: the finger was cancelled or a drag took over.</summary>
    void OnCancel();
}
