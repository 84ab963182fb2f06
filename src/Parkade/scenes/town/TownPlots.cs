/*
 * Turns one town block into building plots, with rows, sizes and setbacks chosen by the block's
 * use. Row and CarPark take a side's ends and facing from Edge and offer their plots to TryAdd,
 * which keeps a plot only if it fits the block and clears those already kept for that block. So
 * whatever is offered first holds its place, and later plots give way silently. The block's own
 * list joins the caller's at the end, while a park goes straight there unchecked.
 */
using System.Numerics;
using Parkade.Level.Layout;

namespace Parkade.Scenes.Town;

/// <summary>Fills a block with plots for its use: houses with front gardens, rows of shops, flats, the petrol station, the park.</summary>
internal static class TownPlots
{
    public const float HouseWidth = 10f;
    public const float HouseDepth = 9f;
    public const float FrontGarden = 5f;
    public const float ShopWidth = 12f;
    public const float ShopDepth = 12f;

    /// <summary>
    /// Each row's setback starts from this width because TryAdd wants the same strip clear round a
    /// plot; a smaller setback would get the plots refused.
    /// </summary>
    private const float Pavement = TownPlanLayout.PavementWidth;

    public static void Add(TownBlock block, List<BuildingPlot> plots)
    {
        var mine = new List<BuildingPlot>();
        switch (block.Use)
        {
            case BlockUse.Houses:
                for (var side = 0; side < 4; side++)
                {
                    Row(block, side, PlotKind.House, HouseWidth, HouseDepth, Pavement + FrontGarden, 23f, 14.5f, mine);
                }

                break;
            case BlockUse.Shops:
                // One side keeps a car park in front instead of shops.
                var open = block.CutCorner is 1 or 2 ? 0 : 2;
                for (var side = 0; side < 4; side++)
                {
                    if (side == open)
                    {
                        CarPark(block, side, mine);
                        continue;
                    }

                    Row(block, side, PlotKind.Shop, ShopWidth, ShopDepth, Pavement, 21f, ShopWidth, mine);
                }

                break;
            case BlockUse.Flats:
                // Flats go before the houses so that they win the shared corners; a house that
                // would run into them is dropped. Side 3 stays empty.
                Row(block, 0, PlotKind.Flats, 26f, 14f, Pavement + 8f, 24f, 30f, mine);
                Row(block, 2, PlotKind.Flats, 26f, 14f, Pavement + 8f, 24f, 30f, mine);
                Row(block, 1, PlotKind.House, HouseWidth, HouseDepth, Pavement + FrontGarden, 23f, 14.5f, mine);
                break;
            case BlockUse.PetrolStation:
                // Centred on what the cut leaves of the +z side: with x from 0 to 100 and a cut of
                // 20 the centre is 60. Half the depth of 28 is the 14 here, which puts the front a
                // pavement in from the kerb. It goes first so the shops fit round it.
                TryAdd(block, new BuildingPlot(PlotKind.PetrolStation, 0.5f * (block.MinX + block.CutSize + block.MaxX), block.MaxZ - Pavement - 14f, 36f, 28f, 0f), mine);
                for (var side = 0; side < 3; side++)
                {
                    Row(block, side, PlotKind.Shop, ShopWidth, ShopDepth, Pavement, 21f, ShopWidth, mine);
                }

                break;
            default:
                plots.Add(new BuildingPlot(PlotKind.Park, 0.5f * (block.MinX + block.MaxX), 0.5f * (block.MinZ + block.MaxZ), block.MaxX - block.MinX - (2f * Pavement), block.MaxZ - block.MinZ - (2f * Pavement), 0f));
                return;
        }

        plots.AddRange(mine);
    }

    /// <summary>
    /// Side 0 faces −z (the block's south edge), 1 +x, 2 +z, 3 −x. Plots stand <paramref name="setback"/> in from the
    /// kerb, spread evenly between <paramref name="margin"/> from each end, about <paramref name="pitch"/> apart.
    /// </summary>
    private static void Row(TownBlock block, int side, PlotKind kind, float width, float depth, float setback, float margin, float pitch, List<BuildingPlot> mine)
    {
        var (start, end, facing) = Edge(block, side);
        var length = Vector2.Distance(start, end);
        var span = length - (2f * margin);
        if (span < 0f)
        {
            return;
        }

        // Rounding down keeps the real spacing at or above the pitch: a side of 100 with margin 23
        // and pitch 14.5 has a span of 54, so 4 plots stand 18 apart. A span shorter than the
        // pitch gives one plot, set mid-side below, which also avoids dividing by zero.
        var count = (int)MathF.Floor(span / pitch) + 1;
        var along = Vector2.Normalize(end - start);
        var inward = -Facing(facing);
        for (var i = 0; i < count; i++)
        {
            var s = count == 1 ? 0.5f * length : margin + (span * i / (count - 1));
            var centre = start + (along * s) + (inward * (setback + (0.5f * depth)));
            TryAdd(block, new BuildingPlot(kind, centre.X, centre.Y, width, depth, facing), mine);
        }
    }

    private static void CarPark(TownBlock block, int side, List<BuildingPlot> mine)
    {
        var (start, end, facing) = Edge(block, side);
        var length = Vector2.Distance(start, end) - 44f;
        var centre = (0.5f * (start + end)) - (Facing(facing) * (Pavement + 8f));
        TryAdd(block, new BuildingPlot(PlotKind.CarPark, centre.X, centre.Y, length, 16f, facing), mine);
    }

    /// <summary>
    /// The sides run end to end round the block's bounds, and the cut corner is ignored here;
    /// TryAdd's containment test deals with it.
    /// </summary>
    private static (Vector2 Start, Vector2 End, float Facing) Edge(TownBlock b, int side) => side switch
    {
        0 => (new Vector2(b.MinX, b.MinZ), new Vector2(b.MaxX, b.MinZ), 180f),
        1 => (new Vector2(b.MaxX, b.MinZ), new Vector2(b.MaxX, b.MaxZ), 90f),
        2 => (new Vector2(b.MaxX, b.MaxZ), new Vector2(b.MinX, b.MaxZ), 0f),
        _ => (new Vector2(b.MinX, b.MaxZ), new Vector2(b.MinX, b.MinZ), 270f),
    };

    public static Vector2 Facing(float degrees) => new(MathF.Sin(degrees * MathF.PI / 180f), MathF.Cos(degrees * MathF.PI / 180f));

    /// <summary>
    /// Mind the order: a footprint takes the facing before width and depth, a plot takes it last.
    /// </summary>
    public static Footprint FootprintOf(BuildingPlot plot) => new(plot.X, plot.Z, plot.Facing, plot.Width, plot.Depth);

    private static void TryAdd(TownBlock block, BuildingPlot plot, List<BuildingPlot> mine)
    {
        // The plot and a pavement's width round it must stand on the block, clear of the plots already there.
        Span<Vector2> corners = stackalloc Vector2[4];
        var footprint = FootprintOf(plot);
        // The missing centimetre absorbs rounding, since a shop's front stands exactly one
        // pavement from the kerb.
        footprint.Grown(Pavement - 0.01f).Corners(corners);
        foreach (var corner in corners)
        {
            if (!block.Contains(corner))
            {
                return;
            }
        }

        foreach (var other in mine)
        {
            if (FootprintOf(other).Grown(0.5f).Overlaps(footprint))
            {
                return;
            }
        }

        mine.Add(plot);
    }
}
