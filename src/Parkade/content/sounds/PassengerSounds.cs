/*
 * Synthesises the passenger voices and a coin sound as sample buffers. The voice sets are tables
 * of syllables that go through one helper, which renders, levels and wraps them, while the coin
 * sound is layered from generated tones and noise. Both paths end by normalising to the same peak.
 * Nothing is cached: each call renders new clips, so a caller that wants to reuse them must keep
 * them.
 */
using Parkade.Platform.Audio;

namespace Parkade.Content.Sounds;

/// <summary>
/// The passengers' voices and the fare's coins, made in code like the rest of the game's sounds. Joy rises, anger
/// falls and grates, complaints are short low grumbles; three of each, in slightly different voices.
/// </summary>
internal static class PassengerSounds
{
    private const int Rate = GameSounds.SampleRate;

    private const float Peak = 0.8f;

    public static AudioClip[] Joy() =>
    [
        // "Woo-hoo!"
        Voice("PassengerJoy1", 0.5f, 1f, 71,
        [
            new(0f, 0.18f, 250f, 330f, Vowel.O, Vowel.U),
            new(0.2f, 0.27f, 320f, 520f, Vowel.U, Vowel.I),
        ]),

        // "Yay!"
        Voice("PassengerJoy2", 0.5f, 1.15f, 72,
        [
            new(0f, 0.44f, 290f, 560f, Vowel.I, Vowel.A),
        ]),

        // "Hee-hee-hee!"
        Voice("PassengerJoy3", 0.45f, 1.2f, 73,
        [
            new(0f, 0.1f, 380f, 430f, Vowel.I, Vowel.E),
            new(0.13f, 0.1f, 430f, 490f, Vowel.I, Vowel.E),
            new(0.26f, 0.16f, 490f, 620f, Vowel.I, Vowel.I),
        ]),
    ];

    /// <summary>
    /// The first syllable's roughness is above 0.5 in all three, which makes VoiceSynth.Render
    /// soft-clip the whole buffer; at 0.5 or less that harsh edge would go.
    /// </summary>
    public static AudioClip[] Angry() =>
    [
        // "Hey!"
        Voice("PassengerAngry1", 0.42f, 0.95f, 81,
        [
            new(0f, 0.36f, 250f, 140f, Vowel.E, Vowel.A, 1f, 0.8f),
        ]),

        // "Ugh, ah!"
        Voice("PassengerAngry2", 0.55f, 0.9f, 82,
        [
            new(0f, 0.15f, 185f, 165f, Vowel.U, Vowel.A, 0.8f, 0.7f),
            new(0.18f, 0.34f, 240f, 115f, Vowel.A, Vowel.O, 1f, 0.9f),
        ]),

        // "No, no!"
        Voice("PassengerAngry3", 0.45f, 1.1f, 83,
        [
            new(0f, 0.17f, 270f, 190f, Vowel.O, Vowel.O, 1f, 0.65f),
            new(0.21f, 0.2f, 250f, 150f, Vowel.O, Vowel.A, 1f, 0.7f),
        ]),
    ];

    /// <summary>
    /// Roughness stays at 0.45 or below, under the soft-clip threshold, so these growl without a
    /// shout's edge.
    /// </summary>
    public static AudioClip[] Complaints() =>
    [
        // "Hmm-mm."
        Voice("PassengerComplaint1", 0.42f, 1f, 91,
        [
            new(0f, 0.18f, 150f, 138f, Vowel.M, Vowel.M, 0.9f, 0.3f),
            new(0.21f, 0.18f, 145f, 118f, Vowel.M, Vowel.U, 0.8f, 0.3f),
        ]),

        // "Oh, no."
        Voice("PassengerComplaint2", 0.46f, 1.1f, 92,
        [
            new(0f, 0.16f, 175f, 165f, Vowel.O, Vowel.O, 0.9f, 0.25f),
            new(0.19f, 0.25f, 170f, 120f, Vowel.O, Vowel.U, 0.8f, 0.25f),
        ]),

        // "Ugh."
        Voice("PassengerComplaint3", 0.3f, 0.9f, 93,
        [
            new(0f, 0.26f, 140f, 105f, Vowel.U, Vowel.A, 1f, 0.45f),
        ]),
    ];

    /// <summary>Coins dropping into a hand: a few bright, inharmonic clinks and a soft rattle.</summary>
    public static AudioClip Coins()
    {
        const float seconds = 0.75f;
        var sound = new float[(int)MathF.Round(seconds * Rate)];
        // Start times in seconds, paired by index with the pitches below: a time added here needs
        // a pitch too.
        ReadOnlySpan<float> times = [0f, 0.07f, 0.14f, 0.19f, 0.28f, 0.36f];
        ReadOnlySpan<float> pitches = [2650f, 3100f, 2400f, 2900f, 3300f, 2550f];
        ReadOnlySpan<float> partials = [1f, 2.76f, 5.4f];
        for (var c = 0; c < times.Length; c++)
        {
            // Later coins are quieter: 1 for the first, down to 0.5 for the sixth.
            var level = 1f - (0.1f * c);
            var clink = new ToneGenerator(0.3f);
            for (var k = 0; k < partials.Length; k++)
            {
                // Higher partials are weaker and get a shorter pluck: at k = 2 both values are
                // divided by 3.
                clink.Add(Waveform.Sine, pitches[c] * partials[k], 0f, 0.3f, level * 0.3f / (k + 1), Envelope.Pluck(0.16f / (k + 1)));
            }

            Mix(sound, clink.Build("part").Samples, times[c]);
        }

        // ToArray gives the rattle its own buffer, because HighPass rewrites samples in place.
        var rattle = new ToneGenerator(0.45f, Rate, 95).Add(Waveform.Noise, 0f, 0f, 0.45f, 0.12f, new Envelope(0.01f, 0.3f, 0f, 0.1f)).Build("part").Samples.ToArray();
        SoundShaping.HighPass(rattle, 4000f, Rate);
        Mix(sound, rattle, 0.02f);
        // Must follow the last Mix: overlapping parts add up, so the peak is only known now.
        SoundShaping.Normalize(sound, Peak);
        return new AudioClip("MoneyCoins", sound, Rate);
    }

    /// <summary>
    /// The seed changes only the breath noise. Syllables running past the given seconds are cut off
    /// there.
    /// </summary>
    private static AudioClip Voice(string name, float seconds, float formantScale, int seed, ReadOnlySpan<VoiceSyllable> syllables)
    {
        var samples = VoiceSynth.Render(syllables, seconds, Rate, formantScale, seed);
        SoundShaping.Normalize(samples, Peak);
        return new AudioClip(name, samples, Rate);
    }

    /// <summary>
    /// Adds sample by sample without resampling, so both buffers must share Rate. Whatever runs
    /// past the target's end is dropped; a negative start would index out of range.
    /// </summary>
    private static void Mix(float[] target, ReadOnlySpan<float> part, float start)
    {
        var offset = (int)MathF.Round(start * Rate);
        for (var i = 0; i < part.Length && offset + i < target.Length; i++)
        {
            target[offset + i] += part[i];
        }
    }
}
