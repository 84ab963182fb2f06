/*
 * Checks playback bookkeeping without hearing anything: sources start voices, frames advance them,
 * and the audio system exposes live voices, a play log and an optional output that is told of
 * changes. Time is counted in frames of a sixtieth of a second, so the quarter-second clip lasts
 * 15 frames and the click 6. Tests step to just before or just after those limits. Most use
 * AudioScene; those needing scripted frames or extra objects build their own engine.
 */
using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Tests.Core;

namespace Parkade.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// 4410 samples at 44.1 kHz are 0.1 s, or 6 frames.
    /// </summary>
    private static readonly AudioClip Click = new("click", new float[4410], 44100);

    /// <summary>
    /// The clip lasts 15 / pitch frames: 15 at pitch 1, 7.5 at pitch 2 and 30 at pitch 0.5. The two
    /// counts lie on either side of that limit.
    /// </summary>
    [Theory]
    [InlineData(1f, 14, 16)]
    [InlineData(2f, 7, 9)]
    [InlineData(0.5f, 29, 31)]
    public void A_one_shot_ends_after_its_clip_length_at_its_pitch(float pitch, int stillPlaying, int ended)
    {
        var scene = new AudioScene(s => s.Pitch = pitch);
        scene.Source.PlayOneShot(AudioScene.QuarterSecond);

        scene.Frames(stillPlaying);
        Assert.True(scene.Source.IsPlaying);
        var voice = Assert.Single(scene.Audio.Voices);
        Assert.True(voice.IsOneShot);
        // Position is measured in clip seconds, so pitch scales it: 7 frames at pitch 2 give 7/60
        // * 2, about 0.233.
        Assert.Equal(stillPlaying * TestEngine.FrameSeconds * pitch, voice.Position, 4);

        scene.Frames(ended - stillPlaying);
        Assert.False(scene.Source.IsPlaying);
        Assert.Empty(scene.Audio.Voices);
    }

    [Fact]
    public void Playback_follows_real_time_through_a_time_scale_pause()
    {
        var scene = new AudioScene();
        scene.Engine.Time.TimeScale = 0f;
        scene.Source.Play();

        // One frame more than the clip needs. It can only have ended if voices advance on unscaled
        // time.
        scene.Frames(16);

        Assert.False(scene.Source.IsPlaying);
    }

    [Fact]
    public void A_looped_clip_keeps_playing_and_wraps()
    {
        var scene = new AudioScene(s => s.Loop = true);
        scene.Source.Play();

        scene.Frames(100);

        Assert.True(scene.Source.IsPlaying);
        // 100 frames are 1.667 s; six full loops of 0.25 s leave 0.167 s.
        var expected = 100 * TestEngine.FrameSeconds % 0.25f;
        Assert.Equal(expected, scene.Source.Time, 3);
        // Looping continues the same voice instead of starting another on each pass.
        Assert.Single(scene.Audio.Voices);
    }

    [Fact]
    public void An_unlooped_main_clip_ends_and_can_be_played_again()
    {
        var scene = new AudioScene();
        scene.Source.Play();
        scene.Frames(16);
        Assert.False(scene.Source.IsPlaying);
        // Ending puts the main clip's time back to zero, ready for the next Play.
        Assert.Equal(0f, scene.Source.Time);

        scene.Source.Play();
        scene.Frames(1);
        Assert.True(scene.Source.IsPlaying);
        Assert.Equal(2, scene.Audio.CountPlayed("quarter"));
    }

    /// <summary>
    /// The ways in which a source can stop being active and enabled, either directly, through its
    /// object or through the parent.
    /// </summary>
    public enum Silencer
    {
        DisableSource,
        DeactivateObject,
        DeactivateParent,
        Destroy,
    }

    [Theory]
    [InlineData(Silencer.DisableSource)]
    [InlineData(Silencer.DeactivateObject)]
    [InlineData(Silencer.DeactivateParent)]
    [InlineData(Silencer.Destroy)]
    public void A_source_that_stops_being_active_and_enabled_falls_silent_and_ignores_play(Silencer how)
    {
        // The loop keeps the main voice alive, and 2 frames are too few for the 6-frame click to
        // end, so both voices are live when the source is silenced.
        var scene = new AudioScene(s => s.Loop = true);
        scene.Source.Play();
        scene.Source.PlayOneShot(Click);
        scene.Frames(2);
        Assert.Equal(2, scene.Audio.Voices.Count);

        var car = scene.Source.GameObject;
        switch (how)
        {
            case Silencer.DisableSource:
                scene.Source.Enabled = false;
                break;
            case Silencer.DeactivateObject:
                car.SetActive(false);
                break;
            case Silencer.DeactivateParent:
                car.Parent!.SetActive(false);
                break;
            case Silencer.Destroy:
                scene.Engine.Destroy(car);
                // Destruction is given one frame before the checks; the other three cases must
                // fall silent immediately.
                scene.Frames(1);
                break;
        }

        Assert.False(scene.Source.IsPlaying);
        Assert.Empty(scene.Audio.Voices);

        // Play calls on an inactive or even destroyed source are ignored rather than throwing, and
        // they leave no voice behind.
        scene.Source.Play();
        scene.Source.PlayOneShot(Click);
        scene.Frames(1);
        Assert.False(scene.Source.IsPlaying);
        Assert.Empty(scene.Audio.Voices);
        // A disabled or inactive source stays registered with the audio system; a destroyed one is
        // removed.
        Assert.Equal(how == Silencer.Destroy ? 0 : 1, scene.Audio.Sources.Count);
    }

    [Fact]
    public void Play_on_create_starts_with_the_object_and_again_when_it_comes_back()
    {
        var scene = new AudioScene(s =>
        {
            s.Loop = true;
            s.PlayOnCreate = true;
        });
        // No frame has run yet: loading the scene is enough to start the sound.
        Assert.True(scene.Source.IsPlaying);

        scene.Source.GameObject.SetActive(false);
        Assert.False(scene.Source.IsPlaying);
        scene.Source.GameObject.SetActive(true);
        Assert.True(scene.Source.IsPlaying);
        // The log shows one start from creation and one from reactivation, counted for this clip
        // on this object.
        Assert.Equal(2, scene.Audio.CountPlayed("quarter", "Car"));
    }

    [Fact]
    public void A_source_disabled_at_creation_does_not_play_on_create()
    {
        var scene = new AudioScene(s =>
        {
            s.PlayOnCreate = true;
            s.Enabled = false;
        });

        Assert.False(scene.Source.IsPlaying);
        // Not even a brief start took place, since that would have left a log entry.
        Assert.Equal(0, scene.Audio.PlayLogCount);
    }

    [Fact]
    public void The_play_log_records_clip_object_frame_and_kind()
    {
        var test = new TestEngine(new DelegateSceneBuilder("Audio", s =>
        {
            var horn = s.CreateObject("Horn");
            var source = horn.AddComponent<AudioSource>();
            source.Clip = AudioScene.QuarterSecond;
            // Playing from a frame callback fixes the frame numbers that the log entries below are
            // compared with.
            horn.AddComponent(new ActionComponent(onFrame: c =>
            {
                if (c.Engine.Time.FrameCount == 2)
                {
                    source.Play();
                }

                if (c.Engine.Time.FrameCount == 3)
                {
                    source.PlayOneShot(Click, 0.5f);
                }
            }));
        }));
        test.Load(0);

        test.Frames(5);

        var log = new List<PlayedSound>();
        test.Engine.Audio.CopyPlayLog(log);
        // Entries come oldest first; the last field tells a one-shot from a main clip.
        Assert.Equal(
            new[] { new PlayedSound("quarter", "Horn", 2, false), new PlayedSound("click", "Horn", 3, true) },
            log);
        Assert.True(test.Engine.Audio.HasPlayed("click", "Horn"));
        Assert.False(test.Engine.Audio.HasPlayed("click", "Other"));
        // The first argument is a clip name, so the name of the object does not match.
        Assert.False(test.Engine.Audio.HasPlayed("horn"));
    }

    [Fact]
    public void The_play_log_keeps_the_newest_entries()
    {
        var scene = new AudioScene();
        // Ten clicks go in first, followed by exactly as many quarter clips as the log can hold,
        // which pushes the clicks out one by one.
        for (var i = 0; i < AudioSystem.PlayLogCapacity + 10; i++)
        {
            scene.Source.PlayOneShot(i < 10 ? Click : AudioScene.QuarterSecond);
        }

        Assert.Equal(AudioSystem.PlayLogCapacity, scene.Audio.PlayLogCount);
        Assert.Equal(0, scene.Audio.CountPlayed("click"));
        scene.Audio.ClearPlayLog();
        Assert.Equal(0, scene.Audio.PlayLogCount);
    }

    [Fact]
    public void Voices_carry_source_volume_one_shot_scale_mute_and_listener_volume()
    {
        var scene = new AudioScene(s =>
        {
            s.Volume = 0.5f;
            s.Pitch = 1.5f;
            s.Loop = true;
            s.SpatialBlend = 1f;
        });
        scene.Audio.ListenerVolume = 0.5f;
        scene.Source.Play();
        scene.Source.PlayOneShot(Click, 0.5f);

        var main = scene.Audio.Voices[0];
        var oneShot = scene.Audio.Voices[1];
        // Source 0.5 * listener 0.5 = 0.25 for the main clip; the one-shot's own scale of 0.5
        // halves that to 0.125.
        Assert.Equal(0.25f, main.Volume, 5);
        Assert.Equal(0.125f, oneShot.Volume, 5);
        Assert.Equal(1.5f, main.Pitch);
        Assert.True(main.Loop);
        // The source's loop setting applies to its main clip and not to its one-shots.
        Assert.False(oneShot.Loop);
        Assert.Equal(1f, main.SpatialBlend);
        Assert.Same(AudioScene.QuarterSecond, main.Clip);

        scene.Audio.ListenerVolume = 1f;
        // The voice was obtained before the change, so volumes are worked out live rather than
        // fixed at the start.
        Assert.Equal(0.5f, main.Volume, 5);
        scene.Source.Mute = true;
        Assert.Equal(0f, main.Volume);
        Assert.Equal(0f, oneShot.Volume);

        // Values above 1 are clamped to 1.
        scene.Audio.ListenerVolume = 7f;
        Assert.Equal(1f, scene.Audio.ListenerVolume);
    }

    [Fact]
    public void Pausing_holds_positions_and_the_global_pause_spares_sources_that_ignore_it()
    {
        var scene = new AudioScene(s => s.Loop = true);
        // A second source, exempt from the global pause, runs alongside the car's so that one
        // pause can be seen acting on one and not the other.
        var menuClick = scene.Engine.ActiveScene.CreateObject("Menu").AddComponent<AudioSource>();
        menuClick.IgnorePause = true;
        menuClick.Clip = AudioScene.QuarterSecond;
        menuClick.Loop = true;
        scene.Source.Play();
        menuClick.Play();
        scene.Frames(3);

        scene.Source.Pause();
        Assert.False(scene.Source.IsPlaying);
        // Three frames in, about 0.05 s.
        var held = scene.Source.Time;
        scene.Frames(3);
        Assert.Equal(held, scene.Source.Time);
        scene.Source.UnPause();
        Assert.True(scene.Source.IsPlaying);

        // No frame runs between UnPause and the global pause, so the car's position must still
        // equal the held value afterwards.
        scene.Audio.Paused = true;
        var menuBefore = menuClick.Time;
        scene.Frames(3);
        Assert.Equal(held, scene.Source.Time);
        // Voices are listed in starting order, so the first belongs to the car.
        Assert.True(scene.Audio.Voices[0].IsPaused);
        Assert.NotEqual(menuBefore, menuClick.Time);

        scene.Audio.Paused = false;
        scene.Frames(1);
        // Four frames in total stay well inside the 15-frame loop, so a larger time means progress
        // and cannot be hidden by a wrap.
        Assert.True(scene.Source.Time > held);
    }

    [Fact]
    public void The_output_hears_of_every_start_stop_and_seek_once()
    {
        var scene = new AudioScene();
        var output = new RecordingOutput();
        // The output is attached before the first Play, so the journal covers the life of these
        // voices from the start. Voices are numbered in the order they begin.
        scene.Audio.Output = output;

        scene.Source.Play();
        scene.Source.Time = 0.1f;
        scene.Source.PlayOneShot(Click);
        scene.Source.Play(); // restart: a new voice
        scene.Frames(7); // the click (0.1 s) ends
        // Voice 3 has run 7 of its 15 frames, so it is the clip change that stops it and not its
        // own end.
        scene.Source.Clip = Click; // changing the clip stops the main one
        scene.Source.Play();
        scene.Frames(7);

        Assert.Equal(
            new[]
            {
                "start 1 quarter", "seek 1 0.10", "start 2 click", "stop 1 quarter", "start 3 quarter",
                "stop 2 click", "stop 3 quarter", "start 4 click", "stop 4 click",
            },
            output.Journal);
        Assert.Empty(output.Live);
    }

    [Fact]
    public void Steady_play_allocates_nothing_per_frame()
    {
        var test = new TestEngine(new DelegateSceneBuilder("Audio", s =>
        {
            s.CreateObject("Camera").AddComponent<AudioListener>();
            var engineHum = s.CreateObject("Engine").AddComponent<AudioSource>();
            engineHum.Clip = AudioScene.QuarterSecond;
            engineHum.Loop = true;
            engineHum.PlayOnCreate = true;
            var sensor = s.CreateObject("Sensor");
            var beeper = sensor.AddComponent<AudioSource>();
            sensor.AddComponent(new ActionComponent(onFrame: c =>
            {
                // The pitch cycles from 1 to 1.45 over ten frames, so the measured run includes
                // changing parameters as well as steady looping.
                engineHum.Pitch = 1f + (c.Engine.Time.FrameCount % 10 * 0.05f);
                // The click lasts 6 frames, so it is still sounding at the next multiple of four
                // and restarts about every eighth frame.
                if (c.Engine.Time.FrameCount % 4 == 0 && !beeper.IsPlaying)
                {
                    beeper.PlayOneShot(Click, 0.8f);
                }
            }));
        }));
        test.Load(0);
        test.Engine.Audio.Output = new RecordingOutput();
        // Both warm-up runs, with and without an output, come before the measurement, so that
        // first-use allocations do not count. The recorder is then detached because its journal
        // grows with each event.
        test.Frames(600);
        test.Engine.Audio.Output = null;
        test.Frames(600);

        var allocated = AllocationProbe.MinimumBytes(() => test.Frames(600));

        Assert.Equal(0, allocated);
        // Shows that sounds really were started, since an idle scene would allocate nothing
        // either.
        Assert.True(test.Engine.Audio.CountPlayed("click") > 50);
        Assert.NotNull(test.Engine.Audio.Listener);
    }
}
