using System.Numerics;
using Parkade.Platform.Physics;

namespace Parkade.Vehicle;

/// <summary>
/// One wheel of a car as the dashboard, the sounds and the renderer see it. The controller and its solver
/// write the state; everything public here is a readout.
/// </summary>
public sealed class CarWheel
{
    internal CarWheel(WheelPosition position)
    {
        Position = position;
    }

    public WheelPosition Position { get; }

    public bool IsFront => Position is WheelPosition.FrontLeft or WheelPosition.FrontRight;

    public bool IsLeft => Position is WheelPosition.FrontLeft or WheelPosition.RearLeft;

    /// <summary>Whether the engine drives this wheel.</summary>
    public bool IsDriven { get; internal set; }

    /// <summary>Whether the tyre touched the ground in the last physics step.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>Spring compression in metres, 0 at full droop.</summary>
    public float Compression { get; internal set; }

    /// <summary>Compression as a share of the travel: 0 full droop, 1 on the bump stop.</summary>
    public float CompressionRatio => Travel > 0f ? Math.Clamp(Compression / Travel, 0f, 1.2f) : 0f;

    /// <summary>Road wheel angle in degrees, positive to the right.</summary>
    public float SteerAngle { get; internal set; }

    /// <summary>Accumulated roll angle in degrees (forward rolling counts up), for drawing the wheel turning.</summary>
    public float SpinAngle { get; internal set; }

    /// <summary>Wheel spin in radians per second, positive rolling forward.</summary>
    public float AngularVelocity { get; internal set; }

    /// <summary>(tyre surface speed − road speed) / road speed along the tyre: −1 locked, above 0 spinning.</summary>
    public float SlipRatio { get; internal set; }

    /// <summary>Angle between where the tyre points and where it moves, degrees.</summary>
    public float SlipAngle { get; internal set; }

    /// <summary>Speed at which the tyre slides over the road, m/s (tyre squeal).</summary>
    public float SlipSpeed { get; internal set; }

    /// <summary>Load on the tyre in newtons.</summary>
    public float Load { get; internal set; }

    /// <summary>True while the wheel stands still although the car moves over the road (a locked brake).</summary>
    public bool IsLocked { get; internal set; }

    /// <summary>Wheel centre in the car's local space (follows the suspension).</summary>
    public Vector3 LocalCenter { get; internal set; }

    public Vector3 ContactPoint { get; internal set; }

    public Vector3 ContactNormal { get; internal set; }

    /// <summary>What the tyre stands on, or null in the air.</summary>
    public Collider? Ground { get; internal set; }

    // Geometry, set once from the car's data (car local space; the root sits on the ground).
    internal Vector3 LocalTop;
    internal float Radius;
    internal float Width;
    internal float Travel;
    internal float Stiffness;
    internal float Damper;
    internal float Inertia;
    internal float StaticLoad;
    internal float GripLong;
    internal float GripLat;

    // This step's plan, written by the controller before the physics step.
    internal float Steer;
    internal float DriveTorque;
    internal float BrakeTorque;
    internal bool Locked;

    // This step's ground, from the sweep: a plane through HitPoint along HitNormal; the wheel centre keeps
    // HitOffset from it.
    internal bool HasGround;
    internal Vector3 HitPoint;
    internal Vector3 HitNormal;
    internal float HitOffset;
    internal Collider? HitCollider;

    // Solver state carried between substeps.
    internal float Omega;
    internal float SpinRadians;
    internal float AccLong;
    internal float AccLat;
    internal float AccBrake;
    internal float Slide;
    internal float RollSpeed;
}
