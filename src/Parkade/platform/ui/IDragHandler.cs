namespace Parkade.Platform.Ui;

/// <summary>Lets a UI component react when the pointer moved during a drag that began on this object.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}
