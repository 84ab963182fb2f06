namespace Parkade.Platform.Ui;

/// <summary>Lets a UI component react when the pointer moved past the drag threshold while pressed on this object.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData data);
}
