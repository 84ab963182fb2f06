using System.Numerics;
using Parkade.Catalog;
using Parkade.Level;
using Parkade.Level.Autopilot;
using Parkade.Level.Layout;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Content.Sounds;
using Parkade.Modes;
using Parkade.Modes.Figures;
using Parkade.Platform.Ui;
using Parkade.Profile;
using Parkade.Scenes.Levels;
using Parkade.Scenes.Levels.Streets;
using Parkade.Scenes.Passengers;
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
    /// <summary>The level root, named so the passenger levels' satisfaction counters find their managers below it, in every world alike.</summary>
    public const string LevelRootName = QuestManager.ManagersRootName;

    public const string RulesName = "DrivingRules";

    public const string MainCameraName = "MainCamera";

    public const string SunName = "Sun";

    public const string WorldRootName = "World";

    public const string TestDriveSpawnPointName = "TestDriveSpawnPoint";

    /// <summary>The free drive's spawn point, under the level root.</summary>
    public const string FreeDriveSpawnPointName = "SpawnPoint";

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

    /// <summary>
    /// True for a scene without levels whose car <see cref="LevelStartManager"/> spawns (the workshop's free drive):
    /// the car stands at <see cref="FallbackSpawn"/>, and the run neither fails nor shows a level.
    /// </summary>
    public virtual bool SpawnsWorkshopCar => false;

    /// <summary>The rules the levels are checked against; the game's own cars unless told otherwise.</summary>
    public LevelLayoutRules? Rules { get; init; }

    public override IEnumerable<float> BuildInStages(Scene scene)
    {
        var catalog = CarCatalog.LoadDefault();
        var rules = Rules ?? LevelLayoutRules.FromCatalog(catalog);
        var kit = CreateKit();
        var sounds = GameSounds.For(scene.Engine);
        SetLook(scene.Engine.Rendering);
        BuildSun(scene);
        var world = new WorldBuilder(scene, kit, WorldRootName);
        foreach (var part in BuildWorldInStages(world))
        {
            yield return 0.2f * part;
        }

        if (Street is { } street)
        {
            StreetBuilder.Build(world, street, LotOutline);
            yield return 0.25f;
        }

        world.Finish();
        yield return 0.3f;

        var root = scene.CreateObject(LevelRootName);
        if (SpawnsWorkshopCar)
        {
            BuildFreeDrive(scene, root, catalog, sounds);
            yield return 1f;
            yield break;
        }

        var bootstrap = root.AddComponent<TumGorevlerKontrol>();
        var canvasParts = new LevelCanvasReferences();
        canvasParts.Complaints = [.. sounds.ComplaintVoices];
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
        var passengerBuilder = new PassengerLevelBuilder(kit);
        var passengerLevels = new List<(GameObject Level, int Number, PassengerLevelLayout Layout)>();
        for (var i = 0; i < _levels.Length; i++)
        {
            var level = _levels[i];
            if (PassengerLevelTable.IsPassenger(level))
            {
                PassengerLevelLayout? passengers = null;
                try
                {
                    passengers = LevelLayoutLibrary.LoadPassengers(level, Street);
                }
                catch (LevelLayoutException e)
                {
                    scene.Engine.Log.Line($"Level {level} is built without its layout: {e.Message}");
                }

                var passengerLevel = builder.Build(scene, root, level, null, passengers?.Spawn ?? FallbackSpawn);
                if (passengers != null)
                {
                    passengerBuilder.BuildPlaces(scene, passengerLevel, passengers);
                    passengerLevels.Add((passengerLevel, level, passengers));
                }

                bootstrap.Gorevler.Add(passengerLevel);
                yield return 0.3f + (0.6f * (i + 1) / _levels.Length);
                continue;
            }

            bootstrap.Gorevler.Add(BuildLevel(scene, root, level, builder, rules));
            yield return 0.3f + (0.6f * (i + 1) / _levels.Length);
        }

        var (input, rig) = BuildPlayer(scene);
        GameObject canvas;
        if (passengerLevels.Count > 0)
        {
            var hud = LevelHudBuilder.BuildForPassengers(scene, sounds);
            canvas = hud.Canvas;
            BuildMissions(scene, canvas, hud, passengerLevels, sounds, passengerBuilder);
        }
        else
        {
            canvas = BuildCanvas(scene, bootstrap, sounds);
        }

        var area = PlayArea;
        var launcher = canvas.AddComponent<AutopilotLauncher>();
        launcher.Bounds = new PlanBounds(area.MinX, area.MinZ, area.MaxX, area.MaxZ);
        if (Street is { } streets && passengerLevels.Count > 0)
        {
            // Rides run on the streets: the autopilot plans over the lot and the streets together, round every ride's shelter and step.
            launcher.Streets = streets.Drivable(area, passengerLevels.SelectMany(p => PassengerPlaces.Solids(p.Layout)));
            launcher.GateExits = streets.GateExits;
        }

        SetUpAutopilot(launcher);
        HandOverCanvasParts(canvas, bootstrap.Gorevler, canvasParts, input, rig, launcher);
        yield return 1f;
    }

    /// <summary>
    /// A drive without levels: <see cref="LevelStartManager"/> with the car templates and one active spawn point, the
    /// level canvas without its level panel and Show Me, and a run that, like a test drive, never fails on knocks.
    /// </summary>
    private void BuildFreeDrive(Scene scene, GameObject root, CarCatalog catalog, GameSounds sounds)
    {
        var spawner = root.AddComponent<LevelStartManager>();
        var canvasParts = new LevelCanvasReferences();
        foreach (var spec in catalog.Cars)
        {
            spawner.Arabalar.Add(CarTemplate(spec, canvasParts));
        }

        var start = FallbackSpawn;
        var point = scene.CreateObject(FreeDriveSpawnPointName, root, start.Position);
        point.Tag = SpawnPointTag;
        point.Transform.LocalRotation = start.Rotation;

        var (input, rig) = BuildPlayer(scene);
        var canvas = LevelHudBuilder.Build(scene, sounds);
        var settings = canvas.GetComponent<InGameSettings>()!;
        settings.thisIsTestDrive = true;
        settings.InGameMenuGroup.LevelInfoPanel?.GameObject.SetActive(false);
        canvas.FindDescendant(Scenes.Hud.PauseMenuBuilder.ShowMeButtonName)?.SetActive(false);
        HandOverCanvasParts(canvas, [], canvasParts, input, rig, launcher: null);
    }

    /// <summary>What a scene tells the autopilot beyond its open ground; nothing by default.</summary>
    private protected virtual void SetUpAutopilot(AutopilotLauncher launcher)
    {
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

            // A passenger level's car carries the satisfaction counter; the rule is the counter's own: a manager below "TumGorevler".
            if (canvasParts?.Complaints is { } complaints && s.Engine.Find(QuestManager.ManagersRootName)?.GetComponentInChildren<QuestManager>() != null)
            {
                PassengerRideBuilder.DressCar(root, complaints);
            }

            return root;
        });
    }

    /// <summary>
    /// Gives the parts of the canvas to what was built before it: the places' wheel checks, the cars' collision
    /// counters, the keys' gear selector and the autopilot, so none of them has to look "GenelCanvas" up.
    /// </summary>
    private static void HandOverCanvasParts(GameObject canvas, IReadOnlyList<GameObject> levels, LevelCanvasReferences canvasParts, DrivingInput input, CameraRig rig, AutopilotLauncher? launcher)
    {
        var park = canvas.GetComponent<ParkControl>()!;
        canvasParts.Settings = canvas.GetComponent<InGameSettings>();
        park._Camera = rig;
        input.parkingListener = park;
        if (launcher != null)
        {
            launcher.Park = park;
            launcher.Toast = canvas.GetComponentInChildren<HudToast>();
        }

        var wheelChecks = new List<WheelDetect>();
        foreach (var level in levels)
        {
            wheelChecks.Clear();
            level.GetComponentsInChildren(wheelChecks, includeInactive: true);
            foreach (var wheelCheck in wheelChecks)
            {
                wheelCheck.parkKontrol_ = park;
            }
        }
    }

    /// <summary>
    /// Each passenger level's mission, handed the run controller, the passenger HUD, the looks, faces and sounds;
    /// each draws from as many looks and voices as its layout says, never more than there are. The canvas learns to
    /// put the passenger HUD away when the level in play parks.
    /// </summary>
    private static void BuildMissions(Scene scene, GameObject canvas, Scenes.Hud.PassengerHudParts hud, List<(GameObject Level, int Number, PassengerLevelLayout Layout)> levels, GameSounds sounds, PassengerLevelBuilder builder)
    {
        var settings = canvas.GetComponent<InGameSettings>()!;
        var park = canvas.GetComponent<ParkControl>()!;
        var templates = new PassengerFigureBuilder(PassengerLookTable.LoadDefault()).CreateTemplates();
        var plain = new PassengerHudParts
        {
            TimerPanel = hud.ZamanGeriSayimPanel,
            TimerBar = hud.ZamanGeriSayimImage,
            TimerText = hud.ZamanGeriSayimText,
            SatisfactionBar = hud.YolcuMemnuniyetBar,
            Face = hud.YolcuAvatarImage,
            Money = hud.ParaText,
            ResultsPanel = hud.EndGamePanel,
            DoublingButton = hud.VideoRewardButton,
        };

        foreach (var (level, number, layout) in levels)
        {
            var parts = new PassengerMissionParts
            {
                RunController = settings,
                Passengers = First(templates, layout.PassengerTemplates),
                Faces = hud.Avatarlar,
                JoyClips = First(sounds.JoyVoices, layout.JoyClips),
                AngryClips = First(sounds.AngryVoices, layout.AngryClips),
                MoneyClip = sounds.MoneyCoins,
                Hud = plain,
            };
            builder.BuildMission(scene, level, number, layout, parts, hud.Guide, park.GeriSayimPanel, park.GeriSayimText);
        }

        var covered = settings.EndGamePanelGroup.DoubleRewardButton?.GetComponent<Button>();
        var levelPanel = canvas.FindDescendant(Scenes.Hud.HudTopBuilder.PanelName);
        canvas.AddComponent(new PassengerHudSwitch
        {
            ParkingCounter = [levelPanel?.FindDescendant(Scenes.Hud.HudTopBuilder.ParkingIconName), levelPanel?.FindDescendant(Scenes.Hud.HudTopBuilder.ParkingTextName)],
            RideHud = canvas.FindDescendant(Scenes.Hud.PassengerHudBuilder.RideHudName),
            VideoButton = hud.VideoRewardButton,
            CoveredButton = covered,
            Focus = settings.EndGamePanelGroup.EndGameMenu?.GetComponent<FocusOnOpen>(),
        });
    }

    private static T?[] First<T>(IReadOnlyList<T> items, int count)
        where T : class
    {
        var taken = new T?[Math.Min(count, items.Count)];
        for (var i = 0; i < taken.Length; i++)
        {
            taken[i] = items[i];
        }

        return taken;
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
    private protected virtual GameObject BuildCanvas(Scene scene, TumGorevlerKontrol bootstrap, GameSounds sounds) => LevelHudBuilder.Build(scene, sounds);

    private protected abstract LevelKit CreateKit();

    /// <summary>Sky, ambient light and fog of the world.</summary>
    protected abstract void SetLook(RenderSettings look);

    /// <summary>The sun's direction (pitch down, yaw) and strength.</summary>
    protected abstract (Vector3 Angles, float Intensity) Sun { get; }

    /// <summary>The sunlight's colour; a world with a low evening sun warms it.</summary>
    protected virtual Color SunColor => new(1f, 0.96f, 0.88f);

    private protected abstract void BuildWorld(WorldBuilder world);

    /// <summary>
    /// The fixed world a part at a time, each value the share built so far (0…1), for a world too big to build in
    /// one frame; the others build it in one go.
    /// </summary>
    private protected virtual IEnumerable<float> BuildWorldInStages(WorldBuilder world)
    {
        BuildWorld(world);
        yield return 1f;
    }

    private void BuildSun(Scene scene)
    {
        var sun = scene.CreateObject(SunName);
        sun.Transform.LocalEulerAngles = Sun.Angles;
        var light = sun.AddComponent<Light>();
        light.Intensity = Sun.Intensity;
        light.Color = SunColor;
    }

    private static (DrivingInput Input, CameraRig Rig) BuildPlayer(Scene scene)
    {
        var rules = scene.CreateObject(RulesName);
        var registry = rules.AddComponent<CarRegistry>();
        rules.AddComponent<VehicleSettings>().LoadBindings();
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
