/*
 * Checks how CarSounds turns a car's readouts into engine, tyre, gear and impact sounds. Each test
 * takes a fresh scene from Car(), changes the FakeCar that serves as telemetry, and runs frames so
 * the component reads it. It then inspects the audio sources or how often a clip was played.
 * Impacts are the exception: they come in through PlayImpact, not through the telemetry.
 */
using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Tests.Core;
using Parkade.Vehicle.Controls;

namespace Parkade.Tests.VehicleControls;

public sealed class CarSoundsTests
{
    /// <summary>
    /// Load runs the scene builder, so the component can only be looked up after it. The fake
    /// starts with its engine running, so the hum plays without further set-up.
    /// </summary>
    private static (TestEngine Test, CarSounds Sounds, FakeCar Car) Car(Action<CarSounds>? configure = null)
    {
        var car = new FakeCar { EngineRunning = true };
        var test = new TestEngine(new DelegateSceneBuilder("Sounds", s =>
        {
            var sounds = s.CreateObject("Car").AddComponent<CarSounds>();
            sounds.telemetry = car;
            sounds.engineClip = TestClips.Hum;
            sounds.tyreSquealClip = TestClips.Squeal;
            sounds.impactClip = TestClips.Thud;
            sounds.gearShiftClip = TestClips.Click;
            configure?.Invoke(sounds);
        }));
        test.Load(0);
        return (test, test.Engine.FindComponent<CarSounds>()!, car);
    }

    /// <summary>
    /// Pitch runs linearly from 0.8 at 800 rpm to 2 at 6500 rpm and is clamped outside that range:
    /// 3650 is halfway, so 0.8 + 0.5 × 1.2 = 1.4.
    /// </summary>
    [Theory]
    [InlineData(800f, 0.8f)]
    [InlineData(6500f, 2f)]
    [InlineData(3650f, 1.4f)]
    [InlineData(2225f, 1.1f)]
    [InlineData(300f, 0.8f)]
    [InlineData(9000f, 2f)]
    public void The_engine_loop_pitch_follows_the_revs_from_idle_to_the_limit(float rpm, float pitch)
    {
        var (test, sounds, car) = Car();
        car.EngineRpm = rpm;
        test.Frames(1);

        Assert.True(sounds.EngineSource!.IsPlaying);
        Assert.True(sounds.EngineSource.Loop);
        Assert.Equal(pitch, sounds.EngineSource.Pitch, 4);
    }

    /// <summary>
    /// Volume is 0.35 + 0.65 × throttle, so half throttle gives 0.675 and an idling engine can
    /// still be heard.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.35f)]
    [InlineData(0.5f, 0.675f)]
    [InlineData(1f, 1f)]
    public void The_engine_loop_is_louder_with_more_gas(float throttle, float volume)
    {
        var (test, sounds, car) = Car();
        car.Throttle = throttle;
        test.Frames(1);

        Assert.Equal(volume, sounds.EngineSource!.Volume, 4);
    }

    [Fact]
    public void The_engine_loop_plays_only_while_the_engine_runs_and_starts_once()
    {
        var (test, sounds, car) = Car();
        test.Frames(10);
        Assert.Equal(1, test.Engine.Audio.CountPlayed("hum"));

        car.EngineRunning = false;
        test.Frames(1);
        Assert.False(sounds.EngineSource!.IsPlaying);

        car.EngineRunning = true;
        test.Frames(1);
        Assert.True(sounds.EngineSource.IsPlaying);
        Assert.Equal(2, test.Engine.Audio.CountPlayed("hum"));
    }

    /// <summary>
    /// Slip up to 0.2 is silent; from there the volume climbs to its cap of 0.8 at slip 0.8, so
    /// 0.5, halfway, gives 0.4.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.2f, 0f)]
    [InlineData(0.5f, 0.4f)]
    [InlineData(0.8f, 0.8f)]
    [InlineData(3f, 0.8f)]
    public void Tyres_squeal_only_past_the_slip_threshold_and_louder_with_more_slip(float slip, float volume)
    {
        var (test, sounds, car) = Car();
        car.WheelSlip = slip;
        test.Frames(1);

        Assert.Equal(volume > 0f, sounds.TyreSource!.IsPlaying);
        if (volume > 0f)
        {
            Assert.Equal(volume, sounds.TyreSource.Volume, 4);
        }
    }

    [Fact]
    public void A_hit_thuds_scaled_by_its_impulse_a_touch_is_silent_and_one_crash_thuds_once()
    {
        var (test, sounds, _) = Car();
        test.Frames(1);
        var audio = test.Engine.Audio;

        sounds.PlayImpact(100f);
        Assert.Equal(0, audio.CountPlayed("thud"));

        // An impulse of 3150 lands halfway up the volume range, hence the 0.5 below. The 6000 hit
        // follows with no frame in between and is dropped as part of the same crash, though it is
        // harder.
        sounds.PlayImpact(3150f);
        sounds.PlayImpact(6000f);
        Assert.Equal(1, audio.CountPlayed("thud"));
        var soft = FindVoice(audio, "thud");
        Assert.Equal(sounds.impactMinVolume + ((1f - sounds.impactMinVolume) * 0.5f), soft.VolumeScale, 4);

        test.Frames(30);
        sounds.PlayImpact(60000f);
        Assert.Equal(2, audio.CountPlayed("thud"));
    }

    [Fact]
    public void Every_gear_change_clicks_once()
    {
        var (test, _, car) = Car();
        // These frames let the component see gear 0 first, which must not click. The three clicks
        // counted are 0 to 1, 1 to 2 and 2 to -1.
        test.Frames(3);

        car.CurrentGear = 1;
        test.Frames(3);
        car.CurrentGear = 2;
        test.Frames(1);
        car.CurrentGear = -1;
        test.Frames(5);

        Assert.Equal(3, test.Engine.Audio.CountPlayed("click"));
    }

    private static AudioVoice FindVoice(AudioSystem audio, string clip)
    {
        foreach (var voice in audio.Voices)
        {
            if (voice.Clip.Name == clip)
            {
                return voice;
            }
        }

        throw new InvalidOperationException($"{clip} is not playing");
    }
}
