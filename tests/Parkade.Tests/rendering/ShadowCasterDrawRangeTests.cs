/*
 * Checks which renderers ShadowCasterCache puts among the moving casters and which in the kept
 * set, and when it reports that the kept set changed. Tests place objects relative to a
 * SunShadowFrame and call Build once per simulated frame on the same cache, since settling and
 * change reports depend on the builds before. Names turns casters back into object names by their
 * mesh, so objects in one test need meshes of their own.
 */
using System.Numerics;
using Parkade.Platform.Rendering;

namespace Parkade.Tests.Rendering;

/// <summary>
/// The sun's map takes a renderer with a draw range only where the camera would draw it, measured from the middle
/// of the map's box: a detail and its stand-in never both cast, and a far detail costs the map nothing.
/// </summary>
public sealed class ShadowCasterDrawRangeTests
{
    private static readonly Vector3 LowSun = Vector3.Normalize(new Vector3(0.8f, -0.4f, -0.45f));

    [Theory]
    // How far the cube's near face stands from the middle of the sun's box (its middle is half a metre further).
    [InlineData(10f, new[] { "Detail", "Plain" })]
    [InlineData(29.9f, new[] { "Detail", "Plain" })]
    [InlineData(30.1f, new[] { "Plain", "StandIn" })]
    [InlineData(38f, new[] { "Plain", "StandIn" })]
    public void Detail_casts_within_its_distance_and_its_stand_in_only_beyond(float nearFace, string[] casting)
    {
        var world = new RenderWorld();
        var frame = SunShadowFrame.Fit(new Vector3(0f, 2f, -10f), LowSun, 45f, 1024);
        var grey = new Material("Grey");
        // The extra half metre places the cube's near face exactly nearFace from the anchor. At
        // 29.9 its middle is 30.4 away and the detail still casts, so the range is measured to the
        // nearest part.
        var at = frame.Anchor + new Vector3(nearFace + 0.5f, 0f, 0f);
        // Each object gets a new box although the shapes are equal; with a shared mesh, Names
        // would report the first object for all of them.
        world.AddMesh(at, grey, MeshFactory.Box(Vector3.One), name: "Detail").DrawDistance = 30f;
        world.AddMesh(at, grey, MeshFactory.Box(Vector3.One), name: "StandIn").HideWithin = 30f;
        world.AddMesh(at, grey, MeshFactory.Box(Vector3.One), name: "Plain");
        var cache = new ShadowCasterCache();

        cache.Build(world.Rendering.Renderers, frame, CameraLayerMask.Everything);

        // This is the first build, so nothing has settled yet and the casters are all among the
        // moving ones. The expected names are in alphabetical order because Names sorts them.
        Assert.Equal(casting, Names(world, cache.Moving));
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(38f)]
    public void A_stand_in_that_casts_where_hidden_throws_the_shadow_near_and_far(float nearFace)
    {
        var world = new RenderWorld();
        var frame = SunShadowFrame.Fit(new Vector3(0f, 2f, -10f), LowSun, 45f, 1024);
        var grey = new Material("Grey");
        var at = frame.Anchor + new Vector3(nearFace + 0.5f, 0f, 0f);
        var detail = world.AddMesh(at, grey, MeshFactory.Box(Vector3.One), name: "Detail");
        detail.DrawDistance = 30f;
        detail.CastsMapShadowOnly = false;
        detail.CastShadows = false;
        var standIn = world.AddMesh(at, grey, MeshFactory.Box(Vector3.One), name: "StandIn");
        standIn.HideWithin = 30f;
        standIn.CastsWhereHidden = true;
        var cache = new ShadowCasterCache();

        cache.Build(world.Rendering.Renderers, frame, CameraLayerMask.Everything);

        Assert.Equal(new[] { "StandIn" }, Names(world, cache.Moving));
    }

    [Fact]
    public void A_detail_settled_in_the_kept_set_leaves_it_when_the_box_steps_out_of_its_range()
    {
        var world = new RenderWorld();
        var grey = new Material("Grey");
        var near = SunShadowFrame.Fit(Vector3.Zero, LowSun, 45f, 1024);
        world.AddMesh(near.Anchor + new Vector3(20f, 0f, 0f), grey, name: "Detail").DrawDistance = 30f;
        var cache = new ShadowCasterCache();
        // An object has to stay put over several builds before it joins the kept set; one more
        // than SettleFrames is enough to get it there.
        for (var i = 0; i < ShadowCasterCache.SettleFrames + 1; i++)
        {
            cache.Build(world.Rendering.Renderers, near, CameraLayerMask.Everything);
        }

        Assert.Equal(new[] { "Detail" }, Names(world, cache.Still));

        // The object is 20 from the first anchor. Moving the box 30 the other way puts it about 50
        // from the new one, beyond its draw distance of 30, though the object itself never moved.
        var away = SunShadowFrame.Fit(new Vector3(-30f, 0f, 0f), LowSun, 45f, 1024);
        cache.Build(world.Rendering.Renderers, away, CameraLayerMask.Everything);

        // The change must be reported, or the kept map would go on showing the shadow of something
        // no longer in the set.
        Assert.True(cache.StillChanged);
        Assert.Empty(Names(world, cache.Still));
    }

    [Fact]
    public void Scenery_the_box_reaches_as_it_steps_on_goes_straight_into_the_kept_set_and_never_counts_as_moving()
    {
        var world = new RenderWorld();
        var grey = new Material("Grey");
        world.AddMesh(Vector3.Zero, grey, MeshFactory.Box(Vector3.One), name: "Here");
        // Outside the first box, but in the renderer list passed to every build, so the cache can
        // learn that it stands still before the box reaches it.
        world.AddMesh(new Vector3(300f, 0f, 0f), grey, MeshFactory.Box(Vector3.One), name: "Ahead");
        var here = SunShadowFrame.Fit(Vector3.Zero, LowSun, 45f, 1024);
        var ahead = SunShadowFrame.Fit(new Vector3(300f, 0f, 0f), LowSun, 45f, 1024);
        var cache = new ShadowCasterCache();
        for (var i = 0; i < ShadowCasterCache.SettleFrames + 1; i++)
        {
            cache.Build(world.Rendering.Renderers, here, CameraLayerMask.Everything);
        }

        Assert.Equal(new[] { "Here" }, Names(world, cache.Still));

        var changes = 0;
        for (var i = 0; i < ShadowCasterCache.SettleFrames + 1; i++)
        {
            cache.Build(world.Rendering.Renderers, ahead, CameraLayerMask.Everything);
            Assert.Equal(new[] { "Ahead" }, Names(world, cache.Still));
            Assert.True(cache.Moving.IsEmpty, "it has stood there all along");
            // Counts the builds that report a change. Swapping Here for Ahead happens on the first
            // build at the new place, and the rest must find nothing new, so the total is 1.
            changes += cache.StillChanged ? 1 : 0;
        }

        Assert.Equal(1, changes);
    }

    [Fact]
    public void Something_moving_outside_the_box_leaves_the_kept_map_alone()
    {
        var world = new RenderWorld();
        var grey = new Material("Grey");
        world.AddMesh(Vector3.Zero, grey, MeshFactory.Box(Vector3.One), name: "Here");
        var far = world.AddMesh(new Vector3(300f, 0f, 0f), grey, MeshFactory.Box(Vector3.One), name: "Far");
        var here = SunShadowFrame.Fit(Vector3.Zero, LowSun, 45f, 1024);
        var cache = new ShadowCasterCache();
        for (var i = 0; i < ShadowCasterCache.SettleFrames + 1; i++)
        {
            cache.Build(world.Rendering.Renderers, here, CameraLayerMask.Everything);
        }

        // The move is 300 away from the box, so it must neither report a change nor disturb what
        // has settled inside.
        far.Transform.Position += Vector3.UnitX;
        cache.Build(world.Rendering.Renderers, here, CameraLayerMask.Everything);

        Assert.False(cache.StillChanged);
        Assert.Equal(new[] { "Here" }, Names(world, cache.Still));
    }

    [Fact]
    public void Scenery_marked_as_standing_still_is_in_the_kept_set_from_its_first_frame_and_leaves_it_when_moved()
    {
        var world = new RenderWorld();
        var grey = new Material("Grey");
        var scenery = world.AddMesh(Vector3.Zero, grey, MeshFactory.Box(Vector3.One), name: "Scenery");
        // The mark skips the settling wait, while the unmarked car beside it has to start among
        // the moving ones.
        scenery.StandsStill = true;
        world.AddMesh(new Vector3(3f, 0f, 0f), grey, MeshFactory.Box(Vector3.One), name: "Car");
        var frame = SunShadowFrame.Fit(Vector3.Zero, LowSun, 45f, 1024);
        var cache = new ShadowCasterCache();

        cache.Build(world.Rendering.Renderers, frame, CameraLayerMask.Everything);

        Assert.Equal(new[] { "Scenery" }, Names(world, cache.Still));
        Assert.Equal(new[] { "Car" }, Names(world, cache.Moving));
        Assert.True(cache.StillChanged, "the kept map must be drawn with it");

        cache.Build(world.Rendering.Renderers, frame, CameraLayerMask.Everything);
        // A second build with nothing altered must report no change, otherwise the kept map would
        // be redrawn each frame.
        Assert.False(cache.StillChanged);

        scenery.Transform.Position += Vector3.UnitX;
        cache.Build(world.Rendering.Renderers, frame, CameraLayerMask.Everything);
        Assert.True(cache.StillChanged);
        // Moving overrides the mark, so the scenery joins the car. The car is still listed on this
        // third build, so the test needs a settling time longer than that.
        Assert.Equal(new[] { "Car", "Scenery" }, Names(world, cache.Moving));
    }

    private static string[] Names(RenderWorld world, ReadOnlySpan<ShadowCaster> casters)
    {
        var names = new List<string>();
        foreach (var caster in casters)
        {
            // A caster is matched by its mesh reference, and First takes the earliest renderer
            // with that mesh and throws if there is none.
            names.Add(world.Rendering.Renderers.First(r => ReferenceEquals(r.Mesh, caster.Mesh)).GameObject.Name);
        }

        // Sorting makes the result independent of the order in which the cache lists its casters.
        names.Sort(StringComparer.Ordinal);
        return names.ToArray();
    }
}
