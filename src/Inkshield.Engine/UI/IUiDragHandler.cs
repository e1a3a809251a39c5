namespace Inkshield.Engine.UI;

/// <summary>A widget that follows a finger moving past the drag threshold (scroll content, sliders).</summary>
internal interface IUiDragHandler
{
    void OnBeginDrag(in UiPointer pointer);

    void OnDrag(in UiPointer pointer);

    void OnEndDrag(in UiPointer pointer);
}
