using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Parkade.Platform.Physics;

namespace Parkade.Vehicle.Dynamics;

/// <summary>
/// The tyres and springs of one car, run at the start of every physics substep. Springs push along the
/// suspension axis; the tyres are friction constraints solved as sequential impulses on the chassis and the
/// wheel's spin: along the tyre the contact must roll with the wheel, across it the contact must not slide, each
/// wheel inside its friction ellipse, brakes as friction on the axle. Effective masses are the full ones at the
/// contact point (mass and inertia), so friction under the low centre of mass does not leak into roll. The target
/// is the velocity the substep will end with, gravity included, so a held car on a slope stays exactly put.
/// </summary>
internal sealed class WheelSolver
{
    public const int Iterations = 6;

    /// <summary>Rolling resistance as a share of the load.</summary>
    public const float RollingResistance = 0.015f;

    /// <summary>Share of its peak grip a fully sliding tyre loses (locked or spinning tyres grip less).</summary>
    public const float SlideGripLoss = 0.25f;

    /// <summary>How much a tyre's friction coefficient falls per unit of extra load (and rises as it unloads).</summary>
    public const float LoadSensitivity = 0.15f;

    private const float SlideGripFrom = 0.6f;
    private const float SlideGripTo = 4f;
    private const float MinNormalAlongAxis = 0.25f;
    private const float BumpStopStiffness = 12f;
    private const float AirDensity = 1.2f;

    private readonly CarWheel[] _wheels;
    private readonly Row[] _rows;

    public WheelSolver(CarWheel[] wheels)
    {
        _wheels = wheels;
        _rows = new Row[wheels.Length];
    }

    /// <summary>Centre of mass in the car's local space.</summary>
    public Vector3 CenterOfMass { get; set; }

    /// <summary>Anti-roll bar stiffness per axle, N/m of compression difference.</summary>
    public float AntiRollFront { get; set; }

    public float AntiRollRear { get; set; }

    /// <summary>Drag coefficient times frontal area.</summary>
    public float DragArea { get; set; }

    public void SubStep(RigidBody body, float dt, Vector3 gravity)
    {
        ref var data = ref body.Data;
        Vector3 x = data.Position;
        Quaternion q = data.Orientation;
        Vector3 v = data.Velocity;
        Vector3 w = data.AngularVelocity;
        var invI = data.InverseInertiaWorld;
        var invM = data.InverseMassVector.X;
        var up = Vector3.Transform(Vector3.UnitY, q);
        var gdt = body.AffectedByGravity ? gravity * dt : Vector3.Zero;

        Springs(x, q, v, w, up);
        AntiRoll(0, 1, AntiRollFront);
        AntiRoll(2, 3, AntiRollRear);

        for (var i = 0; i < _wheels.Length; i++)
        {
            ref var row = ref _rows[i];
            if (!row.Grounded)
            {
                continue;
            }

            row.Load = MathF.Max(0f, row.Load);
            row.Impulse = up * (row.Load * dt);
            v += row.Impulse * invM;
            w += Mul(invI, Vector3.Cross(row.R, row.Impulse));
        }

        // Air drag through the centre of mass.
        var speed = v.Length();
        var drag = v * (-0.5f * AirDensity * DragArea * speed * dt);
        v += drag * invM;

        Prepare(q, invI, invM, dt, ref v, ref w);
        for (var iteration = 0; iteration < Iterations; iteration++)
        {
            for (var i = 0; i < _wheels.Length; i++)
            {
                if (_rows[i].Grounded)
                {
                    SolveWheel(_wheels[i], ref _rows[i], invM, gdt, ref v, ref w);
                }
            }
        }

        for (var i = 0; i < _wheels.Length; i++)
        {
            Finish(body, _wheels[i], ref _rows[i], x, v, w, dt);
        }

        if (speed > 0f)
        {
            JVector dragImpulse = drag;
            JVector centre = x;
            body.ApplyImpulse(dragImpulse, centre, true);
        }
    }

    /// <summary>Forgets the solver's carried impulses and spins (after a teleport).</summary>
    public void Reset()
    {
        foreach (var wheel in _wheels)
        {
            wheel.Omega = 0f;
            wheel.AccLong = 0f;
            wheel.AccLat = 0f;
            wheel.AccBrake = 0f;
            wheel.Slide = 0f;
        }
    }

    private void Springs(Vector3 x, Quaternion q, Vector3 v, Vector3 w, Vector3 up)
    {
        for (var i = 0; i < _wheels.Length; i++)
        {
            var wheel = _wheels[i];
            ref var row = ref _rows[i];
            row.Grounded = false;
            row.Compression = 0f;
            if (!wheel.HasGround)
            {
                continue;
            }

            var n = wheel.HitNormal;
            var along = Vector3.Dot(up, n);
            if (along < MinNormalAlongAxis)
            {
                continue;
            }

            // The ground is taken as the plane the step's sweep found; the wheel centre keeps its offset from it.
            var top = x + Vector3.Transform(wheel.LocalTop - CenterOfMass, q);
            var s = (Vector3.Dot(top - wheel.HitPoint, n) - wheel.HitOffset) / along;
            if (s > wheel.Travel)
            {
                continue;
            }

            var compression = wheel.Travel - s;
            var rate = -Vector3.Dot(v + Vector3.Cross(w, top - x), n) / along;
            var force = (wheel.Stiffness * compression) + (wheel.Damper * rate);
            if (s < 0f)
            {
                // Past the bump stop: a much stiffer, well damped rubber stop.
                force += (BumpStopStiffness * wheel.Stiffness * -s) + (4f * wheel.Damper * MathF.Max(rate, 0f));
            }

            row.Grounded = true;
            row.Compression = compression;
            row.Load = force;
            row.Contact = top - (up * s) - (n * wheel.HitOffset);
            row.R = row.Contact - x;
            row.Normal = n;
        }
    }

    private void AntiRoll(int left, int right, float stiffness)
    {
        ref var a = ref _rows[left];
        ref var b = ref _rows[right];
        if (stiffness <= 0f || !a.Grounded || !b.Grounded)
        {
            return;
        }

        var force = (a.Compression - b.Compression) * stiffness;
        a.Load += force;
        b.Load -= force;
    }

    private void Prepare(Quaternion q, in JSymmetricMatrix invI, float invM, float dt, ref Vector3 v, ref Vector3 w)
    {
        for (var i = 0; i < _wheels.Length; i++)
        {
            var wheel = _wheels[i];
            ref var row = ref _rows[i];
            if (wheel.Locked)
            {
                wheel.Omega = 0f;
            }
            else
            {
                wheel.Omega += wheel.DriveTorque * dt / wheel.Inertia;
            }

            if (!row.Grounded)
            {
                // In the air only the brake holds the spinning wheel.
                wheel.AccLong = 0f;
                wheel.AccLat = 0f;
                if (!wheel.Locked)
                {
                    var limit = wheel.BrakeTorque * dt;
                    var brake = Math.Clamp(-wheel.Omega * wheel.Inertia, -limit, limit);
                    wheel.Omega += brake / wheel.Inertia;
                }

                wheel.AccBrake = 0f;
                continue;
            }

            var (sin, cos) = MathF.SinCos(wheel.Steer);
            var heading = Vector3.Transform(new Vector3(sin, 0f, cos), q);
            var n = row.Normal;
            var t1 = heading - (n * Vector3.Dot(heading, n));
            var length = t1.Length();
            if (length < 1e-4f)
            {
                row.Grounded = false;
                continue;
            }

            t1 /= length;
            var t2 = Vector3.Cross(n, t1);
            row.T1 = t1;
            row.T2 = t2;
            var rc1 = Vector3.Cross(row.R, t1);
            var rc2 = Vector3.Cross(row.R, t2);
            row.Ang1 = Mul(invI, rc1);
            row.Ang2 = Mul(invI, rc2);
            row.K1 = invM + Vector3.Dot(rc1, row.Ang1);
            row.K2 = invM + Vector3.Dot(rc2, row.Ang2);

            var slide = Math.Clamp((wheel.Slide - SlideGripFrom) / (SlideGripTo - SlideGripFrom), 0f, 1f);
            var grip = 1f - (SlideGripLoss * slide * slide * (3f - (2f * slide)));

            // A heavily loaded tyre grips a little less per newton: the axle that takes more of the load
            // transfer in a corner lets go first, which is what the anti-roll bars tune.
            grip *= Math.Clamp(1f - (LoadSensitivity * ((row.Load / wheel.StaticLoad) - 1f)), 0.7f, 1.1f);
            row.Limit1 = wheel.GripLong * grip * row.Load * dt;
            row.Limit2 = wheel.GripLat * grip * row.Load * dt;
            row.BrakeLimit = (wheel.BrakeTorque + (RollingResistance * row.Load * wheel.Radius)) * dt;

            // Warm start from the last substep, inside this substep's limits.
            Ellipse(ref wheel.AccLong, ref wheel.AccLat, row.Limit1, row.Limit2);
            wheel.AccBrake = wheel.Locked ? 0f : Math.Clamp(wheel.AccBrake, -row.BrakeLimit, row.BrakeLimit);
            Push(wheel, ref row, invM, wheel.AccLong, wheel.AccLat, ref v, ref w);
            if (!wheel.Locked)
            {
                wheel.Omega += wheel.AccBrake / wheel.Inertia;
            }
        }
    }

    private static void SolveWheel(CarWheel wheel, ref Row row, float invM, Vector3 gdt, ref Vector3 v, ref Vector3 w)
    {
        var free = !wheel.Locked;
        if (free)
        {
            // The brake (and rolling resistance) as friction on the axle: it stops the wheel, never turns it back.
            var brake = Math.Clamp(wheel.AccBrake - (wheel.Omega * wheel.Inertia), -row.BrakeLimit, row.BrakeLimit);
            wheel.Omega += (brake - wheel.AccBrake) / wheel.Inertia;
            wheel.AccBrake = brake;
        }

        // Along the tyre: the contact point moves with the tyre's surface.
        var vp = v + gdt + Vector3.Cross(w, row.R);
        var relative = Vector3.Dot(vp, row.T1) - (free ? wheel.Omega * wheel.Radius : 0f);
        var mass = row.K1 + (free ? wheel.Radius * wheel.Radius / wheel.Inertia : 0f);
        var along = -relative / mass;
        Push(wheel, ref row, invM, along, 0f, ref v, ref w);
        wheel.AccLong += along;

        // Across the tyre: no sliding sideways.
        vp = v + gdt + Vector3.Cross(w, row.R);
        var across = -Vector3.Dot(vp, row.T2) / row.K2;
        Push(wheel, ref row, invM, 0f, across, ref v, ref w);
        wheel.AccLat += across;

        var before1 = wheel.AccLong;
        var before2 = wheel.AccLat;
        Ellipse(ref wheel.AccLong, ref wheel.AccLat, row.Limit1, row.Limit2);
        if (before1 != wheel.AccLong || before2 != wheel.AccLat)
        {
            Push(wheel, ref row, invM, wheel.AccLong - before1, wheel.AccLat - before2, ref v, ref w);
        }
    }

    private static void Push(CarWheel wheel, ref Row row, float invM, float along, float across, ref Vector3 v, ref Vector3 w)
    {
        v += ((row.T1 * along) + (row.T2 * across)) * invM;
        w += (row.Ang1 * along) + (row.Ang2 * across);
        if (!wheel.Locked)
        {
            wheel.Omega -= along * wheel.Radius / wheel.Inertia;
        }
    }

    private static void Ellipse(ref float along, ref float across, float limitAlong, float limitAcross)
    {
        if (limitAlong <= 1e-9f || limitAcross <= 1e-9f)
        {
            along = 0f;
            across = 0f;
            return;
        }

        var a = along / limitAlong;
        var b = across / limitAcross;
        var e = (a * a) + (b * b);
        if (e > 1f)
        {
            var scale = 1f / MathF.Sqrt(e);
            along *= scale;
            across *= scale;
        }
    }

    private void Finish(RigidBody body, CarWheel wheel, ref Row row, Vector3 x, Vector3 v, Vector3 w, float dt)
    {
        wheel.SpinRadians += wheel.Omega * dt;
        if (wheel.SpinRadians > MathF.Tau || wheel.SpinRadians < -MathF.Tau)
        {
            wheel.SpinRadians %= MathF.Tau;
        }

        wheel.IsGrounded = row.Grounded;
        wheel.Compression = row.Compression;
        wheel.AngularVelocity = wheel.Omega;
        if (!row.Grounded)
        {
            wheel.Load = 0f;
            wheel.SlipRatio = 0f;
            wheel.SlipAngle = 0f;
            wheel.SlipSpeed = 0f;
            wheel.Slide = 0f;
            wheel.RollSpeed = 0f;
            wheel.IsLocked = false;
            wheel.Ground = null;
            return;
        }

        var total = row.Impulse + (row.T1 * wheel.AccLong) + (row.T2 * wheel.AccLat);
        JVector impulse = total;
        JVector point = row.Contact;
        body.ApplyImpulse(impulse, point, true);

        // The ground takes the opposite push when it can move.
        if (wheel.HitCollider?.AttachedRigidbody is { IsKinematic: false, Body: { } ground } && ground.MotionType == MotionType.Dynamic)
        {
            JVector back = -total;
            ground.ApplyImpulse(back, point, true);
        }

        var vp = v + Vector3.Cross(w, row.R);
        var roll = Vector3.Dot(vp, row.T1);
        var side = Vector3.Dot(vp, row.T2);
        var surface = wheel.Omega * wheel.Radius;
        var slideAlong = surface - roll;
        wheel.RollSpeed = roll;
        wheel.Slide = MathF.Sqrt((slideAlong * slideAlong) + (side * side));
        wheel.SlipSpeed = wheel.Slide;
        wheel.SlipRatio = slideAlong / MathF.Max(MathF.Abs(roll), 0.5f);
        wheel.SlipAngle = MathF.Abs(roll) > 0.3f || MathF.Abs(side) > 0.3f ? MathF.Atan2(side, MathF.Abs(roll)) * (180f / MathF.PI) : 0f;
        wheel.IsLocked = MathF.Abs(roll) > 1f && MathF.Abs(surface) < 0.05f * MathF.Abs(roll);
        wheel.Load = row.Load;
        wheel.ContactPoint = row.Contact;
        wheel.ContactNormal = row.Normal;
        wheel.Ground = wheel.HitCollider;
    }

    private static Vector3 Mul(in JSymmetricMatrix m, Vector3 v)
    {
        JVector jv = v;
        return JVector.Transform(jv, m);
    }

    private struct Row
    {
        public bool Grounded;
        public float Compression;
        public float Load;
        public Vector3 Contact;
        public Vector3 R;
        public Vector3 Normal;
        public Vector3 Impulse;
        public Vector3 T1;
        public Vector3 T2;
        public Vector3 Ang1;
        public Vector3 Ang2;
        public float K1;
        public float K2;
        public float Limit1;
        public float Limit2;
        public float BrakeLimit;
    }
}
