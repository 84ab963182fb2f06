using System.Numerics;
using Jitter2;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Vehicle.Data;
using Parkade.Vehicle.Dynamics;

namespace Parkade.Vehicle;

/// <summary>
/// The car: a chassis body on four swept wheels with springs, tyres, brakes, an engine behind an automatic
/// gearbox, and switchable driver aids. The controls write <see cref="Input"/> every frame; the car reads it in
/// its fixed step, plans drive, brakes and steering, finds the ground under each wheel, and pushes the chassis
/// with impulses at the start of every physics substep. The lower-case members keep the names the level code
/// uses for them.
/// </summary>
/// <remarks>
/// Gears: with <see cref="selectorGears"/> on, the gearbox follows the selector alone (<see cref="shiftToGear"/>:
/// −1 R, 0 D) and the pedals only drive and brake. With it off the gearbox also works from the pedals: holding
/// the brake at a standstill engages reverse, where the brake pedal drives backwards and the gas pedal brakes;
/// holding the gas at a standstill in reverse goes back to drive (<see cref="TwoPedalDirectionChange"/>: not in
/// the press that braked the car to the stop unless it is held on). <see cref="neutralGear"/> is the park position
/// in either mode: nothing is driven and the driven wheels are locked.
/// </remarks>
public sealed class CarController : Component, ICollisionListener
{
    /// <summary>Brake pedal the car applies by itself while <see cref="controlSwitch"/> is off.</summary>
    public const float RollOutBrake = 0.3f;

    /// <summary>Above this speed (m/s) park does not lock the wheels yet; the car brakes to it first.</summary>
    public const float ParkLockSpeed = 1.5f;

    /// <summary>Handbrake torque on each rear wheel as a share of the car's full brake torque: enough to lock them.</summary>
    public const float HandbrakeShare = 0.4f;

    /// <summary>
    /// How far a wheel's trigger may lag the suspension before it is moved (moving a collider rebuilds its shape).
    /// The factory makes the trigger this much larger than the tyre, so it always reaches the ground.
    /// </summary>
    public const float WheelTriggerSlack = 0.03f;

    /// <summary>Speed (m/s) above which the body gets continuous collision against thin walls; it costs, so not while parking.</summary>
    public const float ContinuousCollisionSpeed = 15f;

    private const float RadToDeg = 180f / MathF.PI;
    private const float DegToRad = MathF.PI / 180f;

    /// <summary>While off, player input does not drive the car; it rolls to a stop on its own brakes.</summary>
    public bool controlSwitch = true;

    /// <summary>Anti-lock brakes: no wheel locks under full braking while the car moves.</summary>
    public bool absSwitch = true;

    /// <summary>Stability control: brakes single wheels to keep the yaw rate near what the steering asks for.</summary>
    public bool espSwitch = true;

    /// <summary>Traction control: cuts the engine while a driven wheel spins.</summary>
    public bool tcsSwitch = true;

    /// <summary>Damps oversteer and eases the car straight when the wheel is centred.</summary>
    public bool steeringHelperSwitch = true;

    /// <summary>On in the selector's park position: the car drives nothing and is held.</summary>
    public bool neutralGear;

    /// <summary>When on, the gearbox follows the selector.</summary>
    public bool selectorGears;

    /// <summary>The driver's request this frame; the controls write it, the car reads it in its fixed step.</summary>
    public CarInput Input;

    private readonly CarWheel[] _wheels =
    {
        new(WheelPosition.FrontLeft),
        new(WheelPosition.FrontRight),
        new(WheelPosition.RearLeft),
        new(WheelPosition.RearRight),
    };

    private readonly Transform?[] _wheelTriggers = new Transform?[4];
    private readonly DriverAids _aids = new();
    private readonly TwoPedalDirectionChange _directionChange = new();
    private readonly World.WorldStep _onSubStep;
    private readonly World.WorldStep _onPostStep;
    private CarSpec? _spec;
    private Rigidbody? _chassis;
    private WheelSolver? _solver;
    private Powertrain? _powertrain;
    private World? _world;
    private float _steer;
    private int _pendingGear;
    private bool _pendingEngine = true;
    private bool _teleported;
    private int _drivenCount;
    private float _frontShare;

    public CarController()
    {
        _onSubStep = SubStep;
        _onPostStep = AfterStep;
    }

    /// <summary>Raised when the body knocks into something solid (first step of each contact).</summary>
    public event Action<CarImpact>? Impacted;

    /// <summary>The car's data. Set it before the car is created (the factory does); set later, it retunes the car, whose colliders keep the size they were built with.</summary>
    public CarSpec Spec
    {
        get => _spec ?? throw new InvalidOperationException("The car has no data yet: set Spec or let the car be created first.");
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _spec = value;
            if (_chassis != null)
            {
                Configure();
            }
        }
    }

    /// <summary>The chassis body.</summary>
    public Rigidbody? Chassis => _chassis;

    public IReadOnlyList<CarWheel> Wheels => _wheels;

    public bool EngineRunning { get; private set; }

    /// <summary>−1 reverse, 0 the first forward gear, 1… higher forward gears.</summary>
    public int CurrentGear { get; private set; }

    /// <summary>Number of forward gears.</summary>
    public int GearCount => _spec?.GearCount ?? 1;

    public bool IsShifting => _powertrain?.IsShifting ?? false;

    public GearRange Selector => neutralGear ? GearRange.Park : CurrentGear < 0 ? GearRange.Reverse : GearRange.Drive;

    /// <summary>Signed speed along the car's forward axis, m/s.</summary>
    public float ForwardSpeed { get; private set; }

    public float SpeedKmh => MathF.Abs(ForwardSpeed) * 3.6f;

    /// <summary>Speed over the ground in any direction, m/s.</summary>
    public float GroundSpeed { get; private set; }

    /// <summary>Turn rate about the car's up axis, rad/s, positive turning right.</summary>
    public float YawRate { get; private set; }

    public float EngineRpm { get; private set; }

    public float IdleRpm => _spec?.IdleRpm ?? 800f;

    public float MaxRpm => _spec?.MaxRpm ?? 6500f;

    /// <summary>Steering angle of the equivalent centre wheel, degrees, positive to the right.</summary>
    public float SteerAngle { get; private set; }

    /// <summary>Pedals as the car applied them in the last step (after the gear logic and the aids).</summary>
    public float AppliedThrottle { get; private set; }

    public float AppliedBrake { get; private set; }

    public bool AbsActive => _aids.AbsActive;

    public bool TcsActive => _aids.TcsActive;

    public bool EspActive => _aids.EspActive;

    public bool SteeringHelperActive => _aids.HelperActive;

    /// <summary>Number of wheels on the ground after the last step.</summary>
    public int GroundedWheels { get; private set; }

    /// <summary>The last knock; <see cref="ImpactCount"/> tells whether there was one.</summary>
    public CarImpact LastImpact { get; private set; }

    public int ImpactCount { get; private set; }

    /// <summary>Whether the engine runs when the car is created.</summary>
    public bool StartEngineOnCreate { get; set; } = true;

    public CarWheel GetWheel(WheelPosition position) => _wheels[(int)position];

    /// <summary>Engages a gear: −1 reverse, 0 first forward gear.</summary>
    public void shiftToGear(int gear)
    {
        if (!controlSwitch)
        {
            return;
        }

        if (_powertrain == null)
        {
            _pendingGear = gear;
            CurrentGear = Math.Clamp(gear, -1, GearCount - 1);
            return;
        }

        _powertrain.Engage(gear);
        CurrentGear = _powertrain.Gear;
        _directionChange.Reset();
    }

    /// <summary>Starts a stopped engine, stops a running one.</summary>
    public void toggleEngine()
    {
        if (_powertrain == null)
        {
            _pendingEngine = !_pendingEngine;
            EngineRunning = _pendingEngine;
            return;
        }

        _powertrain.Running = !_powertrain.Running;
        EngineRunning = _powertrain.Running;
    }

    /// <summary>Puts the car somewhere else at rest: pose, velocities and wheel spin are reset.</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        Transform.Position = position;
        Transform.Rotation = rotation;
        if (_chassis != null)
        {
            _chassis.Velocity = Vector3.Zero;
            _chassis.AngularVelocity = Vector3.Zero;
        }

        _solver?.Reset();
        _aids.Reset();
        _steer = 0f;

        // The body takes the new pose only in the next physics step; until then the wheels must look for the
        // ground from the new pose, or they find the old ground (a ramp metres above) and fling the car.
        _teleported = true;
    }

    void ICollisionListener.OnCollisionEnter(in CollisionInfo collision)
    {
        var mass = _spec?.Mass ?? 1f;
        LastImpact = new CarImpact(collision.Impulse, collision.Impulse / mass, collision.Point, collision.Normal, collision.Other, Engine.Time.Time);
        ImpactCount++;
        Impacted?.Invoke(LastImpact);
    }

    protected override void OnCreate()
    {
        _chassis = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        _spec ??= CarCatalog.LoadDefault().Default;
        for (var i = 0; i < _wheels.Length; i++)
        {
            var position = (WheelPosition)i;
            _wheelTriggers[i] = GameObject.FindChild(CarFactory.WheelTriggerPath(position))?.Transform;
        }

        Configure();
        _powertrain!.Running = StartEngineOnCreate && _pendingEngine;
        EngineRunning = _powertrain.Running;
        _powertrain.Engage(_pendingGear, timed: false);
        CurrentGear = _powertrain.Gear;
    }

    protected override void OnEnabled()
    {
        var physics = Engine.Physics;
        if (physics.IsDisposed || _world != null)
        {
            return;
        }

        _world = physics.Simulation;
        _world.PreSubStep += _onSubStep;
        _world.PostStep += _onPostStep;
    }

    protected override void OnDisabled()
    {
        if (_world != null && !Engine.Physics.IsDisposed)
        {
            _world.PreSubStep -= _onSubStep;
            _world.PostStep -= _onPostStep;
        }

        _world = null;
    }

    protected override void OnFixedStep()
    {
        var body = _chassis?.Body;
        if (body == null || _spec == null || _powertrain == null)
        {
            return;
        }

        var dt = Engine.Time.FixedDeltaTime;
        var rotation = _teleported ? Transform.Rotation : (Quaternion)body.Orientation;
        var centre = _teleported ? Transform.TransformPoint(_solver!.CenterOfMass) : (Vector3)body.Position;
        _teleported = false;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var velocity = (Vector3)body.Velocity;
        var forwardSpeed = Vector3.Dot(velocity, forward);
        var speed = velocity.Length();

        // Continuous collision costs; it is only needed at speeds where a step could cross a thin wall.
        var fast = speed > (_chassis!.ContinuousCollision ? 0.8f : 1f) * ContinuousCollisionSpeed;
        if (fast != _chassis.ContinuousCollision)
        {
            _chassis.ContinuousCollision = fast;
        }

        ReadPedals(dt, forwardSpeed, out var throttle, out var brake, out var steerInput, out var handbrake);
        Steer(dt, steerInput, speed);
        GroundProbe.Sweep(Engine.Physics, _chassis, _wheels, centre, rotation, _solver!.CenterOfMass);
        PlanDrive(dt, throttle, forwardSpeed);
        PlanBrakes(dt, brake, handbrake, speed, Vector3.Dot(body.AngularVelocity, up), forwardSpeed);

        var angular = (Vector3)body.AngularVelocity;
        var helped = velocity;
        var centreSteer = SteeringGeometry.Centre(_wheels[0].Steer, _wheels[1].Steer);
        _aids.Helper(steeringHelperSwitch && !handbrake, GroundedWheels >= 3, steerInput, centreSteer, _spec.Wheelbase, _spec.LateralGrip, dt, up, forward, ref helped, ref angular);
        if (_aids.HelperActive)
        {
            body.Velocity = helped;
            body.AngularVelocity = angular;
        }
    }

    private void Configure()
    {
        var spec = _spec!;
        var chassis = _chassis!;
        var centreOfMass = CarSetup.CentreOfMass(spec);
        chassis.Mass = spec.Mass;
        chassis.CenterOfMass = centreOfMass;
        chassis.Drag = 0f;
        chassis.AngularDrag = 0f;
        chassis.KeepAwake = true;
        chassis.ContinuousCollision = false;
        chassis.Friction = 0.3f;

        _drivenCount = CarSetup.Wheels(spec, _wheels);
        _frontShare = spec.BrakeBias;
        _solver = new WheelSolver(_wheels)
        {
            CenterOfMass = centreOfMass,
            AntiRollFront = CarSetup.AntiRoll(spec.Drive, front: true) * _wheels[0].Stiffness,
            AntiRollRear = CarSetup.AntiRoll(spec.Drive, front: false) * _wheels[2].Stiffness,
            DragArea = spec.DragCoefficient * spec.FrontalArea,
        };

        var running = _powertrain?.Running ?? false;
        var gear = _powertrain?.Gear ?? 0;
        _powertrain = new Powertrain(spec) { Running = running };
        _powertrain.Engage(Math.Min(gear, spec.GearCount - 1), timed: false);
        _aids.Reset();
    }

    // Engine and gearbox: the traction and stability aids may hold the throttle back.
    private void PlanDrive(float dt, float throttle, float forwardSpeed)
    {
        _aids.Traction(tcsSwitch, _wheels, dt);
        var applied = throttle * _aids.TractionFactor * _aids.StabilityThrottle;
        var torque = _powertrain!.Step(dt, applied, DrivenSpin(), forwardSpeed, park: neutralGear, IdleDrive.ShareWhileSliding(DrivenSlide()));
        CurrentGear = _powertrain.Gear;
        EngineRunning = _powertrain.Running;
        EngineRpm = _powertrain.Rpm;
        AppliedThrottle = applied;
        foreach (var wheel in _wheels)
        {
            wheel.DriveTorque = wheel.IsDriven ? torque / _drivenCount : 0f;
        }
    }

    // Brakes: the pedal through the anti-lock valves, stability control on single wheels, the handbrake on the
    // rear axle, and the park lock on the driven wheels (once the car is slow enough for it to catch).
    private void PlanBrakes(float dt, float brake, bool handbrake, float speed, float yawRate, float forwardSpeed)
    {
        var spec = _spec!;
        var holdInPark = neutralGear && speed < ParkLockSpeed;
        if (neutralGear && !holdInPark)
        {
            brake = 1f;
        }

        AppliedBrake = brake;
        foreach (var wheel in _wheels)
        {
            var share = wheel.IsFront ? _frontShare : 1f - _frontShare;
            wheel.BrakeTorque = brake * spec.BrakeTorque * share * 0.5f;
            wheel.Locked = holdInPark && wheel.IsDriven;
        }

        _aids.AntiLock(absSwitch, _wheels, speed, dt);
        var centreSteer = SteeringGeometry.Centre(_wheels[0].Steer, _wheels[1].Steer);
        _aids.Stability(espSwitch && forwardSpeed > 0f, _wheels, yawRate, speed, centreSteer, spec.Wheelbase, spec.LateralGrip, spec.BrakeTorque);
        if (handbrake)
        {
            // The handbrake pulls the rear brakes directly, past the anti-lock valves.
            _wheels[2].BrakeTorque = MathF.Max(_wheels[2].BrakeTorque, HandbrakeShare * spec.BrakeTorque);
            _wheels[3].BrakeTorque = MathF.Max(_wheels[3].BrakeTorque, HandbrakeShare * spec.BrakeTorque);
        }
    }

    private void ReadPedals(float dt, float forwardSpeed, out float throttle, out float brake, out float steer, out bool handbrake)
    {
        if (!controlSwitch)
        {
            throttle = 0f;
            brake = RollOutBrake;
            steer = 0f;
            handbrake = false;
            _directionChange.Reset();
            return;
        }

        throttle = Clean(Input.Throttle, 0f, 1f);
        brake = Clean(Input.Brake, 0f, 1f);
        steer = Clean(Input.Steer, -1f, 1f);
        handbrake = Input.Handbrake;
        if (selectorGears || neutralGear || !_powertrain!.Running)
        {
            _directionChange.Reset();
            return;
        }

        // Two-pedal driving: hold the brake at a standstill for reverse, the gas for drive (never in the same
        // press that braked the car to the stop, unless held on after it).
        var reverse = _powertrain.Gear < 0;
        var otherPedal = reverse ? throttle > 0.3f && brake < 0.05f : brake > 0.3f && throttle < 0.05f;
        if (_directionChange.Step(dt, otherPedal, reverse ? -forwardSpeed : forwardSpeed))
        {
            _powertrain.Engage(reverse ? 0 : -1);
            reverse = !reverse;
        }

        if (reverse)
        {
            (throttle, brake) = (brake, throttle);
        }
    }

    private void Steer(float dt, float input, float speed)
    {
        var spec = _spec!;
        var lockAngle = spec.SteeringLock * DegToRad;
        var target = input * SteeringGeometry.MaxAngle(lockAngle, speed);

        // The wheel turns at a driver's pace: lock to lock in about 0.8 s at the usual rate.
        var rate = spec.SteeringRate * lockAngle * dt;
        _steer += Math.Clamp(target - _steer, -rate, rate);
        SteeringGeometry.Ackermann(_steer, spec.Wheelbase, spec.Track, out var left, out var right);
        _wheels[0].Steer = left;
        _wheels[1].Steer = right;
        _wheels[2].Steer = 0f;
        _wheels[3].Steer = 0f;
        SteerAngle = SteeringGeometry.Centre(left, right) * RadToDeg;
    }

    private float DrivenSpin()
    {
        var sum = 0f;
        foreach (var wheel in _wheels)
        {
            if (wheel.IsDriven)
            {
                sum += wheel.Omega;
            }
        }

        return _drivenCount > 0 ? sum / _drivenCount : 0f;
    }

    private float DrivenSlide()
    {
        var worst = 0f;
        foreach (var wheel in _wheels)
        {
            if (wheel.IsDriven && wheel.IsGrounded)
            {
                worst = MathF.Max(worst, wheel.Slide);
            }
        }

        return worst;
    }

    private void SubStep(TimeStep step)
    {
        var body = _chassis?.Body;
        if (body == null || _solver == null || !IsActiveAndEnabled)
        {
            return;
        }

        _solver.SubStep(body, step.SubstepDt, Engine.Physics.Gravity);
    }

    private void AfterStep(TimeStep step)
    {
        var body = _chassis?.Body;
        if (body == null || _spec == null)
        {
            return;
        }

        var rotation = (Quaternion)body.Orientation;
        var velocity = (Vector3)body.Velocity;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        ForwardSpeed = Vector3.Dot(velocity, Vector3.Transform(Vector3.UnitZ, rotation));
        GroundSpeed = velocity.Length();
        YawRate = Vector3.Dot(body.AngularVelocity, up);
        var grounded = 0;
        for (var i = 0; i < _wheels.Length; i++)
        {
            var wheel = _wheels[i];
            grounded += wheel.IsGrounded ? 1 : 0;
            var top = wheel.LocalTop;
            wheel.LocalCenter = new Vector3(top.X, top.Y - wheel.Travel + wheel.Compression, top.Z);
            wheel.SteerAngle = wheel.Steer * RadToDeg;
            wheel.SpinAngle = wheel.SpinRadians * RadToDeg;
            MoveTrigger(_wheelTriggers[i], wheel.LocalCenter, _spec.WheelRadius);
        }

        GroundedWheels = grounded;
    }

    // The wheel's trigger follows the suspension in steps of the slack, counted from the ride height at rest,
    // and only once the wheel has moved most of a step away: moving a collider rebuilds its shape, so a car at
    // rest, cruising or stopping leaves it be, and a real change of ride height (a kerb, a ramp) moves it. A
    // trigger lower than its wheel still wraps the tyre and reaches the ground, so the body squatting or diving
    // as the pedals change (a few centimetres) does not move it up; only a climb of two steps does.
    private static void MoveTrigger(Transform? trigger, Vector3 centre, float restY)
    {
        if (trigger == null)
        {
            return;
        }

        var above = centre.Y - trigger.LocalPosition.Y;
        if (above <= 2f * WheelTriggerSlack && -above <= 0.8f * WheelTriggerSlack)
        {
            return;
        }

        var level = MathF.Round((centre.Y - restY) / WheelTriggerSlack);
        trigger.LocalPosition = new Vector3(centre.X, restY + (level * WheelTriggerSlack), centre.Z);
    }

    private static float Clean(float value, float min, float max) => float.IsFinite(value) ? Math.Clamp(value, min, max) : 0f;
}
