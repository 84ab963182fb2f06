/*
 * Feeds hand-set ray distances to a RaycastController and checks the three things it drives: the
 * panel's alpha, the image of each ray and the looping beep. SensorPanelRig builds the scene,
 * applies the stored on/off setting and rewrites the readings before each frame that Hold runs, 30
 * unless told otherwise, so that fades can settle. Rays that a Hold call does not name read 6,
 * beyond the 2 m range, so the named ray alone decides the nearest distance. The later tests cover
 * readings of zero, real detectors that hit nothing, and the sensor being switched off and on.
 */
using Parkade.Level;
using Parkade.Platform.Ui;
using Parkade.Profile;

namespace Parkade.Tests.Level;

/// <summary>The park sensor's panel, images and beeps by the readings of its rays, with a range of 2 m.</summary>
public sealed class RaycastControllerTests
{
    /// <summary>
    /// Fades are judged against these margins instead of exact 1 and 0, so a fade that has all but
    /// settled counts as done.
    /// </summary>
    private const float Shown = 0.99f;
    private const float Hidden = 0.01f;

    /// <summary>
    /// Two distances per band pin the edges loosely: the nearest beep still holds at 0.7, the
    /// middle one runs from 1.0 to at least 1.2, and the far one from 1.5 up to and including the
    /// range of 2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(0.7f, 0)]
    [InlineData(1.0f, 1)]
    [InlineData(1.2f, 1)]
    [InlineData(1.5f, 2)]
    [InlineData(2.0f, 2)]
    public void An_obstacle_in_range_shows_the_panel_and_beeps_by_its_band(float distance, int clip)
    {
        using var rig = new SensorPanelRig();
        // The rig starts with everything shown, so the panel is hidden first; otherwise the alpha
        // check would pass without any fade-in.
        rig.Panel.Alpha = 0f;

        rig.Hold(2, distance);

        Assert.Equal(distance, rig.Controller.nearestDistance);
        Assert.True(rig.Panel.Alpha > Shown, $"panel alpha {rig.Panel.Alpha}");
        Assert.Same(rig.Controller.sensorAudios[clip], rig.Source.Clip);
        Assert.True(rig.Source.IsPlaying);
    }

    [Fact]
    public void Moving_between_bands_changes_the_beep_and_leaving_the_range_silences_it_and_hides_the_panel()
    {
        using var rig = new SensorPanelRig();
        rig.Hold(0, 0.5f);
        Assert.Same(rig.Near, rig.Source.Clip);

        // A single frame is enough for the clip, which changes without waiting for the old beep to
        // end. The fades are what need the longer default hold.
        rig.Hold(0, 1.0f, frames: 1);
        Assert.Same(rig.Middle, rig.Source.Clip);
        Assert.True(rig.Source.IsPlaying, "the new band's beep starts at once");

        // With the other rays at 6 the nearest reading is 2.5, just outside the range of 2.
        rig.Hold(0, 2.5f);
        Assert.False(rig.Source.IsPlaying);
        Assert.True(rig.Panel.Alpha < Hidden, $"panel alpha {rig.Panel.Alpha}");
    }

    [Fact]
    public void A_ray_within_range_lights_its_image_in_the_gradient_colour_and_the_others_fade_out()
    {
        using var rig = new SensorPanelRig();
        rig.Controller._gradientColor = new ColorGradient(new Color(1f, 0f, 0f), new Color(0f, 1f, 0f));
        rig.Images[1].Alpha = 0f;

        rig.Hold(1, 0.5f);

        var lit = rig.Images[1];
        Assert.True(lit.Alpha > Shown, $"image alpha {lit.Alpha}");
        // A reading of 0.5 in a range of 2 lies a quarter of the way along the gradient from red
        // to green: red is 1 - 0.25 = 0.75 and green is 0.25.
        Assert.Equal(0.75f, lit.Color.R, 3);
        Assert.Equal(0.25f, lit.Color.G, 3);
        Assert.All(new[] { 0, 2, 3 }, i => Assert.True(rig.Images[i].Alpha < Hidden, $"image {i} alpha {rig.Images[i].Alpha}"));
    }

    [Fact]
    public void A_reading_of_exactly_the_range_beeps_the_far_band_but_its_own_image_fades_out()
    {
        using var rig = new SensorPanelRig();
        rig.Panel.Alpha = 0f;

        // The range limit is inclusive for the panel and the beep, which follow the nearest
        // distance, but exclusive for the image of the ray itself.
        rig.Hold(3, 2f);

        Assert.True(rig.Panel.Alpha > Shown);
        Assert.Same(rig.Far, rig.Source.Clip);
        Assert.True(rig.Source.IsPlaying);
        Assert.True(rig.Images[3].Alpha < Hidden, $"image alpha {rig.Images[3].Alpha}");
    }

    [Fact]
    public void Rays_that_hit_nothing_report_one_past_their_length_and_the_sensor_stays_silent_and_hidden()
    {
        using var rig = new SensorPanelRig(withDetectors: true);

        rig.Test.Frames(30);

        var detectors = rig.Controller.GameObject;
        Assert.Equal(SensorPanelRig.Rays, rig.Controller.RaycastsDistances.Count);
        // A miss is stored as a distance beyond the range, not as zero, so it takes part in the
        // search for the nearest reading without winning against a real hit.
        Assert.All(rig.Controller.RaycastsDistances, d => Assert.Equal(6f, d));
        Assert.Equal(6f, rig.Controller.nearestDistance);
        Assert.False(detectors.GetChild(0).GetComponent<RaycastDetector>()!.isHit);
        Assert.True(rig.Panel.Alpha < Hidden);
        Assert.All(rig.Images, image => Assert.True(image.Alpha < Hidden));
        Assert.False(rig.Source.IsPlaying);
        // The play log also rules out a beep that started and stopped within the 30 frames, which
        // IsPlaying at the end would not show.
        Assert.Equal(0, rig.Engine.Audio.PlayLogCount);
    }

    [Fact]
    public void Readings_of_zero_before_the_rays_first_report_make_no_sound()
    {
        using var rig = new SensorPanelRig();
        // Before the first frame the nearest distance equals the detection range of 2, while the
        // stored readings are still 0.
        Assert.Equal(2f, rig.Controller.nearestDistance);
        Assert.All(rig.Controller.RaycastsDistances, d => Assert.Equal(0f, d));

        // Frames run without Hold, so the readings stay 0. The nearest distance then becomes 0,
        // which is under the range and yet must not count as an obstacle.
        rig.Test.Frames(10);

        Assert.Equal(0f, rig.Controller.nearestDistance);
        Assert.False(rig.Source.IsPlaying);
        Assert.Equal(0, rig.Engine.Audio.PlayLogCount);
    }

    [Fact]
    public void Switching_off_while_beeping_silences_at_once_and_switching_on_resumes_with_the_next_late_frame()
    {
        using var rig = new SensorPanelRig();
        rig.Hold(0, 0.5f);
        Assert.True(rig.Source.IsPlaying);

        // No frame runs between the toggle and the checks: state, volume and playback change
        // inside the call itself.
        rig.Controller.ChangeParkSensorOnOff();

        Assert.False(rig.Controller.IsSensorOn);
        Assert.Equal(0f, rig.Source.Volume);
        Assert.False(rig.Source.IsPlaying);
        rig.Hold(0, 0.5f);
        Assert.False(rig.Source.IsPlaying, "an obstacle in range does not wake a switched-off sensor");
        Assert.True(rig.Panel.Alpha < Hidden, $"panel alpha {rig.Panel.Alpha}");

        // Switching on is not symmetrical: the volume returns within the call, but playback waits
        // until a frame evaluates the readings again.
        rig.Controller.ChangeParkSensorOnOff();

        Assert.True(rig.Controller.IsSensorOn);
        Assert.Equal(1f, rig.Source.Volume);
        Assert.False(rig.Source.IsPlaying, "nothing happens before the next late frame");
        rig.Hold(0, 0.5f, frames: 1);
        Assert.True(rig.Source.IsPlaying);
        Assert.Same(rig.Near, rig.Source.Clip);
        rig.Hold(0, 0.5f);
        Assert.True(rig.Panel.Alpha > Shown);
    }

    [Fact]
    public void The_images_keep_their_state_under_the_panel_while_switched_off()
    {
        using var rig = new SensorPanelRig();
        rig.Hold(0, 0.5f);
        var colour = rig.Images[0].Color;

        rig.Controller.SwitchOff();
        // A reading of 6 would normally fade image 0 out. Unchanged colour and alpha show that a
        // switched-off sensor leaves its images alone.
        rig.Hold(0, 6f);

        Assert.Equal(colour, rig.Images[0].Color);
        Assert.True(rig.Images[0].Alpha > Shown);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_stored_setting_decides_on_start_and_when_applied(int stored, bool on)
    {
        using var rig = new SensorPanelRig(sensorSetting: stored == 1);

        Assert.Equal(on, rig.Controller.IsSensorOn);
        // The rig never assigns SensorMain, so this shows that the controller found the panel by
        // itself.
        Assert.Same(rig.Panel, rig.Controller.SensorMain);
        Assert.Equal(on ? 1f : 0f, rig.Source.Volume);

        // A revive applies the setting again, whatever the sensor was switched to meanwhile.
        rig.Controller.ChangeParkSensorOnOff();
        rig.Controller.SetParkSensorOnOff();
        Assert.Equal(on, rig.Controller.IsSensorOn);

        // The opposite value is written after the start, so the last check passes only if the
        // setting is read afresh on each call and not remembered.
        rig.Engine.Prefs.SetInt(PreferenceKeys.ParkSensorOn, on ? 0 : 1);
        rig.Controller.SetParkSensorOnOff();
        Assert.Equal(!on, rig.Controller.IsSensorOn);
    }
}
