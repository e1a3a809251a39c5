namespace Inkshield.Engine.UI;

/// <summary>A picture, a shape sprite or a plain colour filling the widget's rectangle.</summary>
public sealed class UiImage : UiGraphic
{
    /// <summary>Null for a plain colour; a content path ("art/ui/panel.png") or a shape sprite ("shape:roundedRect").</summary>
    public string? sprite;

    /// <summary>0..1 of the width drawn, from the left (bars).</summary>
    public float fillAmount = 1f;

    internal override void Emit(UiDrawList list, in UiFrame frame)
    {
        var rect = frame.DrawRect(out var rotation);
        list.Add(new UiDrawCommand(UiDrawKind.Quad, rect, DrawColor(frame), sprite, Math.Clamp(fillAmount, 0f, 1f), Rotation: rotation));
    }
}
