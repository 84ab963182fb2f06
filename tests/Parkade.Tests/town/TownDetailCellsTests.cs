using Parkade.Platform.Rendering;
using Parkade.Scenes;
using Parkade.Scenes.Town;
using Parkade.Tests.Core;

namespace Parkade.Tests.Town;

/// <summary>The town's trees and parked cars draw in full near the camera and as light stand-ins beyond, cell by cell.</summary>
public sealed class TownDetailCellsTests
{
    [Theory]
    [InlineData("Town.Trees", TownBatches.TreeDetailDistance)]
    [InlineData("Town.ParkedCars", TownBatches.CarDetailDistance)]
    public void Every_cell_has_its_full_detail_within_the_distance_and_a_far_lighter_stand_in_beyond(string prefix, float distance)
    {
        var test = new TestEngine(GameBuildList.Create().ToArray());
        test.Load(GameBuildList.TownIndex);
        var renderers = test.Engine.Scenes.Active.Roots.SelectMany(r => r.GetComponentsInChildren<MeshRenderer>()).ToList();
        var near = renderers.Where(r => r.GameObject.Name.StartsWith(prefix + ".", StringComparison.Ordinal)).ToList();
        // Keyed by what follows "Far." (four characters), so a duplicate suffix throws here.
        var far = renderers.Where(r => r.GameObject.Name.StartsWith(prefix + "Far.", StringComparison.Ordinal)).ToDictionary(r => r.GameObject.Name[(prefix.Length + 4)..]);

        Assert.NotEmpty(near);
        long nearVertices = 0;
        long farVertices = 0;
        foreach (var cell in near)
        {
            Assert.Equal(distance, cell.DrawDistance);
            Assert.Equal(0f, cell.HideWithin);
            var standIn = far[cell.GameObject.Name[(prefix.Length + 1)..]];
            Assert.Equal(distance, standIn.HideWithin);
            Assert.True(float.IsPositiveInfinity(standIn.DrawDistance));
            nearVertices += cell.Mesh!.VertexCount;
            farVertices += standIn.Mesh!.VertexCount;
        }

        Assert.Equal(near.Count, far.Count);
        Assert.True(farVertices * 2 < nearVertices, $"stand-ins {farVertices} vertices against {nearVertices} in full");
    }
}
