/*
 * Checks what RenderList.Build keeps, in which order and in which batches, and how RenderSettings
 * orders cameras. A test fills a RenderWorld, builds a list from a camera's view and a layer mask,
 * then reads Opaque, Transparent, Batches and the counters. Renderers turns the resulting spans
 * into arrays so that names can be compared. Objects are often added in an order that differs from
 * the expected one, so a list that merely kept insertion order would fail.
 */
using System.Numerics;
using Parkade.Platform.Rendering;

namespace Parkade.Tests.Rendering;

public sealed class RenderListTests
{
    /// <summary>
    /// Positions of a unit cube seen from (0, 2, -10) towards the origin. The closest miss is at Z
    /// -10.7: the cube ends at -10.2, just 0.2 behind the eye. The one at (-15, 0, 40) is well off
    /// the centre line but far enough ahead to stay in view.
    /// </summary>
    public static TheoryData<Vector3, bool> Placements => new()
    {
        { Vector3.Zero, true },
        { new Vector3(0f, 2f, -20f), false },
        { new Vector3(0f, 2f, -10.7f), false },
        { new Vector3(40f, 0f, 0f), false },
        { new Vector3(-15f, 0f, 40f), true },
        { new Vector3(0f, 0f, 600f), false },
        { new Vector3(0f, 40f, 0f), false },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void ObjectsOutsideTheViewVolumeAreCulled(Vector3 position, bool visible)
    {
        var world = new RenderWorld();
        var camera = world.AddCamera(new Vector3(0f, 2f, -10f), Vector3.Zero);
        world.AddMesh(position, new Material("Grey"));
        var list = new RenderList();

        list.Build(world.Rendering, camera.GetView(), camera.CullingMask);

        Assert.Equal(visible ? 1 : 0, list.Opaque.Length);
        // The object counts as considered whether or not it is drawn, so Considered equals drawn
        // plus Culled here.
        Assert.Equal(1, list.Considered);
        Assert.Equal(visible ? 0 : 1, list.Culled);
    }

    [Theory]
    // How far the object's near face stands from the camera (the unit cube's middle is half a metre further).
    [InlineData(10f, true, false)]
    [InlineData(29.9f, true, false)]
    [InlineData(30.1f, false, true)]
    [InlineData(80f, false, true)]
    public void Detail_draws_within_its_distance_and_its_stand_in_only_beyond(float nearFace, bool detail, bool standIn)
    {
        var world = new RenderWorld();
        // The cube's near face is at Z -0.5, so this puts the camera exactly nearFace away from
        // it. At 29.9 the cube's middle is 30.4 away and the detail still draws, which shows that
        // the range runs to the nearest part and not to the middle.
        var camera = world.AddCamera(new Vector3(0f, 0f, -nearFace - 0.5f), Vector3.Zero);
        var material = new Material("Grey");
        world.AddMesh(Vector3.Zero, material, name: "Detail").DrawDistance = 30f;
        world.AddMesh(Vector3.Zero, material, name: "StandIn").HideWithin = 30f;
        var list = new RenderList();

        list.Build(world.Rendering, camera.GetView(), camera.CullingMask);

        var drawn = Renderers(list.Opaque).Select(r => r.Name).ToArray();
        Assert.Equal(detail, drawn.Contains("Detail"));
        Assert.Equal(standIn, drawn.Contains("StandIn"));
        // Both objects share one place and one limit, so exactly one of them is left out at any
        // distance; a gap or an overlap at 30 would change this count.
        Assert.Equal(1, list.Culled);
    }

    [Fact]
    public void Ground_with_a_later_draw_order_draws_after_every_other_solid_whatever_its_material_order()
    {
        var world = new RenderWorld();
        var camera = world.AddCamera(new Vector3(0f, 2f, -10f), Vector3.Zero);
        // The expected order is the reverse of the order of adding, so only DrawOrder, lowest
        // first, can put the wall ahead of the floor and the backdrop.
        var backdrop = new Material("Backdrop") { DrawOrder = 3 };
        var floor = new Material("Floor") { DrawOrder = 2 };
        var wall = new Material("Wall");
        // Seen first, so they take the first material keys.
        world.AddMesh(new Vector3(0f, -1f, 0f), backdrop, name: "Backdrop");
        world.AddMesh(new Vector3(1f, -1f, 0f), floor, name: "Floor");
        world.AddMesh(new Vector3(-1f, 0f, 0f), wall, name: "Wall");
        var list = new RenderList();

        list.Build(world.Rendering, camera.GetView(), camera.CullingMask);

        Assert.Equal(new[] { "Wall", "Floor", "Backdrop" }, Renderers(list.Opaque).Select(r => r.Name));
    }

    [Fact]
    public void CullingMaskInactiveObjectsAndDisabledRenderersLeaveThingsOut()
    {
        var world = new RenderWorld();
        var camera = world.AddCamera(new Vector3(0f, 2f, -10f), Vector3.Zero);
        var material = new Material("Grey");
        var shown = world.AddMesh(Vector3.Zero, material, name: "Shown");
        // Each of these four is left out for a different reason: its layer, an inactive object, a
        // disabled renderer and a missing mesh. They stand within a metre of the visible one, so
        // being out of view cannot be the cause.
        world.AddMesh(new Vector3(1f, 0f, 0f), material, layer: "Mirror", name: "MirrorOnly");
        world.AddMesh(new Vector3(-1f, 0f, 0f), material, name: "Hidden").GameObject.SetActive(false);
        world.AddMesh(new Vector3(0f, 1f, 0f), material, name: "Disabled").Enabled = false;
        // The mesh is cleared afterwards because AddMesh replaces a null argument with the unit
        // cube.
        world.AddMesh(new Vector3(0f, -1f, 0f), material, name: "Empty").Mesh = null;
        var list = new RenderList();

        list.Build(world.Rendering, camera.GetView(), CameraLayerMask.Everything.Without("Mirror"));
        Assert.Equal(new[] { shown }, Renderers(list.Opaque));

        // The same list is built again with other masks; each Build must start afresh, or the
        // object from the build before would still be there.
        list.Build(world.Rendering, camera.GetView(), CameraLayerMask.Only("Mirror"));
        Assert.Equal(new[] { "MirrorOnly" }, Renderers(list.Opaque).Select(r => r.Name));

        list.Build(world.Rendering, camera.GetView(), CameraLayerMask.Nothing);
        Assert.True(list.Opaque.IsEmpty);
    }

    [Fact]
    public void SolidItemsAreGroupedByMaterialAndSeeThroughOnesDrawFarthestFirst()
    {
        var world = new RenderWorld();
        var camera = world.AddCamera(new Vector3(0f, 2f, -10f), Vector3.Zero);
        var red = new Material("Red");
        var green = new Material("Green");
        var blue = new Material("Blue");
        var glass = new Material("Glass") { Transparent = true };
        var sphere = MeshFactory.Sphere(0.5f);
        // Three of each material, interleaved. Even places get the cube and odd ones the sphere,
        // which makes red all cubes, green all spheres and blue a mix of cube, sphere, cube.
        var materials = new[] { red, green, blue, green, red, blue, red, green, blue };
        for (var i = 0; i < materials.Length; i++)
        {
            world.AddMesh(new Vector3(i - 4f, 0f, 0f), materials[i], i % 2 == 0 ? null : sphere);
        }

        // Added far, near, middle, so the expected order comes neither from adding nor from its
        // reverse.
        world.AddMesh(new Vector3(0f, 0f, 5f), glass, name: "FarGlass");
        world.AddMesh(new Vector3(0f, 0f, -5f), glass, name: "NearGlass");
        world.AddMesh(new Vector3(0f, 0f, 0f), glass, name: "MidGlass");
        var list = new RenderList();

        list.Build(world.Rendering, camera.GetView(), camera.CullingMask);

        Assert.Equal(9, list.Opaque.Length);
        Assert.Equal(new[] { "Red", "Green", "Blue" }, list.Batches.ToArray().Select(b => b.Material.Name));
        var covered = 0;
        foreach (var batch in list.Batches)
        {
            // Batches must follow on from one another without gaps, starting at 0, 3 and 6, and so
            // cover all nine solid items.
            Assert.Equal(covered, batch.Start);
            Assert.Equal(3, batch.Count);
            for (var i = batch.Start; i < batch.Start + batch.Count; i++)
            {
                Assert.Same(batch.Material, list.Opaque[i].Material);
            }

            // Within a material, equal meshes sit together.
            var meshes = list.Opaque.Slice(batch.Start, batch.Count).ToArray().Select(item => item.Mesh).ToArray();
            // Counts the places where the mesh differs from the one before. Blue has two meshes,
            // so one change is allowed; left as cube, sphere, cube it would have two and fail.
            var changes = meshes.Zip(meshes.Skip(1)).Count(pair => pair.First != pair.Second);
            Assert.Equal(meshes.Distinct().Count() - 1, changes);
            covered += batch.Count;
        }

        Assert.Equal(new[] { "FarGlass", "MidGlass", "NearGlass" }, Renderers(list.Transparent).Select(r => r.Name));
    }

    [Theory]
    // Things along the view (name:material:distance ahead), then the solid draw order expected.
    [InlineData("Far:World:30 Near:World:5 Mid:World:12", "Near Mid Far")]
    // The car seen after the world still draws first: its nearest part is nearer than the world's.
    [InlineData("Lot:World:20 Wall:World:40 Body:Car:6 Trim:Car:4", "Trim Body Lot Wall")]
    // A material draws as one batch, ranked by its nearest item, even when another's items lie between.
    [InlineData("A1:A:3 B1:B:5 A2:A:9 B2:B:7", "A1 A2 B1 B2")]
    // The ground's later draw order outranks distance.
    [InlineData("Floor:Ground:2 Dash:Cockpit:1 Tree:World:50", "Dash Tree Floor")]
    // Equal distances keep the order materials were first seen in.
    [InlineData("X:First:10 Y:Second:10", "X Y")]
    public void Solid_materials_draw_nearest_first_and_each_batch_runs_near_to_far(string things, string expected)
    {
        var world = new RenderWorld();
        // Standing half a metre back cancels the cube's half depth: a cube at Z 30 has its near
        // face at 29.5, which is 30 from the camera. The distances in the data are therefore
        // distances to the near face.
        var camera = world.AddCamera(new Vector3(0f, 0f, -0.5f), new Vector3(0f, 0f, 10f));
        var materials = new Dictionary<string, Material>();
        foreach (var thing in things.Split(' '))
        {
            var parts = thing.Split(':');
            // Things that name the same material must share one Material object, since batches are
            // formed per material; a new object each time would split them and break the batch
            // count below.
            if (!materials.TryGetValue(parts[1], out var material))
            {
                material = new Material(parts[1]) { DrawOrder = parts[1] == "Ground" ? 2 : 0 };
                materials.Add(parts[1], material);
            }

            world.AddMesh(new Vector3(0f, 0f, float.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture)), material, name: parts[0]);
        }

        var list = new RenderList();
        list.Build(world.Rendering, camera.GetView(), camera.CullingMask);

        Assert.Equal(expected.Split(' '), Renderers(list.Opaque).Select(r => r.Name));
        // One batch for each material, even where the distances of two materials interleave.
        Assert.Equal(materials.Count, list.Batches.Length);
    }

    [Fact]
    public void ItemsCarryTheirWorldMatrixAndBounds()
    {
        var world = new RenderWorld();
        var camera = world.AddCamera(new Vector3(0f, 2f, -10f), Vector3.Zero);
        var renderer = world.AddMesh(new Vector3(1f, 0.5f, 2f), new Material("Grey"));
        // Doubling X stretches the unit cube to 1 either side of its middle, so the bounds run
        // from 0 to 2 in X, while Y and Z keep their half unit.
        renderer.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var list = new RenderList();

        list.Build(world.Rendering, camera.GetView(), camera.CullingMask);

        var item = list.Opaque[0];
        MeshChecks.AssertVector(new Vector3(1f, 0.5f, 2f), item.LocalToWorld.Translation);
        MeshChecks.AssertVector(new Vector3(0f, 0f, 1.5f), item.WorldBounds.Min);
        MeshChecks.AssertVector(new Vector3(2f, 1f, 2.5f), item.WorldBounds.Max);
    }

    [Fact]
    public void CamerasDrawTextureTargetsFirstThenByDepth()
    {
        var world = new RenderWorld();
        var main = world.AddCamera(Vector3.Zero, Vector3.UnitZ, "Main");
        var overlay = world.AddCamera(Vector3.Zero, Vector3.UnitZ, "Overlay");
        overlay.Depth = 5f;
        var backdrop = world.AddCamera(Vector3.Zero, Vector3.UnitZ, "Backdrop");
        backdrop.Depth = -1f;
        // Its depth of 10 is the highest, yet it must come first: a texture has to be filled
        // before a screen camera can show it, so having a target outranks depth.
        var mirror = world.AddCamera(Vector3.Zero, Vector3.UnitZ, "Mirror");
        mirror.TargetTexture = new RenderTexture("Mirror", 320, 180);
        mirror.Depth = 10f;
        var off = world.AddCamera(Vector3.Zero, Vector3.UnitZ, "Off");
        off.Enabled = false;
        var cameras = new List<Camera>();

        world.Rendering.CollectCameras(cameras);

        Assert.Equal(new[] { "Mirror", "Backdrop", "Main", "Overlay" }, cameras.Select(c => c.Name));
        // With no camera tagged, MainCamera is the screen camera of lowest depth, not the mirror
        // that heads the draw order. The tag set next overrides depth.
        Assert.Same(backdrop, world.Rendering.MainCamera);
        main.GameObject.Tag = Camera.MainCameraTag;
        Assert.Same(main, world.Rendering.MainCamera);
    }

    /// <summary>
    /// Spans cannot be used with LINQ or captured by a lambda, so the renderers are copied into an
    /// array first.
    /// </summary>
    private static MeshRenderer[] Renderers(ReadOnlySpan<RenderItem> items)
    {
        var result = new MeshRenderer[items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            result[i] = items[i].Renderer;
        }

        return result;
    }
}
