namespace Parkade.Platform.Ui;

/// <summary>Lets a UI component react when the pointer left this object and all of its children.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData data);
}
