/*
 * Checks that the per-frame work of collecting cameras, building blob shadows and building one
 * render list per camera stops allocating once warmed up. The local function Frame does that work
 * on lists made once and reused. It runs 200 times to warm up, then frames 200 to 799 run under
 * AllocationProbe. The last asserts prove that the scene was busy enough for the zero to mean
 * something.
 */
using System.Numerics;
using Parkade.Platform.Rendering;

namespace Parkade.Tests.Rendering;

public sealed class RenderAllocationTests
{
    [Fact]
    public void BuildingListsForMovingObjectsAllocatesNothingAfterWarmUp()
    {
        var world = new RenderWorld();
        var main = world.AddCamera(new Vector3(0f, 6f, -25f), Vector3.Zero, "Main");
        var mirror = world.AddCamera(new Vector3(0f, 2f, 10f), Vector3.Zero, "Mirror");
        mirror.TargetTexture = new RenderTexture("Mirror", 320, 180);
        mirror.CullingMask = CameraLayerMask.Except("Ui");
        world.AddMesh(Vector3.Zero, new Material("Ground"), MeshFactory.Plane(100f, 100f), name: "Ground").CastShadows = false;
        var materials = new[] { new Material("A"), new Material("B"), new Material("C"), new Material("Glass") { Transparent = true } };
        var meshes = new[] { RenderWorld.UnitCube, MeshFactory.Sphere(0.5f), MeshFactory.Cylinder(0.3f, 1f) };
        var movers = new List<MeshRenderer>();
        for (var i = 0; i < 300; i++)
        {
            // Lays the movers out 20 to a row in 15 rows, X from -10 to 9 and Z from -7 to 7.
            // Every fourth one is glass and every seventh is on the Ui layer, which the mirror
            // camera leaves out.
            var position = new Vector3((i % 20) - 10f, 0.5f, (i / 20) - 7f);
            movers.Add(world.AddMesh(position, materials[i % materials.Length], meshes[i % meshes.Length], i % 7 == 0 ? "Ui" : "Default"));
        }

        var cameras = new List<Camera>();
        var lists = new[] { new RenderList(), new RenderList() };
        var blobs = new BlobShadowList();
        void Frame(int frame)
        {
            // Moves 100 of the 300 objects, each up to 3 units either side of its place in the
            // grid, so moved and unmoved transforms are mixed in a frame.
            for (var i = 0; i < movers.Count; i += 3)
            {
                movers[i].Transform.Position = new Vector3((i % 20) - 10f + MathF.Sin((frame + i) * 0.05f) * 3f, 0.5f, (i / 20) - 7f);
            }

            // Cameras swing so objects enter and leave the view.
            main.Transform.LookAt(new Vector3(MathF.Sin(frame * 0.02f) * 30f, 0f, 0f));
            world.Rendering.CollectCameras(cameras);
            blobs.Build(world.Rendering);
            for (var c = 0; c < cameras.Count; c++)
            {
                lists[c].Build(world.Rendering, cameras[c].GetView(), cameras[c].CullingMask);
            }
        }

        // The view angle runs from 0 to 4 radians here, past one end of the swing at about frame
        // 79 and well towards the other, so the lists meet widely differing loads before measuring
        // starts.
        for (var frame = 0; frame < 200; frame++)
        {
            Frame(frame);
        }

        var allocated = AllocationProbe.MinimumBytes(() =>
        {
            for (var frame = 200; frame < 800; frame++)
            {
                Frame(frame);
            }
        });

        Assert.Equal(0, allocated);
        Assert.True(lists[0].Opaque.Length > 50 && lists[0].Transparent.Length > 10, "the main camera should see much of the field");
        Assert.True(lists[0].Culled > 0, "the swing should leave some objects out");
        Assert.True(blobs.Shadows.Length >= 300, "every mover stands on the ground");
    }
}
