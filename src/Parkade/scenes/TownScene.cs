using System.Numerics;
using Parkade.Catalog;
using Parkade.Content.Sounds;
using Parkade.Level;
using Parkade.Level.Autopilot;
using Parkade.Level.Layout;
using Parkade.Modes;
using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;
using Parkade.Scenes.Hud;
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
public class TownScene : LevelScene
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

    /// <summary>The same town at another build index (the free drive).</summary>
    protected TownScene(int buildIndex)
        : base(buildIndex)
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
        foreach (var _ in BuildWorldInStages(w))
        {
        }
    }

    // The town is big: its roads, blocks, plots and outskirts are built a frame apart, their meshes merged in the last.
    private protected override IEnumerable<float> BuildWorldInStages(WorldBuilder w)
    {
        var plan = Plan;
        w.Ground(PlayArea, 50f, w.Kit.Ground);
        var kit = new TownKit(w.Kit);
        var batches = new TownBatches(kit);
        var props = new TownProps(w.Scene, w.Solids, batches);
        new TownRoadBuilder(plan, batches).Build(w.Scene, w.Solids);
        yield return 0.2f;
        new TownBlockBuilder(plan, batches, props).Build(w.Scene, w.Solids);
        yield return 0.4f;
        new TownPlotBuilder(batches, props, new ParkedCarModels(CarCatalog.LoadDefault()), w.Kit.ShadowQuad).Build(plan);
        yield return 0.6f;
        TownOutskirts.Build(batches, props);
        TownOutskirts.Hills(batches.Hills);
        yield return 0.8f;
        batches.Emit(w.Scene, w.Root);
        w.Surface("Fields", 0f, 0f, 1400f, 1400f, -0.05f, new Material("Town.Fields", new Color(0.45f, 0.56f, 0.32f)));
        yield return 1f;
    }

    private TownCourseBuilder? _courses;

    private protected override void SetUpAutopilot(AutopilotLauncher launcher) => launcher.Roads = TownRoadGraph.Standard;

    /// <summary>The town's courses as bundled, checked against its route points.</summary>
    public TownCourses Courses => TownCourses.LoadDefault(name => Plan.RoutePoints.Any(p => p.Name == name));

    private protected override GameObject BuildLevel(Scene scene, GameObject root, int level, LevelObjectBuilder builder, LevelLayoutRules rules)
    {
        var levelObject = builder.Build(scene, root, level, layout: null, StartOf(level));
        (_courses ??= new TownCourseBuilder(Plan, Courses)).Build(scene, levelObject, level);
        return levelObject;
    }

    /// <summary>The passenger level's canvas with the checkpoint progress, the start count and the pop-ups; every course gets its parts.</summary>
    private protected override GameObject BuildCanvas(Scene scene, TumGorevlerKontrol bootstrap, GameSounds sounds)
    {
        var hud = TownHudBuilder.Build(scene, sounds, bootstrap);
        var chime = ClipSynth.Jingle("Checkpoint", [880f, 1318.5f], 0.09f, Waveform.Sine, 0.35f);
        var p = hud.Passenger;
        var settings = p.Canvas.GetComponent<InGameSettings>();
        foreach (var level in bootstrap.Gorevler)
        {
            if (level.GetComponent<FreerideQuestManager>() is { } freeride)
            {
                freeride.Ayarlar = settings;
                freeride.ZamanGeriSayimPanel = p.ZamanGeriSayimPanel;
                freeride.ZamanGeriSayimImage = p.ZamanGeriSayimImage;
                freeride.ZamanGeriSayimText = p.ZamanGeriSayimText;
                freeride.EndGamePanel = p.EndGamePanel;
                freeride.ParaText = p.ParaText;
                freeride.CheckPointBar = hud.CheckPointBar;
                freeride.CheckPointBarText = hud.CheckPointBarText;
                freeride.CheckPointSound = chime;
            }
            else if (level.GetComponent<BonusMapQuestManager>() is { } bonus)
            {
                bonus.Ayarlar = settings;
                bonus.ZamanGeriSayimPanel = p.ZamanGeriSayimPanel;
                bonus.ZamanGeriSayimImage = p.ZamanGeriSayimImage;
                bonus.ZamanGeriSayimText = p.ZamanGeriSayimText;
                bonus.EndGamePanel = p.EndGamePanel;
                bonus.ParaText = p.ParaText;
                bonus.AnimCanvas = hud.PopupCanvas;
                bonus.CanvasParaPref = hud.PopupTemplate;
                bonus.EarnMoneySound = sounds.CashRegister;
            }
        }

        hud.Pointer.FreerideOnly = hud.Progress;
        hud.Pointer.BonusOnly = hud.BonusCaption;
        return p.Canvas;
    }
}
