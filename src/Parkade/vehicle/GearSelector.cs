namespace Parkade.Vehicle;

/// <summary>Where the automatic's selector stands, as the dashboard shows it.</summary>
public enum GearSelector
{
    Park,
    Reverse,
    Drive,
}
