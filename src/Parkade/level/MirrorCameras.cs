using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Vehicle;
using Parkade.Vehicle.Controls;
using Parkade.Vehicle.Visuals;

namespace Parkade.Level;

/// <summary>
/// The two door-mirror cameras of the driver's view. Every late frame it stands them at the player car's mirrors,
/// looking back and a little outwards, so the mirror pictures on the canvas follow the car. A camera renders only
/// while its mirror picture is on screen: each extra camera costs a whole scene render.
/// </summary>
public sealed class MirrorCameras : Component
{
    /// <summary>How far each mirror looks out from straight behind, degrees.</summary>
    public const float OutwardDegrees = 22f;

    /// <summary>How far each mirror looks down, degrees.</summary>
    public const float DownDegrees = 4f;

    private CarController? _fittedCar;
    private Vector3 _leftMirror;
    private Vector3 _rightMirror;

    /// <summary>Found in the scene when not set.</summary>
    public CarRegistry? registry;

    /// <summary>The object holding both mirror pictures: no mirror renders while it is hidden.</summary>
    public GameObject? mirrorsParent;

    /// <summary>Mirror 0 (left) and mirror 1 (right): each camera renders only while its own picture shows.</summary>
    public GameObject?[] mirrorPictures = new GameObject?[2];

    /// <summary>Camera 0 looks back along the left side, camera 1 along the right.</summary>
    public Camera?[] cameras = new Camera?[2];

    protected override void OnStart()
    {
        registry ??= CarRegistry.Find(Engine);
        Place();
    }

    protected override void OnLateFrame() => Place();

    private void Place()
    {
        var car = registry?.activePlayerCar;
        var showing = car != null && mirrorsParent != null && mirrorsParent.ActiveInHierarchy;
        if (showing && car != _fittedCar)
        {
            Fit(car!);
        }

        for (var i = 0; i < cameras.Length; i++)
        {
            var camera = cameras[i];
            if (camera == null)
            {
                continue;
            }

            var picture = i < mirrorPictures.Length ? mirrorPictures[i] : null;
            var on = showing && (picture == null || picture.ActiveInHierarchy);
            if (camera.Enabled != on)
            {
                camera.Enabled = on;
            }

            if (on)
            {
                var side = i == 0 ? -1f : 1f;
                var body = car!.Transform;
                camera.Transform.Position = body.TransformPoint(i == 0 ? _leftMirror : _rightMirror);
                camera.Transform.Rotation = body.Rotation * LookBack(side);
            }
        }
    }

    private void Fit(CarController car)
    {
        _fittedCar = car;
        var spec = car.Spec;
        _leftMirror = CarModelBuilder.DoorMirror(spec, -1f);
        _rightMirror = CarModelBuilder.DoorMirror(spec, 1f);
    }

    /// <summary>Turned round (+Z faces the car's rear), then out to the mirror's side and a little down.</summary>
    private static Quaternion LookBack(float side)
    {
        var yaw = (180f - (side * OutwardDegrees)) * (MathF.PI / 180f);
        var pitch = DownDegrees * (MathF.PI / 180f);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch);
    }
}
