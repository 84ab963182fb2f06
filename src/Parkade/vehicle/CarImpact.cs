using System.Numerics;
using Parkade.Platform.Physics;

namespace Parkade.Vehicle;

/// <summary>A knock of the car's body against something solid, for the thud sound and the damage counters.</summary>
public readonly struct CarImpact
{
    public CarImpact(float impulse, float speedChange, Vector3 point, Vector3 normal, Collider other, double time)
    {
        Impulse = impulse;
        SpeedChange = speedChange;
        Point = point;
        Normal = normal;
        Other = other;
        Time = time;
    }

    /// <summary>Normal impulse of the first step of contact, N·s.</summary>
    public float Impulse { get; }

    /// <summary>The impulse over the car's mass: how hard the knock felt, m/s.</summary>
    public float SpeedChange { get; }

    public Vector3 Point { get; }

    /// <summary>Pointing from what was hit towards the car.</summary>
    public Vector3 Normal { get; }

    public Collider Other { get; }

    /// <summary>Game time of the knock, seconds.</summary>
    public double Time { get; }
}
