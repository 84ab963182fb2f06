namespace Parkade.Vehicle.Controls;

/// <summary>The touch dashboard as the driving input reads it, so the input does not depend on how it is drawn.</summary>
public interface IOnScreenControls
{
    /// <summary>Gas pedal pressure, 0…1.</summary>
    float Throttle { get; }

    float Brake { get; }

    bool Handbrake { get; }

    /// <summary>The steering wheel's turn, −1 full left … +1 full right; 0 while it is hidden.</summary>
    float WheelSteer { get; }

    /// <summary>−1 while the left steer button is held, +1 the right one, 0 neither or both.</summary>
    int SteerButtons { get; }

    /// <summary>The on-screen gear selector, or null when the dashboard has none.</summary>
    IGearSelector? Selector { get; }

    GasPedalKind GasPedalKind { get; set; }

    /// <summary>Presses the start control as a tap would; false when the dashboard has none, so the caller toggles the engine itself.</summary>
    bool PressEngineButton();

    /// <summary>Shows the wheel, the left/right buttons, or neither (tilt).</summary>
    void ShowSteeringControls(SteeringInputKind kind);
}
