using System.Numerics;
using Parkade.Level;
using Parkade.Platform.Audio;
using Parkade.Platform.Physics;
using Parkade.Scenes;
using Parkade.Vehicle;
using Parkade.Vehicle.Controls;

namespace Parkade.Tests.Level;

/// <summary>A car dressed for a level: its park sensor measuring real walls, its beeps and sounds, and a frame's cost.</summary>
public sealed class LevelCarDressingTests
{
    [Fact]
    public void The_dressing_puts_a_controller_on_the_rig_and_a_detector_on_every_ray()
    {
        using var rig = new DressedCarRig(wallGap: 0f);
        var sensor = rig.Sensor;

        Assert.Equal(LevelCarDressing.SensorRange, sensor.MinDetectDistance);
        Assert.NotNull(sensor._audioSource);
        Assert.True(sensor._audioSource!.Loop, "the beep clips loop: their rhythm is the beeping");
        Assert.Equal(3, sensor.sensorAudios.Count);
        Assert.All(sensor.sensorAudios, clip => Assert.NotNull(clip));
        Assert.True(sensor.sensorAudios[0].Length < sensor.sensorAudios[2].Length, "near beeps come faster than far ones");
        Assert.Equal(10, sensor.RaycastsDistances.Count);
        Assert.All(sensor.SensorImages, image => Assert.NotNull(image));

        for (var i = 0; i < sensor.GameObject.ChildCount; i++)
        {
            var detector = sensor.GameObject.GetChild(i).GetComponent<RaycastDetector>()!;
            Assert.Same(sensor, detector._controller);
            Assert.Same(rig.Car.Chassis, detector.IgnoredBody);
            Assert.False(detector.DetectList.Contains(PhysicsLayers.HaricLayer), "painted markings are not obstacles");
            Assert.True(detector.Length > sensor.MinDetectDistance);
        }

        // The collision-volume counter is left to the level; the car's sounds are wired as on the proving ground.
        var sounds = rig.Car.GameObject.FindChild(CarFactory.AudioRootName)!.GetComponent<CarSounds>()!;
        Assert.NotNull(sounds.engineClip);
        Assert.NotNull(sounds.impactClip);
    }

    [Fact]
    public void A_wall_a_metre_ahead_reads_about_a_metre_in_front_and_nothing_behind()
    {
        using var rig = new DressedCarRig(wallGap: 1f);

        var ahead = rig.Detector("Front2");
        Assert.True(ahead.isHit);
        var reading = rig.Sensor.RaycastsDistances[ahead.Transform.SiblingIndex];
        Assert.InRange(reading, 0.9f, 1.1f);

        // Exactly the gap from the ray's start to the wall's face, wherever the car settled on its springs.
        var face = rig.Wall!.Transform.Position.Z - 0.15f;
        Assert.Equal((face - ahead.Transform.Position.Z) / ahead.WorldDirection.Z, reading, 2);
        Assert.Equal(reading, rig.Sensor.nearestDistance, 4);

        for (var i = 0; i < CarFactory.SensorsPerArc; i++)
        {
            var behind = rig.Detector("Rear" + i);
            Assert.False(behind.isHit, $"Rear{i} sees something");
            Assert.Equal(behind.Length + 1f, rig.Sensor.RaycastsDistances[behind.Transform.SiblingIndex]);
        }

        // The middle band's beeping.
        Assert.Same(rig.Sensor.sensorAudios[1], rig.Sensor._audioSource!.Clip);
        Assert.True(rig.Sensor._audioSource.IsPlaying);
    }

    [Fact]
    public void With_nothing_around_the_car_sees_nothing_not_even_itself()
    {
        using var rig = new DressedCarRig(wallGap: 0f);

        for (var i = 0; i < rig.Sensor.GameObject.ChildCount; i++)
        {
            var detector = rig.Sensor.GameObject.GetChild(i).GetComponent<RaycastDetector>()!;
            Assert.False(detector.isHit, $"{detector.Name} hit something");
            Assert.Equal(detector.Length + 1f, rig.Sensor.RaycastsDistances[i]);
        }

        Assert.False(rig.Sensor._audioSource!.IsPlaying);
    }

    [Fact]
    public void Without_the_own_body_skipped_the_rays_would_start_inside_the_car()
    {
        // Guards the test above: the bumper rays do meet the car's own body when nothing tells them to skip it.
        using var rig = new DressedCarRig(wallGap: 0f);
        var ahead = rig.Detector("Front2");
        var back = -ahead.WorldDirection;

        Assert.True(rig.Engine.Physics.Raycast(ahead.Transform.Position + (ahead.WorldDirection * 0.05f), back, 1f, ahead.DetectList, out var hit));
        Assert.Same(rig.Car.Chassis, hit.Rigidbody);
    }

    [Fact]
    public void A_frame_of_the_dressed_car_with_the_sensor_beeping_allocates_nothing()
    {
        using var rig = new DressedCarRig(wallGap: 0.5f);
        Assert.True(rig.Sensor.IsSensorOn);

        // Warm up the beep's voice and a switch off and on again, then measure the same.
        for (var run = 0; run < 2; run++)
        {
            rig.Test.Frames(30);
            rig.Sensor.ChangeParkSensorOnOff();
            rig.Test.Frames(5);
            rig.Sensor.ChangeParkSensorOnOff();
            rig.Test.Frames(30);
        }

        Assert.True(rig.Sensor._audioSource!.IsPlaying);
        var bytes = AllocationProbe.MinimumBytes(() =>
        {
            rig.Test.Frames(30);
            rig.Sensor.ChangeParkSensorOnOff();
            rig.Test.Frames(5);
            rig.Sensor.ChangeParkSensorOnOff();
            rig.Test.Frames(30);
        });

        Assert.Equal(0, bytes);
        Assert.Same(rig.Sensor.sensorAudios[0], rig.Sensor._audioSource.Clip);
    }
}
