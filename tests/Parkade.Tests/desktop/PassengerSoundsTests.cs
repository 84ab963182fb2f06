/*
 * Checks the passenger clips of GameSounds by measuring their samples, with no audio device
 * involved. The tests share one static set: some check names, order and format, others run small
 * signal measurements over the raw floats. PitchEnds finds the voiced part and hands a window at
 * each end to Pitch, Harmonicity averages BestCorrelation over the loud windows, and Likeness
 * compares two clips at several shifts. These helpers read Samples as a single channel, which the
 * format check in the first test upholds.
 */
using Parkade.Content.Sounds;
using Parkade.Platform.Audio;

namespace Parkade.Tests.Desktop;

/// <summary>The passengers' voices and the coins: named, audible and bounded, each one its own, and shaped for its mood.</summary>
public sealed class PassengerSoundsTests
{
    /// <summary>
    /// Static, so that Names can read it when the theory cases are listed, before a test instance
    /// exists, and the clips are not built again for each test.
    /// </summary>
    private static readonly GameSounds Sounds = new();

    /// <summary>
    /// Supplies one case per clip by name; the theory then gets the clip back through Sounds.Find.
    /// </summary>
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var clip in Sounds.Passengers)
        {
            data.Add(clip.Name);
        }

        return data;
    }

    [Fact]
    public void The_set_holds_three_voices_of_each_mood_and_the_coins_by_name()
    {
        Assert.Equal(["PassengerJoy1", "PassengerJoy2", "PassengerJoy3"], Sounds.JoyVoices.Select(c => c.Name));
        Assert.Equal(["PassengerAngry1", "PassengerAngry2", "PassengerAngry3"], Sounds.AngryVoices.Select(c => c.Name));
        Assert.Equal(["PassengerComplaint1", "PassengerComplaint2", "PassengerComplaint3"], Sounds.ComplaintVoices.Select(c => c.Name));
        // Order counts here: joy, angry, complaint, then the coins, ten clips in all.
        Assert.Equal(Sounds.JoyVoices.Concat(Sounds.AngryVoices).Concat(Sounds.ComplaintVoices).Append(Sounds.MoneyCoins), Sounds.Passengers);
        // Find must return the very same instance, not an equal copy.
        Assert.All(Sounds.Passengers, c => Assert.Same(c, Sounds.Find(c.Name)));
        Assert.All(Sounds.Passengers, c => Assert.Equal((44100, 1), (c.SampleRate, c.Channels)));
        Assert.All(Sounds.Passengers, c => Assert.False(Sounds.IsLoop(c)));
        // No passenger clip may share a name with a clip in Sounds.All.
        Assert.Empty(Sounds.Passengers.Select(c => c.Name).Intersect(Sounds.All.Select(c => c.Name)));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_clip_is_audible_bounded_and_starts_and_ends_in_silence(string name)
    {
        var clip = Sounds.Find(name)!;
        var s = clip.Samples;
        var peak = 0f;
        foreach (var v in s)
        {
            Assert.True(float.IsFinite(v) && v is >= -1f and <= 1f, $"{name}: sample {v}");
            peak = MathF.Max(peak, MathF.Abs(v));
        }

        // The upper bound leaves headroom under full scale; the lower one rejects a clip that is
        // too faint.
        Assert.InRange(peak, 0.3f, 0.95f);
        // A single spike could satisfy the peak check alone, so the average level is tested as
        // well.
        Assert.True(Rms(s) > 0.04f, $"{name} is nearly silent");
        // A first or last sample far from zero would make the output jump when playback starts or
        // stops.
        Assert.True(MathF.Abs(s[0]) < 0.05f && MathF.Abs(s[^1]) < 0.05f, $"{name} clicks at an end");
    }

    /// <summary>
    /// The bounds are in seconds, inclusive at both ends.
    /// </summary>
    [Theory]
    [InlineData("PassengerJoy1", 0.25, 0.8)]
    [InlineData("PassengerJoy2", 0.25, 0.8)]
    [InlineData("PassengerJoy3", 0.25, 0.8)]
    [InlineData("PassengerAngry1", 0.25, 0.8)]
    [InlineData("PassengerAngry2", 0.25, 0.8)]
    [InlineData("PassengerAngry3", 0.25, 0.8)]
    [InlineData("PassengerComplaint1", 0.2, 0.6)]
    [InlineData("PassengerComplaint2", 0.2, 0.6)]
    [InlineData("PassengerComplaint3", 0.2, 0.6)]
    [InlineData("MoneyCoins", 0.4, 1.2)]
    public void Each_clip_is_short_enough_for_its_moment(string name, double min, double max) =>
        Assert.InRange(Sounds.Find(name)!.Length, min, max);

    [Fact]
    public void No_two_clips_sound_the_same()
    {
        var clips = Sounds.Passengers;
        for (var a = 0; a < clips.Count; a++)
        {
            // Starting at a + 1 compares each pair once and never a clip with itself: 45 pairs for
            // ten clips.
            for (var b = a + 1; b < clips.Count; b++)
            {
                var likeness = Likeness(clips[a].Samples, clips[b].Samples);
                Assert.True(likeness < 0.8, $"{clips[a].Name} and {clips[b].Name} are alike ({likeness:0.00})");
            }
        }
    }

    [Fact]
    public void Joy_rises_anger_falls_and_complaints_grumble_low()
    {
        foreach (var clip in Sounds.JoyVoices)
        {
            var (first, last) = PitchEnds(clip);
            // The rise must exceed 15 percent: a voice starting at 250 Hz has to end above 287.5
            // Hz.
            Assert.True(last > first * 1.15, $"{clip.Name}: {first:0} Hz to {last:0} Hz");
            Assert.True(last > 280, $"{clip.Name} ends high ({last:0} Hz)");
        }

        foreach (var clip in Sounds.AngryVoices)
        {
            var (first, last) = PitchEnds(clip);
            // The fall must exceed 15 percent: a voice starting at 300 Hz has to end below 255 Hz.
            Assert.True(last < first * 0.85, $"{clip.Name}: {first:0} Hz to {last:0} Hz");
        }

        foreach (var clip in Sounds.ComplaintVoices)
        {
            var (first, last) = PitchEnds(clip);
            // Taking the higher of the two ends keeps both under 200 Hz, whichever way the pitch
            // moves.
            Assert.True(Math.Max(first, last) < 200, $"{clip.Name}: {first:0} Hz to {last:0} Hz");
        }
    }

    [Fact]
    public void Angry_voices_are_harsher_than_joyful_ones()
    {
        // A harsh voice wobbles and rasps: it repeats itself from one pitch period to the next less faithfully.
        var joy = Sounds.JoyVoices.Average(c => Harmonicity(c));
        var angry = Sounds.AngryVoices.Average(c => Harmonicity(c));

        // The 0.05 margin demands a clear gap between the two averages, not just a lower number.
        Assert.True(angry < joy - 0.05, $"joy {joy:0.000}, angry {angry:0.000}");
    }

    [Fact]
    public void The_coins_ring_high_and_bright()
    {
        var s = Sounds.MoneyCoins.Samples;
        var crossings = 0;
        for (var i = 1; i < s.Length; i++)
        {
            // Only upward crossings count, so a plain tone scores one per cycle and the count
            // divided by the seconds reads as a frequency.
            if (s[i - 1] < 0f && s[i] >= 0f)
            {
                crossings++;
            }
        }

        Assert.True(crossings / Sounds.MoneyCoins.Length > 1500, $"{crossings / Sounds.MoneyCoins.Length:0} crossings a second");
    }

    [Fact]
    public void The_voices_are_the_same_every_time_they_are_made()
    {
        var again = new GameSounds();

        // Compares sample by sample with no tolerance, so any variation between two constructions
        // fails and names the clip.
        Assert.All(Sounds.Passengers.Zip(again.Passengers), pair => Assert.True(pair.First.Samples.SequenceEqual(pair.Second.Samples), pair.First.Name));
    }

    /// <summary>
    /// Root mean square level, summed in double so that thousands of small squares keep their
    /// precision; a constant 0.5 gives 0.5.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> s)
    {
        var sum = 0.0;
        foreach (var v in s)
        {
            sum += v * v;
        }

        return (float)Math.Sqrt(sum / s.Length);
    }

    /// <summary>How well the loud windows of a clip match themselves one pitch period on (1 a pure repeating tone).</summary>
    private static double Harmonicity(AudioClip clip)
    {
        var s = clip.Samples;
        var loud = 0.3f * Rms(s);
        var total = 0.0;
        var windows = 0;
        const int window = 1400;
        // Windows of 1400 samples, about 32 ms at 44.1 kHz, overlap by half.
        for (var at = 0; at + window < s.Length; at += window / 2)
        {
            var w = s.Slice(at, window);
            // Pauses and fading tails would lower the average without saying anything about the
            // voice, so windows below 30 percent of the clip's own level are left out.
            if (Rms(w) < loud)
            {
                continue;
            }

            total += BestCorrelation(w, clip.SampleRate);
            windows++;
        }

        return total / windows;
    }

    /// <summary>
    /// Tries each lag for a pitch between 800 and 90 Hz, which is 55 to 490 samples at 44.1 kHz,
    /// and keeps the highest score. Each score is normalised by the energy of the two overlapping
    /// stretches, so a long lag is not marked down for having fewer products.
    /// </summary>
    private static double BestCorrelation(ReadOnlySpan<float> w, int rate)
    {
        var best = 0.0;
        for (var lag = rate / 800; lag <= rate / 90; lag++)
        {
            double ab = 0, aa = 0, bb = 0;
            for (var i = 0; i + lag < w.Length; i++)
            {
                ab += w[i] * w[i + lag];
                aa += w[i] * w[i];
                bb += w[i + lag] * w[i + lag];
            }

            // The tiny term keeps the division defined when a stretch is all zeros.
            best = Math.Max(best, ab / Math.Sqrt((aa * bb) + 1e-12));
        }

        return best;
    }

    /// <summary>The largest normalised correlation of two clips at small shifts (1 the same sound, near 0 unrelated).</summary>
    private static double Likeness(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        var n = Math.Min(a.Length, b.Length);
        var best = 0.0;
        // Shifts reach about 45 ms either way at 44.1 kHz, so the same sound starting slightly
        // later is still recognised.
        for (var shift = -2000; shift <= 2000; shift += 50)
        {
            double ab = 0, aa = 0, bb = 0;
            // The bounds keep both i and i + shift inside the common length: at shift -2000, i
            // starts at 2000 and b at 0. Stepping by two halves the work.
            for (var i = Math.Max(0, -shift); i < n && i + shift < n; i += 2)
            {
                var x = a[i];
                var y = b[i + shift];
                ab += x * y;
                aa += x * x;
                bb += y * y;
            }

            if (aa > 0 && bb > 0)
            {
                // The absolute value makes a clip and its inverted copy count as alike.
                best = Math.Max(best, Math.Abs(ab) / Math.Sqrt(aa * bb));
            }
        }

        return best;
    }

    /// <summary>The pitch (Hz) near the start and near the end of the clip's voiced part, by autocorrelation.</summary>
    private static (double First, double Last) PitchEnds(AudioClip clip)
    {
        var s = clip.Samples;
        // The voiced part runs between the first and last samples that reach a tenth of the clip's
        // peak.
        var loud = 0.1f * s.ToArray().Max(v => MathF.Abs(v));
        var start = 0;
        while (start < s.Length && MathF.Abs(s[start]) < loud)
        {
            start++;
        }

        var end = s.Length - 1;
        while (end > 0 && MathF.Abs(s[end]) < loud)
        {
            end--;
        }

        const int window = 1400;
        // The first window starts 200 samples after the onset and the last one ends 400 before the
        // finish, away from the attack and the fade. Slice throws if the clip is too short to hold
        // them.
        return (Pitch(s.Slice(start + 200, window), clip.SampleRate), Pitch(s.Slice(end - 1800, window), clip.SampleRate));
    }

    /// <summary>
    /// Autocorrelation pitch estimate between 90 and 800 Hz; returns 0 when no lag qualifies as a
    /// peak.
    /// </summary>
    private static double Pitch(ReadOnlySpan<float> w, int rate)
    {
        var minLag = rate / 800;
        var maxLag = rate / 90;
        Span<double> r = stackalloc double[maxLag + 1];
        var energy = 0.0;
        for (var i = 0; i < w.Length; i++)
        {
            energy += w[i] * w[i];
        }

        var best = 0.0;
        for (var lag = minLag; lag <= maxLag; lag++)
        {
            var sum = 0.0;
            for (var i = 0; i + lag < w.Length; i++)
            {
                sum += w[i] * w[i + lag];
            }

            // Dividing by the energy of the whole window puts the values on a common scale, and
            // longer lags score a little lower because fewer products are summed.
            r[lag] = sum / energy;
            best = Math.Max(best, r[lag]);
        }

        // The shortest lag that comes close to the best: the period, not a multiple of it.
        for (var lag = minLag + 1; lag < maxLag; lag++)
        {
            // A 300 Hz tone repeats at 147 samples and again at 294; scanning upwards stops at
            // 147. The neighbour tests demand a local peak, which is why the loop leaves out both
            // end lags.
            if (r[lag] >= 0.85 * best && r[lag] >= r[lag - 1] && r[lag] >= r[lag + 1])
            {
                return (double)rate / lag;
            }
        }

        return 0;
    }
}
