namespace Parkade.Platform.Ui;

/// <summary>Lets a UI component react when the pointer moved onto this object or one of its children.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData data);
}
