/*
 * Checks rays, sphere casts and cylinder casts against small scenes whose answers can be worked
 * out by hand. A scene is built in the callback given to EngineScope, which has run by the time
 * the constructor returns, so the locals set inside it can be used straight after. Most queries
 * then run without any frame having been stepped, so colliders must be findable as soon as the
 * scene is loaded. Expected distances come from the collider's near face, not its centre.
 */
using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;

namespace Parkade.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// The box spans -1 to 1 on each axis. Distances are in world units whatever the direction's
    /// length: the second ray runs from y = 5 to y = 1, which is 4 although its direction has
    /// length 2. The last ray meets the edge at (-1, -1) after 2√2.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3, Vector3> BoxRays => new()
    {
        // origin, direction (not normalised on purpose), distance, point, normal
        { new Vector3(-5f, 0.3f, 0.2f), new Vector3(1f, 0f, 0f), 4f, new Vector3(-1f, 0.3f, 0.2f), -Vector3.UnitX },
        { new Vector3(0.1f, 5f, -0.3f), new Vector3(0f, -2f, 0f), 4f, new Vector3(0.1f, 1f, -0.3f), Vector3.UnitY },
        { new Vector3(0.2f, 0.1f, 6f), new Vector3(0f, 0f, -3f), 5f, new Vector3(0.2f, 0.1f, 1f), Vector3.UnitZ },
        { new Vector3(-3f, -3f, 0f), new Vector3(1f, 1f, 0f), 2f * MathF.Sqrt(2f), new Vector3(-1f, -1f, 0f), Vector3.Normalize(new Vector3(-1f, -1f, 0f)) },
    };

    [Theory]
    [MemberData(nameof(BoxRays))]
    public void RayReportsDistancePointAndNormal(Vector3 origin, Vector3 direction, float distance, Vector3 point, Vector3 normal)
    {
        BoxCollider box = null!;
        using var run = new EngineScope(scene => box = PhysicsScene.Box(scene, "Block", Vector3.Zero, new Vector3(2f, 2f, 2f)));

        Assert.True(run.Physics.Raycast(origin, direction, 100f, LayerMask.Everything, out var hit));
        Assert.Same(box, hit.Collider);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.True(Vector3.Distance(point, hit.Point) < 2e-3f, $"point {hit.Point}");

        // An edge hit has no single face normal: it must at least face the ray.
        if (MathF.Abs(normal.X) + MathF.Abs(normal.Y) + MathF.Abs(normal.Z) > 1.01f)
        {
            // An axis normal has components summing to 1, while the diagonal one sums to about
            // 1.414 and lands here.
            Assert.True(Vector3.Dot(hit.Normal, direction) < 0f);
        }
        else
        {
            Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-3f, $"normal {hit.Normal}");
        }

        // The range must also be in world units: if 3.99 were multiplied by the second ray's
        // direction length of 2, the box would still be hit.
        Assert.False(run.Physics.Raycast(origin, direction, distance - 0.01f, LayerMask.Everything, out _), "the hit lies beyond the range");
    }

    [Fact]
    public void SphereHonoursCentreAndScale()
    {
        SphereCollider sphere = null!;
        using var run = new EngineScope(scene =>
        {
            var obj = scene.CreateObject("Ball");
            obj.Transform.LocalScale = new Vector3(2f, 2f, 2f);
            sphere = obj.AddComponent<SphereCollider>();
            sphere.Radius = 0.5f;
            sphere.Center = new Vector3(0f, 1f, 0f);
        });

        Assert.True(run.Physics.Raycast(new Vector3(0f, 2f, -5f), Vector3.UnitZ, 10f, LayerMask.Everything, out var hit));
        Assert.Same(sphere, hit.Collider);
        // Scale 2 moves the centre from y = 1 to y = 2 and doubles the radius to 1, so the ray
        // from z = -5 meets the surface at z = -1, after 4.
        Assert.Equal(4f, hit.Distance, 3);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.Normal) < 1e-3f);
    }

    [Fact]
    public void MaskWithoutALayerPassesThroughIt()
    {
        BoxCollider near = null!;
        BoxCollider far = null!;
        using var run = new EngineScope(scene =>
        {
            near = PhysicsScene.Box(scene, "Person", new Vector3(5f, 0f, 0f), Vector3.One);
            near.GameObject.Layer = "Haric";
            far = PhysicsScene.Box(scene, "Wall", new Vector3(10f, 0f, 0f), Vector3.One);
        });
        var layers = run.Physics.Layers;

        Assert.True(run.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 50f, LayerMask.Everything, out var all));
        Assert.Same(near, all.Collider);
        Assert.Equal(4.5f, all.Distance, 3);

        // The inverted mask keeps all layers but Haric, so the ray goes on through the person to
        // the wall, whose near face is at 10 - 0.5 = 9.5.
        Assert.True(run.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 50f, ~layers.MaskOf("Haric"), out var past));
        Assert.Same(far, past.Collider);
        Assert.Equal(9.5f, past.Distance, 3);

        Assert.True(run.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 50f, LayerMask.FromNames(layers, "Haric"), out var only));
        Assert.Same(near, only.Collider);
        Assert.False(run.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 50f, layers.MaskOf("UI"), out _));

        // A layer changed at run time takes effect at once.
        near.GameObject.Layer = "Ignore Raycast";
        // This overload takes no mask, and it must pass over the box that has just moved to the
        // Ignore Raycast layer without a frame being run in between.
        Assert.True(run.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 50f, out var byDefault));
        Assert.Same(far, byDefault.Collider);
    }

    [Fact]
    public void TriggersAreIgnoredUnlessAskedFor()
    {
        BoxCollider trigger = null!;
        BoxCollider wall = null!;
        using var run = new EngineScope(scene =>
        {
            trigger = PhysicsScene.Box(scene, "Bay", new Vector3(3f, 0f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
            wall = PhysicsScene.Box(scene, "Wall", new Vector3(8f, 0f, 0f), Vector3.One);
        });

        Assert.True(run.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 50f, LayerMask.Everything, out var solid));
        Assert.Same(wall, solid.Collider);
        Assert.True(run.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 50f, LayerMask.Everything, out var any, hitTriggers: true));
        Assert.Same(trigger, any.Collider);
        // The bay is centred at x = 3 with a half size of 1, so its near face is at 2.
        Assert.Equal(2f, any.Distance, 3);

        var hits = new RaycastHit[4];
        // The buffer has room for both colliders, so a count of 1 shows that the trigger was
        // filtered out rather than cut off.
        Assert.Equal(1, run.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 50f, LayerMask.Everything, hits));
        Assert.Same(wall, hits[0].Collider);
    }

    [Fact]
    public void RaycastAllReturnsTheNearestHitsInOrder()
    {
        var boxes = new List<BoxCollider>();
        using var run = new EngineScope(scene =>
        {
            // Created out of order, so the answer cannot just follow creation.
            foreach (var x in new[] { 9f, 3f, 12f, 6f })
            {
                boxes.Add(PhysicsScene.Box(scene, $"Box{x}", new Vector3(x, 0f, 0f), Vector3.One));
            }
        });

        var hits = new RaycastHit[8];
        var count = run.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f, LayerMask.Everything, hits);
        Assert.Equal(4, count);
        // Unit boxes are hit half a metre before their centres, so 3, 6, 9 and 12 give these
        // distances.
        Assert.Equal(new[] { 2.5f, 5.5f, 8.5f, 11.5f }, hits.Take(count).Select(h => MathF.Round(h.Distance, 3)));

        var two = new RaycastHit[2];
        // A buffer that is too small must keep the nearest hits, not the first ones found: Box9
        // was created first and is still left out.
        Assert.Equal(2, run.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f, LayerMask.Everything, two));
        Assert.Equal("Box3", two[0].GameObject.Name);
        Assert.Equal("Box6", two[1].GameObject.Name);

        // Range 7 reaches the faces at 2.5 and 5.5 but not the one at 8.5. Only the first two
        // entries count, as the same buffer was filled by the earlier query.
        Assert.Equal(2, run.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 7f, LayerMask.Everything, hits));
    }

    [Fact]
    public void RayCanSkipItsOwnBody()
    {
        Rigidbody car = null!;
        BoxCollider floor = null!;
        using var run = new EngineScope(scene =>
        {
            floor = PhysicsScene.Floor(scene);
            car = RigidbodyTests.Car(scene, "Car", new Vector3(0f, 2f, 0f), wheels: false);
        });

        Assert.True(run.Physics.Raycast(new Vector3(0f, 2f, 0f), -Vector3.UnitY, 10f, LayerMask.Everything, out var own));
        Assert.Same(car, own.Rigidbody);
        // The ray starts at the centre of the car's own box, and a start inside a solid shape
        // counts as a hit at distance 0. That is why a ray cast from within a body needs the
        // ignore argument below.
        Assert.Equal(0f, own.Distance);

        Assert.True(run.Physics.Raycast(new Vector3(0f, 2f, 0f), -Vector3.UnitY, 10f, LayerMask.Everything, out var ground, ignore: car));
        Assert.Same(floor, ground.Collider);
        Assert.Equal(2f, ground.Distance, 3);
    }

    [Fact]
    public void SweepsStopWhereTheShapeFirstTouches()
    {
        BoxCollider block = null!;
        using var run = new EngineScope(scene =>
        {
            PhysicsScene.Floor(scene);
            block = PhysicsScene.Box(scene, "Block", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));
        });

        Assert.True(run.Physics.SphereCast(new Vector3(-5f, 1f, 0f), 0.5f, Vector3.UnitX, 20f, LayerMask.Everything, out var side));
        Assert.Same(block, side.Collider);
        // The sphere's centre stops one radius short of the face at x = -1, at x = -1.5, so it has
        // travelled 3.5 from x = -5. The distance is the centre's travel, while the point lies on
        // the block.
        Assert.Equal(3.5f, side.Distance, 2);
        Assert.True(Vector3.Distance(new Vector3(-1f, 1f, 0f), side.Point) < 0.01f, $"point {side.Point}");
        Assert.True(Vector3.Distance(-Vector3.UnitX, side.Normal) < 1e-3f, $"normal {side.Normal}");

        // An upright cylinder (0.2 m high) dropped beside the block lands on the floor.
        Assert.True(run.Physics.CylinderCast(new Vector3(4f, 5f, 0f), Quaternion.Identity, 0.3f, 0.2f, -Vector3.UnitY, 20f, LayerMask.Everything, out var down));
        Assert.Equal("Floor", down.GameObject.Name);
        // The cast starts from the cylinder's centre, so half its height is taken off: 5 - 0.1 =
        // 4.9.
        Assert.Equal(4.9f, down.Distance, 2);
        Assert.True(Vector3.Distance(Vector3.UnitY, down.Normal) < 1e-3f);

        // Lying on its side (axis along X) it is 0.3 m tall: it stops higher.
        var wheel = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        Assert.True(run.Physics.CylinderCast(new Vector3(4f, 5f, 0f), wheel, 0.3f, 0.2f, -Vector3.UnitY, 20f, LayerMask.Everything, out var rolled));
        // On its side the radius points down instead: 5 - 0.3 = 4.7.
        Assert.Equal(4.7f, rolled.Distance, 2);

        // The same sweep needs 3.5 to touch, so a range of 3 must find nothing.
        Assert.False(run.Physics.SphereCast(new Vector3(-5f, 1f, 0f), 0.5f, Vector3.UnitX, 3f, LayerMask.Everything, out _));
    }

    [Fact]
    public void QueriesInAnEngineWithoutPhysicsFindNothing()
    {
        using var run = new EngineScope(scene => scene.CreateObject("Empty"));

        Assert.False(run.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 10f, LayerMask.Everything, out _));
        Assert.False(run.Physics.SphereCast(Vector3.Zero, 1f, Vector3.UnitX, 10f, LayerMask.Everything, out _));
        Assert.Equal(0, run.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 10f, LayerMask.Everything, new RaycastHit[2]));
        run.Engine.Frames(5);
        // Without a collider or body in the scene, running frames does not step the simulation
        // either.
        Assert.Equal(0, run.Physics.StepCount);
    }
}
