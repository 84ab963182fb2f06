namespace Parkade.Vehicle.Controls;

/// <summary>
/// The selector's travel: a value 0…1 along it maps to ceil(2v), so drive sits at the very end (0), park takes
/// the first half and reverse the second. Moving it tells the car which way to go.
/// </summary>
public static class GearSelectorMapping
{
    public static GearSelectorPosition PositionOf(float value)
    {
        var v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        return (GearSelectorPosition)Math.Clamp((int)MathF.Ceiling(2f * v), 0, 2);
    }

    /// <summary>The value the selector rests at for a position.</summary>
    public static float ValueOf(GearSelectorPosition position) => position switch
    {
        GearSelectorPosition.Drive => 0f,
        GearSelectorPosition.Park => 0.5f,
        _ => 1f,
    };

    /// <summary>One step towards drive (Q on the keyboard); drive stays drive.</summary>
    public static GearSelectorPosition StepTowardsDrive(GearSelectorPosition position) =>
        position == GearSelectorPosition.Drive ? position : position - 1;

    /// <summary>One step towards reverse (Z on the keyboard); reverse stays reverse.</summary>
    public static GearSelectorPosition StepTowardsReverse(GearSelectorPosition position) =>
        position == GearSelectorPosition.Reverse ? position : position + 1;

    /// <summary>What every selector move tells the car.</summary>
    public static void Apply(IDrivenCar car, GearSelectorPosition position)
    {
        car.SelectorGears = true;
        car.NeutralGear = position == GearSelectorPosition.Park;
        if (position == GearSelectorPosition.Drive)
        {
            car.ShiftToGear(0);
        }
        else if (position == GearSelectorPosition.Reverse)
        {
            car.ShiftToGear(-1);
        }
    }

    /// <summary>Tells a parking listener, if any, whether the move went into park or out of it.</summary>
    public static void Notify(IParkingGearListener? listener, GearSelectorPosition position)
    {
        if (listener == null)
        {
            return;
        }

        if (position == GearSelectorPosition.Park)
        {
            listener.ParkKontrolAc();
        }
        else
        {
            listener.ParkKontrolKapat();
        }
    }
}
