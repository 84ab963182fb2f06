using Parkade.Platform.Audio;
using Parkade.Platform.Ui;
using Parkade.Profile;
using Parkade.Vehicle.Controls;

namespace Parkade.Menu;

/// <summary>The menu's settings panel: it only stores what needs a car, and applies sound, music, frame rate, counter, unit and graphics.</summary>
public sealed partial class GeneralSettings
{
    /// <summary>The panel's widgets: switch knobs, option pairs and lists, the frame counter and the language marks.</summary>
    public SettingsControls SettingsPanel = new();

    /// <summary>Receives the speed unit; looked up in the scene when left empty.</summary>
    public VehicleSettings? _zarv_settings;

    /// <summary>The menu's effect sounds; they follow "SoundOn".</summary>
    public AudioSource? SoundSource;

    /// <summary>The reward panel's sounds (the free cash gift's chime); they follow "SoundOn" too.</summary>
    public AudioSource? RewardpanelSoundSource;

    /// <summary>The menu music; it follows "MusicOn".</summary>
    public AudioSource? MusicSource;

    private MenuSettingsLogic? _logic;

    /// <summary>The shared settings logic over this panel and the menu's sources.</summary>
    public MenuSettingsLogic Logic
    {
        get
        {
            _logic ??= new MenuSettingsLogic(Engine, SettingsPanel);
            _logic.Controls = SettingsPanel;
            _logic.SoundSource = SoundSource;
            _logic.RewardpanelSoundSource = RewardpanelSoundSource;
            _logic.MusicSource = MusicSource;
            _logic.VehicleSettings = _zarv_settings;
            return _logic;
        }
    }

    /// <summary>One control of the panel pressed, by its code (<see cref="PropertyCodes"/>).</summary>
    public void ChangeProperties(int PropertiesIndex) => Logic.ChangeProperties(PropertiesIndex);

    /// <summary>Shows every stored setting on the panel and applies what acts in the menu.</summary>
    public void SetProperties() => Logic.SetProperties();

    /// <summary>Sets, stores and marks the graphics level.</summary>
    public void GraphicSettings(int value) => Logic.GraphicSettings(value);

    /// <summary>Stores and marks the steering mode; the car takes it at the next level start.</summary>
    public void ControlSettings(int value) => Logic.ControlSettings(value);

    /// <summary>Marks the current language.</summary>
    public void SetLanguageCollor() => Logic.SetLanguageCollor();

    /// <summary>A language button switched the language.</summary>
    void ILanguageMarks.MarkLanguage() => SetLanguageCollor();
}
