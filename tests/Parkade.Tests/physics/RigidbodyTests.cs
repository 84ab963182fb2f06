/*
 * Checks how a Rigidbody, its colliders and its Transform stay in agreement while the simulation
 * runs. The tests build a scene through EngineScope, run frames, and compare the body's pose with
 * a value worked out from its starting state. Where motion is predicted, time is taken as
 * StepCount times FixedDeltaTime, because steps and frames do not run one to one. The Car helper
 * is shared with the raycast and trigger tests, so changing its size, mass or wheels affects their
 * expected numbers too.
 */
using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;

namespace Parkade.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void FallingBoxLandsOnTheFloorAndRests()
    {
        Rigidbody body = null!;
        using var run = new EngineScope(scene =>
        {
            PhysicsScene.Floor(scene);
            var box = PhysicsScene.Box(scene, "Crate", new Vector3(0.3f, 3f, -0.2f), Vector3.One);
            body = box.GameObject.AddComponent<Rigidbody>();
            body.Mass = 20f;
        });

        run.Engine.Frames(30);
        Assert.True(body.Transform.Position.Y < 2.5f, "the box should be falling");

        run.Engine.Frames(150);
        var landed = body.Transform.Position;
        // A unit box resting on the floor at y = 0 has its centre at 0.5; the range leaves room
        // for a small sink into the floor.
        Assert.InRange(landed.Y, 0.47f, 0.51f);
        Assert.InRange(landed.X, 0.28f, 0.32f);
        Assert.InRange(landed.Z, -0.22f, -0.18f);
        // A quaternion and its negative are the same rotation, so the absolute value of the dot
        // product is compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(body.Transform.Rotation, Quaternion.Identity)) > 0.9999f, "a box dropped flat stays flat");

        run.Engine.Frames(120);
        Assert.True(Vector3.Distance(landed, body.Transform.Position) < 0.005f, "resting boxes do not creep");
        Assert.True(body.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void DynamicPoseIsWrittenToTheTransformEveryStep()
    {
        Rigidbody body = null!;
        using var run = new EngineScope(scene => body = PhysicsScene.Ball(scene, "Ball", new Vector3(1f, 2f, 3f), new Vector3(2f, 0f, -1f)));

        run.Engine.Frames(45);
        var seconds = run.Physics.StepCount * run.Engine.Engine.Time.FixedDeltaTime;
        // With gravity and drag off the ball moves in a straight line, so its place is the start
        // plus velocity times the simulated time.
        var expected = new Vector3(1f, 2f, 3f) + (new Vector3(2f, 0f, -1f) * seconds);
        Assert.True(Vector3.Distance(expected, body.Transform.Position) < 1e-3f, $"expected {expected}, got {body.Transform.Position}");
    }

    [Fact]
    public void BodyTurnsAboutItsCentreOfMassAndTheTransformFollows()
    {
        Rigidbody body = null!;
        using var run = new EngineScope(scene =>
        {
            var obj = scene.CreateObject("Spinner");
            obj.Transform.Position = new Vector3(0f, 5f, 0f);
            obj.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
            body = obj.AddComponent<Rigidbody>();
            body.UseGravity = false;
            body.AngularDrag = 0f;
            // The centre of mass is one metre above the object's origin, at world (0, 6, 0). The
            // body must turn about that point, so the Transform's origin swings around it instead
            // of staying at (0, 5, 0).
            body.CenterOfMass = new Vector3(0f, 1f, 0f);
            body.AngularVelocity = new Vector3(0f, 0f, 1f);
        });

        run.Engine.Frames(30);
        var t = body.Transform;
        Assert.True(Vector3.Distance(new Vector3(0f, 6f, 0f), t.TransformPoint(body.CenterOfMass)) < 2e-3f, "the centre of mass stays put");
        Assert.True(Vector3.Distance(body.WorldCenterOfMass, t.TransformPoint(body.CenterOfMass)) < 1e-4f);
        var seconds = run.Physics.StepCount * run.Engine.Engine.Time.FixedDeltaTime;
        // At 1 radian per second the angle turned equals the seconds elapsed.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, seconds);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, t.Rotation)) > 0.9999f, $"expected {expected}, got {t.Rotation}");
    }

    [Fact]
    public void TeleportingADynamicBodyByItsTransformMovesTheBody()
    {
        Rigidbody body = null!;
        using var run = new EngineScope(scene => body = PhysicsScene.Ball(scene, "Ball", Vector3.Zero, Vector3.Zero));

        run.Engine.Frames(2);
        // The body has already been stepped, so the next step must take this pose in rather than
        // overwrite it with the simulated one. The ball has no velocity and no gravity, so it
        // should stay exactly where it was put.
        body.Transform.Position = new Vector3(10f, 1f, 0f);
        run.Engine.Frames(2);
        Assert.True(Vector3.Distance(new Vector3(10f, 1f, 0f), body.WorldCenterOfMass) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(10f, 1f, 0f), body.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void TriggerCollidersDoNotChangeMassOrInertia()
    {
        Rigidbody plain = null!;
        Rigidbody withTriggers = null!;
        using var run = new EngineScope(scene =>
        {
            // The two cars differ only in their wheels and stand 20 m apart, so neither touches
            // the other.
            plain = Car(scene, "Plain", new Vector3(-10f, 0f, 0f), wheels: false);
            withTriggers = Car(scene, "Wheeled", new Vector3(10f, 0f, 0f), wheels: true);
        });

        Assert.Equal(4, withTriggers.AttachedColliders.Count(c => c.IsTrigger));
        Assert.Equal(plain.Body!.Mass, withTriggers.Body!.Mass);
        Assert.Equal(1200f, withTriggers.Body.Mass);
        // The wheels sit out at the corners, so counting them as solid would change the inertia
        // even with the total mass held at 1200.
        Assert.Equal(plain.Body.InverseInertia, withTriggers.Body.InverseInertia);
    }

    [Fact]
    public void ColliderOnAChildBecomesPartOfTheBodyAtItsOffset()
    {
        Rigidbody body = null!;
        using var run = new EngineScope(scene =>
        {
            var root = scene.CreateObject("Root");
            root.Transform.Position = new Vector3(0f, 3f, 0f);
            root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            root.Transform.LocalScale = new Vector3(2f, 2f, 2f);
            body = root.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            // Box sets a world position first, so the local offset has to be set afterwards. Local
            // (2, 0, 0) is doubled by the root's scale to 4 m, the quarter turn about Y points it
            // along -Z, and the root's height is added, giving (0, 3, -4).
            PhysicsScene.Box(scene, "Part", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), parent: root).Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        });

        var part = body.AttachedColliders.Single();
        Assert.Equal(body, part.AttachedRigidbody);
        var centre = part.Transform.Position;
        Assert.True(Vector3.Distance(new Vector3(0f, 3f, -4f), centre) < 1e-4f, $"the part sits at {centre}");

        // Scaled by the hierarchy: half a metre local is a metre in the world.
        Assert.True(run.Physics.Raycast(centre + new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, LayerMask.Everything, out var hit));
        Assert.Equal(part, hit.Collider);
        // The part is centred at y = 3 and one metre tall in the world, so its top is at 3.5.
        Assert.Equal(3.5f, hit.Point.Y, 3);
        Assert.False(run.Physics.Raycast(new Vector3(0f, 8f, 0f), -Vector3.UnitY, 10f, LayerMask.Everything, out _), "the body's own origin holds no shape");
    }

    [Fact]
    public void DisablingTheBodyLeavesItsCollidersStandingAlone()
    {
        Rigidbody body = null!;
        BoxCollider box = null!;
        using var run = new EngineScope(scene =>
        {
            box = PhysicsScene.Box(scene, "Crate", new Vector3(0f, 2f, 0f), Vector3.One);
            body = box.GameObject.AddComponent<Rigidbody>();
        });

        Assert.Equal(body, box.AttachedRigidbody);
        Assert.Equal(1, run.Physics.BodyCount);
        body.Enabled = false;
        // The change takes effect on the assignment, before any frame: the collider loses its body
        // and is counted as a static one instead of leaving the world.
        Assert.Null(box.AttachedRigidbody);
        Assert.True(box.IsInWorld);
        Assert.Equal(0, run.Physics.BodyCount);
        Assert.Equal(1, run.Physics.StaticColliderCount);

        run.Engine.Frames(30);
        // As a static collider the crate has nothing to make it fall, so it hangs at its starting
        // height.
        Assert.Equal(2f, box.Transform.Position.Y, 4);

        body.Enabled = true;
        Assert.Equal(body, box.AttachedRigidbody);
        Assert.Equal(0, run.Physics.StaticColliderCount);
        run.Engine.Frames(30);
        Assert.True(box.Transform.Position.Y < 1.9f, "it falls again");
    }

    /// <summary>
    /// Builds a 1200 kg box body with gravity off, so it keeps its height unless something pushes
    /// it. With wheels it also gets four child spheres tagged "Wheel", which are triggers and so
    /// have no solid contact; probes set to false leaves out their TriggerProbe.
    /// </summary>
    internal static Rigidbody Car(Scene scene, string name, Vector3 position, bool wheels, bool probes = true)
    {
        var car = scene.CreateObject(name);
        car.Transform.Position = position;
        car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.2f, 4f);
        var body = car.AddComponent<Rigidbody>();
        body.Mass = 1200f;
        body.UseGravity = false;
        // The wheels are children of the object that holds the Rigidbody, which is what makes
        // their colliders part of the car's body.
        if (wheels)
        {
            var corners = new[] { new Vector3(-0.8f, -0.6f, 1.3f), new Vector3(0.8f, -0.6f, 1.3f), new Vector3(-0.8f, -0.6f, -1.3f), new Vector3(0.8f, -0.6f, -1.3f) };
            for (var i = 0; i < corners.Length; i++)
            {
                var wheel = scene.CreateObject($"Wheel{i}", car, corners[i]);
                wheel.Tag = "Wheel";
                var collider = wheel.AddComponent<SphereCollider>();
                collider.Radius = 0.35f;
                collider.IsTrigger = true;
                if (probes)
                {
                    wheel.AddComponent<TriggerProbe>();
                }
            }
        }

        return body;
    }
}
