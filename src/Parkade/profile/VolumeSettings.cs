using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Prefs;

namespace Parkade.Profile;

/// <summary>
/// The three volume sliders in the store and on the audio model. They are the desktop's own settings beside the
/// design's sound and music switches, so they live under "Desktop." keys and survive a progress reset; a missing
/// key is a slider at full.
/// </summary>
public static class VolumeSettings
{
    public const string MasterKey = "Desktop.MasterVolume";
    public const string MusicKey = "Desktop.MusicVolume";
    public const string EffectsKey = "Desktop.EffectsVolume";

    public static int Master(IPreferenceStore prefs) => Read(prefs, MasterKey);

    public static int Music(IPreferenceStore prefs) => Read(prefs, MusicKey);

    public static int Effects(IPreferenceStore prefs) => Read(prefs, EffectsKey);

    /// <summary>Stores one slider (clamped) and puts the mix in force.</summary>
    public static void Set(Engine engine, string key, int percent)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Prefs.SetInt(key, VolumeMix.Clamp(percent));
        Apply(engine);
    }

    /// <summary>Gives the music and effects channels their gains from the stored sliders.</summary>
    public static void Apply(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var prefs = engine.Prefs;
        var master = Master(prefs);
        engine.Audio.SetChannelVolume(AudioChannel.Music, VolumeMix.ChannelGain(master, Music(prefs)));
        engine.Audio.SetChannelVolume(AudioChannel.Effects, VolumeMix.ChannelGain(master, Effects(prefs)));
    }

    private static int Read(IPreferenceStore prefs, string key) => VolumeMix.Clamp(prefs.GetInt(key, VolumeMix.Full));
}
