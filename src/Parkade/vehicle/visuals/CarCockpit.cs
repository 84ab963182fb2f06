using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Vehicle.Data;

namespace Parkade.Vehicle.Visuals;

/// <summary>
/// The inside of a driven car (<see cref="CarCockpitBuilder"/>) under its "Cockpit" anchor, and its live parts:
/// every late frame the speedometer and rev counter needles follow the car and the steering wheel turns with the
/// front wheels.
/// </summary>
public sealed class CarCockpit : Component
{
    public const string AnchorName = "Cockpit";
    public const string SpeedNeedleName = "SpeedNeedle";
    public const string RevNeedleName = "RevNeedle";
    public const string SteeringWheelName = "SteeringWheel";
    public const string MirrorGlassName = "MirrorGlass";

    /// <summary>Steering-wheel turns per degree of road-wheel steer: a parking-speed ratio.</summary>
    public const float SteeringRatio = 14f;

    private const float DegToRad = MathF.PI / 180f;

    private CarController? _car;
    private Transform? _speedNeedle;
    private Transform? _revNeedle;
    private Transform? _wheel;
    private Quaternion _wheelTilt = Quaternion.Identity;

    /// <summary>Hangs the interior under <paramref name="root"/>; the steering wheel is left out where the scene brings its own.</summary>
    public static GameObject Build(Scene scene, GameObject root, CarSpec spec, CarMaterials materials, bool steeringWheel = true)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(spec);
        ArgumentNullException.ThrowIfNull(materials);
        var meshes = CarCockpitBuilder.Build(spec);
        var anchor = scene.CreateObject(AnchorName, root);
        Part(scene, anchor, "Interior", meshes.Interior, materials.Trim, Vector3.Zero);
        Part(scene, anchor, "Dials", meshes.Dials, materials.Gauges, Vector3.Zero);
        Part(scene, anchor, MirrorGlassName, meshes.MirrorGlass, materials.MirrorGlass, Vector3.Zero);
        Part(scene, anchor, SpeedNeedleName, meshes.Needle, materials.Gauges, CarCockpitBuilder.DialCentre(spec, 0)).Transform.LocalRotation = NeedleTurn(0f, 1f);
        Part(scene, anchor, RevNeedleName, meshes.Needle, materials.Gauges, CarCockpitBuilder.DialCentre(spec, 1)).Transform.LocalRotation = NeedleTurn(0f, 1f);
        if (steeringWheel)
        {
            var wheel = Part(scene, anchor, SteeringWheelName, meshes.SteeringWheel, materials.Trim, CarCockpitBuilder.WheelCentre(spec));
            wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, CarCockpitBuilder.WheelTiltDegrees * DegToRad);
        }

        return anchor;
    }

    protected override void OnCreate()
    {
        _car = GetComponent<CarController>();
        var anchor = GameObject.FindChild(AnchorName);
        _speedNeedle = anchor?.FindChild(SpeedNeedleName)?.Transform;
        _revNeedle = anchor?.FindChild(RevNeedleName)?.Transform;
        _wheel = anchor?.FindChild(SteeringWheelName)?.Transform;
        _wheelTilt = _wheel?.LocalRotation ?? Quaternion.Identity;
    }

    protected override void OnLateFrame()
    {
        var car = _car;
        if (car == null)
        {
            return;
        }

        if (_speedNeedle != null)
        {
            _speedNeedle.LocalRotation = NeedleTurn(car.SpeedKmh, GaugeNeedle.SpeedScaleKmh);
        }

        if (_revNeedle != null)
        {
            _revNeedle.LocalRotation = NeedleTurn(car.EngineRunning ? car.EngineRpm : 0f, car.MaxRpm);
        }

        if (_wheel != null)
        {
            _wheel.LocalRotation = _wheelTilt * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -car.SteerAngle * SteeringRatio * DegToRad);
        }
    }

    /// <summary>The needle's turn about its dial's axis (Z) for a reading on a scale.</summary>
    public static Quaternion NeedleTurn(float value, float full) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -GaugeNeedle.Degrees(value, full) * DegToRad);

    private static MeshRenderer Part(Scene scene, GameObject parent, string name, Mesh mesh, Material material, Vector3 at)
    {
        var renderer = scene.CreateObject(name, parent, at).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        // Inside the body: no blob of its own, and the car's blob should not land on it.
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;
        return renderer;
    }
}
