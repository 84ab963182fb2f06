/*
 * Checks when trigger volumes report enter, stay and leave, and to whom. Scenes are built through
 * EngineScope with a TriggerProbe on the objects of interest; the tests run frames, change
 * something, run more frames and then read what the probes recorded. The engine's own overlap
 * count is compared as well, since it tracks pairs whether or not a component listens. Stays are
 * reported per physics step, not per frame, so expected counts follow from simulated time.
 */
using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;

namespace Parkade.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void BodyPassingThroughAVolumeEntersOnceStaysAndLeavesOnceOnBothSides()
    {
        BoxCollider volume = null!;
        Rigidbody ball = null!;
        using var run = new EngineScope(scene =>
        {
            volume = PhysicsScene.Box(scene, "Bay", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
            volume.GameObject.AddComponent<TriggerProbe>();
            ball = PhysicsScene.Ball(scene, "Ball", new Vector3(-3f, 0f, 0f), new Vector3(3f, 0f, 0f));
            ball.GameObject.AddComponent<TriggerProbe>();
        });
        var ballCollider = ball.GetComponent<SphereCollider>()!;
        var bayProbe = volume.GetComponent<TriggerProbe>()!;
        var ballProbe = ball.GetComponent<TriggerProbe>()!;

        // The ball starts at x = -3 and is clear of the volume once its centre passes 1.25, which
        // is half the box plus the radius, so the run must cover more than 4.25 m.
        run.Engine.Frames(150);

        Assert.Equal("enter stay leave", bayProbe.Story(ballCollider));
        Assert.Equal("enter stay leave", ballProbe.Story(volume));
        Assert.All(bayProbe.Events, e => Assert.Same(ballCollider, e.Other));
        Assert.All(ballProbe.Events, e => Assert.Same(volume, e.Other));

        // Touching while the centre is within 1.25 m of the middle: 2.5 m at 3 m/s is 83 steps, all but the first a stay.
        var stays = bayProbe.Count("stay");
        // The range allows for a step gained or lost at either edge through rounding.
        Assert.InRange(stays, 81, 84);
        Assert.Equal(stays, ballProbe.Count("stay"));

        // A trigger has no physical response.
        Assert.True(Vector3.Distance(new Vector3(3f, 0f, 0f), ball.Velocity) < 1e-4f);
        // Once the ball has left, the pair must be dropped from the engine's count as well.
        Assert.Equal(0, run.Physics.TriggerOverlapCount);
    }

    [Fact]
    public void FourWheelTriggersOnOneBodyEnterSeparately()
    {
        BoxCollider volume = null!;
        Rigidbody car = null!;
        using var run = new EngineScope(scene =>
        {
            volume = PhysicsScene.Box(scene, "Bay", Vector3.Zero, new Vector3(3f, 3f, 6f), trigger: true);
            volume.GameObject.AddComponent<TriggerProbe>();
            car = RigidbodyTests.Car(scene, "Car", new Vector3(-6f, 0f, 0f), wheels: true);
            car.Velocity = new Vector3(4f, 0f, 0f);
        });
        var probe = volume.GetComponent<TriggerProbe>()!;

        // The car is stopped with its centre in the middle of the bay. Its box is 1.8 by 4 m
        // inside a bay of 3 by 6 m, so it fits with its wheels and nothing should leave.
        PhysicsScene.FramesUntil(run.Engine, () => car.Transform.Position.X >= 0f);
        car.Velocity = Vector3.Zero;
        run.Engine.Frames(10);

        var enters = probe.Events.Where(e => e.Kind == "enter").Select(e => e.Other).ToList();
        var wheels = enters.Where(c => c.GameObject.Tag == "Wheel").ToList();
        Assert.Equal(4, wheels.Count);
        // A wheel that entered twice would still add to the count above, so the distinct count is
        // checked too.
        Assert.Equal(4, wheels.Distinct().Count());
        // The fifth enter is the car's solid box: colliders of one body are reported one by one,
        // not once for the body.
        Assert.Equal(5, enters.Count);
        Assert.Contains(car.GetComponent<BoxCollider>()!, enters);
        Assert.Equal(0, probe.Count("leave"));
        Assert.Equal(5, run.Physics.TriggerOverlapCount);

        // Each wheel's own object heard about the volume once.
        foreach (var wheel in wheels)
        {
            var wheelProbe = wheel.GetComponent<TriggerProbe>()!;
            Assert.Equal(1, wheelProbe.Count("enter"));
            Assert.True(wheelProbe.Count("stay") > 5);
            Assert.True(run.Physics.AreOverlapping(volume, wheel));
        }
    }

    [Theory]
    [InlineData("destroy object")]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    public void ColliderGoingAwayInsideLeavesOnceAndStopsItsEvents(string how)
    {
        BoxCollider volume = null!;
        Rigidbody ball = null!;
        using var run = new EngineScope(scene =>
        {
            volume = PhysicsScene.Box(scene, "Bay", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
            volume.GameObject.AddComponent<TriggerProbe>();
            ball = PhysicsScene.Ball(scene, "Ball", new Vector3(0.2f, 0f, 0f), Vector3.Zero);
            ball.GameObject.AddComponent<TriggerProbe>();
        });
        var ballCollider = ball.GetComponent<SphereCollider>()!;
        var bayProbe = volume.GetComponent<TriggerProbe>()!;
        var ballProbe = ball.GetComponent<TriggerProbe>()!;
        run.Engine.Frames(10);
        // The ball starts inside the volume, and that counts as an enter without its ever crossing
        // the edge.
        Assert.Equal("enter stay", bayProbe.Story(ballCollider));

        switch (how)
        {
            case "destroy object":
                run.Engine.Engine.Destroy(ball.GameObject);
                break;
            case "disable collider":
                ballCollider.Enabled = false;
                break;
            default:
                ball.GameObject.SetActive(false);
                break;
        }

        // Taken after the collider has gone away but before more frames run, so the events skipped
        // below are the ones from before the change and what remains was delivered by later steps.
        var ballEventsBefore = ballProbe.Events.Count;
        run.Engine.Frames(20);

        Assert.Equal("enter stay leave", bayProbe.Story(ballCollider));
        Assert.Equal(1, bayProbe.Count("leave"));

        // The ball's other components hear the leave only while they are alive themselves.
        var ballHeard = ballProbe.Events.Skip(ballEventsBefore).Select(e => e.Kind).ToList();
        // Disabling the collider leaves the ball's probe enabled, so it hears one leave.
        // Destroying or deactivating the object takes the probe down with it, so it hears nothing,
        // while the bay gets its leave in all three cases.
        Assert.Equal(how == "disable collider" ? new[] { "leave" } : Array.Empty<string>(), ballHeard);
        Assert.Equal(0, run.Physics.TriggerOverlapCount);
    }

    [Fact]
    public void ColliderSwitchedBackOnInsideEntersAgain()
    {
        BoxCollider volume = null!;
        Rigidbody ball = null!;
        using var run = new EngineScope(scene =>
        {
            volume = PhysicsScene.Box(scene, "Bay", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
            volume.GameObject.AddComponent<TriggerProbe>();
            ball = PhysicsScene.Ball(scene, "Ball", Vector3.Zero, Vector3.Zero);
        });
        var ballCollider = ball.GetComponent<SphereCollider>()!;
        var probe = volume.GetComponent<TriggerProbe>()!;

        run.Engine.Frames(5);
        ballCollider.Enabled = false;
        run.Engine.Frames(5);
        ballCollider.Enabled = true;
        run.Engine.Frames(5);

        // The ball never moves, so the leave and the second enter come only from switching its
        // collider off and on. The old overlap must be forgotten, or the return would show up as
        // more stays.
        Assert.Equal("enter stay leave enter stay", probe.Story(ballCollider));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TriggerUnderAnObjectMovedByCodeFollowsIt(bool kinematicBody)
    {
        GameObject carrier = null!;
        BoxCollider sensor = null!;
        Rigidbody ball = null!;
        using var run = new EngineScope(scene =>
        {
            carrier = scene.CreateObject("Carrier");
            if (kinematicBody)
            {
                carrier.AddComponent<Rigidbody>().IsKinematic = true;
            }

            sensor = PhysicsScene.Box(scene, "Sensor", Vector3.Zero, Vector3.One, trigger: true, parent: carrier);
            // Set after Box has placed the sensor in world space. One metre above the carrier
            // matches the ball's height, so moving the carrier to x = 8 puts the sensor right on
            // the ball.
            sensor.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            sensor.GameObject.AddComponent<TriggerProbe>();
            ball = PhysicsScene.Ball(scene, "Ball", new Vector3(8f, 1f, 0f), Vector3.Zero);
            ball.GameObject.AddComponent<TriggerProbe>();
        });
        var probe = ball.GetComponent<TriggerProbe>()!;

        // Long enough for the resting ball to fall asleep: a moving sensor must still find it.
        run.Engine.Frames(150);
        // The rest of the test means nothing if the ball is still awake, so sleep is checked
        // first.
        Assert.True(ball.IsSleeping);
        Assert.Empty(probe.Events);

        carrier.Transform.Position = new Vector3(8f, 0f, 0f);
        run.Engine.Frames(3);
        Assert.Equal("enter stay", probe.Story(sensor));

        carrier.Transform.Position = new Vector3(-8f, 0f, 0f);
        run.Engine.Frames(3);
        Assert.Equal("enter stay leave", probe.Story(sensor));
        // The ball had no velocity and a trigger does not push, so its position must be exactly
        // the starting one.
        Assert.Equal(new Vector3(8f, 1f, 0f), ball.Transform.Position);
    }

    [Fact]
    public void BodyAsleepInsideAVolumeKeepsReportingStay()
    {
        BoxCollider volume = null!;
        Rigidbody crate = null!;
        using var run = new EngineScope(scene =>
        {
            PhysicsScene.Floor(scene);
            volume = PhysicsScene.Box(scene, "Bay", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
            volume.GameObject.AddComponent<TriggerProbe>();
            // The crate's underside starts 0.1 m above the floor, so it drops a little and settles
            // before it can sleep.
            var box = PhysicsScene.Box(scene, "Crate", new Vector3(0f, 0.6f, 0f), Vector3.One);
            crate = box.GameObject.AddComponent<Rigidbody>();
        });
        var probe = volume.GetComponent<TriggerProbe>()!;

        // Throws if the crate is not asleep within 600 frames, so the count taken next starts from
        // a sleeping body.
        PhysicsScene.FramesUntil(run.Engine, () => crate.IsSleeping, 600);
        var staysAsleep = probe.Count("stay");
        run.Engine.Frames(60);

        Assert.True(crate.IsSleeping);
        // Physics steps come more often than frames here, so 60 frames must add at least 90 stays.
        Assert.True(probe.Count("stay") >= staysAsleep + 90, "a parked body still reports every step");
        Assert.Equal(1, probe.Count("enter"));
        Assert.Equal(0, probe.Count("leave"));
    }

    [Fact]
    public void TriggerTouchingOnlyTheBoundingBoxDoesNotCount()
    {
        Rigidbody ball = null!;
        BoxCollider volume = null!;
        using var run = new EngineScope(scene =>
        {
            // Rotated 45°, the box's bounding box reaches the ball though the box itself does not.
            volume = PhysicsScene.Box(scene, "Diamond", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
            // The turned box's corners reach x = 1.41, so its bounding box covers the ball's 0.9
            // to 1.3. Along the diagonal its face is only 1 m from the centre, while the ball's
            // centre is 1.56 m away, leaving a gap of about 0.56 m against a radius of 0.2.
            volume.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
            volume.GameObject.AddComponent<TriggerProbe>();
            ball = PhysicsScene.Ball(scene, "Ball", new Vector3(1.1f, 0f, 1.1f), Vector3.Zero, radius: 0.2f);
        });

        run.Engine.Frames(20);
        Assert.Empty(volume.GetComponent<TriggerProbe>()!.Events);

        // The centre is now about 0.85 m out along the diagonal, inside the face at 1 m, so the
        // shapes really overlap.
        ball.Transform.Position = new Vector3(0.6f, 0f, 0.6f);
        run.Engine.Frames(3);
        Assert.Equal("enter stay", volume.GetComponent<TriggerProbe>()!.Story(ball.GetComponent<Collider>()!));
    }

    [Fact]
    public void ComponentsThatAreDisabledHearNothing()
    {
        BoxCollider volume = null!;
        using var run = new EngineScope(scene =>
        {
            volume = PhysicsScene.Box(scene, "Bay", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
            volume.GameObject.AddComponent<TriggerProbe>().Enabled = false;
            PhysicsScene.Ball(scene, "Ball", Vector3.Zero, Vector3.Zero);
        });

        run.Engine.Frames(10);
        Assert.Empty(volume.GetComponent<TriggerProbe>()!.Events);
        // Disabling the probe silences only the calls to it; the engine still tracks the overlap.
        Assert.Equal(1, run.Physics.TriggerOverlapCount);
    }
}
