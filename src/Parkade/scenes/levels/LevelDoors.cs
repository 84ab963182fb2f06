using System.Numerics;
using Parkade.Level;
using Parkade.Platform.Animation;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Platform.Rendering;
using Parkade.Platform.Tweening;
using Parkade.Platform.Ui;

namespace Parkade.Scenes.Levels;

/// <summary>
/// The world's doors that open for the player's car: barrier arms at the car-park gates and roller shutters on a
/// warehouse. Each is an object on the ground holding a <see cref="Door"/>, its clip player and a trigger volume
/// on "Haric" (so it never counts as a knock), with the moving part as a child of its own. The moving part has no
/// collider: a car that outruns the opening drives under it rather than into it.
/// </summary>
internal static class LevelDoors
{
    public const string BarrierName = "BarrierGate";

    public const string ArmName = "Arm";

    public const string RollerDoorName = "RollerDoor";

    public const string ShutterName = "Shutter";

    /// <summary>Raised arms stop short of upright, as real ones do.</summary>
    public const float ArmOpenDegrees = 85f;

    public const float ArmOpenSeconds = 1f;

    public const float ShutterOpenSeconds = 1.4f;

    /// <summary>What is left of a shutter rolled up: the roll under the lintel.</summary>
    public const float ShutterRolledScale = 0.06f;

    /// <summary>
    /// Low enough that only a car's lower body box reaches into it, never its cabin: each of the car's solids
    /// entering would restart the opening.
    /// </summary>
    public const float TriggerHeight = 0.6f;

    private const float ArmThickness = 0.16f;

    /// <summary>
    /// A barrier arm in a gate of a south wall (the car park on +Z), hinged at (<paramref name="hingeX"/>,
    /// <paramref name="z"/>) at <paramref name="height"/> and reaching <paramref name="reach"/> metres along X (less
    /// than 0 reaches towards −X). The car opens it anywhere across the arm's lane from <paramref name="inside"/>
    /// metres inside the wall to <paramref name="outside"/> metres outside it.
    /// </summary>
    public static GameObject Barrier(Scene scene, GameObject parent, Material material, float hingeX, float z, float reach, float height, float inside, float outside)
    {
        var length = MathF.Abs(reach);
        var side = MathF.Sign(reach);
        var gate = scene.CreateObject(BarrierName, parent, new Vector3(hingeX, 0f, z));
        AddTrigger(gate, new Vector3(0.5f * reach, 0f, 0.5f * (inside - outside)), new Vector3(length, TriggerHeight, inside + outside));

        var arm = scene.CreateObject(ArmName, gate, new Vector3(0f, height, 0f));
        var renderer = arm.AddComponent<MeshRenderer>();

        // Striped like the fixed barriers: the same box turned, so the stripes run across the arm.
        var builder = new MeshBuilder();
        var turn = Matrix4x4.CreateRotationY(MathF.PI / 2f);
        builder.Append(MeshFactory.Box(new Vector3(ArmThickness, ArmThickness, length)), turn * Matrix4x4.CreateTranslation(0.5f * reach, 0f, 0f), Color.White);
        renderer.Mesh = builder.Build("Level.BarrierArm");
        renderer.Material = material;
        renderer.CastShadows = false;

        // A roll about Z: positive turns +X up towards +Y, so an arm reaching towards −X rolls the other way.
        var open = new AnimationClip("BarrierOpen")
            .AddTrack(ArmName, TrackProperty.LocalEulerZ, CurveInterpolation.Smooth, new Keyframe(0f, 0f), new Keyframe(ArmOpenSeconds, side * ArmOpenDegrees));
        AddDoor(gate, open);
        return gate;
    }

    /// <summary>
    /// A roller shutter <paramref name="size"/> (width, height, thickness) in a wall facing +Z at
    /// (<paramref name="x"/>, <paramref name="z"/>), opening for a car within <paramref name="reach"/> metres in front.
    /// Behind it shows a dark doorway.
    /// </summary>
    public static GameObject RollerDoor(Scene scene, GameObject parent, Material material, float x, float z, Vector3 size, Color tint, float reach)
    {
        var door = scene.CreateObject(RollerDoorName, parent, new Vector3(x, 0f, z));
        AddTrigger(door, new Vector3(0f, 0f, 0.5f * reach), new Vector3(size.X, TriggerHeight, reach));

        // The shutter hangs from the lintel, so scaling it down rolls it up.
        var shutter = scene.CreateObject(ShutterName, door, new Vector3(0f, size.Y, 0f));
        var renderer = shutter.AddComponent<MeshRenderer>();
        var builder = new MeshBuilder();
        builder.Append(MeshFactory.Box(size), Matrix4x4.CreateTranslation(0f, -0.5f * size.Y, 0f), tint);
        renderer.Mesh = builder.Build("Level.Shutter");
        renderer.Material = material;
        renderer.CastShadows = false;

        var open = new AnimationClip("ShutterOpen")
            .AddTrack(ShutterName, TrackProperty.LocalScaleY, CurveInterpolation.Smooth, new Keyframe(0f, 1f), new Keyframe(ShutterOpenSeconds, ShutterRolledScale));
        AddDoor(door, open);
        return door;
    }

    private static void AddTrigger(GameObject obj, Vector3 groundCentre, Vector3 size)
    {
        obj.Layer = CarpmaTespit.IgnoredLayer;
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = groundCentre + new Vector3(0f, 0.5f * size.Y, 0f);
    }

    private static void AddDoor(GameObject obj, AnimationClip open)
    {
        obj.AddComponent(new ClipPlayer { DefaultClip = open, PlayOnStart = false });
        obj.AddComponent<Door>();
    }
}
