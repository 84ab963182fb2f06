/*
 * Measures the samples that GameSounds generates: length, peak level, loop seams, pitch and beep
 * rate. The tests share one static set and only read it; one of them makes a second set to show
 * that generation is repeatable. One-shots are held to quiet ends, loops to a smooth join from the
 * last sample to the first. The helpers at the end estimate pitch by counting upward zero
 * crossings, and count beeps as sound that follows silence.
 */
using Parkade.Content.Sounds;
using Parkade.Platform.Audio;

namespace Parkade.Tests.Desktop;

/// <summary>The game's generated sound set: what each clip is, how loud, how long, and that the loops join up.</summary>
public sealed class GameSoundsTests
{
    // Made once for the class: generating takes a moment and every test only reads.
    private static readonly GameSounds Sounds = new();

    /// <summary>
    /// Throws on an unknown name, so a misspelt data row fails with that name instead of a null
    /// reference.
    /// </summary>
    private static AudioClip Clip(string name) => Sounds.Find(name) ?? throw new InvalidOperationException($"no clip {name}");

    /// <summary>
    /// Returns the absolute differences between neighbouring samples in ascending order, so the
    /// last entry is the largest step and an index near the end gives a high percentile. n samples
    /// give n - 1 steps, so an empty span would throw.
    /// </summary>
    private static float[] Steps(ReadOnlySpan<float> s)
    {
        var steps = new float[s.Length - 1];
        for (var i = 1; i < s.Length; i++)
        {
            steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        }

        Array.Sort(steps);
        return steps;
    }

    [Fact]
    public void The_set_holds_every_named_sound_once_in_mono_at_44_1_khz()
    {
        // The sequences are compared in order, so adding, removing or moving a clip in All fails
        // here.
        Assert.Equal(
            ["UiClick", "SensorBeepFar", "SensorBeepMiddle", "SensorBeepNear", "SensorLoopFar", "SensorLoopMiddle", "SensorLoopNear", "CrashThud", "CashRegister", "GearShift", "EngineLoop", "TyreSqueal", "SplashJingle", "LevelFailed", "LevelWon", "MenuMusic"],
            Sounds.All.Select(c => c.Name));
        Assert.All(Sounds.All, c => Assert.Equal((44100, 1), (c.SampleRate, c.Channels)));
        Assert.Same(Sounds.CashRegister, Sounds.Find("CashRegister"));
        Assert.Null(Sounds.Find("Horn"));
        Assert.Equal(
            ["SensorLoopFar", "SensorLoopMiddle", "SensorLoopNear", "EngineLoop", "TyreSqueal", "MenuMusic"],
            Sounds.All.Where(Sounds.IsLoop).Select(c => c.Name));
    }

    /// <summary>
    /// Equal bounds mean a fixed length. For the sensor loops the length also sets the rate, as
    /// each holds one beep: 0.6 s gives about 1.7 beeps a second, 0.3 s about 3.3 and 0.12 s about
    /// 8.3.
    /// </summary>
    [Theory]
    [InlineData("UiClick", 0.02, 0.06)]
    [InlineData("SensorBeepFar", 0.06, 0.15)]
    [InlineData("SensorBeepNear", 0.06, 0.15)]
    [InlineData("SensorLoopFar", 0.6, 0.6)]
    [InlineData("SensorLoopMiddle", 0.3, 0.3)]
    [InlineData("SensorLoopNear", 0.12, 0.12)]
    [InlineData("CrashThud", 0.3, 1.0)]
    [InlineData("CashRegister", 0.5, 1.5)]
    [InlineData("GearShift", 0.1, 0.4)]
    [InlineData("EngineLoop", 0.5, 0.5)]
    [InlineData("TyreSqueal", 0.3, 1.0)]
    [InlineData("SplashJingle", 0.8, 3.0)]
    [InlineData("LevelFailed", 0.8, 2.5)]
    [InlineData("LevelWon", 1.0, 3.0)]
    [InlineData("MenuMusic", 8.0, 30.0)]
    public void Each_sound_lasts_as_long_as_its_job(string name, double min, double max)
    {
        var length = Clip(name).Length;

        // The slack of 0.1 ms is about 4 samples at 44.1 kHz, enough to cover rounding to whole
        // samples in the fixed lengths.
        Assert.InRange(length, min - 1e-4, max + 1e-4);
    }

    [Fact]
    public void Every_sound_is_clearly_audible_and_leaves_headroom()
    {
        foreach (var clip in Sounds.All)
        {
            var peak = 0f;
            foreach (var s in clip.Samples)
            {
                peak = MathF.Max(peak, MathF.Abs(s));
            }

            // A NaN sample fails as well: MathF.Max passes NaN on, and the range pattern rejects
            // it.
            Assert.True(peak is >= 0.3f and <= 0.95f, $"{clip.Name} peaks at {peak}");
        }

        // Music sits under the effects.
        Assert.True(Peak(Sounds.MenuMusic) < Peak(Sounds.CrashThud));
    }

    [Fact]
    public void One_shots_start_and_end_in_silence_so_they_never_click()
    {
        foreach (var clip in Sounds.All.Where(c => !Sounds.IsLoop(c)))
        {
            var s = clip.Samples;
            Assert.True(MathF.Abs(s[0]) < 0.05f, $"{clip.Name} starts at {s[0]}");
            Assert.True(MathF.Abs(s[^1]) < 0.05f, $"{clip.Name} ends at {s[^1]}");
        }
    }

    [Fact]
    public void The_engine_loop_repeats_every_twentieth_of_a_second_so_its_end_runs_into_its_start()
    {
        var s = Sounds.EngineLoop.Samples;
        // 2205 samples, or 50 ms. The 0.5 s loop has 22050 samples, so it holds ten whole periods.
        const int period = 44100 / 20;

        Assert.Equal(0, s.Length % period);
        for (var k = 0; k < period; k++)
        {
            // The last period, read on past the end, is the first one.
            Assert.Equal(s[k], s[s.Length - period + k], 3);
        }
    }

    [Theory]
    [InlineData("SensorLoopFar")]
    [InlineData("SensorLoopMiddle")]
    [InlineData("SensorLoopNear")]
    [InlineData("EngineLoop")]
    [InlineData("TyreSqueal")]
    [InlineData("MenuMusic")]
    public void A_loop_steps_from_its_last_sample_to_its_first_no_more_than_within_itself(string name)
    {
        var s = Clip(name).Samples;
        var steps = Steps(s);
        var seam = MathF.Abs(s[0] - s[^1]);

        // The seam is held to the 99.9th percentile step and not the largest, so a few sharp jumps
        // inside the clip cannot excuse one at the seam. EngineLoop has 22049 steps, so index
        // 22026 is used and 22 steps lie above it.
        Assert.True(seam <= steps[(int)(steps.Length * 0.999)], $"{name}: seam step {seam}, within the loop at most {steps[^1]}");
    }

    [Fact]
    public void The_menu_music_is_smooth_across_its_seam()
    {
        var s = Sounds.MenuMusic.Samples;
        var steps = Steps(s);

        // Sines and triangles only: no step anywhere is large, the seam least of all.
        Assert.True(steps[^1] < 0.1f);
        Assert.True(MathF.Abs(s[0] - s[^1]) < 0.02f);
    }

    [Fact]
    public void Sensor_beeps_rise_in_pitch_as_the_obstacle_nears()
    {
        var far = DominantFrequency(Sounds.SensorBeepFar);
        var middle = DominantFrequency(Sounds.SensorBeepMiddle);
        var near = DominantFrequency(Sounds.SensorBeepNear);

        // The third argument is an absolute tolerance, so 5% has to be worked out from the
        // expected pitch.
        Assert.Equal(GameSounds.SensorFarHz, far, GameSounds.SensorFarHz * 0.05);
        Assert.Equal(GameSounds.SensorMiddleHz, middle, GameSounds.SensorMiddleHz * 0.05);
        Assert.Equal(GameSounds.SensorNearHz, near, GameSounds.SensorNearHz * 0.05);
    }

    [Fact]
    public void The_park_sensor_beeps_faster_and_higher_the_nearer_the_band()
    {
        var loops = new[] { Sounds.SensorLoopFar, Sounds.SensorLoopMiddle, Sounds.SensorLoopNear };
        var rates = loops.Select(BeepsPerSecond).ToArray();
        var pitches = loops.Select(DominantBeepFrequency).ToArray();

        // One beep per loop, so looped the rate is the loop's own.
        Assert.All(loops.Zip(rates), pair => Assert.Equal(1.0 / pair.First.Length, pair.Second, 1e-6));
        Assert.True(rates[0] < rates[1] && rates[1] < rates[2], $"beeps per second {string.Join(", ", rates)}");
        Assert.True(rates[2] >= 6.0, "close up the beeping is almost a continuous tone");
        Assert.Equal(GameSounds.SensorFarHz, pitches[0], GameSounds.SensorFarHz * 0.05);
        Assert.Equal(GameSounds.SensorMiddleHz, pitches[1], GameSounds.SensorMiddleHz * 0.05);
        Assert.Equal(GameSounds.SensorNearHz, pitches[2], GameSounds.SensorNearHz * 0.05);

        // A gap of silence after each beep, so the beeps are heard apart even at the fastest.
        Assert.All(loops, clip => Assert.True(MathF.Abs(clip.Samples[^(clip.SampleRate / 100)]) < 1e-4f, $"{clip.Name} ends in silence"));
    }

    /// <summary>
    /// The pitch is rpm / 1200, so the loop plays unchanged at 1200 and 3000 gives 2.5. Results
    /// outside the limits stop at MinEnginePitch or MaxEnginePitch. NaN needs its own answer, 1,
    /// because a clamp would pass it on.
    /// </summary>
    [Theory]
    [InlineData(1200f, 1f)]
    [InlineData(3000f, 2.5f)]
    [InlineData(300f, GameSounds.MinEnginePitch)]
    [InlineData(0f, GameSounds.MinEnginePitch)]
    [InlineData(20000f, GameSounds.MaxEnginePitch)]
    [InlineData(float.NaN, 1f)]
    public void The_engine_loop_follows_the_revs_through_its_pitch(float rpm, float pitch) =>
        Assert.Equal(pitch, GameSounds.EnginePitch(rpm), 4);

    [Fact]
    public void The_set_is_the_same_every_time_it_is_made()
    {
        var again = new GameSounds();

        // Samples are compared exactly, with no tolerance, so any noise used in a sound has to be
        // repeatable.
        Assert.All(Sounds.All.Zip(again.All), pair => Assert.True(pair.First.Samples.SequenceEqual(pair.Second.Samples), pair.First.Name));
    }

    private static float Peak(AudioClip clip)
    {
        var peak = 0f;
        foreach (var s in clip.Samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        return peak;
    }

    /// <summary>Beeps (runs of sound after at least 10 ms of silence) per second of the clip.</summary>
    private static double BeepsPerSecond(AudioClip clip)
    {
        var s = clip.Samples;
        // The largest value stands for silence since before the clip, so a beep that starts on the
        // first sample is counted.
        var quietFor = int.MaxValue;
        var beeps = 0;
        // 10 ms of samples, 441 at 44.1 kHz. A wave passing through zero within a beep is quiet
        // only briefly, so it does not split the beep in two.
        var gap = clip.SampleRate / 100;
        for (var i = 0; i < s.Length; i++)
        {
            if (MathF.Abs(s[i]) < 0.01f)
            {
                // The starting value must not be incremented: it would wrap to a negative number
                // and the first beep would be missed.
                quietFor = quietFor == int.MaxValue ? quietFor : quietFor + 1;
                continue;
            }

            if (quietFor >= gap)
            {
                beeps++;
            }

            quietFor = 0;
        }

        return beeps / clip.Length;
    }

    /// <summary>The dominant frequency of the loud middle of a loop's beep.</summary>
    private static double DominantBeepFrequency(AudioClip clip)
    {
        var s = clip.Samples;
        // Ends up as the index of the last audible sample. This leaves out the silent tail, which
        // DominantFrequency would count as time without crossings and so report too low a pitch.
        var end = 0;
        for (var i = 0; i < s.Length; i++)
        {
            if (MathF.Abs(s[i]) >= 0.01f)
            {
                end = i;
            }
        }

        // Keeps the middle three fifths, measured from sample 0: a beep that ends at 4000 is
        // counted from 800 to 3200. With no audible sample end stays 0, and the result is 0 / 0,
        // which is NaN.
        var from = end / 5;
        var to = end * 4 / 5;
        var crossings = 0;
        for (var i = from + 1; i < to; i++)
        {
            if (s[i - 1] < 0f && s[i] >= 0f)
            {
                crossings++;
            }
        }

        // A plain tone crosses zero upwards once per cycle, so crossings divided by seconds is its
        // pitch: 48 crossings in 2400 samples at 44.1 kHz give 882 Hz. The cast prevents integer
        // division.
        return crossings / ((double)(to - from) / clip.SampleRate);
    }

    /// <summary>Upward zero crossings per second over the loud middle of the clip.</summary>
    private static double DominantFrequency(AudioClip clip)
    {
        var s = clip.Samples;
        // Drops the first and last fifth, where a clip fades in and out. A 0.1 s clip of 4410
        // samples is counted over 0.06 s, so one crossing more or less moves the result by about
        // 17 Hz.
        var from = s.Length / 5;
        var to = s.Length * 4 / 5;
        var crossings = 0;
        for (var i = from + 1; i < to; i++)
        {
            if (s[i - 1] < 0f && s[i] >= 0f)
            {
                crossings++;
            }
        }

        return crossings / ((double)(to - from) / clip.SampleRate);
    }
}
