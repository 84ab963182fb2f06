using System.Globalization;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Profile;

namespace Parkade.Menu;

/// <summary>
/// The sound tab's master, music and effects sliders over <see cref="VolumeSettings"/>. The design's sound and music
/// switches stay as they are: a switch that is off keeps its sound silent whatever the slider.
/// </summary>
public sealed class VolumeOptions : Component
{
    public Slider? MasterSlider;
    public Slider? MusicSlider;
    public Slider? EffectsSlider;

    public Text? MasterValue;
    public Text? MusicValue;
    public Text? EffectsValue;

    private static readonly string[] Percents = MakePercents();

    /// <summary>A slider moved: <paramref name="key"/> is one of <see cref="VolumeSettings"/>' keys.</summary>
    public void Changed(string key, float value)
    {
        var percent = VolumeMix.Clamp((int)MathF.Round(value));
        VolumeSettings.Set(Engine, key, percent);
        var label = key == VolumeSettings.MasterKey ? MasterValue : key == VolumeSettings.MusicKey ? MusicValue : EffectsValue;
        if (label != null)
        {
            label.Value = Percents[percent];
        }
    }

    protected override void OnStart()
    {
        var prefs = Engine.Prefs;
        Show(MasterSlider, MasterValue, VolumeSettings.Master(prefs));
        Show(MusicSlider, MusicValue, VolumeSettings.Music(prefs));
        Show(EffectsSlider, EffectsValue, VolumeSettings.Effects(prefs));
    }

    private static string[] MakePercents()
    {
        var texts = new string[VolumeMix.Full + 1];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        }

        return texts;
    }

    private static void Show(Slider? slider, Text? value, int percent)
    {
        slider?.SetValueWithoutNotify(percent);
        if (value != null)
        {
            value.Value = Percents[VolumeMix.Clamp(percent)];
        }
    }
}
