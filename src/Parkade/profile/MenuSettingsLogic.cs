using Parkade.Platform.Audio;
using Parkade.Platform.Core;

namespace Parkade.Profile;

/// <summary>
/// The menu's settings panel. The menu has no car, so the driving aids, the steering mode and the pedal are only
/// stored here and take effect at the next level start; sound and music act on the menu's own sources.
/// </summary>
public sealed class MenuSettingsLogic : SettingsPanelLogic
{
    public MenuSettingsLogic(Engine engine, SettingsControls controls)
        : base(engine, controls)
    {
    }

    /// <summary>The menu's effect sounds.</summary>
    public AudioSource? SoundSource { get; set; }

    /// <summary>The reward panel's sounds, which follow the effect setting too.</summary>
    public AudioSource? RewardpanelSoundSource { get; set; }

    public AudioSource? MusicSource { get; set; }

    /// <summary>Stores the steering mode and marks its button; the car picks it up when a level starts.</summary>
    public void ControlSettings(int value)
    {
        StoreSteering(ClampSteering(value));
    }

    /// <summary>
    /// Brings the panel and the menu in line with the store when the menu opens. The listener goes back to full volume
    /// first: a level may have left it silent, and in the menu only the effect sources follow the sound setting.
    /// </summary>
    public void ApplyAtMenuStart()
    {
        Engine.Audio.ListenerVolume = 1f;
        Engine.Time.TimeScale = 1f;
        SetLanguageCollor();
        SetProperties();
        GraphicSettings(Prefs.GetInt(PreferenceKeys.QualityLevelIndex));
        ControlSettings(Prefs.GetInt(PreferenceKeys.ControlIndex));
    }

    protected override void ApplySoundVolume(float volume)
    {
        SetVolume(SoundSource, volume);
        SetVolume(RewardpanelSoundSource, volume);
    }

    protected override void ApplyMusicVolume(float volume) => SetVolume(MusicSource, volume);

    private static void SetVolume(AudioSource? source, float volume)
    {
        if (source != null && !source.IsDestroyed)
        {
            source.Volume = volume;
        }
    }
}
