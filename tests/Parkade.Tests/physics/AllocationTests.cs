/*
 * Measures the managed memory used by physics steps, ray queries and shape casts in a busy scene,
 * and requires it to be zero. A local Work function does one round of everything. It runs 200
 * times unmeasured and then 1000 times under the allocation probe. Counter components listen for
 * collisions and triggers, which brings the callback path into the measurement and proves that
 * something happened.
 */
using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;

namespace Parkade.Tests.Physics;

public class AllocationTests
{
    [Fact]
    public void RunningSceneStepsAndQueriesWithoutAllocating()
    {
        Rigidbody car = null!;
        GameObject carrier = null!;
        using var run = new EngineScope(scene =>
        {
            PhysicsScene.Floor(scene);
            PhysicsScene.Box(scene, "Bay", new Vector3(0f, 1f, 0f), new Vector3(6f, 2f, 8f), trigger: true).GameObject.AddComponent<Counter>();
            // The crate spans x from 2.5 to 3.5 and the bay ends at x = 3, so they overlap from
            // the start and trigger callbacks have work to do.
            var crate = PhysicsScene.Box(scene, "Crate", new Vector3(3f, 0.5f, 0f), Vector3.One);
            crate.GameObject.AddComponent<Rigidbody>();
            crate.GameObject.AddComponent<Counter>();
            car = RigidbodyTests.Car(scene, "Car", new Vector3(0f, 1f, 0f), wheels: true, probes: false);
            car.UseGravity = true;
            car.GameObject.AddComponent<Counter>();
            carrier = scene.CreateObject("Carrier");
            carrier.AddComponent<Rigidbody>().IsKinematic = true;
            PhysicsScene.Box(scene, "Sensor", Vector3.Zero, Vector3.One, trigger: true, parent: carrier);
        });
        var physics = run.Physics;
        // Made once outside the measured part, because a new array in each round would itself
        // count as an allocation.
        var hits = new RaycastHit[4];
        run.Engine.Frames(1);

        void Work(int i)
        {
            carrier.Transform.Position = new Vector3(MathF.Sin(i * 0.1f) * 3f, 0.5f, 2f);
            physics.Step(0.01f);
            physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, LayerMask.Everything, out _);
            physics.RaycastAll(new Vector3(-5f, 0.5f, 0f), Vector3.UnitX, 20f, LayerMask.Everything, hits, hitTriggers: true);
            physics.SphereCast(new Vector3(0f, 5f, 0f), 0.3f, -Vector3.UnitY, 10f, LayerMask.DefaultRaycast, out _, ignore: car);
            physics.CylinderCast(new Vector3(0f, 5f, 0f), Quaternion.Identity, 0.3f, 0.2f, -Vector3.UnitY, 10f, LayerMask.Everything, out _);
        }

        // Warm-up: first-use costs such as growing buffers fall here, outside the measurement. The
        // measured loop continues from 200, so the carrier's swing goes on without a jump.
        for (var i = 0; i < 200; i++)
        {
            Work(i);
        }

        var allocated = AllocationProbe.MinimumBytes(() =>
        {
            for (var i = 200; i < 1200; i++)
            {
                Work(i);
            }
        });

        Assert.Equal(0, allocated);
        // Zero bytes would also be the result of a scene where nothing touches, so the car must
        // have received at least one callback.
        Assert.True(car.GetComponent<Counter>()!.Calls > 0, "the scene must be doing something");
    }

    private sealed class Counter : Component, ICollisionListener
    {
        public int Calls { get; private set; }

        public void OnCollisionEnter(in CollisionInfo collision) => Calls++;

        protected override void OnTriggerEnter(Collider other) => Calls++;

        protected override void OnTriggerStay(Collider other) => Calls++;
    }
}
