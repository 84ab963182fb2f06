using System.Globalization;
using Parkade.Catalog;

namespace Parkade.Menu.Workshop;

/// <summary>
/// The price of the next upgrade step and its label. Speed costs level × multiplier, brakes 1.3 times that and
/// controls 1.5 times, worked in single precision as the design fixes it: 1500 × 1.3f is 1949.99…, which floors to
/// 1949. The label is the default float text, so whole amounts print as plain digits.
/// </summary>
public static class UpgradeCosts
{
    public const float BrakesFactor = 1.3f;

    public const float ControlsFactor = 1.5f;

    /// <summary>The floored cost, still a float as the design keeps it until it is written.</summary>
    public static float Cost(UpgradeProperty property, int level, int multiplier)
    {
        var product = (float)(level * multiplier);
        return property switch
        {
            UpgradeProperty.Speed => MathF.Floor(product),
            UpgradeProperty.Brakes => MathF.Floor(product * BrakesFactor),
            _ => MathF.Floor(product * ControlsFactor),
        };
    }

    public static string Label(UpgradeProperty property, int level, int multiplier) =>
        Cost(property, level, multiplier).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a cost back from its label: only plain digits are a price. Anything else (a translated label, a
    /// sign, "1E+07") is not, so the upgrade is refused rather than charged a wrong amount.
    /// </summary>
    public static bool TryRead(string? label, out int cost) =>
        int.TryParse(label, NumberStyles.None, CultureInfo.InvariantCulture, out cost);
}
