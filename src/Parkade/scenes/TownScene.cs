using System.Numerics;
using Parkade.Catalog;
using Parkade.Level.Layout;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;
using Parkade.Scenes.Levels;
using Parkade.Scenes.Town;
using Parkade.Vehicle.Data;

namespace Parkade.Scenes;

/// <summary>
/// Build index 5: a little town on a bright morning, open to drive in. A ring road with rounded corners runs
/// round it; two avenues with trees cross at a roundabout with a clock column; streets cut the rest into blocks
/// of houses with gardens, rows of shops, flats, a petrol station and a park with a pond and a bandstand. A hedge
/// and fence close it, fields and woods lie beyond. Its levels (the freeride courses and the bonus map) hold only
/// their starting points; the road network is <see cref="TownPlan.Standard"/>.
/// </summary>
public sealed class TownScene : LevelScene
{
    public const string SceneName = "Town";

    /// <summary>Where each level of the town starts: a route point, facing along its lane.</summary>
    public static IReadOnlyList<string> Starts { get; } = Array.AsReadOnly(new[]
    {
        "AvenueSouth.2", "AvenueNorth.2", "EastStreet.4", "WestStreet.7", "RingSouth.3",
        "RingNorth.6", "SouthStreet.5", "NorthStreet.8", "RingEast.2", "AvenueEast.2",
    });

    private static readonly Color Grass = new(0.42f, 0.58f, 0.3f);

    public TownScene()
        : base(LevelSceneTable.TownBuildIndex)
    {
    }

    public override string Name => SceneName;

    public TownPlan Plan => TownPlan.Standard;

    public override PlayArea PlayArea => new(-TownPlan.FenceHalfSize + 1f, -TownPlan.FenceHalfSize + 1f, TownPlan.FenceHalfSize - 1f, TownPlan.FenceHalfSize - 1f);

    public override LayoutPose FallbackSpawn => Pose(Plan.RoutePoint(Starts[0]));

    protected override (Vector3 Angles, float Intensity) Sun => (new Vector3(48f, 140f, 0f), 1.1f);

    /// <summary>The start of <paramref name="level"/> (31 to 40).</summary>
    public LayoutPose StartOf(int level) => Pose(Plan.RoutePoint(Starts[Math.Clamp(level - LevelSceneTable.TownFirstLevel, 0, Starts.Count - 1)]));

    private static LayoutPose Pose(RoutePoint point) => new(point.X, point.Z, point.Heading);

    private protected override LevelKit CreateKit() => new("Town", Grass, new Vector2(460f, 460f));

    protected override void SetLook(RenderSettings look)
    {
        look.ResetLook();
        look.AmbientColor = new Color(0.5f, 0.53f, 0.58f);
        look.SkyTopColor = new Color(0.22f, 0.45f, 0.82f);
        look.SkyHorizonColor = new Color(0.78f, 0.85f, 0.92f);
        look.SkyGroundColor = new Color(0.5f, 0.56f, 0.48f);
        look.FogMode = FogMode.Linear;
        look.FogColor = look.SkyHorizonColor;
        look.FogStart = 110f;
        look.FogEnd = 420f;
        look.ShadowMode = ShadowMode.Blob;
    }

    private protected override void BuildWorld(WorldBuilder w)
    {
        var plan = Plan;
        w.Ground(PlayArea, 50f, w.Kit.Ground);
        var kit = new TownKit(w.Kit);
        var batches = new TownBatches(kit);
        var props = new TownProps(w.Scene, w.Solids, batches);
        new TownRoadBuilder(plan, batches).Build(w.Scene, w.Solids);
        new TownBlockBuilder(plan, batches, props).Build(w.Scene, w.Solids);
        new TownPlotBuilder(batches, props, new ParkedCarModels(CarCatalog.LoadDefault()), w.Kit.ShadowQuad).Build(plan);
        TownOutskirts.Build(batches, props);
        TownOutskirts.Hills(w.Plain);
        batches.Emit(w.Scene, w.Root);
        w.Surface("Fields", 0f, 0f, 1400f, 1400f, -0.05f, new Material("Town.Fields", new Color(0.45f, 0.56f, 0.32f)));
    }

    private protected override GameObject BuildLevel(Scene scene, GameObject root, int level, LevelObjectBuilder builder, LevelLayoutRules rules) =>
        builder.Build(scene, root, level, layout: null, StartOf(level));
}
