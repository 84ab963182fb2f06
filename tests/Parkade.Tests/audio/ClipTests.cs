/*
 * Checks clip data and the synthesizer that generates it by reading individual samples, with no
 * engine or playback involved. Generated clips run at 44.1 kHz, so times turn into sample indices:
 * 0.1 s is 4410 samples. Exact samples are compared where the waveform is known, and the Peak
 * helper measures loudness over a range where only the level matters.
 */
using Parkade.Platform.Audio;

namespace Parkade.Tests.Audio;

public sealed class ClipTests
{
    [Fact]
    public void A_clip_knows_its_frames_and_length_and_keeps_samples_in_range()
    {
        // Six interleaved samples over two channels make 3 frames, and 3 frames at a rate of 3 per
        // second last one second.
        var clip = new AudioClip("stereo", new[] { 0.5f, -0.5f, 2f, float.NaN, -3f, 0f }, 3, channels: 2);

        Assert.Equal(3, clip.FrameCount);
        Assert.Equal(1f, clip.Length);
        // Samples are limited to -1..1 when the clip is made: 2 becomes 1, -3 becomes -1 and NaN
        // becomes silence.
        Assert.Equal(new[] { 0.5f, -0.5f, 1f, 0f, -1f, 0f }, clip.Samples.ToArray());
        // Three samples cannot be divided into two channels. Six do divide into six, so the next
        // case is refused for its channel count alone.
        Assert.Throws<ArgumentException>(() => new AudioClip("odd", new float[3], 44100, channels: 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("surround", new float[6], 44100, channels: 6));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("rate", new float[6], 0));
    }

    [Fact]
    public void A_flat_sine_peaks_at_its_amplitude_a_quarter_period_in()
    {
        // 441 Hz at 44.1 kHz: a period of 100 samples.
        var clip = ClipSynth.Tone("sine", Waveform.Sine, 441f, 0.1f, 0.5f, Envelope.Flat);

        Assert.Equal(4410, clip.FrameCount);
        Assert.Equal(0f, clip.Samples[0], 4);
        // Samples 25 and 75 are a quarter and three quarters through the period, at the crest and
        // the trough; 125 is the crest one period later.
        Assert.Equal(0.5f, clip.Samples[25], 3);
        Assert.Equal(-0.5f, clip.Samples[75], 3);
        Assert.Equal(0.5f, clip.Samples[125], 3);
    }

    /// <summary>
    /// With the same 100-sample period, sample 50 is the midpoint. The square is read at 10 and 60,
    /// away from its jumps.
    /// </summary>
    [Theory]
    [InlineData(Waveform.Square, 10, 0.5f)]
    [InlineData(Waveform.Square, 60, -0.5f)]
    [InlineData(Waveform.Sawtooth, 0, -0.5f)]
    [InlineData(Waveform.Sawtooth, 50, 0f)]
    [InlineData(Waveform.Triangle, 0, -0.5f)]
    [InlineData(Waveform.Triangle, 50, 0.5f)]
    public void Waveforms_have_their_shape(Waveform wave, int sample, float expected)
    {
        var clip = ClipSynth.Tone("wave", wave, 441f, 0.1f, 0.5f, Envelope.Flat);
        Assert.Equal(expected, clip.Samples[sample], 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)] // halfway up the attack
    [InlineData(0.1f, 1f)]
    [InlineData(0.2f, 0.75f)] // halfway down the decay to 0.5
    [InlineData(0.5f, 0.5f)] // sustain
    [InlineData(0.95f, 0.25f)] // halfway through the release
    [InlineData(1f, 0f)]
    [InlineData(1.5f, 0f)]
    public void Envelopes_rise_decay_sustain_and_release(float time, float expected)
    {
        // The second argument of GainAt is the sound's length, so a 0.1 s release in a one-second
        // sound begins at 0.9. Halfway through it, at 0.95, the sustain level of 0.5 has dropped
        // to 0.25.
        var envelope = new Envelope(Attack: 0.1f, Decay: 0.2f, Sustain: 0.5f, Release: 0.1f);
        Assert.Equal(expected, envelope.GainAt(time, 1f), 4);
    }

    [Fact]
    public void A_jingle_plays_its_notes_in_turn_and_rests_are_silent()
    {
        // A frequency of zero marks a rest. Notes are given by MIDI number, where 72 is 523.25 Hz.
        var notes = new[] { ClipSynth.NoteFrequency(72), 0f, ClipSynth.NoteFrequency(76) };
        var clip = ClipSynth.Jingle("win", notes, 0.1f);

        Assert.Equal(0.3f, clip.Length, 4);
        Assert.Equal(523.25f, notes[0], 2);
        Assert.True(Peak(clip, 0, 4410) > 0.2f);
        // Exactly zero: the first note must not ring on into the rest that follows it.
        Assert.Equal(0f, Peak(clip, 4410, 8820));
        Assert.True(Peak(clip, 8820, 13230) > 0.2f);
    }

    [Fact]
    public void Noise_is_the_same_for_the_same_seed()
    {
        var a = ClipSynth.Noise("a", 0.05f, seed: 7).Samples.ToArray();
        var b = ClipSynth.Noise("b", 0.05f, seed: 7).Samples.ToArray();
        var c = ClipSynth.Noise("c", 0.05f, seed: 8).Samples.ToArray();

        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        // The peak never exceeds the requested amplitude; 0.05 s is 2205 samples.
        Assert.True(Peak(ClipSynth.Noise("n", 0.05f, 0.3f), 0, 2205) <= 0.3f);
    }

    [Fact]
    public void An_engine_hum_snaps_to_whole_cycles_so_it_repeats_exactly_at_its_loop_point()
    {
        // 56.2 Hz does not fit a second; the hum plays the nearest pitch that does (56 Hz, harmonics 112 and 28 Hz).
        var snapped = ClipSynth.EngineHum("hum", 56.2f, 1f).Samples;
        var whole = ClipSynth.EngineHum("hum", 56f, 1f).Samples;
        // With whole cycles, two seconds are the first second twice over: no click where the loop restarts.
        var twice = ClipSynth.EngineHum("hum", 56f, 2f).Samples;

        Assert.Equal(whole.Length * 2, twice.Length);
        // Every seventh sample is enough to compare the signals, and the offset by one full length
        // lines up the second pass with the first.
        for (var i = 0; i < whole.Length; i += 7)
        {
            Assert.Equal(whole[i], snapped[i], 3);
            Assert.Equal(whole[i], twice[i + whole.Length], 3);
        }

        Assert.True(Peak(ClipSynth.EngineHum("hum", 55f), 0, 4410) > 0.1f);
    }

    [Fact]
    public void Overlapping_parts_add_up_and_the_result_is_clipped()
    {
        var clip = new ToneGenerator(0.1f)
            .Add(Waveform.Square, 100f, 0f, 0.1f, 0.8f, Envelope.Flat)
            .Add(Waveform.Square, 100f, 0f, 0.1f, 0.8f, Envelope.Flat)
            .AddSweep(Waveform.Sine, 200f, 800f, 0.05f, 0.05f, 0.1f)
            .Build("loud");

        // Two squares in step add up to 0.8 + 0.8 = 1.6, which is cut to 1.
        Assert.Equal(1f, Peak(clip, 0, clip.FrameCount));
        // At 100 Hz a period is 441 samples, so sample 10 lies in the positive half, long before
        // the sweep enters at 0.05 s.
        Assert.Equal(1f, clip.Samples[10]);
    }

    /// <summary>
    /// Returns the largest absolute sample from the first index up to, but not including, the
    /// second; an empty range gives zero. Taking absolute values lets a negative trough count as
    /// much as a crest.
    /// </summary>
    private static float Peak(AudioClip clip, int from, int to)
    {
        var peak = 0f;
        for (var i = from; i < to; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(clip.Samples[i]));
        }

        return peak;
    }
}
