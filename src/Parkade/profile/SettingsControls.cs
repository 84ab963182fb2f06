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
    public Transform? StreeringHelperOnBG;
    public Transform? ABSOnBG;
    public Transform? ESPOnBG;
    public Transform? TCSOnBG;
    public Transform? VibrationOnBG;
    public Transform? ParkSensorOnBG;
    public Transform? SoundOnBG;
    public Transform? MusicOnBG;

    /// <summary>Steering modes: wheel, buttons, tilt.</summary>
    public Image?[]? ControlImages;
    public Sprite? ControlActiveBG;
    public Sprite? ControlPassiveBG;

    /// <summary>One button per engine quality level (the menu scene calls this row its quality buttons).</summary>
    public Image?[]? GraphicImages;
    public Sprite? GraphicActiveBG;
    public Sprite? GraphicPassiveBG;

    // Option pairs: [0] and [1].
    public Image?[]? SpeedUnitImages;
    public Image?[]? TargetFpsImages;
    public Image?[]? FpsCounterImages;
    public Image?[]? GasPedalImages;

    /// <summary>The frame-rate counter display, shown or hidden.</summary>
    public GameObject? FpsCounter;

    /// <summary>Twelve marks in the order of <see cref="LanguageTable"/>.</summary>
    public Image?[]? LanguageImages;

    /// <summary>The level's two on-screen gas pedals; the menu has none.</summary>
    public GameObject? GradualGasButton;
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
