/*
 * Splits the points into two arrays sharing an index, which Evaluate scans for the full-throttle
 * torque that Powertrain scales by throttle.
 */
using Parkade.Vehicle.Data;

namespace Parkade.Vehicle.Dynamics;

/// <summary>Full-throttle torque by engine speed, straight lines between the data points, flat past the ends.</summary>
internal sealed class TorqueCurve
{
    private readonly float[] _rpm;
    private readonly float[] _torque;

    /// <summary>
    /// Points must come in ascending speed, since Evaluate stops at the first one not below rpm.
    /// </summary>
    public TorqueCurve(IReadOnlyList<TorquePoint> points)
    {
        _rpm = new float[points.Count];
        _torque = new float[points.Count];
        for (var i = 0; i < points.Count; i++)
        {
            _rpm[i] = points[i].Rpm;
            _torque[i] = points[i].TorqueNm;
        }
    }

    public float Evaluate(float rpm)
    {
        if (rpm <= _rpm[0])
        {
            return _torque[0];
        }

        for (var i = 1; i < _rpm.Length; i++)
        {
            if (rpm <= _rpm[i])
            {
                // The earlier checks leave rpm above point i - 1, so even duplicate speeds never
                // divide by zero; 1500 between 1000 and 3000 gives 0.25.
                var t = (rpm - _rpm[i - 1]) / (_rpm[i] - _rpm[i - 1]);
                return _torque[i - 1] + ((_torque[i] - _torque[i - 1]) * t);
            }
        }

        return _torque[^1];
    }
}
