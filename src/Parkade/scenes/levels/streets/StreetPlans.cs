using Parkade.Level.Layout;

namespace Parkade.Scenes.Levels.Streets;

/// <summary>
/// The streets of the three worlds. Each lies wholly outside its lot's walls and joins the lot through the lot's
/// gate (for the harbour, a gap in the east container stack), so no parking level's ground is touched.
/// </summary>
public static class StreetPlans
{
    private const float HouseDepth = 9f;
    private const float ShopDepth = 12f;

    /// <summary>
    /// The town round the city lot: the High Street along the south wall past the lot's gate, Elm Road north from
    /// it up the east side, Mill Lane south from it in the west; terraced houses along them.
    /// </summary>
    public static StreetPlan City { get; } = new StreetPlanBuilder("City")
        .Road("High Street", -100f, -44.4f, 100f, -33.4f)
        .Road("Elm Road", 52f, -33.4f, 60f, 72f)
        .Road("Mill Lane", -60f, -112f, -52f, -44.4f)
        .Gate(new GroundRect(26.4f, -33.4f, 33.6f, -30.2f), new[] { new LayoutPose(30f, -31f, 180f) }, new GroundRect(26.6f, -33.6f, 33.4f, -26.9f))
        .Wall(new Footprint(-7f, -30f, 90f, 0.6f, 66f))
        .Wall(new Footprint(37f, -30f, 90f, 0.6f, 6f))
        .Wall(new Footprint(26.2f, -30f, 0f, 0.4f, 0.4f))
        .Wall(new Footprint(33.8f, -30f, 0f, 0.4f, 0.4f))
        .Wall(new Footprint(38.3f, -28.4f, 0f, 2.2f, 2.2f))
        .Wall(new Footprint(-40f, 4f, 0f, 0.6f, 68f))
        .Wall(new Footprint(40f, 4f, 0f, 0.6f, 68f))
        .Wall(new Footprint(0f, 38f, 90f, 0.6f, 80f))
        .Row("High Street", PavementSide.South, -99f, -64.5f, FrontageStyle.House, HouseDepth, 6.5f)
        .Row("High Street", PavementSide.South, -47.5f, 99f, FrontageStyle.House, HouseDepth, 6.5f)
        .Row("High Street", PavementSide.North, -99f, -41f, FrontageStyle.House, HouseDepth, 6.5f)
        .Row("High Street", PavementSide.North, 63.5f, 99f, FrontageStyle.House, HouseDepth, 6.5f)
        .Row("Elm Road", PavementSide.West, -29.5f, 71f, FrontageStyle.House, 7f, 6.5f)
        .Row("Elm Road", PavementSide.East, -20.5f, 71f, FrontageStyle.House, HouseDepth, 6.5f)
        .Row("Mill Lane", PavementSide.West, -111f, -58f, FrontageStyle.House, HouseDepth, 6.5f)
        .Row("Mill Lane", PavementSide.East, -111f, -58f, FrontageStyle.House, HouseDepth, 6.5f)
        .Stop("Market Cross", "High Street", PavementSide.South, -20f)
        .Stop("Lot Gate", "High Street", PavementSide.North, 16f)
        .Stop("High Street East", "High Street", PavementSide.South, 82f)
        .Stop("High Street West", "High Street", PavementSide.North, -82f)
        .Stop("Elm Road", "Elm Road", PavementSide.West, 8f)
        .Stop("Elm Road North", "Elm Road", PavementSide.East, 52f)
        .Stop("Mill Lane", "Mill Lane", PavementSide.East, -76f)
        .Stop("Mill Lane South", "Mill Lane", PavementSide.West, -100f)
        .Build();

    /// <summary>
    /// The shopping streets by the mall: Mall Road past the lot's gate, crossed by Station Street in the east, with
    /// Market Lane leaving it southwards in the west; shop fronts along them.
    /// </summary>
    public static StreetPlan Mall { get; } = new StreetPlanBuilder("Mall")
        .Road("Mall Road", -110f, -53.4f, 110f, -43.4f)
        .Road("Station Street", 60f, -112f, 70f, 62f)
        .Road("Market Lane", -70f, -112f, -60f, -53.4f)
        .Gate(
            new GroundRect(-5f, -43.4f, 5f, -40.2f),
            new[] { new LayoutPose(-2.85f, -41f, 180f), new LayoutPose(2.85f, -41f, 180f) },
            new GroundRect(-4.8f, -43.6f, -0.9f, -39.2f),
            new GroundRect(0.9f, -43.6f, 4.8f, -39.2f),
            new GroundRect(-44.5f, -39.5f, 44.5f, -32.9f))
        .Wall(new Footprint(-25.5f, -40f, 90f, 0.35f, 41f))
        .Wall(new Footprint(25.5f, -40f, 90f, 0.35f, 41f))
        .Wall(new Footprint(0f, -40f, 0f, 1.4f, 1.6f))
        .Wall(new Footprint(-46f, 2f, 0f, 0.35f, 84f))
        .Wall(new Footprint(46f, 2f, 0f, 0.35f, 84f))
        .Row("Mall Road", PavementSide.South, -109f, -73.5f, FrontageStyle.Shop, ShopDepth, 7f)
        .Row("Mall Road", PavementSide.South, -56.5f, 56.5f, FrontageStyle.Shop, ShopDepth, 7f)
        .Row("Mall Road", PavementSide.South, 73.5f, 109f, FrontageStyle.Shop, ShopDepth, 7f)
        .Row("Mall Road", PavementSide.North, -109f, -56f, FrontageStyle.Shop, ShopDepth, 7f)
        .Row("Mall Road", PavementSide.North, 86f, 109f, FrontageStyle.Shop, ShopDepth, 7f)
        .Row("Station Street", PavementSide.East, -39.5f, 61f, FrontageStyle.Shop, ShopDepth, 7f)
        .Row("Station Street", PavementSide.East, -111f, -69.5f, FrontageStyle.Shop, ShopDepth, 7f)
        .Row("Station Street", PavementSide.West, -111f, -69.5f, FrontageStyle.Shop, ShopDepth, 7f)
        .Row("Market Lane", PavementSide.West, -111f, -69.5f, FrontageStyle.Shop, ShopDepth, 7f)
        .Row("Market Lane", PavementSide.East, -111f, -69.5f, FrontageStyle.Shop, ShopDepth, 7f)
        .Stop("Mall Gate", "Mall Road", PavementSide.North, 14f)
        .Stop("Mall Road West", "Mall Road", PavementSide.South, -40f)
        .Stop("Mall Road East", "Mall Road", PavementSide.South, 90f)
        .Stop("Mall Road Far West", "Mall Road", PavementSide.North, -95f)
        .Stop("Station Street North", "Station Street", PavementSide.East, 40f)
        .Stop("Station Street", "Station Street", PavementSide.West, -90f)
        .Stop("Market Lane", "Market Lane", PavementSide.East, -95f)
        .Stop("Market Lane South", "Market Lane", PavementSide.West, -104f)
        .Build();

    /// <summary>
    /// The harbour's roads: Quay Road north–south east of the yard, reached through a gap in the container stack
    /// and going on east as Ferry Lane; Warehouse Row behind the big warehouse, with its back doors. Sheds, offices
    /// and warehouses along them.
    /// </summary>
    public static StreetPlan Harbour { get; } = new StreetPlanBuilder("Harbour")
        .Road("Quay Road", 64f, -100f, 74f, 36f)
        .Road("Warehouse Row", -62f, -71f, 64f, -61f)
        .Road("Ferry Lane", 74f, -1f, 150f, 9f)
        .Gate(new GroundRect(53.6f, -1f, 64f, 9f), new[] { new LayoutPose(54f, 4f, 90f) }, new GroundRect(46.5f, -0.5f, 64.5f, 8.5f))
        .Wall(new Footprint(50.5f, -22.74f, 0f, 6.06f, 40.72f))
        .Wall(new Footprint(50.5f, 28f, 0f, 6.06f, 34.44f))
        .Wall(new Footprint(0f, -49f, 0f, 120f, 16f))
        .Row("Warehouse Row", PavementSide.North, -55f, 55f, FrontageStyle.BackDoor, 1f, 0f, setback: 1f)
        .Row("Warehouse Row", PavementSide.South, -61f, 60.5f, FrontageStyle.Warehouse, 14f, 9f)
        .Row("Quay Road", PavementSide.West, -40f, -4f, FrontageStyle.Office, 6f, 7f)
        .Row("Quay Road", PavementSide.West, 12f, 35f, FrontageStyle.Office, 6f, 7f)
        .Row("Quay Road", PavementSide.East, -99f, -4.5f, FrontageStyle.Warehouse, 14f, 9f)
        .Row("Quay Road", PavementSide.East, 12.5f, 35f, FrontageStyle.Warehouse, 14f, 9f)
        .Row("Ferry Lane", PavementSide.North, 92f, 149f, FrontageStyle.Office, 12f, 10f)
        .Row("Ferry Lane", PavementSide.South, 92f, 149f, FrontageStyle.Warehouse, 12f, 9f)
        .Stop("Yard Gate", "Quay Road", PavementSide.West, 22f)
        .Stop("Quay Road", "Quay Road", PavementSide.East, -30f)
        .Stop("Quay Road South", "Quay Road", PavementSide.East, -84f)
        .Stop("Quay Road North", "Quay Road", PavementSide.West, 31f)
        .Stop("Warehouse Row", "Warehouse Row", PavementSide.North, 30f)
        .Stop("Warehouse Row West", "Warehouse Row", PavementSide.South, -45f)
        .Stop("Ferry Lane", "Ferry Lane", PavementSide.North, 120f)
        .Stop("Ferry Terminal", "Ferry Lane", PavementSide.South, 140f)
        .Build();

    /// <summary>The streets of the world a level lives in (by the level-to-scene table), or null for one that has none.</summary>
    public static StreetPlan? OfLevel(int level) => Catalog.LevelSceneTable.SceneOf(level) switch
    {
        2 => City,
        3 => Mall,
        4 => Harbour,
        _ => null,
    };
}
