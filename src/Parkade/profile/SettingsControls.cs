using Parkade.Platform.Core;
using Parkade.Platform.Ui;

namespace Parkade.Profile;

/// <summary>
/// The widgets of a settings panel, named as the scenes name them. The menu and the level pause menu lay out the
/// same controls; a panel's own group of scene references can derive from this. The logic reads these fields at the
/// moment it runs, so a reference set later (a panel built lazily) is used from then on.
/// </summary>
public class SettingsControls
{
    // Switch knobs.

    /// <summary>Knob of the steering-helper switch (code 0); "Streering" as the design spells the key.</summary>
    public Transform? StreeringHelperOnBG;

    /// <summary>Knob of the ABS switch (code 1).</summary>
    public Transform? ABSOnBG;

    /// <summary>Knob of the ESP switch (code 2).</summary>
    public Transform? ESPOnBG;

    /// <summary>Knob of the TCS switch (code 3).</summary>
    public Transform? TCSOnBG;

    /// <summary>Knob of the vibration switch (code 4).</summary>
    public Transform? VibrationOnBG;

    /// <summary>Knob of the park-sensor switch (code 7).</summary>
    public Transform? ParkSensorOnBG;

    /// <summary>Knob of the sound switch (code 5).</summary>
    public Transform? SoundOnBG;

    /// <summary>Knob of the music switch (code 6).</summary>
    public Transform? MusicOnBG;

    /// <summary>Steering modes: wheel, buttons, tilt.</summary>
    public Image?[]? ControlImages;

    /// <summary>Sprite of the chosen steering mode.</summary>
    public Sprite? ControlActiveBG;

    /// <summary>Sprite of the other steering modes.</summary>
    public Sprite? ControlPassiveBG;

    /// <summary>One button per engine quality level (the menu scene calls this row its quality buttons).</summary>
    public Image?[]? GraphicImages;

    /// <summary>Sprite of the chosen quality level.</summary>
    public Sprite? GraphicActiveBG;

    /// <summary>Sprite of the other quality levels.</summary>
    public Sprite? GraphicPassiveBG;

    // Option pairs: [0] and [1].

    /// <summary>Speed unit: [0] km/h, [1] mph (code 8).</summary>
    public Image?[]? SpeedUnitImages;

    /// <summary>Target frame rate: [0] 30, [1] 60 (code 9).</summary>
    public Image?[]? TargetFpsImages;

    /// <summary>Frame counter: [0] shown, [1] hidden (code 10).</summary>
    public Image?[]? FpsCounterImages;

    /// <summary>Gas pedal: [0] gradual, [1] press (code 11).</summary>
    public Image?[]? GasPedalImages;

    /// <summary>The frame-rate counter display, shown or hidden.</summary>
    public GameObject? FpsCounter;

    /// <summary>Twelve marks in the order of <see cref="LanguageTable"/>.</summary>
    public Image?[]? LanguageImages;

    /// <summary>The level's two on-screen gas pedals; the menu has none.</summary>
    public GameObject? GradualGasButton;

    /// <summary>The press gas pedal; <see cref="GradualGasButton"/> is the other one.</summary>
    public GameObject? PressGasButton;

    /// <summary>The knob of a switch code (0–7), or null.</summary>
    public Transform? KnobOf(int code) => code switch
    {
        PropertyCodes.SteeringHelper => StreeringHelperOnBG,
        PropertyCodes.Abs => ABSOnBG,
        PropertyCodes.Esp => ESPOnBG,
        PropertyCodes.Tcs => TCSOnBG,
        PropertyCodes.Vibration => VibrationOnBG,
        PropertyCodes.Sound => SoundOnBG,
        PropertyCodes.Music => MusicOnBG,
        PropertyCodes.ParkSensor => ParkSensorOnBG,
        _ => null,
    };
}
