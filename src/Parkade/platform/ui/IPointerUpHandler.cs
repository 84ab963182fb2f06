namespace Parkade.Platform.Ui;

/// <summary>Lets a UI component react when the button that went down on this object was released, wherever the pointer is now.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}
