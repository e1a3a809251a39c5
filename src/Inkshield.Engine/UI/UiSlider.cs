using System.Numerics;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, shown by a fill image (its fill amount is the value's fraction of
/// the range) and, when interactable, set by pressing or dragging along the widget from left to right. The value
/// is always clamped to the range; <see cref="onValueChanged"/> is raised whenever it actually changes.
/// </summary>
public sealed class UiSlider : UiWidget, IUiPressHandler, IUiDragHandler
{
    public bool interactable = true;

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool wholeNumbers;

    /// <summary>The image whose fill amount shows the value.</summary>
    public UiImage? fillImage;

    [SerializeField]
    private float _minValue;

    [SerializeField]
    private float _maxValue = 1f;

    [SerializeField]
    private float _value;

    public UiSlider() => onValueChanged = new UiEvent<float>(this);

    /// <summary>Raised with the new value after every change, however it was made.</summary>
    public UiEvent<float> onValueChanged { get; }

    public float minValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Set(_value, notify: true);
        }
    }

    public float maxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, notify: true);
        }
    }

    public float value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction 0..1 of the range (0 for an empty range).</summary>
    public float normalizedValue
    {
        get => _maxValue > _minValue ? (_value - _minValue) / (_maxValue - _minValue) : 0f;
        set => this.value = _minValue + Math.Clamp(value, 0f, 1f) * (_maxValue - _minValue);
    }

    /// <summary>Sets the value without raising <see cref="onValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    internal override void LiveAwake()
    {
        base.LiveAwake();
        Set(_value, notify: false);
    }

    private void Set(float requested, bool notify)
    {
        var clamped = _maxValue >= _minValue ? Math.Clamp(requested, _minValue, _maxValue) : _minValue;
        if (wholeNumbers)
        {
            clamped = MathF.Round(clamped);
        }
        var changed = clamped != _value;
        _value = clamped;
        if (EngineObject.IsAlive(fillImage))
        {
            fillImage.fillAmount = normalizedValue;
        }
        if (changed && notify)
        {
            onValueChanged.Invoke(clamped);
        }
    }

    private void SetFromPointer(Vector2 pixel)
    {
        if (!interactable || !Matrix3x2.Invert(rectTransform.Frame.ToPixels, out var inverse))
        {
            return;
        }
        var r = rectTransform.rect;
        var local = Vector2.Transform(pixel, inverse);
        normalizedValue = r.Width > 0f ? (local.X - r.Left) / r.Width : 0f;
    }

    void IUiPressHandler.OnPress(in UiPointer pointer) => SetFromPointer(pointer.Position);

    void IUiPressHandler.OnHover(bool over)
    {
    }

    void IUiPressHandler.OnRelease(in UiPointer pointer, bool over)
    {
    }

    void IUiPressHandler.OnCancel()
    {
    }

    void IUiDragHandler.OnBeginDrag(in UiPointer pointer) => SetFromPointer(pointer.Position);

    void IUiDragHandler.OnDrag(in UiPointer pointer) => SetFromPointer(pointer.Position);

    void IUiDragHandler.OnEndDrag(in UiPointer pointer)
    {
    }
}
