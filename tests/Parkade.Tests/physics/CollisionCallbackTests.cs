/*
 * Checks when contacts are reported as begun and ended, and what each report says. CollisionProbe
 * components record the enter and leave events of their object, and the tests run frames and then
 * read those lists. Three cases are covered: a crate that lands, is lifted and lands again; a body
 * whose collider sits on a child object; and a contact whose partner is destroyed.
 */
using System.Numerics;
using Parkade.Platform.Physics;

namespace Parkade.Tests.Physics;

public class CollisionCallbackTests
{
    [Fact]
    public void LandingBoxEntersOnceWithAnUpwardNormalAndLeavesWhenLifted()
    {
        BoxCollider floor = null!;
        Rigidbody crate = null!;
        using var run = new EngineScope(scene =>
        {
            floor = PhysicsScene.Floor(scene);
            floor.GameObject.AddComponent<CollisionProbe>();
            var box = PhysicsScene.Box(scene, "Crate", new Vector3(0f, 2f, 0f), Vector3.One);
            crate = box.GameObject.AddComponent<Rigidbody>();
            crate.Mass = 50f;
            box.GameObject.AddComponent<CollisionProbe>();
        });
        var crateProbe = crate.GetComponent<CollisionProbe>()!;
        var floorProbe = floor.GetComponent<CollisionProbe>()!;

        run.Engine.Frames(120);

        // Exactly one enter in 120 frames: resting on the floor must not report the contact again.
        var landing = Assert.Single(crateProbe.Enters);
        Assert.Same(floor, landing.Other);
        Assert.Same(crate.GetComponent<BoxCollider>(), landing.Collider);
        // The normal points from the other object towards the listener, so the crate sees it going
        // up, and the floor's probe below sees the same contact going down.
        Assert.True(Vector3.Distance(Vector3.UnitY, landing.Normal) < 1e-3f, $"normal {landing.Normal}");
        Assert.InRange(landing.Point.Y, -0.05f, 0.05f);

        // Falling 1.5 m: about 5.4 m/s into the floor, so an impulse of the order of m·v.
        Assert.InRange(landing.Impulse, 50f, 600f);

        var seen = Assert.Single(floorProbe.Enters);
        Assert.Same(crate.GetComponent<BoxCollider>(), seen.Other);
        Assert.True(Vector3.Distance(-Vector3.UnitY, seen.Normal) < 1e-3f);
        Assert.Empty(crateProbe.Leaves);

        // Moved clear by setting the position, with the velocity zeroed so that it starts from
        // rest. Both sides must then report one leave within three frames.
        crate.Transform.Position = new Vector3(0f, 5f, 0f);
        crate.Velocity = Vector3.Zero;
        run.Engine.Frames(3);
        Assert.Single(crateProbe.Leaves);
        Assert.Single(floorProbe.Leaves);
        Assert.Same(floor, crateProbe.Leaves[0].Other);

        // The crate falls 4.5 m, which takes about a second, and the new landing must count as a
        // second enter.
        run.Engine.Frames(120);
        Assert.Equal(2, crateProbe.Enters.Count);
    }

    [Fact]
    public void BodyHearsAboutContactsOfItsChildColliders()
    {
        Rigidbody car = null!;
        using var run = new EngineScope(scene =>
        {
            PhysicsScene.Box(scene, "Wall", new Vector3(6f, 0f, 0f), new Vector3(1f, 4f, 8f));
            var root = scene.CreateObject("Car");
            car = root.AddComponent<Rigidbody>();
            // Without gravity the car keeps moving straight along x. The shell's front starts at x
            // = 1 and the wall's face is at 5.5, so at 5 m/s they meet after 0.9 s.
            car.UseGravity = false;
            car.Mass = 1000f;
            car.Velocity = new Vector3(5f, 0f, 0f);
            root.AddComponent<CollisionProbe>();
            PhysicsScene.Box(scene, "Shell", Vector3.Zero, new Vector3(2f, 1f, 1f), parent: root);
        });
        var probe = car.GetComponent<CollisionProbe>()!;

        run.Engine.Frames(90);

        var hit = Assert.Single(probe.Enters);
        Assert.Equal("Wall", hit.OtherObject.Name);
        // The probe sits on the car's root, but the report names the child collider that was
        // actually hit.
        Assert.Equal("Shell", hit.Collider.GameObject.Name);
        Assert.True(hit.Normal.X < -0.99f, $"normal {hit.Normal}");
        // Stopping 1000 kg at 5 m/s takes an impulse of 5000, so the limit of 1000 leaves a wide
        // margin.
        Assert.True(hit.Impulse > 1000f, $"impulse {hit.Impulse}");
    }

    [Fact]
    public void DestroyedPartnerEndsTheContact()
    {
        BoxCollider floor = null!;
        Rigidbody crate = null!;
        using var run = new EngineScope(scene =>
        {
            floor = PhysicsScene.Floor(scene);
            // The crate's underside starts 0.1 m above the floor, so 30 frames are enough for the
            // contact to begin.
            var box = PhysicsScene.Box(scene, "Crate", new Vector3(0f, 0.6f, 0f), Vector3.One);
            crate = box.GameObject.AddComponent<Rigidbody>();
            box.GameObject.AddComponent<CollisionProbe>();
        });
        var probe = crate.GetComponent<CollisionProbe>()!;
        run.Engine.Frames(30);
        Assert.Single(probe.Enters);

        run.Engine.Engine.Destroy(floor.GameObject);
        run.Engine.Frames(2);
        // The end of the contact must be reported even though the floor is gone. The report still
        // refers to the destroyed collider, and its impulse is zero because nothing was struck.
        var leave = Assert.Single(probe.Leaves);
        Assert.Same(floor, leave.Other);
        Assert.Equal(0f, leave.Impulse);
    }
}
