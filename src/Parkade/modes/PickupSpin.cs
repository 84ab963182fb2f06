using System.Numerics;
using Parkade.Platform.Core;

namespace Parkade.Modes;

/// <summary>Turns a money pickup about the upright at a steady rate, bobbing a little, so it catches the eye from afar.</summary>
public sealed class PickupSpin : Component
{
    public float DegreesPerSecond = 90f;

    /// <summary>How far it bobs up and down, in metres.</summary>
    public float Bob = 0.15f;

    private float _degrees;
    private float _age;
    private float _restHeight = float.NaN;

    protected override void OnFrame()
    {
        var dt = Engine.Time.DeltaTime;
        _age += dt;
        _degrees = (_degrees + (DegreesPerSecond * dt)) % 360f;
        if (float.IsNaN(_restHeight))
        {
            _restHeight = Transform.LocalPosition.Y;
        }

        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, _restHeight + (Bob * MathF.Sin(_age * 2.2f)), p.Z);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _degrees * (MathF.PI / 180f));
    }
}
