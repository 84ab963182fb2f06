using System.Numerics;
using Parkade.Platform.Animation;
using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Platform.Rendering;
using Parkade.Vehicle.Data;
using Parkade.Vehicle.Visuals;

namespace Parkade.Vehicle;

/// <summary>
/// Builds a car's object tree from its data. The root sits on the ground under the middle of the body, +Z
/// forward:
/// <code>
/// PlayerCar (tag PlayerCar)      Rigidbody, CarController
///   Chassis, Cabin (tag Player)  solid boxes
///   CarpmaTespit                 trigger around the body, for the collision counter
///   WheelColliders/WheelColliderFL… (tag Wheel)  wheel triggers following the suspension
///   Body/Paint, Trim, Glass, HeadLights, TailLights   the model (CarModelBuilder), one renderer per material
///   Body/Indicators              the four corner lamps and their blink (Animator, CarIndicators)
///   Cockpit/Interior, Dials, SpeedNeedle, RevNeedle, SteeringWheel   the inside, its needles and wheel live (CarCockpit)
///   WheelFL…WheelRR/WheelModel   wheel anchors, turned and steered by CarWheelVisuals
///   RaycastController/…          parking sensors, each facing outwards
///   All Audio Sources/…          engine, tyre and impact sources (clips come from the sound work)
///   ArabaKapısı                  the driver's door
/// </code>
/// </summary>
public static class CarFactory
{
    public const string RootName = "PlayerCar";

    public const string RootTag = "PlayerCar";

    public const string ChassisTag = "Player";

    public const string WheelTag = "Wheel";

    public const string ChassisName = "Chassis";

    public const string CabinName = "Cabin";

    public const string BodyTriggerName = "CarpmaTespit";

    public const string WheelCollidersName = "WheelColliders";

    public const string BodyAnchorName = "Body";

    /// <summary>Path of the indicator lamps below the root.</summary>
    public const string IndicatorsPath = BodyAnchorName + "/" + CarIndicators.ObjectName;

    public const string SensorRigName = "RaycastController";

    public const string AudioRootName = "All Audio Sources";

    public const string EngineSoundName = "EngineSound";

    public const string TyreSoundName = "TyreSound";

    public const string ImpactSoundName = "ImpactSound";

    public const string DoorMarkerName = "ArabaKapısı";

    /// <summary>The model under each wheel anchor.</summary>
    public const string WheelModelName = "WheelModel";

    /// <summary>Parking sensors per arc (front and rear).</summary>
    public const int SensorsPerArc = 5;

    /// <summary>Spread of each sensor arc, degrees either side of straight ahead (or behind).</summary>
    public const float SensorArcDegrees = 60f;

    public static Template CreateTemplate(CarSpec spec)
    {
        ArgumentNullException.ThrowIfNull(spec);
        return new Template(spec.Id, scene => Build(scene, spec));
    }

    public static string WheelSuffix(WheelPosition position) => position switch
    {
        WheelPosition.FrontLeft => "FL",
        WheelPosition.FrontRight => "FR",
        WheelPosition.RearLeft => "RL",
        _ => "RR",
    };

    /// <summary>Name of the visual anchor the controller turns ("WheelFL").</summary>
    public static string WheelVisualName(WheelPosition position) => position switch
    {
        WheelPosition.FrontLeft => "WheelFL",
        WheelPosition.FrontRight => "WheelFR",
        WheelPosition.RearLeft => "WheelRL",
        _ => "WheelRR",
    };

    /// <summary>Path of the wheel's trigger below the root ("WheelColliders/WheelColliderFL").</summary>
    public static string WheelTriggerPath(WheelPosition position) => position switch
    {
        WheelPosition.FrontLeft => "WheelColliders/WheelColliderFL",
        WheelPosition.FrontRight => "WheelColliders/WheelColliderFR",
        WheelPosition.RearLeft => "WheelColliders/WheelColliderRL",
        _ => "WheelColliders/WheelColliderRR",
    };

    /// <summary>Builds the car in <paramref name="scene"/>; its creation steps run when the surrounding batch ends (or at once outside one).</summary>
    public static GameObject Build(Scene scene, CarSpec spec, GameObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(spec);
        var root = scene.CreateObject(RootName, parent);
        root.Tag = RootTag;
        root.AddComponent<Rigidbody>();

        var meshes = CarModelBuilder.Build(spec);
        var materials = new CarMaterials(spec.Id, spec.Look);
        AddBody(scene, root, spec, meshes, materials);
        CarCockpit.Build(scene, root, spec, materials);
        AddWheels(scene, root, spec, meshes, materials);
        AddSensors(scene, root, spec);
        AddAudio(scene, root);

        var door = scene.CreateObject(DoorMarkerName, root, new Vector3(-0.5f * spec.Width - 0.3f, 0f, 0.1f * spec.Wheelbase));
        door.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);

        // Last, so that its creation step finds every part even outside a creation batch; the looks read the
        // controller, so they come after it.
        root.AddComponent(new CarController { Spec = spec });
        root.AddComponent<CarWheelVisuals>();
        root.AddComponent<CarCockpit>();
        root.AddComponent(new CarAppearance { Materials = materials });
        return root;
    }

    private static void AddBody(Scene scene, GameObject root, CarSpec spec, CarModelMeshes meshes, CarMaterials materials)
    {
        // A lower body the full size of the car and a cabin on top; the centre of mass is set from the data.
        var bodyHeight = spec.Height - spec.RideHeight;
        var lowerHeight = bodyHeight * 0.55f;
        var chassis = scene.CreateObject(ChassisName, root);
        chassis.Tag = ChassisTag;
        var lower = chassis.AddComponent<BoxCollider>();
        lower.Size = new Vector3(spec.Width, lowerHeight, spec.Length);
        lower.Center = new Vector3(0f, spec.RideHeight + (0.5f * lowerHeight), 0f);

        var tall = spec.Height > 1.75f;
        var cabinHeight = bodyHeight - lowerHeight;
        var cabinLength = spec.Length * (tall ? 0.85f : 0.55f);
        var cabin = scene.CreateObject(CabinName, root);
        cabin.Tag = ChassisTag;
        var upper = cabin.AddComponent<BoxCollider>();
        upper.Size = new Vector3(spec.Width * 0.92f, cabinHeight, cabinLength);
        upper.Center = new Vector3(0f, spec.Height - (0.5f * cabinHeight), tall ? -0.05f * spec.Length : -0.06f * spec.Length);

        // Slightly larger than the body, so a knock registers before the solids push apart.
        var volume = scene.CreateObject(BodyTriggerName, root);
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        var bottom = spec.RideHeight + 0.02f;
        var top = spec.Height + 0.03f;
        box.Size = new Vector3(spec.Width + 0.06f, top - bottom, spec.Length + 0.06f);
        box.Center = new Vector3(0f, 0.5f * (top + bottom), 0f);

        var body = scene.CreateObject(BodyAnchorName, root);
        Part(scene, body, "Paint", meshes.Paint, materials.Paint, shadows: true);
        Part(scene, body, "Trim", meshes.Trim, materials.Trim, shadows: false);
        Part(scene, body, "Glass", meshes.Glass, materials.Glass, shadows: false);
        Part(scene, body, "HeadLights", meshes.HeadLights, materials.HeadLights, shadows: false);
        Part(scene, body, "TailLights", meshes.TailLights, materials.TailLights, shadows: false);

        // Their own material per car, so one car's hazard lights blink alone.
        var indicators = Part(scene, body, CarIndicators.ObjectName, meshes.Indicators, materials.Indicators, shadows: false);
        indicators.GameObject.AddComponent(new Animator { Controller = CarIndicators.CreateController() });
    }

    private static MeshRenderer Part(Scene scene, GameObject parent, string name, Mesh mesh, Material material, bool shadows)
    {
        var renderer = scene.CreateObject(name, parent).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastShadows = shadows;

        // The car's own blob should land on the ground, not on its bonnet.
        renderer.ReceiveShadows = false;
        return renderer;
    }

    private static void AddWheels(Scene scene, GameObject root, CarSpec spec, CarModelMeshes meshes, CarMaterials materials)
    {
        var triggers = scene.CreateObject(WheelCollidersName, root);
        for (var i = 0; i < 4; i++)
        {
            var position = (WheelPosition)i;
            var front = position is WheelPosition.FrontLeft or WheelPosition.FrontRight;
            var left = position is WheelPosition.FrontLeft or WheelPosition.RearLeft;
            var centre = new Vector3((left ? -0.5f : 0.5f) * spec.Track, spec.WheelRadius, (front ? 0.5f : -0.5f) * spec.Wheelbase);

            var trigger = scene.CreateObject("WheelCollider" + WheelSuffix(position), triggers, centre);
            trigger.Tag = WheelTag;
            var cylinder = trigger.AddComponent<CylinderCollider>();
            cylinder.IsTrigger = true;
            cylinder.Axis = ColliderAxis.X;
            cylinder.Radius = spec.WheelRadius + CarController.WheelTriggerSlack;
            cylinder.Height = spec.WheelWidth;

            var anchor = scene.CreateObject(WheelVisualName(position), root, centre);
            var model = Part(scene, anchor, WheelModelName, meshes.Wheel, materials.Wheel, shadows: false);
            if (left)
            {
                // The wheel's dressed face is on +X: turn it round to face out on the left.
                model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            }
        }
    }

    private static void AddSensors(Scene scene, GameObject root, CarSpec spec)
    {
        var rig = scene.CreateObject(SensorRigName, root);
        var height = spec.RideHeight + (0.35f * (spec.Height - spec.RideHeight));
        for (var arc = 0; arc < 2; arc++)
        {
            var rear = arc == 1;
            for (var i = 0; i < SensorsPerArc; i++)
            {
                // Spread across the bumper, the outer ones looking out over the corners.
                var t = (i / (float)(SensorsPerArc - 1) * 2f) - 1f;
                var x = t * 0.45f * spec.Width;
                var z = (rear ? -0.5f : 0.5f) * spec.Length;
                var yaw = (rear ? MathF.PI : 0f) + ((rear ? -t : t) * SensorArcDegrees * MathF.PI / 180f);
                var sensor = scene.CreateObject((rear ? "Rear" : "Front") + i, rig, new Vector3(x, height, z));
                sensor.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
            }
        }
    }

    private static void AddAudio(Scene scene, GameObject root)
    {
        var sources = scene.CreateObject(AudioRootName, root);
        var engine = scene.CreateObject(EngineSoundName, sources).AddComponent<AudioSource>();
        engine.Loop = true;
        engine.SpatialBlend = 1f;
        var tyres = scene.CreateObject(TyreSoundName, sources).AddComponent<AudioSource>();
        tyres.Loop = true;
        tyres.SpatialBlend = 1f;
        var impact = scene.CreateObject(ImpactSoundName, sources).AddComponent<AudioSource>();
        impact.SpatialBlend = 1f;
    }
}
