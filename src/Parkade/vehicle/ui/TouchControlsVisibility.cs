using Parkade.Platform.Core;
using Parkade.Platform.Input;
using Parkade.Platform.Ui;
using Parkade.Profile;
using Parkade.Vehicle.Controls;

namespace Parkade.Vehicle.Ui;

/// <summary>
/// Shows the on-screen wheel, pedals and selector while the mouse or a finger drives, and the key hints instead
/// while the keyboard or a pad was used last (by the "Desktop.OnScreenControls" setting: automatic, always, never).
/// Hidden controls are faded out rather than switched off: in automatic mode they still take a click, and the
/// click itself brings them back, so the first press on a hidden pedal is never lost.
/// </summary>
public sealed class TouchControlsVisibility : Component
{
    private bool? _shown;
    private InputDevice _device;

    /// <summary>One group on each touch control (wheel, steer buttons, pedals, handbrake, selector).</summary>
    public CanvasGroup[] touchGroups = [];

    /// <summary>The hints shown while the touch controls are hidden.</summary>
    public KeyHints? keyHints;

    /// <summary>Read from the store when the scene starts.</summary>
    public OnScreenControlsMode mode;

    /// <summary>Whether the touch controls show now.</summary>
    public bool ControlsShown => _shown == true;

    protected override void OnStart()
    {
        mode = OnScreenControlsPolicy.Parse(Engine.Prefs.GetInt(DesktopSettingKeys.OnScreenControls, (int)OnScreenControlsMode.Automatic));
        Apply(force: true);
    }

    protected override void OnFrame() => Apply(force: false);

    /// <summary>Sets the mode now (the settings panel in the level).</summary>
    public void SetMode(OnScreenControlsMode value)
    {
        mode = value;
        Apply(force: true);
    }

    private void Apply(bool force)
    {
        var device = Engine.Input.LastDevice;
        var shown = OnScreenControlsPolicy.Visible(mode, device);
        if (!force && shown == _shown && device == _device)
        {
            return;
        }

        _shown = shown;
        _device = device;
        var takesClicks = mode != OnScreenControlsMode.Never;
        foreach (var group in touchGroups)
        {
            group.Alpha = shown ? 1f : 0f;
            group.BlocksRaycasts = takesClicks;
            group.Interactable = takesClicks;
        }

        if (keyHints != null)
        {
            keyHints.GameObject.SetActive(!shown);
            if (!shown)
            {
                keyHints.Show(device == InputDevice.Gamepad);
            }
        }
    }
}
