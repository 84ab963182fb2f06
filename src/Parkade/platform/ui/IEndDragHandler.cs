namespace Parkade.Platform.Ui;

/// <summary>Lets a UI component react when the button was released after a drag that began on this object.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData data);
}
