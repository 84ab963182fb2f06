using System.Numerics;
using Parkade.Catalog;
using Parkade.Level;
using Parkade.Level.Autopilot;
using Parkade.Level.Layout;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Profile;
using Parkade.Scenes.Levels;
using Parkade.Scenes.Levels.Streets;
using Parkade.Vehicle;
using Parkade.Vehicle.Camera;
using Parkade.Vehicle.Controls;
using Parkade.Vehicle.Data;

namespace Parkade.Scenes;

/// <summary>
/// A level scene: a fixed world (made by the subclass) and, under the level root "Levels" with the bootstrap
/// <see cref="TumGorevlerKontrol"/>, one inactive level object per level the level-to-scene table puts here, built
/// from the level's layout file. The car is not in the scene: the bootstrap spawns the chosen one from the car
/// templates. Also here: the driving rules (registry, settings, input), the camera rig, the sun and the level HUD.
/// </summary>
public abstract class LevelScene : SceneBuilder
{
    public const string LevelRootName = "Levels";

    public const string RulesName = "DrivingRules";

    public const string MainCameraName = "MainCamera";

    public const string SunName = "Sun";

    public const string WorldRootName = "World";

    public const string TestDriveSpawnPointName = "TestDriveSpawnPoint";

    public const string SpawnPointTag = LevelObjectBuilder.SpawnPointTag;

    public const string ParkPlaceTag = ParkPlaceBuilder.Tag;

    public const string MarkerGroupTag = LevelObjectBuilder.MarkerGroupTag;

    private readonly int[] _levels;

    protected LevelScene(int buildIndex)
    {
        BuildIndex = buildIndex;
        var levels = new List<int>();
        for (var level = 1; level <= LevelSceneTable.TownLastLevel; level++)
        {
            if (LevelSceneTable.SceneOf(level) == buildIndex)
            {
                levels.Add(level);
            }
        }

        _levels = levels.ToArray();
    }

    /// <summary>The build index this scene is made for; the level-to-scene table decides its levels.</summary>
    public int BuildIndex { get; }

    /// <summary>The levels this scene holds, in number order.</summary>
    public IReadOnlyList<int> Levels => _levels;

    /// <summary>The open ground where levels put their places, obstacles and starts.</summary>
    public abstract PlayArea PlayArea { get; }

    /// <summary>The streets beside the lot, joined to it through its gate, where rides go; null for a world that is all street (the town).</summary>
    public virtual StreetPlan? Street => null;

    /// <summary>The lot's walled ground, walls included; the street's unseen edge walls stay off it.</summary>
    public virtual GroundRect LotOutline => default;

    /// <summary>Where the car starts in a level whose layout could not be read.</summary>
    public abstract LayoutPose FallbackSpawn { get; }

    /// <summary>Where a test drive starts, or null when this scene holds no test-drive point.</summary>
    public virtual LayoutPose? TestDriveSpawn => null;

    /// <summary>The rules the levels are checked against; the game's own cars unless told otherwise.</summary>
    public LevelLayoutRules? Rules { get; init; }

    public override IEnumerable<float> BuildInStages(Scene scene)
    {
        var catalog = CarCatalog.LoadDefault();
        var rules = Rules ?? LevelLayoutRules.FromCatalog(catalog);
        var kit = CreateKit();
        SetLook(scene.Engine.Rendering);
        BuildSun(scene);
        var world = new WorldBuilder(scene, kit, WorldRootName);
        BuildWorld(world);
        if (Street is { } street)
        {
            StreetBuilder.Build(world, street, LotOutline);
        }

        world.Finish();
        yield return 0.3f;

        var root = scene.CreateObject(LevelRootName);
        var bootstrap = root.AddComponent<TumGorevlerKontrol>();
        var canvasParts = new LevelCanvasReferences();
        foreach (var spec in catalog.Cars)
        {
            bootstrap.Arabalar.Add(CarTemplate(spec, canvasParts));
        }

        if (TestDriveSpawn is { } testDrive)
        {
            var point = scene.CreateObject(TestDriveSpawnPointName, root, testDrive.Position);
            point.Transform.LocalRotation = testDrive.Rotation;
            bootstrap.TestDriveSpawnPoint = point.Transform;
        }

        var builder = new LevelObjectBuilder(kit, new ParkedCarModels(catalog));
        for (var i = 0; i < _levels.Length; i++)
        {
            bootstrap.Gorevler.Add(BuildLevel(scene, root, _levels[i], builder, rules));
            yield return 0.3f + (0.6f * (i + 1) / _levels.Length);
        }

        var (input, rig) = BuildPlayer(scene);
        var canvas = BuildCanvas(scene, bootstrap);
        var area = PlayArea;
        var launcher = canvas.AddComponent<AutopilotLauncher>();
        launcher.Bounds = new PlanBounds(area.MinX, area.MinZ, area.MaxX, area.MaxZ);
        HandOverCanvasParts(canvas, bootstrap, canvasParts, input, rig, launcher);
        yield return 1f;
    }

    /// <summary>A car of the garage as the levels spawn it: dressed for play, engine off until the player starts it.</summary>
    public static Template CarTemplate(CarSpec spec) => CarTemplate(spec, canvasParts: null);

    // The canvas parts are read when a car is built: by then the whole scene, the canvas too, has been built.
    private static Template CarTemplate(CarSpec spec, LevelCanvasReferences? canvasParts)
    {
        ArgumentNullException.ThrowIfNull(spec);
        return new Template(spec.Id, s =>
        {
            var root = CarFactory.Build(s, spec);
            LevelCarDressing.Apply(root, spec);
            root.GetComponent<CarController>()!.StartEngineOnCreate = false;
            if (canvasParts?.Settings is { } settings && root.FindChild(CarFactory.BodyTriggerName)?.GetComponent<CarpmaTespit>() is { } counter)
            {
                counter._settings = settings;
            }

            return root;
        });
    }

    /// <summary>
    /// Gives the parts of the canvas to what was built before it: the places' wheel checks, the cars' collision
    /// counters, the keys' gear selector and the autopilot, so none of them has to look "GenelCanvas" up.
    /// </summary>
    private static void HandOverCanvasParts(GameObject canvas, TumGorevlerKontrol bootstrap, LevelCanvasReferences canvasParts, DrivingInput input, CameraRig rig, AutopilotLauncher launcher)
    {
        var park = canvas.GetComponent<ParkControl>()!;
        canvasParts.Settings = canvas.GetComponent<InGameSettings>();
        park._Camera = rig;
        input.parkingListener = park;
        launcher.Park = park;
        launcher.Toast = canvas.GetComponentInChildren<HudToast>();

        var wheelChecks = new List<WheelDetect>();
        foreach (var level in bootstrap.Gorevler)
        {
            wheelChecks.Clear();
            level.GetComponentsInChildren(wheelChecks, includeInactive: true);
            foreach (var wheelCheck in wheelChecks)
            {
                wheelCheck.parkKontrol_ = park;
            }
        }
    }

    /// <summary>One level object, inactive, under the level root: by default built from the level's layout file.</summary>
    private protected virtual GameObject BuildLevel(Scene scene, GameObject root, int level, LevelObjectBuilder builder, LevelLayoutRules rules)
    {
        LevelLayout? layout = null;
        try
        {
            layout = LevelLayoutLibrary.Load(level, rules);
        }
        catch (LevelLayoutException e)
        {
            // A broken file costs that level its contents, not the whole scene.
            scene.Engine.Log.Line($"Level {level} is built without its layout: {e.Message}");
        }

        return builder.Build(scene, root, level, layout, FallbackSpawn);
    }

    /// <summary>The level canvas "GenelCanvas", built after the level objects; a world whose levels need more HUD adds it here.</summary>
    private protected virtual GameObject BuildCanvas(Scene scene, TumGorevlerKontrol bootstrap) => LevelHudBuilder.Build(scene);

    private protected abstract LevelKit CreateKit();

    /// <summary>Sky, ambient light and fog of the world.</summary>
    protected abstract void SetLook(RenderSettings look);

    /// <summary>The sun's direction (pitch down, yaw) and strength.</summary>
    protected abstract (Vector3 Angles, float Intensity) Sun { get; }

    private protected abstract void BuildWorld(WorldBuilder world);

    private void BuildSun(Scene scene)
    {
        var sun = scene.CreateObject(SunName);
        sun.Transform.LocalEulerAngles = Sun.Angles;
        sun.AddComponent<Light>().Intensity = Sun.Intensity;
    }

    private static (DrivingInput Input, CameraRig Rig) BuildPlayer(Scene scene)
    {
        var rules = scene.CreateObject(RulesName);
        var registry = rules.AddComponent<CarRegistry>();
        rules.AddComponent<VehicleSettings>();
        var input = rules.AddComponent<DrivingInput>();

        var eye = scene.CreateObject(MainCameraName);
        eye.Tag = Camera.MainCameraTag;
        eye.Transform.Position = new Vector3(0f, 2.6f, -6.5f);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClip = 0.08f;
        camera.FarClip = 450f;
        var rig = eye.AddComponent<CameraRig>();
        rig.registry = registry;
        rig.topViewTurnsWithCar = scene.Engine.Prefs.GetInt(DesktopSettingKeys.TopViewTurnsWithCar, 0) != 0;
        return (input, rig);
    }
}
