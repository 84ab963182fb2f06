using System.Numerics;
using Parkade.Vehicle.Data;

namespace Parkade.Vehicle.Dynamics;

/// <summary>
/// Turns a car's data into the figures the simulation uses: where the wheels sit, how stiff their springs are,
/// how heavy they turn. The car's root sits on the ground under the middle of the body, so a car spawned on the
/// ground stands exactly at its ride height.
/// </summary>
internal static class CarSetup
{
    public const float Gravity = 9.81f;

    /// <summary>Tyre and rim: about 20 kg, most of it out at the rim.</summary>
    private const float WheelMass = 20f;

    public static Vector3 CentreOfMass(CarSpec spec)
    {
        var front = spec.Wheelbase * 0.5f;
        return new Vector3(0f, spec.CenterOfMassHeight, -front + (spec.FrontWeightShare * spec.Wheelbase));
    }

    /// <summary>Sets up the four wheels from the data; returns how many of them the engine drives.</summary>
    public static int Wheels(CarSpec spec, CarWheel[] wheels)
    {
        var omega = 2f * MathF.PI * spec.SuspensionFrequency;
        var sag = Gravity / (omega * omega);
        var front = spec.Wheelbase * 0.5f;
        var inertia = 0.6f * WheelMass * spec.WheelRadius * spec.WheelRadius;
        var driven = 0;
        foreach (var wheel in wheels)
        {
            // Each corner's spring carries its share of the weight at the chosen frequency, so all four sag alike.
            var axleShare = wheel.IsFront ? spec.FrontWeightShare : 1f - spec.FrontWeightShare;
            var cornerMass = spec.Mass * axleShare * 0.5f;
            wheel.IsDriven = spec.Drive == DriveLayout.All || (spec.Drive == DriveLayout.Front) == wheel.IsFront;
            driven += wheel.IsDriven ? 1 : 0;
            wheel.Radius = spec.WheelRadius;
            wheel.Width = spec.WheelWidth;
            wheel.Travel = spec.SuspensionTravel;
            wheel.Stiffness = cornerMass * omega * omega;
            wheel.Damper = 2f * spec.SuspensionDamping * MathF.Sqrt(wheel.Stiffness * cornerMass);
            wheel.StaticLoad = cornerMass * Gravity;

            // A driven wheel also turns the driveline.
            wheel.Inertia = inertia * (wheel.IsDriven ? 2.5f : 1f);
            wheel.GripLong = spec.Grip;
            wheel.GripLat = spec.LateralGrip;
            var x = (wheel.IsLeft ? -0.5f : 0.5f) * spec.Track;
            var z = wheel.IsFront ? front : -front;
            wheel.LocalTop = new Vector3(x, spec.WheelRadius + spec.SuspensionTravel - sag, z);
            wheel.LocalCenter = new Vector3(x, spec.WheelRadius, z);
        }

        return driven;
    }

    /// <summary>
    /// Anti-roll bar stiffness as a share of a corner's spring. Front-driven cars lean on the front bar (safe
    /// understeer), rear-driven ones on the rear bar (a tail that can step out), four-wheel drive in between.
    /// </summary>
    public static float AntiRoll(DriveLayout drive, bool front) => drive switch
    {
        DriveLayout.Front => front ? 0.5f : 0.3f,
        DriveLayout.Rear => front ? 0.25f : 0.6f,
        _ => 0.4f,
    };
}
