namespace Parkade.Vehicle.Data;

/// <summary>
/// A car as the workshop's upgrades leave it. Each gain is a share of the catalogue value (0.18 = 18 % more):
/// speed lifts the whole torque curve and the rev limit (so the top gear reaches a higher speed), brakes the brake
/// torque, controls the steering rate and both grips. Size and mass stay as built.
/// </summary>
public static class CarTuning
{
    public static CarSpec Upgraded(CarSpec spec, float speedGain, float brakeGain, float controlGain)
    {
        ArgumentNullException.ThrowIfNull(spec);
        if (speedGain == 0f && brakeGain == 0f && controlGain == 0f)
        {
            return spec;
        }

        var speed = 1f + speedGain;
        var control = 1f + controlGain;
        return spec with
        {
            TorqueCurve = Curve(spec, speed),
            MaxRpm = spec.MaxRpm * speed,
            BrakeTorque = spec.BrakeTorque * (1f + brakeGain),
            SteeringRate = spec.SteeringRate * control,
            Grip = spec.Grip * control,
            LateralGrip = spec.LateralGrip * control,
        };
    }

    // Every point's torque times the factor, and the last torque carried on up to the raised rev limit.
    private static TorquePoint[] Curve(CarSpec spec, float factor)
    {
        var source = spec.TorqueCurve;
        var raised = spec.MaxRpm * factor;
        var last = source[^1];
        var extend = raised > last.Rpm;
        var curve = new TorquePoint[source.Count + (extend ? 1 : 0)];
        for (var i = 0; i < source.Count; i++)
        {
            curve[i] = source[i] with { TorqueNm = source[i].TorqueNm * factor };
        }

        if (extend)
        {
            curve[^1] = new TorquePoint(raised, last.TorqueNm * factor);
        }

        return curve;
    }
}
