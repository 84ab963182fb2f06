using Parkade.Catalog;

namespace Parkade.Menu.Workshop;

/// <summary>
/// The fills of the workshop's three bars: the car's base value plus what its levels add, over the bar's full
/// scale (speed +5 a level of 300, brakes +200 of 30000, controls +10 of 300), clamped to 0…1 as an image does.
/// </summary>
public static class UpgradeBars
{
    public static float Fill(UpgradeProperty property, int baseValue, int level) => property switch
    {
        UpgradeProperty.Speed => Clamp((baseValue + (level * 5f)) / 300f),
        UpgradeProperty.Brakes => Clamp((baseValue + (level * 200f)) / 30000f),
        _ => Clamp((baseValue + (level * 10f)) / 300f),
    };

    private static float Clamp(float fill) => Math.Clamp(fill, 0f, 1f);
}
