using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;
using Parkade.Vehicle;
using Parkade.Vehicle.Camera;
using Parkade.Vehicle.Controls;
using Parkade.Vehicle.Visuals;

namespace Parkade.Level;

/// <summary>
/// The camera behind the cockpit's rear-view mirror. While the driver's view is shown it stands at the player car's
/// mirror glass looking straight back, seeing from the rear window on (the cabin's own inside would fill the small
/// picture), and the glass shows its picture (the glass's texture coordinates reverse it, as a mirror does). In every other view it does not render: a camera costs a whole scene render.
/// </summary>
public sealed class RearViewMirror : Component
{
    /// <summary>How far the mirror looks down from straight back, degrees.</summary>
    public const float DownDegrees = 1f;

    /// <summary>The glass with a picture: a mirror gives back a little less light than it gets.</summary>
    public static readonly Color PictureTint = new(0.9f, 0.9f, 0.92f);

    private CarController? _fittedCar;
    private Material? _glass;
    private Vector3 _seat;

    /// <summary>Found in the scene when not set.</summary>
    public CarRegistry? registry;

    /// <summary>The view rig; found in the scene when not set.</summary>
    public CameraRig? rig;

    /// <summary>Renders into its target texture, which the mirror glass shows.</summary>
    public Camera? camera;

    protected override void OnStart()
    {
        registry ??= CarRegistry.Find(Engine);
        rig ??= Engine.FindComponent<CameraRig>();
        Place();
    }

    protected override void OnLateFrame() => Place();

    protected override void OnDestroyed() => Release();

    private void Place()
    {
        if (camera == null)
        {
            return;
        }

        var car = registry?.activePlayerCar;
        var on = car != null && rig != null && rig.IsActiveAndEnabled && rig.CurrentView == CameraViewMode.Driver;
        if (on && car != _fittedCar)
        {
            Fit(car!);
        }

        if (camera.Enabled != on)
        {
            camera.Enabled = on;
        }

        if (on)
        {
            var body = car!.Transform;
            camera.Transform.Position = body.TransformPoint(_seat);
            camera.Transform.Rotation = body.Rotation * LookBack;
        }
    }

    private void Fit(CarController car)
    {
        Release();
        _fittedCar = car;
        // Just behind the glass, so the mirror's own housing is out of the picture.
        _seat = CarCockpitBuilder.RearViewGlass(car.Spec) - new Vector3(0f, 0f, 0.01f);
        if (camera != null)
        {
            camera.NearClip = CarCockpitBuilder.RearViewNearClip(car.Spec);
        }

        _glass = car.GetComponent<CarAppearance>()?.Materials?.MirrorGlass;
        if (_glass != null && camera != null)
        {
            _glass.LiveTexture = camera.TargetTexture;
            _glass.Color = PictureTint;
            // The picture is already lit: shading it again would darken the sky in it.
            _glass.Unlit = true;
        }
    }

    /// <summary>Gives the last fitted car its plain glass back.</summary>
    private void Release()
    {
        if (_glass != null)
        {
            _glass.LiveTexture = null;
            _glass.Color = CarCockpitBuilder.MirrorGlass;
            _glass.Unlit = false;
            _glass = null;
        }

        _fittedCar = null;
    }

    /// <summary>Turned round (+Z faces the car's rear) and a little down.</summary>
    public static Quaternion LookBack =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, DownDegrees * (MathF.PI / 180f));
}
