namespace Parkade.Vehicle;

/// <summary>
/// The range the car's automatic is in, as the dashboard shows it. The on-screen gear selector's own positions, in
/// its order and with its codes, are <see cref="Controls.GearSelectorPosition"/>.
/// </summary>
public enum GearRange
{
    Park,
    Reverse,
    Drive,
}
