using Parkade.Platform.Input;

namespace Parkade.Vehicle.Controls;

/// <summary>Whether the touch controls show, from the setting and the device used last.</summary>
public static class OnScreenControlsPolicy
{
    public static bool Visible(OnScreenControlsMode mode, InputDevice lastDevice) => mode switch
    {
        OnScreenControlsMode.Always => true,
        OnScreenControlsMode.Never => false,
        _ => lastDevice == InputDevice.Pointer,
    };

    /// <summary>A stored value; anything unknown is automatic.</summary>
    public static OnScreenControlsMode Parse(int stored) =>
        Enum.IsDefined((OnScreenControlsMode)stored) ? (OnScreenControlsMode)stored : OnScreenControlsMode.Automatic;
}
