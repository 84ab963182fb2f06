namespace Parkade.Platform.Audio;

/// <summary>Ready-made clips in one call: beeps, tones, noise, jingles and engine hums.</summary>
public static class ClipSynth
{
    /// <summary>Frequency of a note in equal temperament: 69 is A4 (440 Hz), 60 is middle C.</summary>
    public static float NoteFrequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>A short tone, such as a parking sensor's or a button's.</summary>
    public static AudioClip Beep(string name, float frequency = 880f, float seconds = 0.12f, Waveform wave = Waveform.Sine, float amplitude = 0.5f) =>
        Tone(name, wave, frequency, seconds, amplitude, Envelope.Smooth);

    public static AudioClip Tone(string name, Waveform wave, float frequency, float seconds, float amplitude = 0.5f, Envelope? envelope = null, int sampleRate = ToneGenerator.DefaultSampleRate) =>
        new ToneGenerator(seconds, sampleRate).Add(wave, frequency, 0f, seconds, amplitude, envelope).Build(name);

    public static AudioClip Noise(string name, float seconds, float amplitude = 0.3f, Envelope? envelope = null, int seed = 1) =>
        new ToneGenerator(seconds, noiseSeed: seed).Add(Waveform.Noise, 0f, 0f, seconds, amplitude, envelope).Build(name);

    /// <summary>Notes in sequence (0 Hz rests), each <paramref name="noteSeconds"/> long.</summary>
    public static AudioClip Jingle(string name, ReadOnlySpan<float> frequencies, float noteSeconds = 0.12f, Waveform wave = Waveform.Square, float amplitude = 0.3f) =>
        new ToneGenerator(frequencies.Length * noteSeconds).AddNotes(wave, frequencies, noteSeconds, 0f, amplitude, Envelope.Pluck(noteSeconds)).Build(name);

    /// <summary>
    /// A seamless loop for an engine: a fundamental with a few harmonics. Each frequency is rounded to whole cycles in
    /// the clip so the loop point does not click; play it looped and bend its pitch with the revs.
    /// </summary>
    public static AudioClip EngineHum(string name, float fundamental = 55f, float seconds = 1f, float amplitude = 0.4f)
    {
        var generator = new ToneGenerator(seconds);
        var length = generator.Length;
        generator.Add(Waveform.Sawtooth, WholeCycles(fundamental, length), 0f, length, amplitude * 0.5f, Envelope.Flat);
        generator.Add(Waveform.Sine, WholeCycles(fundamental * 2f, length), 0f, length, amplitude * 0.3f, Envelope.Flat);
        generator.Add(Waveform.Square, WholeCycles(fundamental * 0.5f, length), 0f, length, amplitude * 0.2f, Envelope.Flat);
        return generator.Build(name);
    }

    private static float WholeCycles(float frequency, float seconds) =>
        seconds > 0f ? MathF.Max(1f, MathF.Round(frequency * seconds)) / seconds : frequency;
}
