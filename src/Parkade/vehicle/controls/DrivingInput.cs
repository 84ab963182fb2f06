using Parkade.Platform.Core;
using Parkade.Platform.Input;

namespace Parkade.Vehicle.Controls;

/// <summary>
/// The driver's hands: every frame it gathers the keyboard, the pad and the on-screen controls into one
/// <see cref="CarInput"/> for the car in play. While the car's control switch is off (a cut-scene, the finish) or an
/// overlay holds the input, the car gets neutral input and the keys do nothing. The engine key starts or stops the
/// engine; the selector keys move the gear selector one step, on screen too.
/// </summary>
public sealed class DrivingInput : Component
{
    private readonly GearShifter _keyboardSelector = new();

    /// <summary>Found in the scene when not set.</summary>
    public CarRegistry? registry;

    /// <summary>Found in the scene when not set; supplies the bindings and the steering kind.</summary>
    public VehicleSettings? settings;

    /// <summary>The touch dashboard; found in the scene when not set.</summary>
    public IOnScreenControls? onScreenControls;

    /// <summary>When set, used instead of the settings' bindings.</summary>
    public InputBindings? bindings;

    /// <summary>The level's parking check, told when the keys move the selector into or out of park; found on the level canvas when not set.</summary>
    public IParkingGearListener? parkingListener;

    public KeyboardSteering KeyboardSteering { get; } = new();

    public TiltSteering TiltSteering { get; } = new();

    /// <summary>What was written to the car this frame.</summary>
    public CarInput LastInput { get; private set; }

    /// <summary>The selector the keys move: the on-screen one when there is one.</summary>
    public IGearSelector Selector => onScreenControls?.Selector ?? _keyboardSelector;

    protected override void OnStart()
    {
        registry ??= CarRegistry.Find(Engine);
        settings ??= VehicleSettings.Find(Engine);
        onScreenControls ??= Engine.FindComponent<IOnScreenControls>();
        parkingListener ??= IParkingGearListener.Find(Engine);
        _keyboardSelector.Listener ??= parkingListener;
    }

    protected override void OnFrame()
    {
        var car = registry?.ActiveCar;
        if (car == null)
        {
            return;
        }

        // An overlay on screen (a bonus reel) owns the keys and the pad: the car coasts on neutral input meanwhile.
        if (!car.ControlSwitch || Engine.Input.BlockedByOverlay)
        {
            KeyboardSteering.Reset();
            LastInput = default;
            car.Input = default;
            return;
        }

        // No settings in the scene: drive on the shipped keys.
        var keys = bindings ?? settings?.Bindings ?? (bindings = InputBindings.LoadDefault(Engine.Log.Line));
        var input = Engine.Input;
        var screen = onScreenControls;
        var dt = Engine.Time.DeltaTime;

        var throttle = MathF.Max(keys.IsHeld(DrivingAction.Gas, input) ? 1f : 0f, keys.ReadAxis(DrivingAxis.Gas, input));
        var brake = MathF.Max(keys.IsHeld(DrivingAction.Brake, input) ? 1f : 0f, keys.ReadAxis(DrivingAxis.Brake, input));
        var handbrake = keys.IsHeld(DrivingAction.Handbrake, input);
        var buttons = 0;
        if (screen != null)
        {
            throttle = MathF.Max(throttle, screen.Throttle);
            brake = MathF.Max(brake, screen.Brake);
            handbrake |= screen.Handbrake;
            buttons = screen.SteerButtons;
        }

        var direction = (keys.IsHeld(DrivingAction.SteerRight, input) || buttons > 0 ? 1 : 0)
            - (keys.IsHeld(DrivingAction.SteerLeft, input) || buttons < 0 ? 1 : 0);
        var steer = KeyboardSteering.Update(direction, car.SpeedKmh, dt);
        var stick = keys.ReadAxis(DrivingAxis.Steer, input);
        steer = Stronger(steer, stick);
        var kind = settings?.steeringInputKind ?? SteeringInputKind.SteeringWheel;
        if (screen != null && kind == SteeringInputKind.SteeringWheel)
        {
            steer = Stronger(steer, screen.WheelSteer);
        }
        else if (kind == SteeringInputKind.Tilt && (input.GamepadConnected || input.LastDevice == InputDevice.Pointer))
        {
            // Mouse steering: the pointer steers while it is the hand on the wheel; once keys take over it lets go
            // until the mouse moves again, so a pointer resting off centre does not pull against the keys.
            steer = Stronger(steer, TiltSteering.Read(input.GamepadConnected, stick, input.PointerPosition.X, Engine.ScreenWidth));
        }

        var result = new CarInput
        {
            Throttle = Math.Clamp(throttle, 0f, 1f),
            Brake = Math.Clamp(brake, 0f, 1f),
            Steer = Math.Clamp(steer, -1f, 1f),
            Handbrake = handbrake,
        };
        LastInput = result;
        car.Input = result;

        // Through the start control when there is one, so the key does all a tap does (the level's hint arrow).
        if (keys.WasPressed(DrivingAction.Engine, input) && (screen == null || !screen.PressEngineButton()))
        {
            car.ToggleEngine();
        }

        Shift(car, keys, input);
    }

    private void Shift(IDrivenCar car, InputBindings keys, InputState input)
    {
        var selector = Selector;
        _keyboardSelector.Car = car;
        if (keys.WasPressed(DrivingAction.SelectorTowardsDrive, input))
        {
            selector.Select(GearSelectorMapping.StepTowardsDrive(selector.Position));
        }

        if (keys.WasPressed(DrivingAction.SelectorTowardsReverse, input))
        {
            selector.Select(GearSelectorMapping.StepTowardsReverse(selector.Position));
        }

        if (keys.WasPressed(DrivingAction.Park, input))
        {
            selector.Select(GearSelectorPosition.Park);
        }
    }

    // Several devices at once: the one pushed furthest wins, so a resting stick does not cancel a held key.
    private static float Stronger(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;
}
