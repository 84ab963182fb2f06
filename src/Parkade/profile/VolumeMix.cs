namespace Parkade.Profile;

/// <summary>
/// How the volume sliders and the sound and music switches make what the player hears. Sliders run 0…100 %; a
/// slider's gain is its fraction squared, so equal slider steps sound like equal loudness steps. A channel plays at
/// master gain times its own slider's gain, and a switch that is off silences its channel whatever the sliders say.
/// </summary>
public static class VolumeMix
{
    public const int Full = 100;

    /// <summary>A stored or dragged slider value kept within 0…100.</summary>
    public static int Clamp(int percent) => Math.Clamp(percent, 0, Full);

    /// <summary>One slider's gain, 0…1.</summary>
    public static float SliderGain(int percent)
    {
        var fraction = Clamp(percent) / (float)Full;
        return fraction * fraction;
    }

    /// <summary>The gain of a channel (music or effects) under the master slider.</summary>
    public static float ChannelGain(int masterPercent, int channelPercent) => SliderGain(masterPercent) * SliderGain(channelPercent);

    /// <summary>What is heard of a channel: nothing while its switch is off, the sliders' gain while it is on.</summary>
    public static float Heard(bool switchOn, int masterPercent, int channelPercent) =>
        switchOn ? ChannelGain(masterPercent, channelPercent) : 0f;
}
