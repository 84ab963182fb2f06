namespace Parkade.Catalog;

/// <summary>One car's row in the workshop: its weight label in kilograms, the upgrade cost multiplier and the base values of the three bars.</summary>
public sealed record WorkshopCar(string Id, int Weight, int Multiplier, int Speed, int Brakes, int Controls)
{
    /// <summary>The base value of <paramref name="property"/>'s bar.</summary>
    public int Base(UpgradeProperty property) => property switch
    {
        UpgradeProperty.Speed => Speed,
        UpgradeProperty.Brakes => Brakes,
        _ => Controls,
    };
}
