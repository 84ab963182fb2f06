using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Vehicle;
using Parkade.Vehicle.Data;

namespace Parkade.Scenes;

/// <summary>
/// A proving ground for the car: a large flat apron (room for braking and cornering at speed) with a long
/// straight ahead of the spawn point. On the left (−X) lie a 12° ramp up to a plateau, a 10 cm kerb onto a
/// pavement and a marked bay with a wall behind it; the right is open ground. Walls run all round. The car (the default one unless told otherwise) starts at the spawn point facing +Z.
/// </summary>
public sealed class DrivingTestScene : SceneBuilder
{
    public const string SceneName = "DrivingTest";

    public const string SpawnPointName = "SpawnPoint";

    public const string SpawnPointTag = "SpawnPoint";

    public const float SlopeDegrees = 12f;

    public const float SlopeLength = 30f;

    public const float KerbHeight = 0.1f;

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

    public DrivingTestScene()
    {
    }

    /// <summary>A proving ground for a car other than the default one.</summary>
    public DrivingTestScene(CarSpec car)
    {
        _car = car;
    }

    public override string Name => SceneName;

    /// <summary>A point on the ramp's centre line <paramref name="along"/> metres up from its foot, and the pose of a car standing there facing uphill.</summary>
    public static void SlopePose(float along, out Vector3 position, out Quaternion rotation)
    {
        rotation = SlopeRotation;
        position = SlopeFoot + (Vector3.Transform(Vector3.UnitZ, rotation) * along);
    }

    private static Quaternion SlopeRotation => Quaternion.CreateFromAxisAngle(Vector3.UnitX, -SlopeDegrees * MathF.PI / 180f);

    protected override void Build(Scene scene)
    {
        var minX = Bounds.X;
        var minZ = Bounds.Y;
        var maxX = Bounds.Z;
        var maxZ = Bounds.W;
        Solid(scene, "Ground", new Vector3(0.5f * (minX + maxX), -0.5f, 0.5f * (minZ + maxZ)), new Vector3(maxX - minX, 1f, maxZ - minZ));

        // Walls round the apron.
        const float wallHeight = 1.2f;
        const float thickness = 0.3f;
        Solid(scene, "WallSouth", new Vector3(0.5f * (minX + maxX), 0.5f * wallHeight, minZ), new Vector3(maxX - minX, wallHeight, thickness));
        Solid(scene, "WallNorth", new Vector3(0.5f * (minX + maxX), 0.5f * wallHeight, maxZ), new Vector3(maxX - minX, wallHeight, thickness));
        Solid(scene, "WallWest", new Vector3(minX, 0.5f * wallHeight, 0.5f * (minZ + maxZ)), new Vector3(thickness, wallHeight, maxZ - minZ));
        Solid(scene, "WallEast", new Vector3(maxX, 0.5f * wallHeight, 0.5f * (minZ + maxZ)), new Vector3(thickness, wallHeight, maxZ - minZ));

        BuildSlope(scene);

        // A pavement slab whose near edge is the kerb.
        const float pavementDepth = 8f;
        Solid(scene, "Kerb", KerbEdge + new Vector3(0f, 0.5f * KerbHeight, 0.5f * pavementDepth), new Vector3(10f, KerbHeight, pavementDepth));

        BuildBay(scene);

        var spawn = scene.CreateObject(SpawnPointName);
        spawn.Tag = SpawnPointTag;
        var car = _car ?? CarCatalog.LoadDefault().Default;
        scene.Spawn(CarFactory.CreateTemplate(car), spawn.Transform.Position, spawn.Transform.Rotation);
    }

    private static void BuildSlope(Scene scene)
    {
        // A tilted slab whose top face starts at the ground and climbs to a plateau.
        const float thickness = 1f;
        var rotation = SlopeRotation;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var along = Vector3.Transform(Vector3.UnitZ, rotation);
        var centre = SlopeFoot + (along * (0.5f * SlopeLength)) - (up * (0.5f * thickness)) - new Vector3(0f, 0.01f, 0f);
        var ramp = Solid(scene, "Slope", centre, new Vector3(8f, thickness, SlopeLength));
        ramp.Transform.Rotation = rotation;

        var top = SlopeFoot + (along * SlopeLength);
        const float plateauDepth = 12f;
        Solid(scene, "Plateau", new Vector3(top.X, 0.5f * top.Y, top.Z + (0.5f * plateauDepth) - 0.05f), new Vector3(8f, top.Y, plateauDepth));
    }

    private static void BuildBay(Scene scene)
    {
        // Painted lines: thin triggers on "Haric", so wheels and sensors can tell when they touch them
        // but nothing bumps over them.
        const float line = 0.12f;
        const float paint = 0.01f;
        var half = BaySize * 0.5f;
        var bay = scene.CreateObject("ParkingBay");
        bay.Transform.Position = BayCentre;
        Marking(scene, bay, "LineLeft", new Vector3(-half.X, 0f, 0f), new Vector3(line, paint, BaySize.Y));
        Marking(scene, bay, "LineRight", new Vector3(half.X, 0f, 0f), new Vector3(line, paint, BaySize.Y));
        Marking(scene, bay, "LineBack", new Vector3(0f, 0f, half.Y), new Vector3(BaySize.X + line, paint, line));
        Solid(scene, "BayWall", BayCentre + new Vector3(0f, 0.5f, half.Y + 0.8f), new Vector3(BaySize.X + 2f, 1f, 0.3f));
    }

    private static void Marking(Scene scene, GameObject bay, string name, Vector3 local, Vector3 size)
    {
        var obj = scene.CreateObject(name, bay, local + new Vector3(0f, 0.5f * size.Y, 0f));
        obj.Layer = "Haric";
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
    }

    private static GameObject Solid(Scene scene, string name, Vector3 position, Vector3 size)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }
}
