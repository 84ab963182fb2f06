/*
 * Turns a plan's plots and blocks into merged meshes in TownBatches and into solids, hedges and
 * trees through TownProps. Build hands each plot to the method for its kind, then plants the yards
 * of the blocks that are not parks. Buildings are laid out in the plot's own frame, with the
 * origin at its middle and +z towards its front; Frame places boxes there, and Local converts
 * points for whatever wants town coordinates. Variety comes from the plot's index, a running car
 * number and fixed random seeds. Build should run once, as a second call would add everything
 * again.
 */
using System.Numerics;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;
using Parkade.Scenes.Levels;

namespace Parkade.Scenes.Town;

/// <summary>
/// Puts up what stands on the plots: houses with pitched roofs, front gardens, hedges and driveways; shops with
/// awnings and lit signs; blocks of flats; a car park with its bays; the petrol station; the park with its paths,
/// pond, bandstand and trees; and the trees in the yards between.
/// </summary>
internal sealed class TownPlotBuilder
{
    private const float Ground = TownBlockBuilder.SlabHeight;
    /// <summary>
    /// Flats take this height as it is, without a frame that adds Ground. The 3 mm keep them from
    /// flickering against the paving underneath.
    /// </summary>
    private const float Surface = TownBlockBuilder.PavingHeight + 0.003f;

    private static readonly Color[] HouseWalls =
    {
        new(0.96f, 0.9f, 0.78f), new(0.93f, 0.8f, 0.7f), new(0.82f, 0.86f, 0.9f), new(0.95f, 0.93f, 0.88f),
        new(0.86f, 0.9f, 0.78f), new(0.9f, 0.74f, 0.64f), new(0.98f, 0.88f, 0.62f),
    };

    private static readonly Color[] Roofs =
    {
        new(0.7f, 0.32f, 0.22f), new(0.42f, 0.44f, 0.48f), new(0.55f, 0.3f, 0.2f), new(0.3f, 0.3f, 0.34f),
    };

    private static readonly Color[] ShopTints =
    {
        new(0.95f, 0.92f, 0.86f), new(0.8f, 0.6f, 0.5f), new(0.85f, 0.88f, 0.9f), new(0.9f, 0.82f, 0.62f), new(0.7f, 0.76f, 0.7f),
    };

    private static readonly Color[] Brand =
    {
        new(0.9f, 0.2f, 0.15f), new(0.15f, 0.45f, 0.85f), new(0.1f, 0.6f, 0.3f), new(0.95f, 0.65f, 0.1f), new(0.6f, 0.25f, 0.65f),
    };

    private static readonly Color Dark = new(0.16f, 0.16f, 0.18f);

    private readonly TownBatches _batches;
    private readonly TownProps _props;
    private readonly ParkedCarModels _cars;
    /// <summary>
    /// Spans one unit each way with its eaves at y = 0, so a house scales it to size and lifts it
    /// to the top of the walls.
    /// </summary>
    private readonly Mesh _roof = TownMeshes.GableRoof();
    private readonly Mesh _shadow;
    private readonly Mesh _disc = MeshFactory.Cylinder(1f, 1f, 24, name: "Town.Disc");
    /// <summary>
    /// Numbers the parked cars across all plots; it sets each car's variant, so one car more or
    /// fewer changes those that follow.
    /// </summary>
    private int _carIndex;

    public TownPlotBuilder(TownBatches batches, TownProps props, ParkedCarModels cars, Mesh shadowQuad)
    {
        _batches = batches;
        _props = props;
        _cars = cars;
        _shadow = shadowQuad;
    }

    /// <summary>Parked cars put down so far, as (x, z, heading, width, length).</summary>
    public List<Level.Layout.Footprint> ParkedCars { get; } = new();

    /// <summary>
    /// Plot order matters: the index picks colours, heights and which bays are filled, and it
    /// counts plots of every kind, not only those of one sort.
    /// </summary>
    public void Build(TownPlan plan)
    {
        for (var i = 0; i < plan.Plots.Count; i++)
        {
            var plot = plan.Plots[i];
            switch (plot.Kind)
            {
                case PlotKind.House:
                    House(plot, i);
                    break;
                case PlotKind.Shop:
                    Shop(plot, i);
                    break;
                case PlotKind.Flats:
                    Flats(plot, i);
                    break;
                case PlotKind.CarPark:
                    CarPark(plot, i);
                    break;
                case PlotKind.PetrolStation:
                    Petrol(plot);
                    break;
                // Park plots land here, and so would any kind without a case of its own.
                default:
                    Park(plot, plan);
                    break;
            }
        }

        foreach (var block in plan.Blocks)
        {
            if (block.Use != BlockUse.Park)
            {
                Yard(block, plan);
            }
        }
    }

    private static Matrix4x4 Frame(BuildingPlot plot) => MeshBatch.Frame(plot.X, plot.Z, plot.Facing, Ground);

    /// <summary>
    /// Turns a point of the plot into town coordinates, with the town's z in the result's Y. Height
    /// is dropped, so callers pass their own.
    /// </summary>
    private static Vector2 Local(BuildingPlot plot, float x, float z)
    {
        var p = Vector3.Transform(new Vector3(x, 0f, z), MeshBatch.Frame(plot.X, plot.Z, plot.Facing));
        return new Vector2(p.X, p.Z);
    }

    /// <summary>
    /// The corners run clockwise seen from above, the order that TownMeshes describes for front
    /// faces.
    /// </summary>
    private void LocalFlat(TownLayer layer, BuildingPlot plot, float minX, float minZ, float maxX, float maxZ, float y, Color tint) =>
        _batches.Flat(layer, Local(plot, minX, minZ), Local(plot, minX, maxZ), Local(plot, maxX, maxZ), Local(plot, maxX, minZ), y, tint);

    /// <summary>
    /// Takes the offset in the plot's frame and turns the solid by the plot's facing, so that it
    /// lines up with the box drawn at the same place.
    /// </summary>
    private void Solid(BuildingPlot plot, float x, float z, Vector3 size)
    {
        var at = Local(plot, x, z);
        _props.Solid("Building", at.X, at.Y, plot.Facing, size, Ground);
    }

    private void House(BuildingPlot plot, int index)
    {
        var frame = Frame(plot);
        // Walls repeat every 7 plots and roofs, which change every second plot, every 8, so a
        // pairing returns only after 56.
        var wall = HouseWalls[index % HouseWalls.Length];
        var size = new Vector3(8.6f, 5.8f, 7.6f);
        _batches.Box(TownLayer.HouseFront, frame, new Vector3(0f, 0.5f * size.Y, 0f), size, wall);
        Solid(plot, 0f, 0f, size);
        // Scale comes first, then the lift, then the plot's frame; in another order the lift would
        // be scaled too. The ridge ends at 5.8 + 2.6 = 8.4 m, and the eaves overhang the walls by
        // 0.4 m at the sides and 0.5 m at front and back.
        _batches.Add(TownLayer.Roof, _roof, Matrix4x4.CreateScale(9.4f, 2.6f, 8.6f) * Matrix4x4.CreateTranslation(0f, size.Y, 0f) * frame, Roofs[(index / 2) % Roofs.Length]);
        _batches.Box(TownLayer.Plain, frame, new Vector3(0f, size.Y - 0.05f, 0f), new Vector3(8.7f, 0.1f, 7.7f), wall * new Color(0.85f, 0.85f, 0.85f));
        // Spans 6.8 m to 8.6 m: the foot is hidden inside the roof and the top clears the ridge by
        // 0.2 m.
        _batches.Box(TownLayer.Plain, frame, new Vector3(-2.6f, size.Y + 1.9f, -1.2f), new Vector3(0.7f, 1.8f, 0.7f), new Color(0.6f, 0.35f, 0.28f));

        // Door with a little porch roof, the path to it, the front hedge with its gap.
        var front = 0.5f * size.Z;
        _batches.Box(TownLayer.Plain, frame, new Vector3(1.8f, 1.05f, front + 0.02f), new Vector3(1.1f, 2.1f, 0.08f), Brand[index % Brand.Length] * new Color(0.6f, 0.6f, 0.6f));
        _batches.Box(TownLayer.Plain, frame, new Vector3(1.8f, 2.4f, front + 0.45f), new Vector3(1.8f, 0.1f, 0.9f), new Color(0.35f, 0.32f, 0.3f));
        // The local z where the front garden ends; it lies beyond the plot's own depth, and the
        // path, hedge and driveway all run to it.
        var kerbSide = (0.5f * plot.Depth) + TownPlots.FrontGarden;
        LocalFlat(TownLayer.Paving, plot, 1.2f, front, 2.4f, kerbSide, Surface, new Color(0.85f, 0.8f, 0.72f));
        var hedgeLine = kerbSide - 0.5f;
        // The two hedges leave 0.9 to 2.7 open round the path, which runs from 1.2 to 2.4, and end
        // at 5, short of the driveway at 5.3.
        _props.Hedge(Local(plot, -5f, hedgeLine), Local(plot, 0.9f, hedgeLine), 0.9f, Ground);
        _props.Hedge(Local(plot, 2.7f, hedgeLine), Local(plot, 5f, hedgeLine), 0.9f, Ground);

        // The driveway beside the house, a car on every other one.
        LocalFlat(TownLayer.Paving, plot, 5.3f, -3f, 8.4f, kerbSide, Surface, new Color(0.7f, 0.7f, 0.7f));
        if (index % 2 == 0)
        {
            // Centred on the driveway, (5.3 + 8.4) / 2 = 6.85, and turned by 180° so that it
            // points away from the road.
            Car(Local(plot, 6.85f, 3.5f), plot.Facing + 180f, 1.8f, 4.3f);
        }
    }

    private void Shop(BuildingPlot plot, int index)
    {
        var frame = Frame(plot);
        var size = new Vector3(11.8f, 7.2f, 11.6f);
        var tint = ShopTints[index % ShopTints.Length];
        // Steps of 3 through five colours visit 0, 3, 1, 4, 2, so neighbouring shops differ and
        // all five are used before one returns.
        var brand = Brand[(index * 3) % Brand.Length];
        _batches.Box(TownLayer.ShopFront, frame, new Vector3(0f, 0.5f * size.Y, 0f), size, tint);
        Solid(plot, 0f, 0f, size);
        _batches.Box(TownLayer.Plain, frame, new Vector3(0f, size.Y + 0.2f, 0f), new Vector3(12f, 0.4f, 11.8f), tint * new Color(0.8f, 0.8f, 0.8f));
        var front = 0.5f * size.Z;
        _batches.Box(TownLayer.Plain, frame, new Vector3(-1.2f, 3.45f, front + 0.9f), new Vector3(8.6f, 0.1f, 1.8f), brand);
        // The white strip hangs from the awning's outer edge, 1.8 m out from the wall. The awning
        // gets no solid; only the building does.
        _batches.Box(TownLayer.Plain, frame, new Vector3(-1.2f, 3.25f, front + 1.78f), new Vector3(8.6f, 0.4f, 0.05f), Color.White);
        // Starts 1 cm in front of the wall, so the two faces never share a plane.
        _batches.Box(TownLayer.Glow, frame, new Vector3(0f, 4.25f, front + 0.07f), new Vector3(7f, 0.85f, 0.12f), brand * new Color(1.2f, 1.2f, 1.2f));
    }

    private void Flats(BuildingPlot plot, int index)
    {
        var frame = Frame(plot);
        // The two heights are whole multiples of 4.8 m, four storeys of cells or three.
        var height = index % 2 == 0 ? 19.2f : 14.4f;
        var size = new Vector3(plot.Width, height, plot.Depth);
        var tint = index % 3 == 0 ? new Color(0.78f, 0.62f, 0.52f) : new Color(0.88f, 0.86f, 0.8f);
        // Picks the whole number of cells nearest to 6.5 m each, then stretches them to fill the
        // building: a 20 m front gives round(3.08) = 3 cells of 6.67 m. The minimum of 1 prevents
        // a division by zero on a very narrow plot.
        var across = Math.Max(1, (int)MathF.Round(size.X / 6.5f));
        var deep = Math.Max(1, (int)MathF.Round(size.Z / 6.5f));
        var up = Math.Max(1, (int)MathF.Round(height / 4.8f));
        var cell = new Vector3(size.X / across, height / up, size.Z / deep);
        for (var i = 0; i < across; i++)
        {
            for (var k = 0; k < deep; k++)
            {
                // Only columns on the outside can be seen, so inner ones are skipped: 4 across by
                // 3 deep draws 10 of 12.
                if (i != 0 && i != across - 1 && k != 0 && k != deep - 1)
                {
                    continue;
                }

                for (var j = 0; j < up; j++)
                {
                    var centre = new Vector3(-0.5f * size.X + ((i + 0.5f) * cell.X), (j + 0.5f) * cell.Y, -0.5f * size.Z + ((k + 0.5f) * cell.Z));
                    _batches.Box(TownLayer.Windows, frame, centre, cell, tint);
                }
            }
        }

        // One solid covers the whole building, so the number of cells has no effect on collisions.
        Solid(plot, 0f, 0f, size);
        _batches.Box(TownLayer.Plain, frame, new Vector3(0f, height + 0.3f, 0f), new Vector3(size.X + 0.3f, 0.6f, size.Z + 0.3f), tint * new Color(0.8f, 0.8f, 0.8f));
        _batches.Box(TownLayer.Plain, frame, new Vector3(0f, 3f, 0.5f * size.Z + 1.2f), new Vector3(4f, 0.2f, 2.4f), new Color(0.3f, 0.32f, 0.35f));
        LocalFlat(TownLayer.Paving, plot, -1.5f, 0.5f * size.Z, 1.5f, (0.5f * size.Z) + 8f, Surface, new Color(0.85f, 0.82f, 0.76f));
    }

    private void CarPark(BuildingPlot plot, int index)
    {
        var halfW = 0.5f * plot.Width;
        var halfD = 0.5f * plot.Depth;
        LocalFlat(TownLayer.Asphalt, plot, -halfW, -halfD, halfW, halfD + 0.2f, Surface, new Color(0.95f, 0.95f, 0.95f));
        const float bay = 2.7f;
        // Only whole bays are marked and the row is centred: a 40 m plot gets 14 bays, 37.8 m in
        // all, with 1.1 m left at each end.
        var count = (int)MathF.Floor(plot.Width / bay);
        var start = -0.5f * count * bay;
        var frame = Frame(plot);
        // Runs one past the last bay, because n bays need n + 1 lines; the test on count below
        // keeps a car from being put beyond the last line.
        for (var i = 0; i <= count; i++)
        {
            var x = start + (i * bay);
            LocalFlat(TownLayer.Paint, plot, x - 0.06f, -halfD + 0.2f, x + 0.06f, -halfD + 5.6f, Surface + 0.006f, Color.White);
            // As 7 leaves 2 when divided by 5, any five bays in a row hold exactly three cars;
            // with index 0, bays 0, 1 and 3 are filled while 2 and 4 stay empty. The index shifts
            // the pattern from plot to plot.
            if (i < count && ((i * 7) + index) % 5 < 3)
            {
                Car(Local(plot, x + (0.5f * bay), -halfD + 2.9f), plot.Facing + (i % 3 == 0 ? 180f : 0f), 1.8f, 4.4f);
            }
        }

        _props.Tree(Local(plot, -halfW + 1.5f, halfD - 1f).X, Local(plot, -halfW + 1.5f, halfD - 1f).Y, 0.6f, index, Ground);
        _props.Tree(Local(plot, halfW - 1.5f, halfD - 1f).X, Local(plot, halfW - 1.5f, halfD - 1f).Y, 0.6f, index + 1, Ground);
    }

    private void Petrol(BuildingPlot plot)
    {
        var frame = Frame(plot);
        var halfW = 0.5f * plot.Width;
        var halfD = 0.5f * plot.Depth;
        var brand = new Color(0.1f, 0.62f, 0.3f);
        var yellow = new Color(1f, 0.82f, 0.1f);
        LocalFlat(TownLayer.Asphalt, plot, -halfW, -halfD, halfW, halfD + 0.2f, Surface, new Color(0.85f, 0.85f, 0.86f));

        // The canopy on four pillars over two pump islands.
        _batches.Box(TownLayer.Plain, frame, new Vector3(0f, 5.4f, 3f), new Vector3(22f, 0.8f, 12f), new Color(0.96f, 0.96f, 0.96f));
        // Stands 5 cm proud of the canopy on every side, so it shows as a lit band round the edge.
        _batches.Box(TownLayer.Glow, frame, new Vector3(0f, 5.4f, 3f), new Vector3(22.1f, 0.35f, 12.1f), brand);
        // Fills 4.96 m to 5 m, just under the canopy's lower face, as its lit ceiling.
        _batches.Box(TownLayer.Glow, frame, new Vector3(0f, 4.98f, 3f), new Vector3(20f, 0.04f, 10f), new Color(0.95f, 0.95f, 0.9f));
        foreach (var px in new[] { -8f, 8f })
        {
            foreach (var pz in new[] { -1f, 7f })
            {
                // Pillars are 5 m tall to meet the canopy's underside, and sit 4 m either side of
                // its middle line at z = 3.
                _batches.Box(TownLayer.Plain, frame, new Vector3(px, 2.5f, pz), new Vector3(0.5f, 5f, 0.5f), new Color(0.85f, 0.85f, 0.85f));
                Solid(plot, px, pz, new Vector3(0.5f, 5f, 0.5f));
            }
        }

        foreach (var ix in new[] { -4f, 4f })
        {
            _batches.Box(TownLayer.Plain, frame, new Vector3(ix, 0.1f, 3f), new Vector3(1.3f, 0.2f, 6.5f), new Color(0.75f, 0.75f, 0.72f));
            // One solid, 1.9 m high, takes in the low island and both pumps, whose tops are at
            // 1.85 m.
            Solid(plot, ix, 3f, new Vector3(1.3f, 1.9f, 6.5f));
            foreach (var pz in new[] { 1.2f, 4.8f })
            {
                _batches.Box(TownLayer.Plain, frame, new Vector3(ix, 1f, pz), new Vector3(0.8f, 1.7f, 0.55f), new Color(0.92f, 0.92f, 0.92f));
                // Slightly wider than the pump but less deep, so the lit band shows only on the
                // two sides facing along x.
                _batches.Box(TownLayer.Glow, frame, new Vector3(ix, 1.45f, pz), new Vector3(0.82f, 0.35f, 0.5f), brand);
            }
        }

        Car(Local(plot, -6.6f, 3f), plot.Facing + 90f, 1.8f, 4.3f);

        // The shop at the back, the price pylon by the road.
        var shop = new Vector3(18f, 4.4f, 8f);
        _batches.Box(TownLayer.ShopFront, frame, new Vector3(0f, 0.5f * shop.Y, -halfD + 4.5f), shop, new Color(0.95f, 0.95f, 0.95f));
        Solid(plot, 0f, -halfD + 4.5f, shop);
        // The shop's front wall is at -halfD + 8.5, and this sign is 0.12 m thick, so its back
        // just touches the wall.
        _batches.Box(TownLayer.Glow, frame, new Vector3(0f, shop.Y - 0.4f, -halfD + 8.56f), new Vector3(14f, 0.7f, 0.12f), brand);
        _batches.Box(TownLayer.Plain, frame, new Vector3(halfW - 2f, 3f, halfD - 1.5f), new Vector3(0.5f, 6f, 0.5f), new Color(0.5f, 0.52f, 0.55f));
        _batches.Box(TownLayer.Glow, frame, new Vector3(halfW - 2f, 5.2f, halfD - 1.5f), new Vector3(2.4f, 3.2f, 0.4f), brand);
        _batches.Box(TownLayer.Glow, frame, new Vector3(halfW - 2f, 6.2f, halfD - 1.5f), new Vector3(2f, 0.7f, 0.44f), yellow);
        // Only the pole is solid; the wider sign starts 3.6 m up and is left out.
        Solid(plot, halfW - 2f, halfD - 1.5f, new Vector3(0.6f, 6f, 0.6f));
    }

    /// <summary>
    /// Works along the town's axes from the plot's middle and width alone, so it takes the plot to
    /// be square and ignores its facing.
    /// </summary>
    private void Park(BuildingPlot plot, TownPlan plan)
    {
        var c = new Vector2(plot.X, plot.Z);
        var half = 0.5f * plot.Width;
        var tone = new Color(0.86f, 0.8f, 0.68f);

        // Two paths crossing in the middle, a ring path round the bandstand.
        _batches.FlatRect(TownLayer.Paving, c.X - 1.5f, c.Y - half, c.X + 1.5f, c.Y + half, Surface, tone);
        _batches.FlatRect(TownLayer.Paving, c.X - half, c.Y - 1.5f, c.X + half, c.Y + 1.5f, Surface, tone);
        const int pieces = 48;
        const float ring = 16f;
        for (var i = 0; i < pieces; i++)
        {
            var a0 = i * 2f * MathF.PI / pieces;
            var a1 = (i + 1) * 2f * MathF.PI / pieces;
            var u0 = new Vector2(MathF.Sin(a0), MathF.Cos(a0));
            var u1 = new Vector2(MathF.Sin(a1), MathF.Cos(a1));
            // Each piece spans 7.5° between radii 14.5 and 17.5. The extra millimetre lifts the
            // ring over the straight paths it crosses.
            _batches.Flat(TownLayer.Paving, c + (u0 * (ring - 1.5f)), c + (u0 * (ring + 1.5f)), c + (u1 * (ring + 1.5f)), c + (u1 * (ring - 1.5f)), Surface + 0.001f, tone);
        }

        // The bandstand: a round platform, eight posts and a roof.
        var at = Matrix4x4.CreateTranslation(c.X, Ground, c.Y);
        // The platform's top is at 0.6 m, where the posts begin; they reach 3.6 m, just inside the
        // roof disc that starts at 3.55 m.
        _batches.Add(TownLayer.Plain, _disc, Matrix4x4.CreateScale(4f, 0.6f, 4f) * Matrix4x4.CreateTranslation(0f, 0.3f, 0f) * at, new Color(0.85f, 0.83f, 0.78f));
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            _batches.Box(TownLayer.Plain, at, new Vector3(3.5f * MathF.Sin(a), 2.1f, 3.5f * MathF.Cos(a)), new Vector3(0.2f, 3f, 0.2f), Color.White);
        }

        _batches.Add(TownLayer.Plain, _disc, Matrix4x4.CreateScale(4.4f, 0.3f, 4.4f) * Matrix4x4.CreateTranslation(0f, 3.7f, 0f) * at, new Color(0.3f, 0.45f, 0.38f));
        _batches.Add(TownLayer.Plain, _disc, Matrix4x4.CreateScale(2.6f, 0.6f, 2.6f) * Matrix4x4.CreateTranslation(0f, 4.1f, 0f) * at, new Color(0.3f, 0.45f, 0.38f));
        // A single solid covers the whole bandstand, so the gaps between its posts are closed to
        // cars.
        _props.Solid("Bandstand", c.X, c.Y, 0f, new Vector3(7.6f, 4f, 7.6f), Ground);

        // The pond with a stone rim.
        var pond = c + new Vector2(19f, -19f);
        var pondAt = Matrix4x4.CreateTranslation(pond.X, Ground, pond.Y);
        _batches.Add(TownLayer.Plain, _disc, Matrix4x4.CreateScale(7.6f, 0.25f, 7.6f) * Matrix4x4.CreateTranslation(0f, 0.125f, 0f) * pondAt, new Color(0.72f, 0.7f, 0.66f));
        // The rim is a full disc with its top at 0.25 m, so the water must end higher, at 0.26 m,
        // to be seen; being narrower, it leaves 0.6 m of stone showing.
        _batches.Add(TownLayer.Plain, _disc, Matrix4x4.CreateScale(7f, 0.04f, 7f) * Matrix4x4.CreateTranslation(0f, 0.24f, 0f) * pondAt, new Color(0.22f, 0.4f, 0.52f));
        _props.Solid("Pond", pond.X, pond.Y, 45f, new Vector3(10f, 0.4f, 10f), Ground);

        // Benches along the paths, trees everywhere else, a hedge round it with gaps where the paths come in.
        for (var d = -30f; d <= 30f; d += 12f)
        {
            // Keeps benches off the ring path: of -30, -18, -6, 6, 18 and 30, only the two at ±30
            // pass, which gives two benches along each path.
            if (MathF.Abs(d) < ring + 3f)
            {
                continue;
            }

            _props.Bench(c.X + 2.4f, c.Y + d, 270f, Ground);
            _props.Bench(c.X + d, c.Y - 2.4f, 0f, Ground);
        }

        // The fixed seed plants the same trees on each run. A tree's size is drawn only once its
        // spot is accepted, so a change to the tests below moves the later trees too.
        var random = new Random(40);
        var placed = 0;
        // The limit on tries guarantees an end when free spots run short; the park may then get
        // fewer than 46 trees.
        for (var tries = 0; tries < 400 && placed < 46; tries++)
        {
            var p = c + new Vector2(((float)random.NextDouble() * 2f - 1f) * (half - 3f), ((float)random.NextDouble() * 2f - 1f) * (half - 3f));
            var rel = p - c;
            // Rules out the straight paths, the ring path (11.5 m to 20.5 m from the middle), the
            // bandstand, the pond, and spots too near the block's edge or its cut corner.
            if (MathF.Abs(rel.X) < 4f || MathF.Abs(rel.Y) < 4f || MathF.Abs(rel.Length() - ring) < 4.5f || rel.Length() < 7f || Vector2.Distance(p, pond) < 10f || !InsideBlock(plan, p, 4f))
            {
                continue;
            }

            _props.Tree(p.X, p.Y, 0.8f + (0.35f * (float)random.NextDouble()), placed, Ground);
            placed++;
        }

        var edge = half - 0.6f;
        // One step lays a piece on all four sides at once. Stopping 0.1 m early avoids a sliver at
        // the end left by rounding.
        for (var s = -half; s < half - 0.1f; s += 4f)
        {
            var e = MathF.Min(half, s + 4f);
            // s + 2 is the middle of the piece, so those centred within 3 m of a path are left
            // out: the piece from -4 to 0 has its middle at -2 and is skipped.
            if (MathF.Abs(s + 2f) < 3f)
            {
                continue;
            }

            HedgePiece(plan, c + new Vector2(s, -edge), c + new Vector2(e, -edge));
            HedgePiece(plan, c + new Vector2(s, edge), c + new Vector2(e, edge));
            HedgePiece(plan, c + new Vector2(-edge, s), c + new Vector2(-edge, e));
            HedgePiece(plan, c + new Vector2(edge, s), c + new Vector2(edge, e));
        }
    }

    private void HedgePiece(TownPlan plan, Vector2 a, Vector2 b)
    {
        // Drops pieces that would reach into the block's cut corner. Both ends need 3 m of block
        // around them, so a hedge line set nearer to the block's edge would vanish altogether.
        if (InsideBlock(plan, a, 3f) && InsideBlock(plan, b, 3f))
        {
            _props.Hedge(a, b, 1.1f, Ground);
        }
    }

    /// <summary>
    /// Tests the four corners of a square reaching margin each way from the point. All must lie in
    /// the same block, so a square that straddles a road fails.
    /// </summary>
    private static bool InsideBlock(TownPlan plan, Vector2 p, float margin)
    {
        foreach (var block in plan.Blocks)
        {
            if (block.Contains(p + new Vector2(margin, margin)) && block.Contains(p - new Vector2(margin, margin))
                && block.Contains(p + new Vector2(margin, -margin)) && block.Contains(p + new Vector2(-margin, margin)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Trees in the yards and back gardens in the middle of a block, clear of its plots.</summary>
    private void Yard(TownBlock block, TownPlan plan)
    {
        // Gives each block its own repeatable seed: Block00 has 7 × 97 - 165 - 3 × 165 = 19.
        var random = new Random(block.Name.Length * 97 + (int)block.MinX + (3 * (int)block.MinZ));
        var placed = 0;
        for (var tries = 0; tries < 80 && placed < 9; tries++)
        {
            // Keeps 20 m from each side, so a block must be more than 40 m wide and deep; the
            // layout's blocks are 74.5 m or 75.5 m.
            var p = new Vector2(block.MinX + 20f + ((float)random.NextDouble() * (block.MaxX - block.MinX - 40f)), block.MinZ + 20f + ((float)random.NextDouble() * (block.MaxZ - block.MinZ - 40f)));
            if (!InsideBlock(plan, p, 5f) || NearPlot(plan, p, 3.5f))
            {
                continue;
            }

            _props.Tree(p.X, p.Y, 0.7f + (0.4f * (float)random.NextDouble()), placed + (int)block.MaxX, Ground);
            placed++;
        }
    }

    private static bool NearPlot(TownPlan plan, Vector2 p, float margin)
    {
        foreach (var plot in plan.Plots)
        {
            // Searches the plots of the whole town, with each footprint grown by the margin, so
            // trees also keep their distance from the walls.
            if (plot.Kind != PlotKind.Park && TownPlots.FootprintOf(plot).Grown(margin).Contains(p))
            {
                return true;
            }
        }

        return false;
    }

    private void Car(Vector2 at, float heading, float width, float length)
    {
        var frame = MeshBatch.Frame(at.X, at.Y, heading, Ground);
        _cars.Add(_batches.ParkedCars(at.X, at.Y), frame, width, length, _carIndex * 3 + 1);
        // Gets the same number as the full model (1, 4, 7 and so on), so the index may rise only
        // after both calls.
        _cars.AddStandIn(_batches.ParkedCarStandIns(at.X, at.Y), frame, width, length, _carIndex * 3 + 1);
        // Reaches 0.25 m past the car on each side and lies 1 cm above the ground, so that it does
        // not flicker against it.
        _batches.Add(TownLayer.Shadow, _shadow, Matrix4x4.CreateScale(width + 0.5f, 1f, length + 0.5f) * Matrix4x4.CreateTranslation(0f, 0.01f, 0f) * frame, Color.White);
        ParkedCars.Add(new Level.Layout.Footprint(at.X, at.Y, heading, width, length));
        _props.Solid("ParkedCar", at.X, at.Y, heading, new Vector3(width, 1.4f, length), Ground);
        _carIndex++;
    }
}
