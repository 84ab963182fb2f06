/*
 * Checks the object tree built for the player's car and how its parts behave once it drives. The
 * first tests read a car at rest: names, tags, colliders, audio sources and parking sensors, which
 * other code finds by exact name or tag. The later ones run the simulation and compare the visual
 * wheels and wheel triggers with the controller's own wheel state, then drive into a wall.
 * TriggerProbe is added to scene objects there to record trigger contacts, which must be in place
 * before the car moves.
 */
using System.Numerics;
using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Scenes;
using Parkade.Scenes.Dev;
using Parkade.Vehicle;
using Xunit.Abstractions;

namespace Parkade.Tests.Vehicle;

public class CarFactoryTests
{
    private readonly ITestOutputHelper _out;

    public CarFactoryTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void The_car_tree_has_every_named_part_the_game_looks_for()
    {
        using var rig = new CarRig();
        var root = rig.Car.GameObject;
        var spec = rig.Car.Spec;

        Assert.Equal("PlayerCar", root.Tag);
        Assert.NotNull(root.GetComponent<Rigidbody>());
        Assert.Same(root.GetComponent<Rigidbody>(), rig.Car.Chassis);
        Assert.Equal(spec.Mass, rig.Car.Chassis!.Mass);

        // The search returns triggers and solid boxes alike, so the triggers are filtered out to
        // leave the two boxes that make up the car's solid shape.
        var solids = new List<BoxCollider>();
        root.GetComponentsInChildren(solids);
        var chassis = solids.Where(c => !c.IsTrigger).ToList();
        Assert.Equal(2, chassis.Count);
        Assert.All(chassis, c => Assert.Equal("Player", c.GameObject.Tag));
        // Both boxes must belong to the one rigid body, so that a hit on either moves the whole
        // car.
        Assert.All(chassis, c => Assert.Same(rig.Car.Chassis, c.AttachedRigidbody));

        var crash = root.FindChild("CarpmaTespit")!.GetComponent<BoxCollider>()!;
        Assert.True(crash.IsTrigger);
        // The volume is larger than the body in width and length, so it meets an obstacle no later
        // than the solid boxes do.
        Assert.True(crash.Size.X > spec.Width && crash.Size.Z > spec.Length, "the crash volume wraps the body");

        foreach (var position in Enum.GetValues<WheelPosition>())
        {
            var trigger = root.FindChild(CarFactory.WheelTriggerPath(position))!;
            Assert.Equal("Wheel", trigger.Tag);
            var cylinder = trigger.GetComponent<CylinderCollider>()!;
            Assert.True(cylinder.IsTrigger);
            Assert.Equal(ColliderAxis.X, cylinder.Axis);
            // The trigger is a little larger than the tyre, so it still reaches a flat marking on
            // the ground under the wheel.
            Assert.Equal(spec.WheelRadius + CarController.WheelTriggerSlack, cylinder.Radius);
            Assert.NotNull(root.FindChild(CarFactory.WheelVisualName(position)));
        }

        Assert.NotNull(root.FindChild("Body"));
        var door = root.FindChild("ArabaKapısı")!;
        // Negative X is the car's left.
        Assert.True(door.Transform.LocalPosition.X < -0.5f * spec.Width, "the driver's door is on the left");

        var sources = root.FindChild("All Audio Sources")!;
        var audio = new List<AudioSource>();
        sources.GetComponentsInChildren(audio);
        // The order is checked along with the names.
        Assert.Equal(new[] { "EngineSound", "TyreSound", "ImpactSound" }, audio.Select(a => a.Name));
        // The factory creates the sources without sounds; a clip has to be assigned before one can
        // play.
        Assert.All(audio, a => Assert.Null(a.Clip));
    }

    [Fact]
    public void Parking_sensors_cover_both_bumpers_and_each_looks_outwards()
    {
        using var rig = new CarRig();
        var rig_ = rig.Car.GameObject.FindChild("RaycastController")!;
        var front = 0;
        var rear = 0;
        for (var i = 0; i < rig_.ChildCount; i++)
        {
            var sensor = rig_.GetChild(i).Transform;
            var local = sensor.LocalPosition;
            // A sensor looks along its own Z axis, so turning the unit Z vector by its rotation
            // gives its direction in the car's frame.
            var facing = Vector3.Transform(Vector3.UnitZ, sensor.LocalRotation);
            // The sensor's place, taken level from the car's centre, points outwards. A positive
            // dot product means the sensor looks to that same side.
            Assert.True(Vector3.Dot(facing, new Vector3(local.X, 0f, local.Z)) > 0f, $"{sensor.GameObject.Name} faces inwards");
            // Above 0.45 the direction is within about 63 degrees of the car's long axis, which
            // lets corner sensors splay outwards.
            Assert.True(MathF.Abs(facing.Z) > 0.45f, $"{sensor.GameObject.Name} looks sideways rather than ahead or back");
            if (local.Z > 0f)
            {
                front++;
            }
            else
            {
                rear++;
            }
        }

        Assert.True(front + rear >= 8);
        // With at least eight in all and the ends equal, each bumper has four or more.
        Assert.Equal(front, rear);
    }

    [Fact]
    public void Wheel_visuals_steer_and_roll_and_the_wheel_triggers_follow_the_suspension()
    {
        using var rig = new CarRig();
        var car = rig.Car;
        car.selectorGears = true;
        rig.Drive(steer: 1f);
        rig.Run(2f);

        var fl = car.GetWheel(WheelPosition.FrontLeft);
        var fr = car.GetWheel(WheelPosition.FrontRight);
        Assert.True(fr.SteerAngle > fl.SteerAngle && fl.SteerAngle > 20f, "Ackermann: the inner (right) wheel turns more");
        // The steering lock is the angle of the inner wheel; the outer one stays below it.
        Assert.InRange(fr.SteerAngle, car.Spec.SteeringLock - 0.5f, car.Spec.SteeringLock + 0.01f);
        Assert.Equal(0f, car.GetWheel(WheelPosition.RearLeft).SteerAngle);

        var visual = car.GameObject.FindChild("WheelFR")!.Transform;
        // The wheel rolls about its own X axis, so that axis does not move as it spins. Comparing
        // it tests the steering alone, however far the wheel has rolled.
        var axle = Vector3.Transform(Vector3.UnitX, visual.LocalRotation);
        var expected = Vector3.Transform(Vector3.UnitX, Quaternion.CreateFromAxisAngle(Vector3.UnitY, fr.SteerAngle * MathF.PI / 180f));
        Assert.True(Vector3.Distance(axle, expected) < 1e-3f, "the visual wheel's axle follows the steering");
        Assert.True(Vector3.Distance(visual.LocalPosition, fr.LocalCenter) < 1e-5f);

        // No throttle is given: idle creep has to roll the wheel.
        var spin = fr.SpinAngle;
        rig.Run(0.5f);
        Assert.True(Math.Abs(fr.SpinAngle - spin) > 5f, "rolling forward turns the wheel");

        var trigger = car.GameObject.FindChild(CarFactory.WheelTriggerPath(WheelPosition.FrontRight))!.Transform;
        // The trigger may differ in height from the wheel's centre by no more than the slack added
        // to its radius.
        Assert.InRange(trigger.LocalPosition.Y - fr.LocalCenter.Y, -CarController.WheelTriggerSlack, CarController.WheelTriggerSlack);
        _out.WriteLine($"steer FL {fl.SteerAngle:0.0}° FR {fr.SteerAngle:0.0}°; wheel centre y {fr.LocalCenter.Y:0.000}, trigger y {trigger.LocalPosition.Y:0.000}");
    }

    [Fact]
    public void Driving_into_the_bay_wall_knocks_the_body_and_the_wheels_touch_the_painted_lines()
    {
        using var rig = new CarRig();
        var car = rig.Car;
        car.selectorGears = true;
        var lines = new List<string>();
        var knocks = new List<CarImpact>();
        // Subscribed before the drive so that the first knock is recorded; the count is compared
        // with the car's own at the end.
        car.Impacted += knocks.Add;
        var crashes = 0;
        // The crash volume may also meet other colliders, so only the wall behind the bay is
        // counted.
        rig.Car.GameObject.FindChild("CarpmaTespit")!.AddComponent(new TriggerProbe(other => crashes += other.GameObject.Name == "BayWall" ? 1 : 0));
        foreach (var name in new[] { "LineLeft", "LineRight", "LineBack" })
        {
            // Each line gets its own probe, which keeps that line's name. One line may be listed
            // several times, once for each wheel that enters it.
            rig.Test.Engine.Find(name)!.AddComponent(new TriggerProbe(other =>
            {
                if (other.GameObject.Tag == "Wheel")
                {
                    lines.Add(name);
                }
            }));
        }

        // Left wheels along the left line, then on into the wall behind the bay.
        var bay = DrivingTestScene.BayCentre;
        // Half the bay's width to the left and half the track back to the right puts the left
        // wheels on the line. With a bay 2.5 m wide and a track of 1.5 m, the car's centre is at
        // -1.25 + 0.75 = -0.5 and its left wheels are at -1.25.
        rig.Place(bay + new Vector3((-0.5f * DrivingTestScene.BaySize.X) + (0.5f * car.Spec.Track), 0f, -8f), Quaternion.Identity);
        rig.Drive(throttle: 0.4f);
        rig.RunUntil(_ => knocks.Count > 0, 10f);

        Assert.Contains("LineLeft", lines);
        Assert.True(crashes > 0, "the crash volume met the wall");
        Assert.True(knocks[0].Impulse > 100f, $"a knock of {knocks[0].Impulse} N·s");
        Assert.Equal("BayWall", knocks[0].Other.GameObject.Name);
        // The car drives towards positive Z, so a normal near -1 in Z points from the wall back at
        // the car.
        Assert.True(knocks[0].Normal.Z < -0.8f, "pushed back from the wall");
        Assert.Equal(knocks.Count, car.ImpactCount);
        _out.WriteLine($"knock {knocks[0].Impulse:0} N·s ({knocks[0].SpeedChange:0.00} m/s) at {car.SpeedKmh:0.0} km/h after it");
    }

    /// <summary>
    /// Passes trigger contacts on to a delegate, so a test can watch any object without a component
    /// class of its own. It has to sit on the object whose trigger is being watched.
    /// </summary>
    private sealed class TriggerProbe : Component
    {
        private readonly Action<Collider> _entered;

        public TriggerProbe(Action<Collider> entered) => _entered = entered;

        protected override void OnTriggerEnter(Collider other) => _entered(other);
    }
}
