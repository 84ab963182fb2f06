/*
 * Checks the mixer's output frame by frame through a MixerScene, which supplies the sources A and
 * B, the listener, the engine and the mixer. Tests give a source a clip with known values, play
 * it, pull frames with Mix and compare left and right with numbers worked out by hand. Playback
 * position and gain carry over from one Mix to the next within a test, so the order and length of
 * the calls matter. Gain changes glide across a buffer, so tests that want the settled level mix
 * one buffer first and assert on the next.
 */
using System.Numerics;
using Parkade.Desktop.Audio;

namespace Parkade.Tests.Desktop;

public sealed class VoiceMixerTests
{
    /// <summary>
    /// The mixer writes 16-bit samples with a step of about 0.00003, so this allows several steps
    /// of rounding. It stays below 0.00025, the smallest change between neighbouring frames in the
    /// ramp tests that use it.
    /// </summary>
    private const float Tolerance = 2e-4f;

    private readonly MixerScene _scene = new();

    /// <summary>
    /// Frame i holds i / frames, from 0 up to just under 1, so a mixed value tells which frame was
    /// read: 0.25 from Ramp(1000) is frame 250.
    /// </summary>
    private static float[] Ramp(int frames) => Enumerable.Range(0, frames).Select(i => i / (float)frames).ToArray();

    [Fact]
    public void A_clip_plays_sample_for_sample_in_both_ears()
    {
        var samples = Ramp(1000);
        _scene.A.Clip = MixerScene.Clip("ramp", samples);
        _scene.A.Play();

        var mixed = _scene.Mix(500);

        for (var i = 0; i < 500; i++)
        {
            Assert.Equal(samples[i], mixed[i].Left, Tolerance);
            Assert.Equal(samples[i], mixed[i].Right, Tolerance);
        }
    }

    [Theory]
    [InlineData(2f, MixerScene.Rate, 2f)]
    [InlineData(0.5f, MixerScene.Rate, 0.5f)]
    [InlineData(1f, MixerScene.Rate / 2, 0.5f)] // a clip at half the rate plays at its own speed
    [InlineData(2f, MixerScene.Rate / 2, 1f)]
    public void Pitch_and_clip_rate_set_how_fast_the_clip_is_read(float pitch, int clipRate, float framesPerFrame)
    {
        // At the fastest reading, 2 clip frames per output frame, 400 frames reach only clip frame
        // 798, so the clip never ends within the test.
        var samples = Ramp(2000);
        _scene.A.Clip = MixerScene.Clip("ramp", samples, clipRate);
        _scene.A.Pitch = pitch;
        _scene.A.Play();

        var mixed = _scene.Mix(400);

        for (var i = 0; i < 400; i++)
        {
            // Linear interpolation of a ramp is exact.
            Assert.Equal(i * framesPerFrame / 2000f, mixed[i].Left, Tolerance);
        }
    }

    [Fact]
    public void A_looped_clip_wraps_and_an_unlooped_one_ends_in_silence()
    {
        var samples = new[] { 0.1f, 0.2f, 0.3f, 0.4f, 0.5f };
        _scene.A.Clip = MixerScene.Clip("looped", samples);
        _scene.A.Loop = true;
        _scene.A.Play();
        // B plays the negated samples, so the sum is zero only while both clips are at the same
        // frame. Any sound after frame 4 is A alone.
        _scene.B.Clip = MixerScene.Clip("once", samples.Select(s => -s).ToArray());
        _scene.B.Play();

        var mixed = _scene.Mix(12);

        // Frames 0-4 are both clips (they cancel), then A alone wraps round.
        Assert.All(mixed[..5], m => Assert.Equal(0f, m.Left, Tolerance));
        // Seven frames remain, one full pass of the five samples and two of the next. Rounding to
        // three decimals drops the 16-bit error so the values can be compared exactly.
        Assert.Equal([0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.1f, 0.2f], mixed[5..].Select(m => MathF.Round(m.Left, 3)));
    }

    [Fact]
    public void Volume_changes_glide_over_one_buffer()
    {
        _scene.A.Clip = MixerScene.Constant("dc", 0.5f, 10000);
        _scene.A.Play();
        Assert.Equal(0.5f, _scene.Mix(100)[^1].Left, Tolerance);

        _scene.A.Volume = 0.5f;
        var mixed = _scene.Mix(100);

        // The tolerance is wider here because the gain is already moving: a fall from 0.5 to 0.25
        // over 100 frames is about 0.0025 a frame.
        Assert.Equal(0.5f, mixed[0].Left, 0.01f);
        Assert.Equal(0.25f, mixed[^1].Left, 0.01f);
        for (var i = 1; i < mixed.Length; i++)
        {
            Assert.True(mixed[i].Left <= mixed[i - 1].Left + Tolerance);
        }

        Assert.All(_scene.Mix(100), m => Assert.Equal(0.25f, m.Left, Tolerance));
    }

    [Fact]
    public void Listener_volume_and_mute_apply_to_every_voice()
    {
        _scene.A.Clip = MixerScene.Constant("dc", 0.5f, 10000);
        _scene.A.Play();
        _scene.Engine.Audio.ListenerVolume = 0.5f;
        // This buffer takes up the glide to the new volume; the next one is asserted at 0.5 * 0.5
        // = 0.25.
        _scene.Mix(64);
        Assert.Equal(0.25f, _scene.Mix(64)[0].Left, Tolerance);

        _scene.A.Mute = true;
        _scene.Mix(64);
        Assert.All(_scene.Mix(64), m => Assert.Equal(0f, m.Left, Tolerance));
    }

    [Fact]
    public void A_paused_voice_is_silent_and_resumes_where_it_was()
    {
        var samples = Ramp(1000);
        _scene.A.Clip = MixerScene.Clip("ramp", samples);
        _scene.A.Play();
        _scene.Mix(100);

        _scene.A.Pause();
        Assert.All(_scene.Mix(300), m => Assert.Equal(0f, m.Left));
        _scene.A.UnPause();
        // 100 frames were played before the pause and the 300 silent ones must not move the
        // position, so this buffer covers clip frames 100 to 199.
        var resumed = _scene.Mix(100);

        // It fades back in over the buffer, from where it stopped.
        Assert.Equal(samples[199], resumed[^1].Left, 0.01f);
        // At full gain the first frame would be samples[100] = 0.1, so a value under 0.01 shows
        // that the gain starts near zero.
        Assert.True(resumed[0].Left < 0.01f);
    }

    [Fact]
    public void Stopped_voices_leave_the_mix()
    {
        _scene.A.Clip = MixerScene.Constant("dc", 0.5f, 10000);
        _scene.A.Play();
        _scene.A.PlayOneShot(MixerScene.Constant("shot", 0.25f, 10000));
        // The source's own clip and its one-shot count as separate voices, and Stop must remove
        // both.
        Assert.Equal(2, _scene.Mixer.VoiceCount);
        Assert.Equal(0.75f, _scene.Mix(10)[0].Left, Tolerance);

        _scene.A.Stop();

        Assert.Equal(0, _scene.Mixer.VoiceCount);
        Assert.All(_scene.Mix(10), m => Assert.Equal(0f, m.Left));
    }

    [Fact]
    public void Seeking_moves_the_voice()
    {
        // The value equals the fraction of the clip already read, so seeking to 0.5 s must land on
        // frame 22050: 22050 / 44100 = 0.5.
        var samples = Ramp(44100);
        _scene.A.Clip = MixerScene.Clip("ramp", samples);
        _scene.A.Play();
        _scene.Mix(10);

        _scene.A.Time = 0.5f;

        Assert.Equal(0.5f, _scene.Mix(1)[0].Left, 0.001f);
    }

    [Fact]
    public void A_positioned_sound_is_panned_and_fades_with_distance()
    {
        _scene.A.Clip = MixerScene.Constant("dc", 0.5f, 10000);
        _scene.Place(_scene.A, new Vector3(2f * SpatialGains.ReferenceDistance, 0f, 0f), spatialBlend: 1f);
        _scene.A.Play();
        _scene.Mix(64);

        var mixed = _scene.Mix(64)[0];

        // Twice the reference distance, fully to the right.
        Assert.Equal(0f, mixed.Left, Tolerance);
        // The clip's 0.5 is halved by the distance, giving 0.25 on the right.
        Assert.Equal(0.25f, mixed.Right, Tolerance);
    }

    [Fact]
    public void Loud_voices_together_clip_instead_of_wrapping_round()
    {
        _scene.A.Clip = MixerScene.Constant("loud", 1f, 1000);
        _scene.B.Clip = MixerScene.Constant("loud too", 1f, 1000);
        _scene.A.Play();
        _scene.B.Play();

        // Mixes straight into shorts to see the raw output. The two voices add up to 2.0, twice
        // what a short can hold, and a plain cast would wrap to a negative number.
        var pcm = new short[20];
        _scene.Mixer.Refresh(_scene.Listener);
        _scene.Mixer.Mix(pcm);

        Assert.All(pcm, s => Assert.Equal(short.MaxValue, s));
    }

    [Fact]
    public void Mixing_allocates_nothing()
    {
        _scene.A.Clip = MixerScene.Constant("dc", 0.5f, 100000);
        _scene.A.Loop = true;
        _scene.A.Play();
        _scene.Place(_scene.B, new Vector3(3f, 0f, 9f), spatialBlend: 0.5f);
        _scene.B.Clip = _scene.A.Clip;
        _scene.B.Play();
        var pcm = new short[4096];
        _scene.Mixer.Refresh(_scene.Listener);
        // One pass before measuring keeps first-use allocations out of the count.
        _scene.Mixer.Mix(pcm);

        var allocated = AllocationProbe.MinimumBytes(() =>
        {
            // B is not looped and has 100000 frames. At 2048 frames a buffer it runs out within
            // these 50 passes, so a voice reaching its end is measured too.
            for (var i = 0; i < 50; i++)
            {
                _scene.Mixer.Refresh(_scene.Listener);
                _scene.Mixer.Mix(pcm);
            }
        });

        Assert.Equal(0, allocated);
    }
}
