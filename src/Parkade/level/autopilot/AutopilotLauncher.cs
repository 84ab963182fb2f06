using Parkade.Level.Layout;
using Parkade.Platform.Core;
using Parkade.Platform.Scripting;

namespace Parkade.Level.Autopilot;

/// <summary>
/// On the level canvas: the pause menu's "Show Me" hands the car to a <see cref="ParkingAutopilot"/>, which plays
/// the rest of the level by itself; a level it parks is shown, not earned. When it finds no way, a notice says so
/// and the player keeps the car; Show Me may be tried again. Scenario scripts' <c>autopilot</c> hands the car to the
/// same autopilot as a test driver playing by the player's rules. The level scene sets the bounds of its open ground.
/// </summary>
public sealed class AutopilotLauncher : Component, IScenarioCommandHandler
{
    /// <summary>The notice when the autopilot gives up.</summary>
    public const string NoClearWayPhrase = "NoClearWayPhrase";

    /// <summary>Game seconds a script's autopilot may take on a town course: the longest course's time and the start count, with room.</summary>
    public const double TownCommandSeconds = 600;

    /// <summary>The notice while the car waits for a plan that takes more than a frame.</summary>
    public const string PlanningPhrase = "PlanningPhrase";

    public PlanBounds Bounds;

    /// <summary>The level's parking check, handed to the autopilot; set by the level scene.</summary>
    public ParkControl? Park;

    /// <summary>The level's layout for the autopilot's plans; the autopilot reads the stored level's when not set.</summary>
    public LevelLayout? Layout;

    /// <summary>The lot and the streets beside it, where a passenger level's rides run; set by the level scene of a world with streets.</summary>
    public DrivableArea? Streets;

    /// <summary>A car's poses in the lot's gate, facing out: a leg from the lot to the streets goes by one of them.</summary>
    public IReadOnlyList<LayoutPose>? GateExits;

    /// <summary>A town's roads: set, a freeride or bonus-map course is driven by a <see cref="TownRouteDriver"/> over them.</summary>
    public RoadGraph? Roads;

    /// <summary>The HUD's notice; set by the level scene, else found under the canvas.</summary>
    public HudToast? Toast;

    private readonly Action<ParkingAutopilot> _onGaveUp;
    private bool _showMe;
    private bool _showMeHasDriven;
    private bool _planningShown;

    public AutopilotLauncher()
    {
        _onGaveUp = OnGaveUp;
    }

    /// <summary>The autopilot once launched (the latest, after a try that gave up).</summary>
    public ParkingAutopilot? Pilot { get; private set; }

    /// <summary>The town course's driver once launched.</summary>
    public TownRouteDriver? RouteDriver { get; private set; }

    /// <summary>Closes the pause menu and lets the autopilot drive; a call while it drives does nothing.</summary>
    public void Launch()
    {
        var run = GetComponent<InGameSettings>();
        run?.MenuOff();
        if (!StartPilot())
        {
            return;
        }

        _showMe = true;
        if (run != null)
        {
            run.ShownByShowMe = true;
        }
    }

    /// <summary>The autopilot as a test driver: its end pays and stars like a player's.</summary>
    public void LaunchAsTestDriver()
    {
        if (StartPilot())
        {
            _showMe = false;
        }
    }

    public string? StartCommand(string command)
    {
        if (command != ScenarioParser.AutopilotCommand)
        {
            return "not a command of the level";
        }

        if (GetComponent<InGameSettings>() is { RunIsOver: true })
        {
            return "the level has already ended";
        }

        LaunchAsTestDriver();
        return null;
    }

    public ScenarioCommandProgress CommandProgress(string command, out string? problem)
    {
        problem = null;
        if (GetComponent<InGameSettings>() is { RunIsOver: true })
        {
            return ScenarioCommandProgress.Done;
        }

        if (RouteDriver is { Phase: AutopilotState.Failed } driver)
        {
            problem = "the autopilot gave up: " + driver.Failure;
            return ScenarioCommandProgress.Failed;
        }

        if (Pilot is { Phase: AutopilotState.Failed } pilot)
        {
            problem = "the autopilot gave up: " + pilot.Failure;
            return ScenarioCommandProgress.Failed;
        }

        return ScenarioCommandProgress.Running;
    }

    public double CommandSeconds(string command) => Roads != null ? TownCommandSeconds : ScenarioRunner.GameCommandSeconds;

    protected override void OnFrame()
    {
        var waiting = Pilot is { IsWaitingForPlan: true };
        if (waiting == _planningShown)
        {
            return;
        }

        _planningShown = waiting;
        Toast ??= GameObject.GetComponentInChildren<HudToast>();
        if (Toast == null)
        {
            return;
        }

        if (waiting)
        {
            // Up for as long as the plan takes; taken down as soon as the car sets off.
            Toast.Show(PlanningPhrase, float.PositiveInfinity);
        }
        else if (Toast.ShownKey == PlanningPhrase)
        {
            Toast.Hide();
        }
    }

    private bool StartPilot()
    {
        if (Roads != null && TownRouteDriver.Drives(Engine))
        {
            if (RouteDriver is { Phase: not AutopilotState.Failed })
            {
                return false;
            }

            if (RouteDriver != null)
            {
                Engine.Destroy(RouteDriver);
            }

            RouteDriver = GameObject.AddComponent<TownRouteDriver>();
            RouteDriver.Roads = Roads;
            return true;
        }

        if (Pilot is { Phase: not AutopilotState.Failed })
        {
            return false;
        }

        if (Pilot != null)
        {
            Pilot.GaveUp -= _onGaveUp;
            Engine.Destroy(Pilot);
        }

        Pilot = GameObject.AddComponent<ParkingAutopilot>();
        Pilot.Bounds = Bounds;
        Pilot.Park = Park;
        Pilot.Layout = Layout;
        Pilot.Streets = Streets;
        Pilot.GateExits = GateExits;
        Pilot.GaveUp += _onGaveUp;
        return true;
    }

    // The player has the car back; a level is shown, not earned, only where Show Me actually drove.
    private void OnGaveUp(ParkingAutopilot pilot)
    {
        Toast ??= GameObject.GetComponentInChildren<HudToast>();
        Toast?.Show(NoClearWayPhrase);
        if (_showMe)
        {
            _showMeHasDriven |= pilot.HasDriven;
            if (GetComponent<InGameSettings>() is { } run)
            {
                run.ShownByShowMe = _showMeHasDriven;
            }
        }
    }
}
