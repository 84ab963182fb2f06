/*
 * Left pointer presses and releases set and clear a flag that can be polled, and disabling the
 * button clears it too.
 */
using Parkade.Platform.Input;
using Parkade.Platform.Ui;

namespace Parkade.Vehicle.Ui;

/// <summary>A button that counts while held (handbrake, steer left/right) rather than on a click.</summary>
public sealed class HoldButton : Selectable
{
    public bool IsHeld { get; private set; }

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        if (data.Button == PointerButton.Left && IsInteractable)
        {
            IsHeld = true;
        }
    }

    public override void OnPointerUp(PointerEventData data)
    {
        base.OnPointerUp(data);
        // Interactability isn't checked here, so a button made non-interactable mid-hold still
        // releases.
        if (data.Button == PointerButton.Left)
        {
            IsHeld = false;
        }
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        // Otherwise a hold whose release never arrived would survive re-enabling.
        IsHeld = false;
    }
}
