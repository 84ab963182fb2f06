/*
 * Checks collider shapes by casting rays at them, and checks how scene loading and repeated runs
 * treat the bodies in the simulation. The ray tests compare hit distances with values worked out
 * from the geometry. The reload test counts what is registered after a second load. The last test
 * runs the same pile in two separate engines and compares the final positions.
 */
using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;

namespace Parkade.Tests.Physics;

public class ColliderShapeTests
{
    /// <summary>
    /// Each row gives the shape, its axis, the ray's origin and direction, and the expected
    /// distance, where a negative value means a miss. The third row meets a capsule's round end:
    /// that sphere's centre is at x = 1, so x = 1.2 is 0.2 off it and the surface is sqrt(0.25 -
    /// 0.04) = 0.458 high, giving 4.542. The row at z = 1.1 misses because the cylinder ends flat
    /// at z = 1.
    /// </summary>
    public static TheoryData<string, ColliderAxis, Vector3, Vector3, float> AxisRays => new()
    {
        // A capsule 3 m end to end (radius 0.5) and a cylinder 2 m long (radius 0.5), both centred on the origin.
        { "capsule", ColliderAxis.X, new Vector3(-5f, 0f, 0f), Vector3.UnitX, 3.5f },
        { "capsule", ColliderAxis.X, new Vector3(0.8f, 5f, 0f), -Vector3.UnitY, 4.5f },
        { "capsule", ColliderAxis.X, new Vector3(1.2f, 5f, 0f), -Vector3.UnitY, 5f - MathF.Sqrt(0.21f) },
        { "capsule", ColliderAxis.Y, new Vector3(0f, 5f, 0f), -Vector3.UnitY, 3.5f },
        { "capsule", ColliderAxis.Z, new Vector3(0f, 0f, 5f), -Vector3.UnitZ, 3.5f },
        { "capsule", ColliderAxis.Z, new Vector3(-5f, 0f, 0f), Vector3.UnitX, 4.5f },
        { "cylinder", ColliderAxis.Z, new Vector3(0f, 0f, -5f), Vector3.UnitZ, 4f },
        { "cylinder", ColliderAxis.Z, new Vector3(0f, 5f, 0.9f), -Vector3.UnitY, 4.5f },
        { "cylinder", ColliderAxis.Z, new Vector3(0f, 5f, 1.1f), -Vector3.UnitY, -1f },
        { "cylinder", ColliderAxis.X, new Vector3(5f, 0f, 0f), -Vector3.UnitX, 4f },
        { "cylinder", ColliderAxis.Y, new Vector3(0.4f, 5f, 0f), -Vector3.UnitY, 4f },
        { "cylinder", ColliderAxis.Y, new Vector3(-5f, 0.9f, 0f), Vector3.UnitX, 4.5f },
    };

    [Theory]
    [MemberData(nameof(AxisRays))]
    public void CapsulesAndCylindersLieAlongTheirAxis(string kind, ColliderAxis axis, Vector3 origin, Vector3 direction, float distance)
    {
        using var run = new EngineScope(scene =>
        {
            var obj = scene.CreateObject("Shape");
            if (kind == "capsule")
            {
                var capsule = obj.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.5f;
                capsule.Height = 3f;
                capsule.Axis = axis;
            }
            else
            {
                var cylinder = obj.AddComponent<CylinderCollider>();
                cylinder.Radius = 0.5f;
                cylinder.Height = 2f;
                cylinder.Axis = axis;
            }
        });

        var hit = run.Physics.Raycast(origin, direction, 20f, LayerMask.Everything, out var result);
        if (distance < 0f)
        {
            Assert.False(hit);
        }
        else
        {
            Assert.True(hit);
            // Compared to two decimals, which is fine enough to tell the round end's 4.54 from the
            // straight side's 4.5.
            Assert.Equal(distance, result.Distance, 2);
        }
    }

    [Fact]
    public void ChangedSizeTakesEffectAtOnceAndScaleChangesBeforeTheNextStep()
    {
        BoxCollider box = null!;
        using var run = new EngineScope(scene =>
        {
            var parent = scene.CreateObject("Parent");
            box = PhysicsScene.Box(scene, "Block", Vector3.Zero, Vector3.One, parent: parent);
        });
        // The ray starts at y = 10 and points down, so the block's top is at 10 minus the returned
        // distance.
        float DistanceFromAbove()
        {
            Assert.True(run.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, LayerMask.Everything, out var hit));
            return hit.Distance;
        }

        Assert.Equal(9.5f, DistanceFromAbove(), 3);
        // The height of 4 puts the top at y = 2, hence 8. No frame runs in between, so the new
        // size must already be in force for the query.
        box.Size = new Vector3(1f, 4f, 1f);
        Assert.Equal(8f, DistanceFromAbove(), 3);

        // Halving the parent's scale makes the block 2 high with its top at 1, hence 9. A scale
        // change is only promised by the next step, so a frame has to run before the query.
        box.Transform.Parent!.LocalScale = new Vector3(1f, 0.5f, 1f);
        run.Engine.Frames(1);
        Assert.Equal(9f, DistanceFromAbove(), 3);

        // The centre offset is scaled as well: 2 becomes 1, which lifts the top from 1 to 2, and
        // again no frame is needed.
        box.Center = new Vector3(0f, 2f, 0f);
        Assert.Equal(8f, DistanceFromAbove(), 3);
    }

    [Fact]
    public void ReloadingTheSceneReplacesItsBodies()
    {
        var engine = new Parkade.Tests.Core.TestEngine(new DelegateSceneBuilder("Yard", scene =>
        {
            PhysicsScene.Floor(scene);
            PhysicsScene.Box(scene, "Crate", new Vector3(0f, 2f, 0f), Vector3.One).GameObject.AddComponent<Rigidbody>();
            PhysicsScene.Box(scene, "Bay", new Vector3(5f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        }));
        try
        {
            engine.Load(0);
            engine.Frames(60);
            engine.Load(0);
            var physics = engine.Engine.Physics;
            // Counted straight after the second load: the crate is the one body, and the floor and
            // the trigger bay are the two static colliders. Anything left from the first load
            // would raise these numbers.
            Assert.Equal(1, physics.BodyCount);
            Assert.Equal(2, physics.StaticColliderCount);

            engine.Frames(120);
            var crate = engine.Engine.Find("Crate")!;
            // A crate 1 m high rests with its centre near 0.5; the range leaves room for slight
            // sinking into the floor. Reaching it shows that the reloaded bodies are still
            // simulated.
            Assert.InRange(crate.Transform.Position.Y, 0.47f, 0.51f);
            // Looks into the simulation itself, where the crate, floor and bay make three tagged
            // bodies, so a leftover missing from the scene's own counts would still show.
            Assert.Equal(3, physics.Simulation.RigidBodies.Count(b => b.Tag != null));
        }
        finally
        {
            engine.Engine.Shutdown();
        }
    }

    [Fact]
    public void DeterministicRunsRepeatExactly()
    {
        Vector3[] Run()
        {
            var engine = new Parkade.Tests.Core.TestEngine(new DelegateSceneBuilder("Pile", scene =>
            {
                PhysicsScene.Floor(scene);
                for (var i = 0; i < 12; i++)
                {
                    var box = PhysicsScene.Box(scene, $"Box{i}", new Vector3((i % 3) * 0.4f, 1f + (i * 1.1f), (i % 2) * 0.3f), Vector3.One);
                    box.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.3f, i * 0.2f, 0f);
                    box.GameObject.AddComponent<Rigidbody>();
                }
            }));
            // Set before the load, so the whole simulation runs in this mode from its first step.
            engine.Engine.Physics.Deterministic = true;
            engine.Load(0);
            engine.Frames(240);
            // The floor is the first root and is skipped, which leaves the 12 boxes in creation
            // order. The positions are copied out before the engine shuts down.
            var result = engine.Engine.ActiveScene.Roots.Skip(1).Select(o => o.Transform.Position).ToArray();
            engine.Engine.Shutdown();
            return result;
        }

        var first = Run();
        var second = Run();
        // Compares the positions exactly, with no tolerance, so a difference in the last bit of
        // one coordinate fails the test.
        Assert.Equal(first, second);
        // The top box starts at 1 + 11 × 1.1 = 13.1 m, so a maximum below 10 shows that the boxes
        // really fell. Two piles that never moved would also be equal.
        Assert.True(first.Max(p => p.Y) < 10f, "the pile has collapsed");
    }
}
