namespace Parkade.Content.Sounds;

/// <summary>
/// A small voice-like synthesiser for the passengers' chirps: a train of glottal pulses at a gliding pitch, with a
/// little breath noise, shaped by three formant resonators that glide between vowels. Not words, but it reads as a
/// person: a rising "woo-hee", a falling snarl, a low grumble.
/// </summary>
internal static class VoiceSynth
{
    /// <summary>Renders the syllables into a buffer of <paramref name="seconds"/>; <paramref name="formantScale"/> above 1 gives a smaller, higher voice.</summary>
    public static float[] Render(ReadOnlySpan<VoiceSyllable> syllables, float seconds, int sampleRate, float formantScale, int seed)
    {
        var output = new float[(int)MathF.Round(seconds * sampleRate)];
        var noise = (uint)(seed * 2654435761u) | 1u;
        Span<float> y1 = stackalloc float[3];
        Span<float> y2 = stackalloc float[3];
        foreach (var s in syllables)
        {
            y1.Clear();
            y2.Clear();
            var start = (int)MathF.Round(s.Start * sampleRate);
            var length = (int)MathF.Round(s.Duration * sampleRate);
            var phase = 0.0;
            var (fromF1, fromF2, fromF3) = Formants(s.VowelFrom);
            var (toF1, toF2, toF3) = Formants(s.VowelTo);
            for (var i = 0; i < length && start + i < output.Length; i++)
            {
                var t = (float)i / length;
                var glide = t * t * (3f - (2f * t));
                var pitch = s.PitchFrom + ((s.PitchTo - s.PitchFrom) * glide);

                // A rough voice wobbles in pitch and loudness at a growl's rate.
                var time = (float)i / sampleRate;
                var growl = 1f + (s.Roughness * 0.35f * MathF.Sin(2f * MathF.PI * 31f * time));
                phase += pitch * (1f + (s.Roughness * 0.04f * MathF.Sin(2f * MathF.PI * 23f * time))) / sampleRate;
                phase -= Math.Floor(phase);

                // The glottis opens smoothly and snaps shut: a pulse rich in harmonics.
                var p = (float)phase;
                var pulse = p < 0.6f ? 0.5f * (1f - MathF.Cos(MathF.PI * p / 0.6f)) : MathF.Cos(MathF.PI * 0.5f * (p - 0.6f) / 0.4f);
                pulse -= 0.4f;
                noise ^= noise << 13;
                noise ^= noise >> 17;
                noise ^= noise << 5;
                var breath = ((noise / (float)uint.MaxValue) - 0.5f) * (0.15f + (0.6f * s.Roughness));
                var source = (pulse + breath) * growl;

                var f1 = (fromF1 + ((toF1 - fromF1) * glide)) * formantScale;
                var f2 = (fromF2 + ((toF2 - fromF2) * glide)) * formantScale;
                var f3 = (fromF3 + ((toF3 - fromF3) * glide)) * formantScale;
                var voiced = (Resonate(source, f1, 90f, sampleRate, ref y1[0], ref y2[0]) * 1f) +
                    (Resonate(source, f2, 120f, sampleRate, ref y1[1], ref y2[1]) * 0.55f) +
                    (Resonate(source, f3, 170f, sampleRate, ref y1[2], ref y2[2]) * 0.25f);
                output[start + i] += voiced * s.Loudness * Envelope(i, length, sampleRate);
            }
        }

        if (syllables.Length > 0 && syllables[0].Roughness > 0.5f)
        {
            // A harsh voice is driven into a soft clip: the edge an angry shout has.
            for (var i = 0; i < output.Length; i++)
            {
                output[i] = MathF.Tanh(output[i] * 0.25f) * 4f;
            }
        }

        return output;
    }

    /// <summary>F1, F2 and F3 of a vowel, Hz, for an adult voice.</summary>
    public static (float F1, float F2, float F3) Formants(Vowel vowel) => vowel switch
    {
        Vowel.A => (800f, 1250f, 2600f),
        Vowel.E => (500f, 1850f, 2550f),
        Vowel.I => (320f, 2300f, 3000f),
        Vowel.O => (520f, 900f, 2450f),
        Vowel.U => (330f, 800f, 2300f),
        _ => (260f, 1100f, 2400f),
    };

    // A two-pole resonator with unit gain at its peak: one formant.
    private static float Resonate(float x, float frequency, float bandwidth, int sampleRate, ref float y1, ref float y2)
    {
        var r = MathF.Exp(-MathF.PI * bandwidth / sampleRate);
        var c = 2f * r * MathF.Cos(2f * MathF.PI * frequency / sampleRate);
        var y = ((1f - r) * x) + (c * y1) - (r * r * y2);
        y2 = y1;
        y1 = y;
        return y;
    }

    // Quick on, quick off, so the syllables never click.
    private static float Envelope(int i, int length, int sampleRate)
    {
        var attack = 0.012f * sampleRate;
        var release = 0.04f * sampleRate;
        var gain = MathF.Min(1f, i / attack);
        return MathF.Min(gain, MathF.Max(0f, (length - i) / release));
    }
}
