/*
 * Stands in for a real car behind IDrivenCar, with no simulation of its own. Tests set the
 * readouts by hand and read back what the controls did, either from the properties or from the
 * ordered text log in Calls. Nothing links the values: writing Input, for example, leaves Throttle
 * as it was.
 */
using Parkade.Vehicle;
using Parkade.Vehicle.Controls;

namespace Parkade.Tests.VehicleControls;

/// <summary>A car for the controls to drive: readouts are plain settable values, and every lever pulled is written down.</summary>
internal sealed class FakeCar : IDrivenCar
{
    private bool _neutralGear;
    private bool _selectorGears;

    public List<string> Calls { get; } = new();

    /// <summary>Off for allocation tests, where writing the calls down would itself allocate.</summary>
    public bool Record { get; set; } = true;

    public bool ControlSwitch { get; set; } = true;

    /// <summary>
    /// The setter logs even when the value stays the same, so the log shows each write and not just
    /// the changes.
    /// </summary>
    public bool NeutralGear
    {
        get => _neutralGear;
        set
        {
            _neutralGear = value;
            Note(value ? "neutralGear=on" : "neutralGear=off");
        }
    }

    public bool SelectorGears
    {
        get => _selectorGears;
        set
        {
            _selectorGears = value;
            Note(value ? "selectorGears=on" : "selectorGears=off");
        }
    }

    public CarInput Input { get; set; }

    public bool EngineRunning { get; set; }

    public int CurrentGear { get; set; }

    public float ForwardSpeed { get; set; }

    public float SpeedKmh { get; set; }

    public float EngineRpm { get; set; } = 800f;

    public float IdleRpm { get; set; } = 800f;

    public float MaxRpm { get; set; } = 6500f;

    public float Throttle { get; set; }

    public float WheelSlip { get; set; }

    public void ShiftToGear(int gear)
    {
        CurrentGear = gear;
        // The argument is built before Note looks at Record, so an interpolated string would
        // allocate even with recording off. The two gears the selector sends therefore use
        // literals.
        Note(gear == 0 ? "shiftToGear(0)" : gear == -1 ? "shiftToGear(-1)" : $"shiftToGear({gear})");
    }

    public void ToggleEngine()
    {
        EngineRunning = !EngineRunning;
        Note("toggleEngine");
    }

    /// <summary>
    /// Calls in the order they were made, joined by spaces, so a test can compare a whole sequence
    /// as one string.
    /// </summary>
    public string CallText() => string.Join(" ", Calls);

    private void Note(string call)
    {
        if (Record)
        {
            Calls.Add(call);
        }
    }
}
