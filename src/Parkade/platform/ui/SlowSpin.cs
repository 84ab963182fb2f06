using System.Numerics;
using Parkade.Platform.Core;

namespace Parkade.Platform.Ui;

/// <summary>Turns a picture about its centre at a steady rate (the light behind the end panel's stars).</summary>
public sealed class SlowSpin : Component
{
    private float _degrees;

    /// <summary>Counter-clockwise; negative turns clockwise.</summary>
    public float DegreesPerSecond { get; set; } = 12f;

    protected override void OnFrame()
    {
        _degrees = (_degrees + (DegreesPerSecond * Engine.Time.UnscaledDeltaTime)) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _degrees * (MathF.PI / 180f));
    }
}
