namespace Parkade.Vehicle.Controls;

/// <summary>The car as the driver's controls see it: its readouts plus the levers they pull.</summary>
public interface IDrivenCar : ICarTelemetry
{
    /// <summary>While off, the player does not drive; the controls hand the car neutral input.</summary>
    bool ControlSwitch { get; }

    /// <summary>The selector's park position: the car drives nothing and is held.</summary>
    bool NeutralGear { get; set; }

    /// <summary>When on, the gearbox follows the selector.</summary>
    bool SelectorGears { get; set; }

    CarInput Input { get; set; }

    /// <summary>Engages a gear: −1 reverse, 0 the first forward gear.</summary>
    void ShiftToGear(int gear);

    void ToggleEngine();
}
