using Parkade.Platform.Core;

namespace Parkade.Vehicle.Controls;

/// <summary>
/// Scene-wide driving preferences: the speed unit, how the player steers and presses the gas on screen, and the
/// key bindings. Changing the steering kind or the pedal kind updates the dashboard at once.
/// </summary>
public sealed class VehicleSettings : Component
{
    private SteeringInputKind _steeringInputKind;
    private GasPedalKind _gasPedalKind;
    private InputBindings? _bindings;

    /// <summary><see cref="SpeedUnits.Kmh"/> (0) or <see cref="SpeedUnits.Mph"/> (1).</summary>
    public int speedDisplayUnit = SpeedUnits.Kmh;

    /// <summary>The dashboard to update; found in the scene when not set.</summary>
    public IOnScreenControls? onScreenControls;

    public SteeringInputKind steeringInputKind
    {
        get => _steeringInputKind;
        set
        {
            _steeringInputKind = value;
            var controls = FindControls();
            controls?.ShowSteeringControls(value);
        }
    }

    public GasPedalKind gasPedalKind
    {
        get => _gasPedalKind;
        set
        {
            _gasPedalKind = value;
            var controls = FindControls();
            if (controls != null)
            {
                controls.GasPedalKind = value;
            }
        }
    }

    /// <summary>The steering kind as the saved control choice: 0 wheel, 1 buttons, 2 tilt; anything else reads as the wheel.</summary>
    public int ControlIndex
    {
        get => (int)_steeringInputKind;
        set => steeringInputKind = Enum.IsDefined((SteeringInputKind)value) ? (SteeringInputKind)value : SteeringInputKind.SteeringWheel;
    }

    /// <summary>The pedal kind as the saved pedal choice: 0 gradual, 1 press; anything else reads as press.</summary>
    public int GasPedalIndex
    {
        get => (int)_gasPedalKind;
        set => gasPedalKind = value == (int)GasPedalKind.Gradual ? GasPedalKind.Gradual : GasPedalKind.Press;
    }

    /// <summary>Keys and pad buttons for driving: the player's own set from the profile folder, else the shipped one, unless replaced.</summary>
    public InputBindings Bindings
    {
        get
        {
            LoadBindings();
            return _bindings!;
        }

        set => _bindings = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The bindings are read (from the profile folder or the shipped set), not waiting for a first look.</summary>
    public bool BindingsLoaded => _bindings != null;

    /// <summary>
    /// Reads the bindings now: a level's build does, behind its loading screen, so the first driven frame does not
    /// read and parse the file.
    /// </summary>
    public void LoadBindings() => _bindings ??= PlayerBindingsFile.Load(GameObject?.Engine?.ProfileDirectory, ReportToLog);

    // Settings made outside a scene (in tests) have no log to tell.
    private void ReportToLog(string line) => GameObject?.Engine?.Log.Line(line);

    /// <summary>Brings a dashboard in line with these settings (a dashboard calls it when it starts).</summary>
    public void ApplyTo(IOnScreenControls controls)
    {
        controls.ShowSteeringControls(_steeringInputKind);
        controls.GasPedalKind = _gasPedalKind;
    }

    /// <summary>The scene's settings, or null.</summary>
    public static VehicleSettings? Find(Engine engine) => engine.FindComponent<VehicleSettings>();

    protected override void OnStart()
    {
        var controls = FindControls();
        if (controls != null)
        {
            ApplyTo(controls);
        }
    }

    private IOnScreenControls? FindControls()
    {
        // Settings are often made while the scene is still being built, before this is on an object.
        if ((onScreenControls == null || onScreenControls is Component { IsDestroyed: true }) && GameObject != null)
        {
            onScreenControls = Engine.FindComponent<IOnScreenControls>();
        }

        return onScreenControls;
    }
}
