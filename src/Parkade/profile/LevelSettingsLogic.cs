using Parkade.Platform.Core;
using Parkade.Vehicle;
using Parkade.Vehicle.Controls;

namespace Parkade.Profile;

/// <summary>
/// The level pause menu's settings panel. Besides storing each change it applies it to the running level: the
/// car's driving aids, the steering mode and gas pedal, the park sensor, and sound through the audio listener, since
/// the level has no effect sources of its own.
/// </summary>
public sealed class LevelSettingsLogic : SettingsPanelLogic
{
    public LevelSettingsLogic(Engine engine, SettingsControls controls)
        : base(engine, controls)
    {
    }

    /// <summary>The player's car; set once the level has found it. Without it the aids are only stored.</summary>
    public CarController? CarController { get; set; }

    /// <summary>The level's park sensor, when the level has one.</summary>
    public IParkSensorSwitch? ParkSensor { get; set; }

    /// <summary>Sets the steering mode of the car's controls, stores it and marks its button.</summary>
    public void ControlChange(int index)
    {
        index = ClampSteering(index);
        var settings = FindVehicleSettings();
        if (settings != null)
        {
            settings.steeringInputKind = (SteeringInputKind)index;
        }

        StoreSteering(index);
    }

    /// <summary>Asks the park sensor to switch itself; nothing when the level has none.</summary>
    public void ChangeParkSensor() => ParkSensor?.ChangeParkSensorOnOff();

    /// <summary>The part of the level start that needs no car: steering mode and graphics level.</summary>
    public void ApplyStoredControlAndGraphics()
    {
        ControlChange(Prefs.GetInt(PreferenceKeys.ControlIndex));
        GraphicSettings(Prefs.GetInt(PreferenceKeys.QualityLevelIndex));
    }

    /// <summary>The part of the level start that follows finding the car, so its aids are set before the player drives.</summary>
    public void ApplyStoredSettings()
    {
        SetLanguageCollor();
        SetProperties();
    }

    protected override void ApplySoundVolume(float volume) => Engine.Audio.ListenerVolume = volume;

    protected override void ApplyDrivingAid(DrivingAid aid, bool on)
    {
        var car = LiveCar();
        if (car == null)
        {
            return;
        }

        switch (aid)
        {
            case DrivingAid.SteeringHelper:
                car.steeringHelperSwitch = on;
                break;
            case DrivingAid.Abs:
                car.absSwitch = on;
                break;
            case DrivingAid.Esp:
                car.espSwitch = on;
                break;
            case DrivingAid.Tcs:
                car.tcsSwitch = on;
                break;
            default:
                break;
        }
    }

    protected override void FlipDrivingAid(DrivingAid aid)
    {
        var car = LiveCar();
        if (car == null)
        {
            return;
        }

        // Flipped from the car's own state, so a car whose aid differs from the store still answers every press.
        switch (aid)
        {
            case DrivingAid.SteeringHelper:
                car.steeringHelperSwitch = !car.steeringHelperSwitch;
                break;
            case DrivingAid.Abs:
                car.absSwitch = !car.absSwitch;
                break;
            case DrivingAid.Esp:
                car.espSwitch = !car.espSwitch;
                break;
            case DrivingAid.Tcs:
                car.tcsSwitch = !car.tcsSwitch;
                break;
            default:
                break;
        }
    }

    protected override void ParkSensorPressed() => ChangeParkSensor();

    protected override void ApplyGasPedal(GasPedalKind kind)
    {
        var gradual = kind == GasPedalKind.Gradual;
        Controls.GradualGasButton?.SetActive(gradual);
        Controls.PressGasButton?.SetActive(!gradual);

        // The dashboard's pedal changes how it answers, which is what the player feels of the choice.
        var settings = FindVehicleSettings();
        if (settings != null)
        {
            settings.gasPedalKind = kind;
        }
    }

    private CarController? LiveCar() => CarController is { IsDestroyed: false } car ? car : null;
}
