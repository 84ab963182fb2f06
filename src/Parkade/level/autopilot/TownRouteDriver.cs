using System.Numerics;
using Parkade.Modes;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Vehicle;
using Parkade.Vehicle.Controls;

namespace Parkade.Level.Autopilot;

/// <summary>
/// Drives a town level's course by itself with the player's controls: starts the engine, puts the selector in
/// drive, plans the whole run over the town's roads at once (<see cref="RoadGraph"/>: a freeride's checkpoints in
/// the run's order, the bonus map's pickups in a short order of its own) and follows it by pure pursuit, its speed
/// held to the path's by a closed loop on throttle and brake. A car that strays far from the path, stands still or
/// runs out of path with goals left plans again from where it is. Nothing is allocated while it follows a plan.
/// </summary>
public sealed class TownRouteDriver : Component
{
    /// <summary>Off the path by more than this (metres) and the driver plans again.</summary>
    public const float MaxCrossTrack = 4f;

    public const int MaxReplans = 8;

    private const float StuckSeconds = 4f;

    /// <summary>The town's roads; set by the launcher.</summary>
    public RoadGraph? Roads;

    private readonly List<Vector2> _stops = new();
    private CarController? _car;
    private FreerideQuestManager? _freeride;
    private BonusMapQuestManager? _bonus;
    private DrivingInput? _input;
    private IGearSelector? _selector;
    private IOnScreenControls? _screen;
    private DrivePath? _path;
    private int _index;
    private float _timer;
    private float _stuck;
    private float _integral;
    private bool _inputWasEnabled;
    private bool _inputHandedBack;

    public AutopilotState Phase { get; private set; } = AutopilotState.Starting;

    /// <summary>The drive being followed, if any.</summary>
    public RoadDrive? Drive { get; private set; }

    /// <summary>Plans made again after the first.</summary>
    public int Replans { get; private set; }

    /// <summary>Metres of road planned, every plan counted.</summary>
    public float PlannedMetres { get; private set; }

    public string? Failure { get; private set; }

    /// <summary>Whether the level in play is a town course this driver can run.</summary>
    public static bool Drives(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return Managers(engine) is { } root && (root.GetComponentInChildren<FreerideQuestManager>() != null || root.GetComponentInChildren<BonusMapQuestManager>() != null);
    }

    protected override void OnStart()
    {
        _car = CarRegistry.Find(Engine)?.activePlayerCar;
        _input = Engine.FindComponent<DrivingInput>();
        _screen = Engine.FindComponent<IOnScreenControls>();
        _selector = _input?.Selector;
        if (_input != null)
        {
            _inputWasEnabled = _input.Enabled;
            _input.Enabled = false;
        }

        var root = Managers(Engine);
        _freeride = root?.GetComponentInChildren<FreerideQuestManager>();
        _bonus = _freeride == null ? root?.GetComponentInChildren<BonusMapQuestManager>() : null;
        if (_car == null || _selector == null || Roads == null || (_freeride == null && _bonus == null))
        {
            Fail("no car, gear selector, roads or town course in the scene");
            return;
        }

        _car.selectorGears = true;
    }

    protected override void OnDisabled() => HandBackInput();

    protected override void OnFixedStep()
    {
        if (Phase is AutopilotState.Failed || _car == null)
        {
            return;
        }

        var car = _car;
        var dt = Engine.Time.FixedDeltaTime;
        _timer += dt;
        if (Over)
        {
            Phase = AutopilotState.Finished;
        }

        switch (Phase)
        {
            case AutopilotState.Starting:
                Hold();
                if (!car.EngineRunning && _timer > 0.2f && (_screen == null || !_screen.PressEngineButton()))
                {
                    car.toggleEngine();
                }

                if (car.EngineRunning && _timer > 1f)
                {
                    Enter(AutopilotState.Shifting);
                }

                break;
            case AutopilotState.Shifting:
                Hold();
                if (_selector!.Position != GearSelectorPosition.Drive)
                {
                    _selector.Select(GearSelectorPosition.Drive);
                    _timer = 0f;
                }
                else if (car.CurrentGear >= 0 && !car.IsShifting && !car.neutralGear && _timer > 0.25f)
                {
                    Enter(AutopilotState.Planning);
                }
                else if (_timer > 0.5f && car.CurrentGear < 0)
                {
                    car.shiftToGear(0);
                    _timer = 0f;
                }

                break;
            case AutopilotState.Planning:
                Hold();
                Plan();
                break;
            case AutopilotState.Driving:
                Follow(dt);
                break;
            default:
                Hold();
                break;
        }
    }

    private bool Over => _freeride != null ? _freeride.LevelIsOver : _bonus != null && _bonus.LevelIsOver;

    private static GameObject? Managers(Engine engine) => engine.Find(QuestManager.ManagersRootName);

    private void Plan()
    {
        _stops.Clear();
        if (_freeride != null)
        {
            for (var i = _freeride.Sira; i < _freeride.Gorevler.Length; i++)
            {
                if (_freeride.Gorevler[i] is { } gate)
                {
                    _stops.Add(Flat(gate.Transform.Position));
                }
            }
        }
        else
        {
            foreach (var pickup in _bonus!.ParalarObjects)
            {
                if (pickup is { ActiveInHierarchy: true } && pickup.GetComponent<Collider>() is { Enabled: true })
                {
                    _stops.Add(Flat(pickup.Transform.Position));
                }
            }
        }

        if (_stops.Count == 0)
        {
            Enter(AutopilotState.Finished);
            return;
        }

        var t = _car!.Transform;
        var forward = t.Forward;
        Drive = Roads!.Plan(Flat(t.Position), MathF.Atan2(forward.X, forward.Z), _stops, anyOrder: _bonus != null);
        _path = Drive.Path;
        PlannedMetres += Drive.Metres;
        _index = 0;
        _stuck = 0f;
        _integral = 0f;
        Enter(AutopilotState.Driving);
    }

    private void Follow(float dt)
    {
        var car = _car!;
        var path = _path!;
        var (rx, rz, yaw) = RearAxle();
        _index = path.Nearest(rx, rz, _index, 60);
        var dx = path.X(_index) - rx;
        var dz = path.Z(_index) - rz;
        var speed = MathF.Max(0f, car.ForwardSpeed);
        _stuck = speed < 0.3f ? _stuck + dt : 0f;
        if ((dx * dx) + (dz * dz) > MaxCrossTrack * MaxCrossTrack || _index >= path.Count - 2 || _stuck > StuckSeconds)
        {
            Replan();
            return;
        }

        // Pure pursuit on the rear axle, looking further ahead the faster the car goes.
        var lookahead = 3.5f + (0.35f * speed);
        var target = Math.Min(path.Count - 1, _index + (int)(lookahead / DrivePath.Spacing));
        var fx = MathF.Sin(yaw);
        var fz = MathF.Cos(yaw);
        var tx = path.X(target) - rx;
        var tz = path.Z(target) - rz;
        var lx = (tx * fz) - (tz * fx);
        var lz = (tx * fx) + (tz * fz);
        var curvature = 2f * lx / MathF.Max(0.01f, (lx * lx) + (lz * lz));
        var steer = SteeringForCurvature.Input(_car!.Spec, curvature, speed);

        // The speed allowed a little ahead, held by a closed loop: the car's own coasting and braking feel do not matter.
        var ahead = Math.Min(path.Count - 1, _index + (int)(speed * 0.5f / DrivePath.Spacing));
        var wanted = path.Speed(ahead);
        var error = wanted - speed;
        if (error < -0.4f)
        {
            _integral = MathF.Max(0f, _integral - dt);
            SetInput(0f, Math.Clamp(-0.35f * error, 0.05f, 1f), steer);
            return;
        }

        _integral = Math.Clamp(_integral + (error * dt), -2f, 4f);
        SetInput(Math.Clamp((0.45f * error) + (0.2f * _integral) + (0.02f * wanted), 0f, 1f), 0f, steer);
    }

    private void Replan()
    {
        Replans++;
        if (Replans > MaxReplans)
        {
            Fail("gave up after " + MaxReplans.ToString(System.Globalization.CultureInfo.InvariantCulture) + " plans");
            return;
        }

        Engine.Log.Line("Autopilot: planning the town route again");
        Enter(AutopilotState.Planning);
    }

    private void Fail(string why)
    {
        if (Phase is AutopilotState.Failed)
        {
            return;
        }

        Failure = why;
        Phase = AutopilotState.Failed;
        Engine.Log.Line("Autopilot: " + why);
        SetInput(0f, 0f, 0f);
        HandBackInput();
    }

    private void HandBackInput()
    {
        if (_input != null && _inputWasEnabled && !_inputHandedBack)
        {
            _input.Enabled = true;
        }

        _inputHandedBack = true;
    }

    private void Enter(AutopilotState state)
    {
        Phase = state;
        _timer = 0f;
    }

    private void Hold() => SetInput(0f, 1f, 0f);

    private void SetInput(float throttle, float brake, float steer)
    {
        if (_car != null)
        {
            _car.Input = new CarInput { Throttle = throttle, Brake = brake, Steer = steer };
        }
    }

    private (float X, float Z, float Yaw) RearAxle()
    {
        var t = _car!.Transform;
        var forward = t.Forward;
        var yaw = MathF.Atan2(forward.X, forward.Z);
        var half = 0.5f * _car.Spec.Wheelbase;
        return (t.Position.X - (half * MathF.Sin(yaw)), t.Position.Z - (half * MathF.Cos(yaw)), yaw);
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}
