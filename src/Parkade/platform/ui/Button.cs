using Parkade.Platform.Input;

namespace Parkade.Platform.Ui;

/// <summary>
/// Raises <see cref="OnClick"/> when pressed and released over it with the main button, or submitted from the
/// keyboard or a gamepad while focused, as long as it is interactable.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData data)
    {
        if (data.Button == PointerButton.Left && IsInteractable)
        {
            OnClick.Invoke();
        }
    }

    public override void OnSubmit()
    {
        if (IsInteractable)
        {
            OnClick.Invoke();
        }
    }
}
