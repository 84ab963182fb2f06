using Parkade.Catalog;
using Parkade.Platform.Rendering;
using Parkade.Profile;
using Parkade.Scenes;
using Parkade.Tests.Core;

namespace Parkade.Tests.Town;

/// <summary>
/// What the view from the first freeride start sends the software GL, which pays per vertex on the calling thread:
/// the camera's list and the sun's kept map on medium (redrawn each time its box steps as the car drives on).
/// </summary>
public sealed class TownDrawBudgetTests
{
    [Fact]
    public void The_first_start_sends_under_75k_vertices_and_its_kept_shadow_map_under_35k()
    {
        var test = new TestEngine(GameBuildList.Create().ToArray());
        FirstRunDefaults.Write(test.Engine.Prefs);
        LevelRewards.Write(test.Engine.Prefs);
        test.Engine.Prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, LevelSceneTable.TownFirstLevel);
        test.Load(GameBuildList.TownIndex);
        test.Frames(2);
        var settings = test.Engine.Rendering;
        var view = settings.MainCamera!.GetView(1280, 720);
        var list = new RenderList();
        var casters = new ShadowCasterCache();
        var frame = SunShadowFrame.Fit(view.Position, settings.MainLight!.Direction, ShadowQuality.Medium.Distance, ShadowQuality.Medium.MapSize);

        list.Build(settings, view, settings.MainCamera.CullingMask);
        casters.Build(settings.Renderers, frame, settings.MainCamera.CullingMask);

        long drawn = 0;
        foreach (var item in list.Opaque)
        {
            drawn += item.Mesh.VertexCount;
        }

        foreach (var item in list.Transparent)
        {
            drawn += item.Mesh.VertexCount;
        }

        long kept = 0;
        foreach (var caster in casters.Still)
        {
            kept += caster.Mesh.VertexCount;
        }

        Assert.InRange(drawn, 20_000, 75_000);
        Assert.InRange(kept, 5_000, 35_000);
        test.Engine.Shutdown();
    }
}
