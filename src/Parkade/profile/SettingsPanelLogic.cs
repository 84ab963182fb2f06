using Parkade.Platform.Core;
using Parkade.Platform.Prefs;
using Parkade.Platform.Tweening;
using Parkade.Platform.Ui;
using Parkade.Vehicle.Controls;

namespace Parkade.Profile;

/// <summary>
/// What the menu's and the level's settings panels share: the same controls, the same codes, the same stored keys.
/// The panels keep no state: each operation reads the key it changes when it runs and writes the new value at once,
/// so a change made in one panel is in force in the other the next time it opens. What a change does beyond the
/// store and the panel's own look differs between the two panels; the subclasses supply it.
/// </summary>
public abstract class SettingsPanelLogic
{
    /// <summary>Steering modes the panel offers (wheel, buttons, tilt).</summary>
    public const int SteeringModeCount = 3;

    public const int FrameRateLow = 30;

    public const int FrameRateHigh = 60;

    protected SettingsPanelLogic(Engine engine, SettingsControls controls)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(controls);
        Engine = engine;
        Controls = controls;
    }

    public Engine Engine { get; }

    /// <summary>The panel's widgets.</summary>
    public SettingsControls Controls { get; set; }

    /// <summary>Receives the speed unit; when not set, the scene's vehicle settings are looked up.</summary>
    public VehicleSettings? VehicleSettings { get; set; }

    protected IPreferenceStore Prefs => Engine.Prefs;

    protected TweenRunner Tweens => Engine.Tweens;

    /// <summary>One control pressed: flips the setting of <paramref name="PropertiesIndex"/> (see <see cref="PropertyCodes"/>); other codes do nothing.</summary>
    public void ChangeProperties(int PropertiesIndex)
    {
        var code = PropertiesIndex;
        switch (code)
        {
            case PropertyCodes.SteeringHelper:
            case PropertyCodes.Abs:
            case PropertyCodes.Esp:
            case PropertyCodes.Tcs:
            case PropertyCodes.Vibration:
                {
                    var key = PropertyCodes.KeyOf(code)!;
                    var on = Prefs.GetInt(key) == 0;
                    Prefs.SetInt(key, on ? 1 : 0);
                    PressKnob(Controls.KnobOf(code), on);
                    if (code != PropertyCodes.Vibration)
                    {
                        FlipDrivingAid((DrivingAid)code);
                    }

                    break;
                }

            case PropertyCodes.Sound:
                {
                    var on = Prefs.GetInt(PreferenceKeys.SoundOn) != 1;
                    ApplySoundVolume(on ? 1f : 0f);
                    Prefs.SetInt(PreferenceKeys.SoundOn, on ? 1 : 0);
                    PressKnob(Controls.SoundOnBG, on);
                    break;
                }

            case PropertyCodes.Music:
                {
                    var on = Prefs.GetInt(PreferenceKeys.MusicOn) != 1;
                    Prefs.SetInt(PreferenceKeys.MusicOn, on ? 1 : 0);
                    ApplyMusicVolume(on ? 1f : 0f);
                    PressKnob(Controls.MusicOnBG, on);
                    break;
                }

            case PropertyCodes.ParkSensor:
                {
                    var on = Prefs.GetInt(PreferenceKeys.ParkSensorOn) != 1;
                    Prefs.SetInt(PreferenceKeys.ParkSensorOn, on ? 1 : 0);
                    PressKnob(Controls.ParkSensorOnBG, on);
                    ParkSensorPressed();
                    break;
                }

            case PropertyCodes.SpeedUnit:
                {
                    var mph = Prefs.GetInt(PreferenceKeys.SpeedUnit) == 0;
                    var unit = mph ? SpeedUnits.Mph : SpeedUnits.Kmh;
                    Prefs.SetInt(PreferenceKeys.SpeedUnit, unit);
                    ApplySpeedUnit(unit);
                    OptionPair.Show(Controls.SpeedUnitImages, unit);
                    break;
                }

            case PropertyCodes.TargetFps:
                {
                    var rate = Prefs.GetInt(PreferenceKeys.TargetFPS) == FrameRateLow ? FrameRateHigh : FrameRateLow;
                    Prefs.SetInt(PreferenceKeys.TargetFPS, rate);
                    Engine.Time.TargetFrameRate = rate;
                    OptionPair.Show(Controls.TargetFpsImages, rate == FrameRateLow ? 0 : 1);
                    break;
                }

            case PropertyCodes.FpsCounter:
                {
                    var shown = Prefs.GetInt(PreferenceKeys.FpsCounter) == 0;
                    Controls.FpsCounter?.SetActive(shown);
                    Prefs.SetInt(PreferenceKeys.FpsCounter, shown ? 1 : 0);
                    OptionPair.Show(Controls.FpsCounterImages, shown ? 0 : 1);
                    break;
                }

            case PropertyCodes.GasPedal:
                {
                    var press = Prefs.GetInt(PreferenceKeys.GasPedalIndex) == 0;
                    var kind = press ? GasPedalKind.Press : GasPedalKind.Gradual;
                    Prefs.SetInt(PreferenceKeys.GasPedalIndex, (int)kind);
                    ApplyGasPedal(kind);
                    OptionPair.Show(Controls.GasPedalImages, (int)kind);
                    break;
                }

            default:
                break;
        }
    }

    /// <summary>Shows every stored setting on the panel and applies it (scene start).</summary>
    public void SetProperties()
    {
        for (var code = PropertyCodes.SteeringHelper; code <= PropertyCodes.Tcs; code++)
        {
            var on = Prefs.GetInt(PropertyCodes.KeyOf(code)!) != 0;
            ApplyDrivingAid((DrivingAid)code, on);
            SwitchKnob.Move(Tweens, Controls.KnobOf(code), on, SwitchKnob.ShowSeconds, Ease.InOutCubic);
        }

        SwitchKnob.Move(Tweens, Controls.VibrationOnBG, Prefs.GetInt(PreferenceKeys.VibrationOn) != 0, SwitchKnob.ShowSeconds, Ease.InOutCubic);
        SwitchKnob.Move(Tweens, Controls.ParkSensorOnBG, Prefs.GetInt(PreferenceKeys.ParkSensorOn) != 0, SwitchKnob.PressSeconds, Ease.InOutCubic);

        // The sliders scale the channels; the switches below still silence them outright.
        VolumeSettings.Apply(Engine);
        var sound = Prefs.GetInt(PreferenceKeys.SoundOn) == 1;
        ApplySoundVolume(sound ? 1f : 0f);
        SwitchKnob.Move(Tweens, Controls.SoundOnBG, sound, SwitchKnob.ShowSeconds, null);

        var music = Prefs.GetInt(PreferenceKeys.MusicOn) == 1;
        ApplyMusicVolume(music ? 1f : 0f);
        SwitchKnob.Move(Tweens, Controls.MusicOnBG, music, SwitchKnob.ShowSeconds, null);

        var unit = Prefs.GetInt(PreferenceKeys.SpeedUnit) != 0 ? SpeedUnits.Mph : SpeedUnits.Kmh;
        ApplySpeedUnit(unit);
        OptionPair.Show(Controls.SpeedUnitImages, unit);

        // The stored rate goes to the engine as it is (a missing key asks for an unlimited rate); only 30 lights the 30 image.
        var rate = Prefs.GetInt(PreferenceKeys.TargetFPS);
        Engine.Time.TargetFrameRate = rate;
        OptionPair.Show(Controls.TargetFpsImages, rate == FrameRateLow ? 0 : 1);

        var counter = Prefs.GetInt(PreferenceKeys.FpsCounter) != 0;
        Controls.FpsCounter?.SetActive(counter);
        OptionPair.Show(Controls.FpsCounterImages, counter ? 0 : 1);

        var kind = Prefs.GetInt(PreferenceKeys.GasPedalIndex) != 0 ? GasPedalKind.Press : GasPedalKind.Gradual;
        OptionPair.Show(Controls.GasPedalImages, (int)kind);
        ApplyGasPedal(kind);
    }

    /// <summary>Sets the engine quality level, stores it and marks its button. An index beyond the list is clamped into it.</summary>
    public void GraphicSettings(int index)
    {
        index = IndexGuard.Clamp(Engine.Log, PreferenceKeys.QualityLevelIndex, index, GraphicLevelCount());
        Engine.Quality.Level = index;
        Prefs.SetInt(PreferenceKeys.QualityLevelIndex, index);
        OptionList.Show(Controls.GraphicImages, Controls.GraphicActiveBG, Controls.GraphicPassiveBG, index);
    }

    /// <summary>Marks the current language of the localisation service; a code the panel does not list marks English.</summary>
    public void SetLanguageCollor()
    {
        var images = Controls.LanguageImages;
        if (images == null)
        {
            return;
        }

        var index = LanguageTable.IndexOf(Engine.Services.Localization.CurrentLanguage);
        for (var i = 0; i < images.Length; i++)
        {
            if (images[i] != null)
            {
                images[i]!.Color = Color.White;
            }
        }

        if (index < images.Length && images[index] != null)
        {
            images[index]!.Color = OptionPair.Selected;
        }
        else
        {
            Engine.Log.Line($"Language mark {index} is missing from the settings panel");
        }
    }

    /// <summary>Keeps a steering index inside the steering row (stored values are not checked by anyone else).</summary>
    protected int ClampSteering(int index)
    {
        var count = OptionList.Count(Controls.ControlImages);
        count = count > 0 ? Math.Min(count, SteeringModeCount) : SteeringModeCount;
        return IndexGuard.Clamp(Engine.Log, PreferenceKeys.ControlIndex, index, count);
    }

    /// <summary>Stores the steering choice and marks its button.</summary>
    protected void StoreSteering(int index)
    {
        Prefs.SetInt(PreferenceKeys.ControlIndex, index);
        OptionList.Show(Controls.ControlImages, Controls.ControlActiveBG, Controls.ControlPassiveBG, index);
    }

    /// <summary>The vehicle settings that take the speed unit (and, in a level, the steering and the pedal).</summary>
    protected VehicleSettings? FindVehicleSettings()
    {
        var settings = VehicleSettings;
        if (settings == null || settings.IsDestroyed)
        {
            settings = Vehicle.Controls.VehicleSettings.Find(Engine);
        }

        return settings;
    }

    /// <summary>Effect sound volume, 1 or 0.</summary>
    protected abstract void ApplySoundVolume(float volume);

    /// <summary>Music volume, 1 or 0; only the menu plays music of its own.</summary>
    protected virtual void ApplyMusicVolume(float volume)
    {
    }

    /// <summary>Sets a driving aid of the car from the stored setting; only a level has a car.</summary>
    protected virtual void ApplyDrivingAid(DrivingAid aid, bool on)
    {
    }

    /// <summary>Flips a driving aid of the car from its own state (the switch was pressed); only a level has a car.</summary>
    protected virtual void FlipDrivingAid(DrivingAid aid)
    {
    }

    /// <summary>The park-sensor switch was pressed and its setting flipped.</summary>
    protected virtual void ParkSensorPressed()
    {
    }

    /// <summary>The gas pedal choice; the menu has no pedal to show.</summary>
    protected virtual void ApplyGasPedal(GasPedalKind kind)
    {
    }

    private void ApplySpeedUnit(int unit)
    {
        var settings = FindVehicleSettings();
        if (settings != null)
        {
            settings.speedDisplayUnit = unit;
        }
    }

    private void PressKnob(Transform? knob, bool on) => SwitchKnob.Move(Tweens, knob, on, SwitchKnob.PressSeconds, Ease.InOutCubic);

    /// <summary>One button per quality level: the smaller of the buttons and the engine's levels, when both are known.</summary>
    private int GraphicLevelCount()
    {
        var buttons = OptionList.Count(Controls.GraphicImages);
        var levels = Engine.Quality.Names.Count;
        if (buttons > 0 && levels > 0)
        {
            return Math.Min(buttons, levels);
        }

        return Math.Max(buttons, levels);
    }
}
