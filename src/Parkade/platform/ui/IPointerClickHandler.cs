namespace Parkade.Platform.Ui;

/// <summary>Lets a UI component react when a button went down and came up again over this object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}
