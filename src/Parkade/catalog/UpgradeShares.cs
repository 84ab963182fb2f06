namespace Parkade.Catalog;

/// <summary>What one upgrade step adds to the driven car, as a share of its catalogue value (0.06 = 6 % a step).</summary>
public readonly record struct UpgradeShares(float Speed, float Brakes, float Controls)
{
    public float Of(UpgradeProperty property) => property switch
    {
        UpgradeProperty.Speed => Speed,
        UpgradeProperty.Brakes => Brakes,
        _ => Controls,
    };
}
