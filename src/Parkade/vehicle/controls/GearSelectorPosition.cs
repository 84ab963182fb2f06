namespace Parkade.Vehicle.Controls;

/// <summary>Where the gear selector stands, in the order it moves: drive, park, reverse.</summary>
public enum GearSelectorPosition
{
    Drive = 0,
    Park = 1,
    Reverse = 2,
}
