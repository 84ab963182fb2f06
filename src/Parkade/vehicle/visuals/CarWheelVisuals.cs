using System.Numerics;
using Parkade.Platform.Core;

namespace Parkade.Vehicle.Visuals;

/// <summary>
/// Puts each drawn wheel where the car says its wheel is, every frame after the physics: on the suspension,
/// steered by its steer angle and turned by its spin angle. It moves the "WheelFL"… anchors; their models follow.
/// </summary>
public sealed class CarWheelVisuals : Component
{
    private const float DegToRad = MathF.PI / 180f;

    private readonly Transform?[] _anchors = new Transform?[4];
    private CarController? _car;

    /// <summary>The anchor a wheel is drawn at, or null when the car has none.</summary>
    public Transform? AnchorOf(WheelPosition position) => _anchors[(int)position];

    protected override void OnCreate()
    {
        _car = GetComponent<CarController>();
        for (var i = 0; i < _anchors.Length; i++)
        {
            _anchors[i] = GameObject.FindChild(CarFactory.WheelVisualName((WheelPosition)i))?.Transform;
        }
    }

    protected override void OnLateFrame()
    {
        var car = _car;
        if (car == null)
        {
            return;
        }

        var wheels = car.Wheels;
        for (var i = 0; i < _anchors.Length; i++)
        {
            var anchor = _anchors[i];
            var wheel = wheels[i];

            // Before the first physics step the wheel has no place yet: leave the anchor where the factory put it.
            if (anchor == null || wheel.LocalCenter == Vector3.Zero)
            {
                continue;
            }

            anchor.LocalPosition = wheel.LocalCenter;
            anchor.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, wheel.SteerAngle * DegToRad)
                * Quaternion.CreateFromAxisAngle(Vector3.UnitX, wheel.SpinAngle * DegToRad);
        }
    }
}
