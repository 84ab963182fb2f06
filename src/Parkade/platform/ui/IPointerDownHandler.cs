namespace Parkade.Platform.Ui;

/// <summary>Lets a UI component react when a button went down with the pointer over this object.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}
