using System.Numerics;
using Parkade.Level.Layout;
using Parkade.Modes;
using Parkade.Platform.Core;
using Parkade.Profile;
using Parkade.Vehicle;
using Parkade.Vehicle.Controls;

namespace Parkade.Level.Autopilot;

/// <summary>
/// Drives the player's car through the level's places by itself, with the same controls a player has: it starts
/// the engine, plans each leg (<see cref="RoutePlanner"/>), follows the path by pure pursuit at walking pace, moves
/// the gear selector at every change of direction, stops in the place, puts the selector in park and waits out
/// the countdown, then sets off for the next place. When the car strays from the path it stops and plans again
/// from where it stands; where no plan starts from where the car stands, it first backs straight out a little. While
/// it drives, the player's own input is switched off; when it gives up, the player has the car back at once.
/// </summary>
public sealed class ParkingAutopilot : Component
{
    public const float CruiseSpeed = 2.5f;

    public const float ReverseSpeed = 1.5f;

    public const float CreepSpeed = 0.35f;

    /// <summary>Deceleration the speed plan allows towards a stop, m/s².</summary>
    public const float Deceleration = 0.7f;

    /// <summary>Off the path by more than this (metres) and the car stops to plan again.</summary>
    public const float MaxCrossTrack = 0.7f;

    public const float MaxHeadingError = 0.5f;

    public const int MaxReplansPerPlace = 6;

    private const float StopSpeed = 0.05f;
    private const float EndTolerance = 0.05f;

    /// <summary>The open ground of the level's world; the planner keeps the car inside it.</summary>
    public PlanBounds Bounds;

    /// <summary>The level's layout; read from the stored level at start when not set.</summary>
    public LevelLayout? Layout;

    /// <summary>The level's parking check; found on the level canvas at start when not set.</summary>
    public ParkControl? Park;

    /// <summary>
    /// The goals to drive to; at start, a passenger level's rides when a manager is in play below "TumGorevler",
    /// else the parking check's places.
    /// </summary>
    public IAutopilotGoals? Goals;

    /// <summary>The lot and its streets, where a passenger level's rides run; when set, passenger legs are planned over it.</summary>
    public DrivableArea? Streets;

    /// <summary>A car's poses in the lot's gate, facing out: a leg from the lot to the streets goes by one of them.</summary>
    public IReadOnlyList<LayoutPose>? GateExits;

    private CarController? _car;
    private PassengerGoals? _passengerGoals;
    private RoutePlanner? _streetPlanner;
    private ParkControl? _park;
    private IAutopilotGoals? _goals;
    private DrivingInput? _input;
    private IGearSelector? _selector;
    private IOnScreenControls? _screen;
    private RoutePlanner? _planner;
    private PlannedPath? _path;
    private int _segment;
    private int _index;
    private int _placeOfPath = -1;
    private int _replansThisPlace;
    private float _timer;
    private float _integral;
    private bool _replanAfterStop;
    private bool _inputWasEnabled;
    private bool _inputHandedBack;
    private Vector3 _lastPosition;
    private IEnumerator<bool>? _planning;
    private PlannedPath? _planned;
    private string? _planFailure;

    public AutopilotState Phase { get; private set; } = AutopilotState.Starting;

    /// <summary>The path being followed, if any.</summary>
    public PlannedPath? Path => _path;

    /// <summary>Metres of path planned so far (every plan counted).</summary>
    public float PlannedMetres { get; private set; }

    /// <summary>Metres the car has actually covered.</summary>
    public float DrivenMetres { get; private set; }

    /// <summary>Plans made again because the car strayed or stopped short.</summary>
    public int Replans { get; private set; }

    /// <summary>A plan is under way that did not fit in one frame's work budget: the car waits braked until it is made.</summary>
    public bool IsWaitingForPlan => _planning != null && Phase == AutopilotState.Planning;

    /// <summary>Why the autopilot gave up, when it did.</summary>
    public string? Failure { get; private set; }

    /// <summary>The autopilot has driven the car along a path at least once.</summary>
    public bool HasDriven { get; private set; }

    /// <summary>Raised once when the autopilot gives up, after the player's input is back.</summary>
    public event Action<ParkingAutopilot>? GaveUp;

    protected override void OnStart()
    {
        _car = CarRegistry.Find(Engine)?.activePlayerCar;
        _park = Park ??= Engine.Find(InGameSettings.CanvasName)?.GetComponent<ParkControl>();
        _input = Engine.FindComponent<DrivingInput>();
        _screen = Engine.FindComponent<IOnScreenControls>();
        _selector = _input?.Selector;
        if (_input != null)
        {
            _inputWasEnabled = _input.Enabled;
            _input.Enabled = false;
        }

        var level = Engine.Prefs.GetInt(PreferenceKeys.AcilacakHayaliBolum);
        if (Goals == null && Engine.Find(QuestManager.ManagersRootName)?.GetComponentInChildren<QuestManager>() is { } quest)
        {
            Goals = new PassengerGoals(quest);
        }

        _passengerGoals = Goals as PassengerGoals;
        if (_passengerGoals != null && _car != null && _selector != null)
        {
            if (Streets == null)
            {
                Fail("a passenger level needs the streets its rides run on");
                return;
            }

            _goals = _passengerGoals;
            _streetPlanner = new RoutePlanner(Streets, _car.Spec);
            _car.selectorGears = true;
            _lastPosition = _car.Transform.Position;
            return;
        }

        _goals = Goals ?? (_park != null ? new ParkingGoals(_park) : null);
        if (_car == null || _goals == null || _selector == null)
        {
            Fail("no car, parking check or gear selector in the scene");
            return;
        }

        Layout ??= LevelLayoutLibrary.Load(level, LevelLayoutLibrary.DefaultRules());
        _planner = new RoutePlanner(Layout, Bounds, _car.Spec);
        _car.selectorGears = true;
        _lastPosition = _car.Transform.Position;
    }

    protected override void OnDisabled() => HandBackInput();

    private void HandBackInput()
    {
        if (_input != null && _inputWasEnabled && !_inputHandedBack)
        {
            _input.Enabled = true;
        }

        _inputHandedBack = true;
    }

    protected override void OnFixedStep()
    {
        var car = _car;
        if (Phase is AutopilotState.Failed)
        {
            // The player drives again: nothing here touches the car.
            return;
        }

        if (car == null || _goals == null)
        {
            Hold();
            return;
        }

        var dt = Engine.Time.FixedDeltaTime;
        var position = car.Transform.Position;
        DrivenMetres += new Vector2(position.X - _lastPosition.X, position.Z - _lastPosition.Z).Length();
        _lastPosition = position;
        _timer += dt;
        if (_goals.Current >= _goals.Count)
        {
            Phase = AutopilotState.Finished;
        }

        switch (Phase)
        {
            case AutopilotState.Starting:
                Hold();
                if (!car.EngineRunning && _timer > 0.2f)
                {
                    if (_screen == null || !_screen.PressEngineButton())
                    {
                        car.toggleEngine();
                    }
                }

                if (car.EngineRunning && _timer > 1f)
                {
                    Enter(AutopilotState.Planning);
                }

                break;
            case AutopilotState.Planning:
                Hold();
                PlanLeg();
                break;
            case AutopilotState.Shifting:
                Shift();
                break;
            case AutopilotState.Driving:
                HasDriven = true;
                Follow(dt);
                break;
            case AutopilotState.Stopping:
                Hold();
                if (MathF.Abs(car.ForwardSpeed) < StopSpeed && _timer > 0.2f)
                {
                    SegmentDone();
                }

                break;
            case AutopilotState.Parked:
                Hold();
                if (_goals.Current != _placeOfPath)
                {
                    _replansThisPlace = 0;
                    Enter(AutopilotState.Planning);
                }

                break;
            default:
                Hold();
                break;
        }
    }

    // A leg is planned within the frame's work budget: the car stays braked where it stands until the plan is made,
    // over as many frames as that takes. With no budget (a headless run) the plan is made in the step it starts in.
    private void PlanLeg()
    {
        if (_planning == null)
        {
            var place = _goals!.Current;
            if (place != _placeOfPath)
            {
                _replansThisPlace = 0;
            }

            _placeOfPath = place;
            _planned = null;
            _planFailure = null;
            var pose = RearPose();
            _planning = (_streetPlanner != null ? PlanStreetLeg(pose, place) : PlanParkingLeg(pose, place)).GetEnumerator();
        }

        var budget = Engine.Services.WorkBudget;
        budget.BeginSlice(Engine.Time.FrameCount);
        bool paused;
        try
        {
            paused = _planning.MoveNext();
        }
        finally
        {
            budget.EndSlice();
        }

        if (paused)
        {
            return;
        }

        _planning.Dispose();
        _planning = null;
        if (_planned is not { } path)
        {
            Fail(_planFailure ?? "no way");
            return;
        }

        _path = path;
        PlannedMetres += path.Length;
        _segment = 0;
        StartSegment();
    }

    private IEnumerable<bool> PlanParkingLeg(PathPoint pose, int place)
    {
        var budget = Engine.Services.WorkBudget;
        var leg = _planner!.StartPlanToPlace(pose, place, budget);
        while (!leg.Advance())
        {
            yield return true;
        }

        var path = leg.Path;
        if (path == null)
        {
            var backing = _planner.StartPlanBackingOut(pose, place, budget);
            while (!backing.Advance())
            {
                yield return true;
            }

            if (backing.Path is { } backingOut)
            {
                Engine.Log.Line("Autopilot: backing out first");
                path = backingOut;
            }
        }

        if (path == null)
        {
            _planFailure = "no way to place " + (place + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        _planned = path;
    }

    // A passenger leg: to the zone's pose facing either way along the street; from the lot, by a gate pose first.
    private IEnumerable<bool> PlanStreetLeg(PathPoint pose, int goal)
    {
        var budget = Engine.Services.WorkBudget;
        var zone = _passengerGoals!.ZonePose(goal);
        var wheelbase = _car!.Spec.Wheelbase;
        var goals = new[] { PathPoint.FromCentre(zone.X, zone.Z, zone.Heading, wheelbase), PathPoint.FromCentre(zone.X, zone.Z, zone.Heading + 180f, wheelbase) };
        PlannedPath? path;
        if (Bounds.Contains(pose.X, pose.Z) && !Bounds.Contains(zone.X, zone.Z) && GateExits is { Count: > 0 } exits)
        {
            var gates = exits.Select(e => PathPoint.FromCentre(e.X, e.Z, e.Heading, wheelbase)).ToArray();
            var toGate = _streetPlanner!.StartPlanToPose(pose, gates, budget);
            while (!toGate.Advance())
            {
                yield return true;
            }

            PlannedPath? on = null;
            if (toGate.Path != null)
            {
                var onward = _streetPlanner.StartPlanToPose(toGate.Path.Points[^1], goals, budget);
                while (!onward.Advance())
                {
                    yield return true;
                }

                on = onward.Path;
            }

            path = toGate.Path == null || on == null ? null : Joined(toGate.Path, on);
        }
        else
        {
            var leg = _streetPlanner!.StartPlanToPose(pose, goals, budget);
            while (!leg.Advance())
            {
                yield return true;
            }

            path = leg.Path;
        }

        if (path == null)
        {
            _planFailure = "no way to place " + (goal + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        _planned = path;
    }

    private static PlannedPath Joined(PlannedPath first, PlannedPath second)
    {
        var points = new List<PathPoint>(first.Points.Count + second.Points.Count);
        points.AddRange(first.Points);
        for (var i = 1; i < second.Points.Count; i++)
        {
            points.Add(second.Points[i]);
        }

        return new PlannedPath(points);
    }

    private void StartSegment()
    {
        _index = _path!.SegmentStarts[_segment];
        _integral = 0f;
        Enter(AutopilotState.Shifting);
    }

    // Braked at a standstill, the selector goes to the stretch's direction and the gearbox is given time to engage.
    private void Shift()
    {
        Hold();
        var reverse = _path!.SegmentReverse(_segment);
        var wanted = reverse ? GearSelectorPosition.Reverse : GearSelectorPosition.Drive;
        if (_selector!.Position != wanted)
        {
            _selector.Select(wanted);
            _timer = 0f;
            return;
        }

        var engaged = reverse ? _car!.CurrentGear < 0 : _car!.CurrentGear >= 0;
        if (engaged && !_car.IsShifting && !_car.neutralGear && _timer > 0.25f)
        {
            Enter(AutopilotState.Driving);
        }
        else if (_timer > 0.5f && !engaged)
        {
            // The on-screen selector already stood there while the car was in another gear: tell the car directly.
            _car.shiftToGear(reverse ? -1 : 0);
            _timer = 0f;
        }
    }

    private void Follow(float dt)
    {
        var car = _car!;
        var path = _path!;
        var reverse = path.SegmentReverse(_segment);
        var end = path.SegmentEnd(_segment);
        var pose = RearPose();

        // The nearest point, searched a little way ahead of the last one.
        var bestIndex = _index;
        var bestDistance = float.MaxValue;
        var last = Math.Min(end, _index + 40);
        for (var i = _index; i <= last; i++)
        {
            var p = path.Points[i];
            var d = Square(p.X - pose.X) + Square(p.Z - pose.Z);
            if (d < bestDistance)
            {
                bestDistance = d;
                bestIndex = i;
            }
        }

        _index = bestIndex;
        var nearest = path.Points[_index];
        var headingError = MathF.Abs(PathPoint.NormalAngle(nearest.Yaw - pose.Yaw));
        if (MathF.Sqrt(bestDistance) > MaxCrossTrack || headingError > MaxHeadingError)
        {
            Replan();
            return;
        }

        // Distance left to the stretch's end, along the way the car travels.
        var endPoint = path.Points[end];
        var travel = reverse ? -1f : 1f;
        var toEnd = ((endPoint.X - pose.X) * endPoint.ForwardX * travel) + ((endPoint.Z - pose.Z) * endPoint.ForwardZ * travel);
        var remaining = end - _index > 12 ? (end - _index) * HybridAStarPlanner.SampleSpacing : toEnd;
        if (remaining <= EndTolerance)
        {
            Enter(AutopilotState.Stopping);
            Hold();
            return;
        }

        // Pure pursuit on the rear axle; past the stretch's end the target runs on along the end's heading.
        var speed = MathF.Abs(car.ForwardSpeed);
        var lookahead = 1.4f + (0.4f * speed);
        var ahead = (int)(lookahead / HybridAStarPlanner.SampleSpacing);
        float tx, tz;
        if (_index + ahead <= end)
        {
            tx = path.Points[_index + ahead].X;
            tz = path.Points[_index + ahead].Z;
        }
        else
        {
            var beyond = (lookahead - ((end - _index) * HybridAStarPlanner.SampleSpacing)) * travel;
            tx = endPoint.X + (endPoint.ForwardX * beyond);
            tz = endPoint.Z + (endPoint.ForwardZ * beyond);
        }

        var fx = MathF.Sin(pose.Yaw);
        var fz = MathF.Cos(pose.Yaw);
        var lx = ((tx - pose.X) * fz) - ((tz - pose.Z) * fx);
        var lz = ((tx - pose.X) * fx) + ((tz - pose.Z) * fz);
        var curvature = 2f * lx / MathF.Max(0.01f, (lx * lx) + (lz * lz));
        var steer = SteeringForCurvature.Input(_car!.Spec, curvature, speed);

        // Slow towards the end of each stretch, slower still in tight turns.
        var top = reverse ? ReverseSpeed : CruiseSpeed;
        var target = MathF.Min(top, MathF.Max(CreepSpeed, MathF.Sqrt(2f * Deceleration * MathF.Max(0f, remaining - 0.1f))));
        if (MathF.Abs(steer) > 0.6f)
        {
            target = MathF.Min(target, 1.6f);
        }

        var moving = car.ForwardSpeed * travel;
        var error = target - moving;
        _integral = Math.Clamp(_integral + (error * dt), -1.5f, 1.5f);
        var command = (0.6f * error) + (0.4f * _integral);
        if (command >= 0f)
        {
            SetInput(MathF.Min(command, 0.6f), 0f, steer);
        }
        else
        {
            SetInput(0f, MathF.Min(-1.5f * command, 1f), steer);
        }
    }

    private void Replan()
    {
        _replanAfterStop = true;
        Enter(AutopilotState.Stopping);
        Hold();
    }

    private void SegmentDone()
    {
        if (_replanAfterStop)
        {
            _replanAfterStop = false;
            CountReplan();
            return;
        }

        if (_segment + 1 < _path!.SegmentStarts.Count)
        {
            _segment++;
            StartSegment();
            return;
        }

        // At the path's end: all four wheels must be in, or it is another try from here.
        if (_goals!.Reached)
        {
            _selector!.Select(GearSelectorPosition.Park);
            Enter(AutopilotState.Parked);
        }
        else
        {
            CountReplan();
        }
    }

    private void CountReplan()
    {
        Replans++;
        _replansThisPlace++;
        if (_replansThisPlace > MaxReplansPerPlace)
        {
            Fail("gave up on place " + (_goals!.Current + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }

        Enter(AutopilotState.Planning);
    }

    private static float Square(float v) => v * v;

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
        GaveUp?.Invoke(this);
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

    private PathPoint RearPose()
    {
        var t = _car!.Transform;
        var forward = t.Forward;
        var yaw = MathF.Atan2(forward.X, forward.Z);
        var half = 0.5f * _car.Spec.Wheelbase;
        return new PathPoint(t.Position.X - (half * MathF.Sin(yaw)), t.Position.Z - (half * MathF.Cos(yaw)), yaw, false);
    }
}
