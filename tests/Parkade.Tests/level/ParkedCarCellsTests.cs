/*
 * Checks how ParkedCarCells joins parked cars into one mesh per ground cell. Cars are first
 * collected with Add, then Emit creates two renderers for each filled cell, one detailed and one
 * light. The test pairs them by the cell suffix in their names and checks that their distances
 * meet and which of them cast shadows.
 */
using System.Numerics;
using Parkade.Platform.Rendering;
using Parkade.Scenes.Levels;
using Parkade.Tests.Rendering;
using Parkade.Vehicle.Data;

namespace Parkade.Tests.Level;

/// <summary>A level's parked cars merge by cells, each in full near the camera and as a light stand-in beyond.</summary>
public sealed class ParkedCarCellsTests
{
    /// <summary>
    /// In the fourth row the cars are just two units apart yet fill two cells, because a cell
    /// border lies between x -1 and 1. Rounding towards zero would wrongly join them.
    /// </summary>
    [Theory]
    // Car positions (x, z pairs) and how many cells they fill.
    [InlineData(new[] { 1f, 1f }, 1)]
    [InlineData(new[] { 1f, 1f, 3.5f, 1f, 6f, 7f }, 1)]
    [InlineData(new[] { 1f, 1f, 13f, 1f }, 2)]
    [InlineData(new[] { -1f, 1f, 1f, 1f }, 2)]
    [InlineData(new[] { 5f, -30f, 5f, -20f, 5f, 30f, 40f, 30f }, 4)]
    public void Cars_merge_by_cell_in_full_within_the_distance_and_as_stand_ins_beyond_that_cast_nothing(float[] positions, int cells)
    {
        var world = new RenderWorld();
        var material = new Material("Plain");
        var parked = new ParkedCarCells(material);
        var models = new ParkedCarModels(CarCatalog.LoadDefault());
        // Positions are flat x, z pairs, so the loop steps by two: index 0 gives the first car,
        // index 2 the second.
        for (var i = 0; i < positions.Length; i += 2)
        {
            parked.Add(models, Matrix4x4.CreateTranslation(positions[i], 0f, positions[i + 1]), 1.8f, 4.2f, i);
        }

        parked.Emit(world.Engine.ActiveScene, world.Engine.ActiveScene.CreateObject("Level"));

        var renderers = world.Rendering.Renderers;
        var near = renderers.Where(r => r.GameObject.Name.StartsWith("ParkedCars.", StringComparison.Ordinal)).ToList();
        var far = renderers.Where(r => r.GameObject.Name.StartsWith("ParkedCarsFar.", StringComparison.Ordinal)).ToDictionary(r => r.GameObject.Name["ParkedCarsFar.".Length..]);
        Assert.Equal(cells, near.Count);
        Assert.Equal(cells, far.Count);
        foreach (var cell in near)
        {
            var standIn = far[cell.GameObject.Name["ParkedCars.".Length..]];
            // One mesh stops at the distance where the other begins, so a cell has neither a gap
            // nor both versions drawn.
            Assert.Equal(ParkedCarCells.DetailDistance, cell.DrawDistance);
            Assert.Equal(ParkedCarCells.DetailDistance, standIn.HideWithin);
            Assert.True(float.IsPositiveInfinity(standIn.DrawDistance));
            Assert.Same(material, cell.Material);
            Assert.Same(material, standIn.Material);

            // The full cars cast in the sun's map (its reach passes the stand-ins' distance); the stand-ins never.
            Assert.True(cell.CastsMapShadowOnly && !cell.CastShadows);
            Assert.False(standIn.CastsMapShadowOnly || standIn.CastShadows);
            Assert.True(standIn.Mesh!.VertexCount * 10 < cell.Mesh!.VertexCount, $"stand-ins {standIn.Mesh.VertexCount} vertices against {cell.Mesh.VertexCount} in full");
        }
    }
}
