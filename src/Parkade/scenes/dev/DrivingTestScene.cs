using System.Numerics;
using Parkade.Content.Sounds;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;
using Parkade.Vehicle;
using Parkade.Vehicle.Camera;
using Parkade.Vehicle.Controls;
using Parkade.Vehicle.Data;
using Parkade.Vehicle.Ui;
using Parkade.Vehicle.Visuals;

namespace Parkade.Scenes.Dev;

/// <summary>
/// A proving ground for the car: a large flat apron (room for braking and cornering at speed) with a long
/// straight ahead of the spawn point. On the left (−X) lie a 12° ramp up to a plateau, a 10 cm kerb onto a
/// pavement and a marked bay with a wall behind it; the right is open ground with a grid painted on it. Walls run
/// all round, with grass, trees and lamp posts beyond. The car (the default one unless told otherwise) starts at
/// the spawn point facing +Z. With <see cref="PlayerControls"/> on (the default) it is driven from the keys, a pad
/// or the on-screen dashboard, followed by the camera rig, and heard.
/// </summary>
public sealed class DrivingTestScene : SceneBuilder
{
    public const string SceneName = "DrivingTest";

    public const string SpawnPointName = "SpawnPoint";

    public const string SpawnPointTag = "SpawnPoint";

    public const string MainCameraName = "MainCamera";

    /// <summary>The object holding the car registry, the driving settings and the driving input.</summary>
    public const string RulesName = "DrivingRules";

    public const string CanvasName = "DrivingCanvas";

    public const string HintName = "KeyHint";

    public const string HintTextName = "KeyHintText";

    public const float SlopeDegrees = 12f;

    public const float SlopeLength = 30f;

    public const float KerbHeight = 0.1f;

    /// <summary>The keys, as the on-screen hint shows them.</summary>
    public const string KeyHintText =
        "W  gas        S  brake (hold at a stop to back up)\n" +
        "A / D  steer        Space  handbrake\n" +
        "Q / Z  selector towards D / R        P  park\n" +
        "E  engine        C  camera view        F12  screenshot";

    /// <summary>Where the ramp leaves the ground (middle of its foot); it climbs towards +Z.</summary>
    public static readonly Vector3 SlopeFoot = new(-45f, 0f, 10f);

    /// <summary>Face of the kerb the car meets driving towards +Z (middle of its edge).</summary>
    public static readonly Vector3 KerbEdge = new(-25f, 0f, 20f);

    /// <summary>Middle of the marked bay; the car parks facing +Z.</summary>
    public static readonly Vector3 BayCentre = new(-15f, 0f, 45f);

    public static readonly Vector2 BaySize = new(2.6f, 5.4f);

    /// <summary>The apron spans this box in X and Z, walls on its edges.</summary>
    public static readonly Vector4 Bounds = new(-150f, -30f, 150f, 320f);

    private readonly CarSpec? _car;
    private GameSounds? _sounds;

    public DrivingTestScene()
    {
    }

    /// <summary>A proving ground for a car other than the default one.</summary>
    public DrivingTestScene(CarSpec car)
    {
        _car = car;
    }

    public override string Name => SceneName;

    /// <summary>
    /// Off, the car is left to whoever sets its input (the car's own tests): no driving input, camera rig,
    /// dashboard or sounds. The world looks the same either way.
    /// </summary>
    public bool PlayerControls { get; init; } = true;

    /// <summary>A point on the ramp's centre line <paramref name="along"/> metres up from its foot, and the pose of a car standing there facing uphill.</summary>
    public static void SlopePose(float along, out Vector3 position, out Quaternion rotation)
    {
        rotation = SlopeRotation;
        position = SlopeFoot + (Vector3.Transform(Vector3.UnitZ, rotation) * along);
    }

    private static Quaternion SlopeRotation => Quaternion.CreateFromAxisAngle(Vector3.UnitX, -SlopeDegrees * MathF.PI / 180f);

    protected override void Build(Scene scene)
    {
        SetLook(scene);
        var minX = Bounds.X;
        var minZ = Bounds.Y;
        var maxX = Bounds.Z;
        var maxZ = Bounds.W;
        var kit = new DrivingTestKit(new Vector2(maxX - minX, maxZ - minZ));

        var ground = Solid(scene, "Ground", new Vector3(0.5f * (minX + maxX), -0.5f, 0.5f * (minZ + maxZ)), new Vector3(maxX - minX, 1f, maxZ - minZ), kit.Asphalt);
        ground.CastShadows = false;

        // Walls round the apron.
        const float wallHeight = 1.2f;
        const float thickness = 0.3f;
        Solid(scene, "WallSouth", new Vector3(0.5f * (minX + maxX), 0.5f * wallHeight, minZ), new Vector3(maxX - minX, wallHeight, thickness), kit.Concrete);
        Solid(scene, "WallNorth", new Vector3(0.5f * (minX + maxX), 0.5f * wallHeight, maxZ), new Vector3(maxX - minX, wallHeight, thickness), kit.Concrete);
        Solid(scene, "WallWest", new Vector3(minX, 0.5f * wallHeight, 0.5f * (minZ + maxZ)), new Vector3(thickness, wallHeight, maxZ - minZ), kit.Concrete);
        Solid(scene, "WallEast", new Vector3(maxX, 0.5f * wallHeight, 0.5f * (minZ + maxZ)), new Vector3(thickness, wallHeight, maxZ - minZ), kit.Concrete);

        BuildSlope(scene, kit);

        // A pavement slab whose near edge is the kerb.
        const float pavementDepth = 8f;
        var pavement = Solid(scene, "Kerb", KerbEdge + new Vector3(0f, 0.5f * KerbHeight, 0.5f * pavementDepth), new Vector3(10f, KerbHeight, pavementDepth), kit.Pavement);
        pavement.CastShadows = false;
        var stones = Look(scene, "KerbStones", MeshFactory.Box(new Vector3(10.02f, KerbHeight + 0.004f, 0.25f)), kit.KerbStone, KerbEdge + new Vector3(0f, 0.5f * (KerbHeight + 0.004f), 0.12f));
        stones.CastShadows = false;

        BuildBay(scene, kit);
        BuildMarkings(scene, kit);
        BuildScenery(scene, kit);

        var spawn = scene.CreateObject(SpawnPointName);
        spawn.Tag = SpawnPointTag;
        var spec = _car ?? CarCatalog.LoadDefault().Default;
        var car = scene.Spawn(CarFactory.CreateTemplate(spec), spawn.Transform.Position, spawn.Transform.Rotation);
        if (PlayerControls)
        {
            BuildPlayer(scene, car, spec);
        }
    }

    private static void SetLook(Scene scene)
    {
        var look = scene.Engine.Rendering;
        look.ResetLook();
        look.AmbientColor = new Color(0.46f, 0.49f, 0.56f);
        look.SkyTopColor = new Color(0.22f, 0.42f, 0.78f);
        look.SkyHorizonColor = new Color(0.75f, 0.81f, 0.88f);
        look.SkyGroundColor = new Color(0.55f, 0.6f, 0.55f);
        look.FogMode = FogMode.Linear;
        look.FogColor = look.SkyHorizonColor;
        look.FogStart = 70f;
        look.FogEnd = 320f;
        look.ShadowMode = ShadowMode.Blob;

        var sun = scene.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, 35f, 0f);
        sun.AddComponent<Light>().Intensity = 1.05f;
    }

    private void BuildPlayer(Scene scene, GameObject car, CarSpec spec)
    {
        var rules = scene.CreateObject(RulesName);
        var registry = rules.AddComponent<CarRegistry>();
        registry.activePlayerCar = car.GetComponent<CarController>();
        rules.AddComponent<VehicleSettings>();
        rules.AddComponent<DrivingInput>();

        var eye = scene.CreateObject(MainCameraName);
        eye.Tag = Camera.MainCameraTag;
        eye.Transform.Position = new Vector3(0f, 2.6f, -6.5f);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClip = 0.08f;
        camera.FarClip = 450f;
        var rig = eye.AddComponent<CameraRig>();
        rig.registry = registry;
        rig.driverSeat = CarModelBuilder.DriverEye(spec);

        var canvasRoot = scene.CreateObject(CanvasName);
        var canvas = canvasRoot.AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 0.5f;
        canvasRoot.AddComponent<RectTransform>().Stretch();
        var dashboard = DashboardBuilder.Build(scene, canvasRoot);
        dashboard.GameObject.AddComponent<GearSelectorSync>().selector = dashboard.gearSelector;
        BuildHint(scene, canvasRoot);

        _sounds ??= new GameSounds();
        CarSoundWiring.Apply(car, spec, _sounds);
    }

    private static void BuildHint(Scene scene, GameObject canvas)
    {
        var card = scene.CreateObject(HintName, canvas);
        var rect = card.AddComponent<RectTransform>();
        rect.AnchorMin = Anchors.TopLeft;
        rect.AnchorMax = Anchors.TopLeft;
        rect.Pivot = Pivots.TopLeft;
        rect.AnchoredPosition = new Vector2(28f, -28f);
        rect.SizeDelta = new Vector2(820f, 196f);
        var panel = card.AddComponent<Image>();
        panel.Color = Color.FromBytes(20, 27, 34, 200);
        panel.CornerRadius = 24f;
        panel.RaycastTarget = false;

        var label = scene.CreateObject(HintTextName, card);
        var labelRect = label.AddComponent<RectTransform>();
        labelRect.Stretch(24f, 16f, 24f, 16f);
        var text = label.AddComponent<Text>();
        text.Value = KeyHintText;
        text.FontSize = 30;
        text.Alignment = TextAlignment.MiddleLeft;
        text.Wrap = false;
        text.RaycastTarget = false;
    }

    private static void BuildSlope(Scene scene, DrivingTestKit kit)
    {
        // A tilted slab whose top face starts at the ground and climbs to a plateau.
        const float thickness = 1f;
        var rotation = SlopeRotation;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var along = Vector3.Transform(Vector3.UnitZ, rotation);
        var centre = SlopeFoot + (along * (0.5f * SlopeLength)) - (up * (0.5f * thickness)) - new Vector3(0f, 0.01f, 0f);
        var ramp = Solid(scene, "Slope", centre, new Vector3(8f, thickness, SlopeLength), kit.Ramp);
        ramp.Transform.Rotation = rotation;

        var top = SlopeFoot + (along * SlopeLength);
        const float plateauDepth = 12f;
        Solid(scene, "Plateau", new Vector3(top.X, 0.5f * top.Y, top.Z + (0.5f * plateauDepth) - 0.05f), new Vector3(8f, top.Y, plateauDepth), kit.Ramp);

        // Hazard bands down the ramp's sides, so its edges read from the driver's seat.
        foreach (var side in new[] { -1f, 1f })
        {
            var band = Look(scene, "SlopeEdge", MeshFactory.Box(new Vector3(0.25f, 0.02f, SlopeLength)), kit.Hazard, centre + (up * (0.5f * thickness)) + new Vector3(side * 3.875f, 0f, 0f));
            band.Transform.Rotation = rotation;
            band.CastShadows = false;
        }
    }

    private static void BuildBay(Scene scene, DrivingTestKit kit)
    {
        // Painted lines: thin triggers on "Haric", so wheels and sensors can tell when they touch them
        // but nothing bumps over them.
        const float line = 0.12f;
        const float paint = 0.01f;
        var half = BaySize * 0.5f;
        var bay = scene.CreateObject("ParkingBay");
        bay.Transform.Position = BayCentre;
        Marking(scene, bay, "LineLeft", new Vector3(-half.X, 0f, 0f), new Vector3(line, paint, BaySize.Y), kit.Paint);
        Marking(scene, bay, "LineRight", new Vector3(half.X, 0f, 0f), new Vector3(line, paint, BaySize.Y), kit.Paint);
        Marking(scene, bay, "LineBack", new Vector3(0f, 0f, half.Y), new Vector3(BaySize.X + line, paint, line), kit.Paint);
        Solid(scene, "BayWall", BayCentre + new Vector3(0f, 0.5f, half.Y + 0.8f), new Vector3(BaySize.X + 2f, 1f, 0.3f), kit.Hazard);
    }

    private static void BuildMarkings(Scene scene, DrivingTestKit kit)
    {
        // The straight: a dashed centre line and solid edges, painted only (no colliders).
        var parts = new List<MeshPart>();
        var dash = MeshFactory.Box(new Vector3(0.15f, 0.01f, 3f));
        for (var z = 10f; z < Bounds.W - 10f; z += 9f)
        {
            parts.Add(MeshPart.At(dash, new Vector3(0f, 0.005f, z)));
        }

        var edgeLength = Bounds.W - 20f;
        var edge = MeshFactory.Box(new Vector3(0.15f, 0.01f, edgeLength));
        parts.Add(MeshPart.At(edge, new Vector3(-4.5f, 0.005f, 10f + (0.5f * edgeLength))));
        parts.Add(MeshPart.At(edge, new Vector3(4.5f, 0.005f, 10f + (0.5f * edgeLength))));

        // The start box round the spawn point.
        var side = MeshFactory.Box(new Vector3(0.12f, 0.01f, 5.4f));
        var end = MeshFactory.Box(new Vector3(2.72f, 0.01f, 0.12f));
        parts.Add(MeshPart.At(side, new Vector3(-1.3f, 0.005f, 0f)));
        parts.Add(MeshPart.At(side, new Vector3(1.3f, 0.005f, 0f)));
        parts.Add(MeshPart.At(end, new Vector3(0f, 0.005f, -2.7f)));
        parts.Add(MeshPart.At(end, new Vector3(0f, 0.005f, 2.7f)));
        Look(scene, "RoadMarkings", MeshFactory.Merge(parts.ToArray(), "Drive.RoadMarkings"), kit.Paint, Vector3.Zero).CastShadows = false;

        // A 20 m grid over the open ground on the right, for judging speed and turns.
        parts.Clear();
        var alongZ = MeshFactory.Box(new Vector3(0.1f, 0.01f, Bounds.W - Bounds.Y - 20f));
        for (var x = 20f; x < Bounds.Z - 5f; x += 20f)
        {
            parts.Add(MeshPart.At(alongZ, new Vector3(x, 0.005f, 0.5f * (Bounds.Y + Bounds.W))));
        }

        var alongX = MeshFactory.Box(new Vector3(Bounds.Z - 30f, 0.01f, 0.1f));
        for (var z = Bounds.Y + 10f; z < Bounds.W - 5f; z += 20f)
        {
            parts.Add(MeshPart.At(alongX, new Vector3(20f + (0.5f * (Bounds.Z - 30f)) - 10f, 0.005f, z)));
        }

        Look(scene, "GroundGrid", MeshFactory.Merge(parts.ToArray(), "Drive.GroundGrid"), kit.Yellow, Vector3.Zero).CastShadows = false;

        // An arrow ahead of the start.
        var arrow = MeshFactory.Extrude(new[]
        {
            new Vector2(-0.25f, -1.6f), new Vector2(-0.25f, 0.3f), new Vector2(-0.75f, 0.3f), new Vector2(0f, 1.6f),
            new Vector2(0.75f, 0.3f), new Vector2(0.25f, 0.3f), new Vector2(0.25f, -1.6f),
        }, 0.012f, name: "Drive.Arrow");
        Look(scene, "StartArrow", arrow, kit.Paint, new Vector3(0f, 0f, 7f)).CastShadows = false;
    }

    private static void BuildScenery(Scene scene, DrivingTestKit kit)
    {
        // Grass beyond the walls, a little below the apron so the two never fight.
        var grass = Look(scene, "Grass", MeshFactory.Plane(1000f, 1000f, 4, 4, "Drive.Grass"), kit.Grass, new Vector3(0f, -0.03f, 140f));
        grass.CastShadows = false;

        // Lamp posts just outside the long walls, facing in, and trees beyond the short ones.
        for (var z = Bounds.Y + 20f; z < Bounds.W; z += 40f)
        {
            Lamp(scene, kit, new Vector3(Bounds.X - 1.2f, 0f, z), 90f);
            Lamp(scene, kit, new Vector3(Bounds.Z + 1.2f, 0f, z), 270f);
        }

        var random = new Random(3);
        for (var i = 0; i < 24; i++)
        {
            var north = i % 2 == 0;
            var x = Bounds.X + 10f + (i / 2 * 25f) + ((float)random.NextDouble() * 8f);
            var z = north ? Bounds.W + 6f + ((float)random.NextDouble() * 10f) : Bounds.Y - 6f - ((float)random.NextDouble() * 10f);
            var tree = scene.CreateObject("Tree");
            tree.Transform.Position = new Vector3(x, 0f, z);
            tree.Transform.LocalScale = new Vector3(0.8f + ((float)random.NextDouble() * 0.6f));
            Part(scene, tree, "Trunk", kit.Trunk, kit.Bark, new Vector3(0f, 1.2f, 0f));
            Part(scene, tree, "Crown", kit.Crown, kit.Leaves, new Vector3(0f, 3.6f, 0f));
        }
    }

    private static void Lamp(Scene scene, DrivingTestKit kit, Vector3 position, float yaw)
    {
        var lamp = scene.CreateObject("LampPost");
        lamp.Transform.Position = position;
        lamp.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        Part(scene, lamp, "Pole", kit.Pole, kit.Metal, new Vector3(0f, 3f, 0f));
        Part(scene, lamp, "Arm", kit.Arm, kit.Metal, new Vector3(0f, 5.95f, 0.65f)).CastShadows = false;
        Part(scene, lamp, "Head", kit.LampHead, kit.LampGlow, new Vector3(0f, 5.85f, 1.25f)).CastShadows = false;
    }

    private static void Marking(Scene scene, GameObject bay, string name, Vector3 local, Vector3 size, Material paint)
    {
        var obj = scene.CreateObject(name, bay, local + new Vector3(0f, 0.5f * size.Y, 0f));
        obj.Layer = "Haric";
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Box(size, "Drive." + name);
        renderer.Material = paint;
        renderer.CastShadows = false;
    }

    /// <summary>A solid box: collider and its picture.</summary>
    private static MeshRenderer Solid(Scene scene, string name, Vector3 position, Vector3 size, Material material)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Box(size, "Drive." + name);
        renderer.Material = material;
        return renderer;
    }

    /// <summary>Something only to look at.</summary>
    private static MeshRenderer Look(Scene scene, string name, Mesh mesh, Material material, Vector3 position)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }

    private static MeshRenderer Part(Scene scene, GameObject parent, string name, Mesh mesh, Material material, Vector3 localPosition)
    {
        var renderer = scene.CreateObject(name, parent, localPosition).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }
}
