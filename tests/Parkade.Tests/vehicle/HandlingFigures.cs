using System.Numerics;
using Parkade.Vehicle;
using Parkade.Vehicle.Data;

namespace Parkade.Tests.Vehicle;

/// <summary>
/// The handling figures of one car on the proving ground's flat apron, each measured on a fresh car with the
/// selector in charge: 0–50 km/h, 50–0 km/h with anti-lock, the coast-down from 30 km/h off the gas in drive, idle
/// creep in drive and reverse, the stop from creep with the brake touched and the turning circle at full lock.
/// </summary>
internal static class HandlingFigures
{
    /// <summary>The pedal a driver touches to stop from creep: a light press, not a stamp.</summary>
    public const float TouchedBrake = 0.3f;

    /// <summary>Seconds of full gas from rest to 50 km/h.</summary>
    public static float ZeroTo50(CarSpec spec)
    {
        using var rig = Placed(spec);
        rig.Drive(throttle: 1f);
        return rig.RunUntil(c => c.SpeedKmh >= 50f, 20f);
    }

    /// <summary>Metres from 50 km/h to a standstill on the brake (the full pedal unless told), anti-lock on.</summary>
    public static float StopFrom50(CarSpec spec, float pedal = 1f)
    {
        using var rig = Placed(spec);
        rig.Drive(throttle: 1f);
        rig.RunUntil(c => c.SpeedKmh >= 50f, 20f);
        var start = rig.Position;
        rig.Drive(brake: pedal);
        rig.RunUntil(c => c.GroundSpeed < 0.01f, 10f);
        return Flat(rig.Position - start);
    }

    /// <summary>
    /// Off the gas at 30 km/h in drive: km/h lost in the first second, and seconds until the car is down to
    /// walking pace (in gear it then creeps on instead of stopping).
    /// </summary>
    public static (float LostInFirstSecond, float SecondsToWalkingPace) CoastFrom30(CarSpec spec)
    {
        using var rig = Placed(spec);
        rig.Drive(throttle: 0.5f);
        rig.RunUntil(c => c.SpeedKmh >= 30f, 20f);
        var start = rig.Car.SpeedKmh;
        rig.Drive();
        rig.Run(1f);
        var lost = start - rig.Car.SpeedKmh;
        var rest = rig.RunUntil(c => c.SpeedKmh <= WalkingPaceKmh, 60f);
        return (lost, 1f + rest);
    }

    /// <summary>Walking pace, km/h: the coast-down counts as over once the car is this slow.</summary>
    public const float WalkingPaceKmh = 6f;

    /// <summary>The speed idle creep settles at with no pedal, km/h, in drive or reverse.</summary>
    public static float Creep(CarSpec spec, bool reverse)
    {
        using var rig = Creeping(spec, reverse);
        return rig.Car.SpeedKmh;
    }

    /// <summary>Metres the car rolls from idle creep once the brake is touched (<see cref="TouchedBrake"/>).</summary>
    public static float StopFromCreep(CarSpec spec, bool reverse, float brake = TouchedBrake)
    {
        using var rig = Creeping(spec, reverse);
        var start = rig.Position;
        rig.Drive(brake: brake);
        rig.RunUntil(c => c.GroundSpeed < 0.001f, 5f);
        return Flat(rig.Position - start);
    }

    /// <summary>Kerb-to-kerb turning circle at full lock: the outer front wheel's widest track over one whole turn, metres.</summary>
    public static float TurningCircle(CarSpec spec)
    {
        using var rig = Placed(spec, new Vector3(30f, 0f, 0f));
        rig.Drive(steer: 1f);
        rig.Run(2f);
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        var turned = 0f;
        rig.RunUntil(_ => turned >= MathF.Tau, 120f, c =>
        {
            var p = c.GetWheel(WheelPosition.FrontLeft).ContactPoint;
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minZ = MathF.Min(minZ, p.Z);
            maxZ = MathF.Max(maxZ, p.Z);
            turned += MathF.Abs(c.YawRate) * CarRig.StepSeconds;
        });
        return MathF.Max(maxX - minX, maxZ - minZ);
    }

    private static CarRig Creeping(CarSpec spec, bool reverse)
    {
        var rig = Placed(spec, new Vector3(30f, 0f, 20f));
        if (reverse)
        {
            rig.Car.shiftToGear(-1);
        }

        rig.Drive();
        rig.Run(10f);
        return rig;
    }

    private static CarRig Placed(CarSpec spec, Vector3? at = null)
    {
        var rig = new CarRig(spec);
        rig.Car.selectorGears = true;
        rig.Car.neutralGear = true;
        rig.Place(at ?? new Vector3(0f, 0f, -25f), Quaternion.Identity, 1f);
        rig.Car.neutralGear = false;
        return rig;
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
