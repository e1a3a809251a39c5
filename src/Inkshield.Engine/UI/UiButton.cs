using Inkshield.Engine.Rendering;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.UI;

/// <summary>
/// A pressable widget. A click is a press on it and a release still on it; its listeners run in the UI
/// system's frame pass. Its target graphic (the image on the same object unless set) is tinted with the
/// normal, pressed or disabled colour. A button that is not interactable still takes the pointer, and ignores it.
/// </summary>
public sealed class UiButton : UiWidget, IUiPressHandler
{
    public bool interactable = true;

    /// <summary>The graphic tinted for the looks; null means the graphic on the same object.</summary>
    public UiGraphic? targetGraphic;

    public Color normalColor = Color.White;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    private bool _held;
    private bool _over;

    public UiButton() => onClick = new UiEvent(this);

    /// <summary>Raised for every click while interactable.</summary>
    public UiEvent onClick { get; }

    /// <summary>Held down with the finger still on it: the pressed look shows.</summary>
    public bool IsPressed => _held && _over;

    /// <summary>The tint the look asks for now.</summary>
    public Color CurrentTint => !interactable ? disabledColor : IsPressed ? pressedColor : normalColor;

    internal override void LiveSetEnabled(bool enabled)
    {
        base.LiveSetEnabled(enabled);
        if (!enabled)
        {
            _held = false;
            SetTint(Color.White);
        }
    }

    /// <summary>Tints the target graphic for the current look; the UI system calls it before the graphic is drawn.</summary>
    internal void RefreshTint() => SetTint(CurrentTint);

    private void SetTint(Color tint)
    {
        var graphic = targetGraphic ?? GetComponent<UiGraphic>();
        if (EngineObject.IsAlive(graphic))
        {
            graphic.Tint = tint;
        }
    }

    void IUiPressHandler.OnPress(in UiPointer pointer)
    {
        _held = interactable;
        _over = true;
    }

    void IUiPressHandler.OnHover(bool over) => _over = over;

    void IUiPressHandler.OnRelease(in UiPointer pointer, bool over)
    {
        var click = _held && over && interactable;
        _held = false;
        if (click)
        {
            onClick.Invoke();
        }
    }

    void IUiPressHandler.OnCancel() => _held = false;
}
