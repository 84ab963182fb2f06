using System.Globalization;
using System.Numerics;
using Parkade.Level;
using Parkade.Modes;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;
using Parkade.Scenes.Levels;

namespace Parkade.Scenes.Town;

/// <summary>
/// Puts a town course into its level object: for a freeride the manager over its checkpoint pool, each checkpoint a
/// gate over the lane (an arch with a light column rising from it, seen from far off; inactive until its turn); for
/// the bonus map the manager over forty spinning bundles of notes along the roads. Every gate and pickup is a trigger
/// volume that answers only the car. The HUD references are handed over later, once the canvas exists.
/// </summary>
internal sealed class TownCourseBuilder
{
    public const string CheckpointPrefix = "CheckPoint";
    public const string PickupPrefix = "ParaPickup";

    /// <summary>The gate's clear height under its beam.</summary>
    public const float GateHeight = 5.2f;

    private static readonly Color GateColour = new(0.2f, 0.85f, 1f);
    private static readonly Color CashColour = new(0.35f, 0.8f, 0.35f);

    private readonly TownPlan _plan;
    private readonly TownCourses _courses;
    private readonly Material _gateMaterial;
    private readonly Material _cashMaterial;
    private readonly Mesh _cashMesh;
    private readonly Mesh _cashGlow;
    private readonly Dictionary<int, Mesh> _archMeshes = new();
    private Mesh? _gateColumn;

    public TownCourseBuilder(TownPlan plan, TownCourses courses)
    {
        _plan = plan;
        _courses = courses;
        _gateMaterial = new Material("Town.Gate", Color.White) { EmissiveColor = GateColour * new Color(0.6f, 0.6f, 0.6f) };
        _cashMaterial = new Material("Town.Cash", Color.White) { EmissiveColor = CashColour * new Color(0.35f, 0.35f, 0.35f) };
        _cashMesh = CashBundle();
        _cashGlow = GoalBeaconBuilder.Mesh(new Color(0.55f, 1f, 0.45f));
    }

    /// <summary>Adds level <paramref name="level"/>'s course to <paramref name="levelObject"/>; levels without a course stay as they are.</summary>
    public void Build(Scene scene, GameObject levelObject, int level)
    {
        if (level == _courses.BonusMap.Level)
        {
            BuildBonusMap(scene, levelObject, _courses.BonusMap);
        }
        else if (_courses.FreerideOf(level) is { } course)
        {
            BuildFreeride(scene, levelObject, course);
        }
    }

    private void BuildFreeride(Scene scene, GameObject levelObject, FreerideCourse course)
    {
        var pool = new GameObject?[course.Pool.Count];
        for (var i = 0; i < pool.Length; i++)
        {
            pool[i] = Gate(scene, levelObject, CheckpointPrefix + i.ToString(CultureInfo.InvariantCulture), _plan.RoutePoint(course.Pool[i]));
        }

        levelObject.AddComponent(new FreerideQuestManager
        {
            GorevHavuzu = pool,
            Gorevler = new GameObject?[course.Slots],
            TotalLevelTime = course.Seconds,
            TotalGorevUcreti = course.Pay,
            LevelXPValue = course.Xp,
        });
    }

    private void BuildBonusMap(Scene scene, GameObject levelObject, BonusMapCourse course)
    {
        var pickups = new GameObject?[course.Pickups.Count];
        for (var i = 0; i < pickups.Length; i++)
        {
            pickups[i] = Pickup(scene, levelObject, PickupPrefix + i.ToString(CultureInfo.InvariantCulture), _plan.RoutePoint(course.Pickups[i]));
        }

        levelObject.AddComponent(new BonusMapQuestManager
        {
            ParalarObjects = pickups,
            RastgeleParalar = course.Amounts.ToArray(),
            TotalLevelTime = course.Seconds,
            LevelXPValue = course.Xp,
        });
    }

    /// <summary>
    /// A gate over the lane: the arch on the gate's own renderer, child 0 the light column, child 1 the ground ring;
    /// taking it hides the arch and removes both children. The trigger fills the lane under the arch.
    /// </summary>
    private GameObject Gate(Scene scene, GameObject parent, string name, RoutePoint point)
    {
        var width = MathF.Max(6f, (0.5f * point.RoadWidth) + 2.5f);
        var gate = scene.CreateObject(name, parent, new Vector3(point.X, 0f, point.Z));

        // Driving through a gate is no knock.
        gate.Layer = CarpmaTespit.IgnoredLayer;
        gate.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, point.Heading * MathF.PI / 180f);
        var trigger = gate.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(width, 4f, 4f);
        trigger.Center = new Vector3(0f, 2f, 0f);
        var arch = gate.AddComponent<MeshRenderer>();
        arch.Mesh = Arch(width);
        arch.Material = _gateMaterial;
        arch.CastShadows = false;
        gate.AddComponent<FreeridePlayerDetect>();

        var column = scene.CreateObject("GateLight", gate);
        var light = column.AddComponent<MeshRenderer>();
        light.Mesh = _gateColumn ??= GoalBeaconBuilder.Mesh(GateColour);
        light.Material = new Material("Town.GateLight", Color.White) { Transparent = true, Unlit = true, EmissiveColor = GateColour * new Color(0.25f, 0.25f, 0.25f) };
        light.CastShadows = false;
        light.ReceiveShadows = false;

        // The column's own ground ring, stretched flat across the lane under the arch.
        var ring = scene.CreateObject("GateRing", gate, new Vector3(0f, 0.02f, 0f));
        var glow = ring.AddComponent<MeshRenderer>();
        glow.Mesh = _gateColumn;
        glow.Material = light.Material;
        glow.CastShadows = false;
        glow.ReceiveShadows = false;
        ring.Transform.LocalScale = new Vector3(0.5f * width / GoalBeaconBuilder.RingRadius, 0.01f, 1.2f);
        gate.SetActive(false);
        return gate;
    }

    /// <summary>A bundle of notes floating at eye height over the lane, spinning; child 0 its green glow on the ground.</summary>
    private GameObject Pickup(Scene scene, GameObject parent, string name, RoutePoint point)
    {
        var pickup = scene.CreateObject(name, parent, new Vector3(point.X, 1.2f, point.Z));
        pickup.Layer = CarpmaTespit.IgnoredLayer;
        var trigger = pickup.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(3.6f, 3f, 3.6f);
        var renderer = pickup.AddComponent<MeshRenderer>();
        renderer.Mesh = _cashMesh;
        renderer.Material = _cashMaterial;
        pickup.AddComponent<PickupSpin>();
        pickup.AddComponent<BonusMapPlayerDetect>();

        var glow = scene.CreateObject("CashGlow", pickup, new Vector3(0f, -1.2f, 0f));
        var light = glow.AddComponent<MeshRenderer>();
        light.Mesh = _cashGlow;
        light.Material = new Material("Town.CashGlow", Color.White) { Transparent = true, Unlit = true, EmissiveColor = CashColour * new Color(0.25f, 0.25f, 0.25f) };
        light.CastShadows = false;
        light.ReceiveShadows = false;
        glow.Transform.LocalScale = new Vector3(0.8f, 0.35f, 0.8f);
        pickup.SetActive(false);
        return pickup;
    }

    /// <summary>Two posts and a beam with a bright band under it, shared by gates of one width.</summary>
    private Mesh Arch(float width)
    {
        var key = (int)MathF.Round(width * 10f);
        if (_archMeshes.TryGetValue(key, out var cached))
        {
            return cached;
        }

        var post = new Vector3(0.5f, GateHeight + 0.6f, 0.5f);
        var half = 0.5f * width;
        var dark = new Color(0.16f, 0.2f, 0.26f);
        ReadOnlySpan<MeshPart> parts =
        [
            MeshPart.At(MeshFactory.Box(post), new Vector3(-half, 0.5f * post.Y, 0f), dark),
            MeshPart.At(MeshFactory.Box(post), new Vector3(half, 0.5f * post.Y, 0f), dark),
            MeshPart.At(MeshFactory.Box(new Vector3(width + 0.5f, 0.9f, 0.6f)), new Vector3(0f, GateHeight + 0.15f, 0f), dark),
            MeshPart.At(MeshFactory.Box(new Vector3(width - 0.4f, 0.4f, 0.66f)), new Vector3(0f, GateHeight + 0.15f, 0f), GateColour),
            MeshPart.At(MeshFactory.Box(new Vector3(0.56f, GateHeight - 0.4f, 0.16f)), new Vector3(-half, 0.5f * GateHeight, 0.28f), GateColour),
            MeshPart.At(MeshFactory.Box(new Vector3(0.56f, GateHeight - 0.4f, 0.16f)), new Vector3(half, 0.5f * GateHeight, 0.28f), GateColour),
        ];
        var mesh = MeshFactory.Merge(parts, "Town.GateArch");
        _archMeshes[key] = mesh;
        return mesh;
    }

    /// <summary>A stack of three banded bundles of notes.</summary>
    private static Mesh CashBundle()
    {
        var note = new Vector3(1.6f, 0.28f, 0.8f);
        var band = new Vector3(0.3f, 0.3f, 0.84f);
        var paper = new Color(0.45f, 0.78f, 0.42f);
        var gold = new Color(1f, 0.82f, 0.25f);
        ReadOnlySpan<MeshPart> parts =
        [
            MeshPart.At(MeshFactory.Box(note), new Vector3(0f, -0.32f, 0f), paper),
            MeshPart.At(MeshFactory.Box(band), new Vector3(0f, -0.32f, 0f), gold),
            MeshPart.At(MeshFactory.Box(note), new Vector3(0.1f, 0f, 0.05f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.2f), paper),
            MeshPart.At(MeshFactory.Box(band), new Vector3(0.1f, 0f, 0.05f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.2f), gold),
            MeshPart.At(MeshFactory.Box(note), new Vector3(-0.05f, 0.32f, -0.05f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.15f), paper),
            MeshPart.At(MeshFactory.Box(band), new Vector3(-0.05f, 0.32f, -0.05f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.15f), gold),
        ];
        return MeshFactory.Merge(parts, "Town.CashBundle");
    }
}
