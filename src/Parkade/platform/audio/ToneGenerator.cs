namespace Parkade.Platform.Audio;

/// <summary>
/// Builds a mono clip by mixing tones, sweeps and notes into a buffer of fixed length. Overlapping parts add up;
/// the finished clip is clipped to -1…1, so keep the sum of amplitudes near 1.
/// </summary>
public sealed class ToneGenerator
{
    public const int DefaultSampleRate = 44100;

    private readonly float[] _buffer;
    private uint _noiseState;

    /// <param name="seconds">Length of the clip.</param>
    /// <param name="sampleRate">Samples per second.</param>
    /// <param name="noiseSeed">Seed of the noise, so a noisy clip is the same every run.</param>
    public ToneGenerator(float seconds, int sampleRate = DefaultSampleRate, int noiseSeed = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        if (!(seconds >= 0f) || seconds > 600f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A generated clip lasts 0 to 600 seconds");
        }

        SampleRate = sampleRate;
        _buffer = new float[(int)MathF.Round(seconds * sampleRate)];
        _noiseState = noiseSeed == 0 ? 0x9E3779B9u : (uint)noiseSeed;
    }

    public int SampleRate { get; }

    public float Length => (float)_buffer.Length / SampleRate;

    /// <summary>Adds a tone of steady pitch from <paramref name="start"/> for <paramref name="duration"/> seconds.</summary>
    public ToneGenerator Add(Waveform wave, float frequency, float start, float duration, float amplitude = 0.5f, Envelope? envelope = null) =>
        AddSweep(wave, frequency, frequency, start, duration, amplitude, envelope);

    /// <summary>Adds a tone whose pitch glides from one frequency to another (revs, whooshes, falling "fail" sounds).</summary>
    public ToneGenerator AddSweep(Waveform wave, float fromFrequency, float toFrequency, float start, float duration, float amplitude = 0.5f, Envelope? envelope = null)
    {
        var shape = envelope ?? Envelope.Smooth;
        var first = Math.Max(0, (int)MathF.Round(start * SampleRate));
        var count = (int)MathF.Round(duration * SampleRate);
        var last = Math.Min(_buffer.Length, first + count);
        // Phase is the integral of the frequency, computed afresh for each sample rather than summed, so a tone that
        // fits the clip a whole number of times ends exactly where it began and loops without a click.
        var glide = duration > 0f ? (toFrequency - fromFrequency) / (double)duration : 0.0;
        for (var i = first; i < last; i++)
        {
            var t = (double)(i - first) / SampleRate;
            var phase = (fromFrequency * t) + (0.5 * glide * t * t);
            _buffer[i] += amplitude * shape.GainAt((float)t, duration) * Sample(wave, phase - Math.Floor(phase));
        }

        return this;
    }

    /// <summary>
    /// Adds notes one after another, each <paramref name="noteSeconds"/> long, from <paramref name="start"/>; a frequency
    /// of 0 is a rest. Jingles for a parked car, a star, a new record.
    /// </summary>
    public ToneGenerator AddNotes(Waveform wave, ReadOnlySpan<float> frequencies, float noteSeconds, float start = 0f, float amplitude = 0.4f, Envelope? envelope = null)
    {
        for (var i = 0; i < frequencies.Length; i++)
        {
            if (frequencies[i] > 0f)
            {
                Add(wave, frequencies[i], start + (i * noteSeconds), noteSeconds, amplitude, envelope);
            }
        }

        return this;
    }

    public AudioClip Build(string name) => new(name, _buffer, SampleRate);

    private float Sample(Waveform wave, double phase) => wave switch
    {
        Waveform.Sine => MathF.Sin((float)(phase * 2.0 * Math.PI)),
        Waveform.Square => phase < 0.5 ? 1f : -1f,
        Waveform.Triangle => (float)(phase < 0.5 ? (4.0 * phase) - 1.0 : 3.0 - (4.0 * phase)),
        Waveform.Sawtooth => (float)((2.0 * phase) - 1.0),
        Waveform.Noise => NextNoise(),
        _ => 0f,
    };

    private float NextNoise()
    {
        // xorshift32: cheap, and the same sequence for the same seed on every machine.
        var x = _noiseState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _noiseState = x;
        return (x / (float)uint.MaxValue * 2f) - 1f;
    }
}
