namespace Parkade.Platform.Audio;

/// <summary>
/// How a tone's loudness moves over its duration: rise over <see cref="Attack"/> seconds, fall over <see cref="Decay"/>
/// to the <see cref="Sustain"/> level, and fade to nothing over the last <see cref="Release"/> seconds.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Full level with a few milliseconds of fade at both ends, so tones start and stop without a click.</summary>
    public static Envelope Smooth => new(0.005f, 0f, 1f, 0.005f);

    /// <summary>Full level from the first sample to the last (for loops, which must not fade).</summary>
    public static Envelope Flat => new(0f, 0f, 1f, 0f);

    /// <summary>A struck sound: instant rise, then a decay to silence.</summary>
    public static Envelope Pluck(float decaySeconds) => new(0.002f, decaySeconds, 0f, 0.005f);

    /// <summary>The level (0…1) at <paramref name="time"/> seconds into a tone of <paramref name="duration"/> seconds.</summary>
    public float GainAt(float time, float duration)
    {
        if (time < 0f || time > duration)
        {
            return 0f;
        }

        float gain;
        if (Attack > 0f && time < Attack)
        {
            gain = time / Attack;
        }
        else if (Decay > 0f && time < Attack + Decay)
        {
            gain = 1f - ((1f - Sustain) * (time - Attack) / Decay);
        }
        else
        {
            gain = Sustain;
        }

        var remaining = duration - time;
        if (Release > 0f && remaining < Release)
        {
            gain *= remaining / Release;
        }

        return Math.Clamp(gain, 0f, 1f);
    }
}
