/*
 * Loads the town at its first level and reads the draw distances, shadow flags and meshes of its
 * merged renderers, which are told apart by the layer in their names. Town builds a new engine for
 * each test case and returns its render settings, from which the tests filter the renderers they
 * need. The last test goes further and builds a render list from the start camera, to show that
 * the distances really thin out what is drawn.
 */
using System.Numerics;
using Parkade.Catalog;
using Parkade.Platform.Rendering;
using Parkade.Profile;
using Parkade.Scenes;
using Parkade.Scenes.Town;
using Parkade.Tests.Core;

namespace Parkade.Tests.Town;

/// <summary>
/// The town's fine things (markings, lamp standards, fence posts, benches) are merged by small cells drawn only
/// near the camera; the buildings, hedges and roads draw as far as the eye goes; ground cover casts nothing, and all of it stands still for the sun's kept map.
/// </summary>
public sealed class TownFineDetailTests
{
    [Theory]
    [InlineData("Town.Paint.", true, false)]
    [InlineData("Town.Fixtures.", true, true)]
    [InlineData("Town.FixtureGlow.", true, true)]
    [InlineData("Town.Plain.", false, true)]
    [InlineData("Town.Glow.", false, true)]
    [InlineData("Town.HouseFront.", false, true)]
    [InlineData("Town.Roof.", false, true)]
    [InlineData("Town.Windows.", false, true)]
    [InlineData("Town.Asphalt.", false, false)]
    [InlineData("Town.Paving.", false, false)]
    [InlineData("Town.Lawn.", false, false)]
    public void Each_layer_draws_as_far_as_its_detail_is_seen_and_casts_if_it_stands_up(string prefix, bool fine, bool casts)
    {
        var renderers = Town().Renderers.Where(r => r.GameObject.Name.StartsWith(prefix, StringComparison.Ordinal)).ToList();

        Assert.NotEmpty(renderers);
        Assert.All(renderers, r =>
        {
            // A layer that is not fine must have an infinite distance, so giving it a finite one,
            // however large, fails here.
            Assert.Equal(fine ? TownBatches.FineDetailDistance : float.PositiveInfinity, r.DrawDistance);
            Assert.Equal(0f, r.HideWithin);
            Assert.Equal(casts, r.CastsMapShadowOnly);
            Assert.True(r.StandsStill, "merged scenery goes into the kept shadow map from the first frame");
        });
        if (fine)
        {
            // Small cells, so that a far cell is really left out.
            Assert.All(renderers, r => Assert.True(Math.Max(r.WorldBounds.Size.X, r.WorldBounds.Size.Z) < 1.5f * TownBatches.FineCellSize, r.GameObject.Name));
        }
    }

    [Theory]
    [InlineData("Town.ParkedCars", true)]
    [InlineData("Town.Trees", false)]
    public void Parked_cars_throw_their_shadows_from_the_plain_stand_ins_trees_from_what_is_drawn(string prefix, bool fromStandIns)
    {
        var renderers = Town().Renderers;
        var detail = renderers.Where(r => r.GameObject.Name.StartsWith(prefix + ".", StringComparison.Ordinal)).ToList();
        var standIns = renderers.Where(r => r.GameObject.Name.StartsWith(prefix + "Far.", StringComparison.Ordinal)).ToList();

        Assert.NotEmpty(detail);
        Assert.NotEmpty(standIns);
        Assert.All(detail, r => Assert.Equal(!fromStandIns, r.CastsMapShadowOnly || r.CastShadows));
        Assert.All(standIns, r => Assert.Equal(fromStandIns, r.CastsWhereHidden));
        Assert.All(standIns, r => Assert.True(r.CastsMapShadowOnly));
    }

    [Fact]
    public void Every_marking_is_a_flat_quad_facing_up()
    {
        var paint = Town().Renderers.Where(r => r.GameObject.Name.StartsWith("Town.Paint.", StringComparison.Ordinal)).ToList();

        Assert.NotEmpty(paint);
        Assert.All(paint, r =>
        {
            Assert.Equal(0, r.Mesh!.VertexCount % 4);
            // A quad has 4 vertices and 2 triangles, so 12 vertices make 3 quads and need 6
            // triangles. The check above, that the count divides by 4, keeps this integer division
            // exact.
            Assert.Equal(r.Mesh.VertexCount / 4 * 2, r.Mesh.TriangleCount);
            foreach (var n in r.Mesh.Normals)
            {
                Assert.Equal(Vector3.UnitY, n);
            }
        });
    }

    [Fact]
    public void The_view_from_the_first_start_leaves_the_far_markings_and_fittings_out()
    {
        var settings = Town();
        var view = settings.MainCamera!.GetView(1280, 720);
        var list = new RenderList();

        list.Build(settings, view, CameraLayerMask.Everything);

        var fineInView = 0;
        foreach (var item in list.Opaque)
        {
            if (TownBatches.IsFine(LayerOf(item.Renderer.GameObject.Name)))
            {
                fineInView++;
                // Clamping the camera's position to the box gives the box's nearest point, so a
                // cell counts as near if any part of it is. With the camera at x = 10 and a box
                // from 20 to 30, level on the other axes, the distance is 10, not 15 to its
                // middle.
                var nearest = Vector3.Distance(view.Position, Vector3.Clamp(view.Position, item.WorldBounds.Min, item.WorldBounds.Max));
                Assert.True(nearest <= TownBatches.FineDetailDistance, item.Renderer.GameObject.Name);
            }
        }

        var fineInTown = settings.Renderers.Count(r => TownBatches.IsFine(LayerOf(r.GameObject.Name)));
        // At least one fine cell must be in view, or the distance check above would have passed
        // without testing anything. At most a third of the town's may be, rounded down: 100 cells
        // allow 33.
        Assert.InRange(fineInView, 1, fineInTown / 3);
    }

    /// <summary>
    /// Reads the layer from a name of exactly three parts, so "Town.Paint.x" gives Paint. Other
    /// names, and layers the enum does not know, count as Plain, so renderers that are not town
    /// layers can go through the same filter.
    /// </summary>
    private static TownLayer LayerOf(string name)
    {
        var parts = name.Split('.');
        return parts.Length == 3 && parts[0] == "Town" && Enum.TryParse<TownLayer>(parts[1], out var layer) ? layer : TownLayer.Plain;
    }

    private static RenderSettings Town()
    {
        var test = new TestEngine(GameBuildList.Create().ToArray());
        FirstRunDefaults.Write(test.Engine.Prefs);
        LevelRewards.Write(test.Engine.Prefs);
        test.Engine.Prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, LevelSceneTable.TownFirstLevel);
        test.Load(GameBuildList.TownIndex);
        test.Frames(2);
        return test.Engine.Rendering;
    }
}
