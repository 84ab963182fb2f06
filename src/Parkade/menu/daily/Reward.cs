using Parkade.Platform.Ui;

namespace Parkade.Menu.Daily;

/// <summary>
/// One day of the daily-reward calendar. The design fixes the three field names: <see cref="unit"/> is "Cash",
/// "Gold" or "Car", <see cref="reward"/> the amount of cash or gold or, for a car, the car index granted.
/// </summary>
public sealed class Reward
{
    public const string CashUnit = "Cash";
    public const string GoldUnit = "Gold";
    public const string CarUnit = "Car";

    /// <summary>"Cash", "Gold" or "Car"; any other text is shown but pays nothing.</summary>
    public string unit = string.Empty;

    /// <summary>The amount of cash or gold; for "Car" the car index.</summary>
    public int reward;

    /// <summary>The picture on the tile and on the result panel.</summary>
    public Sprite? sprite;

    /// <summary>
    /// What a car day gives instead once that car is already the player's, so a second week's last day is not an
    /// empty prize; null for the other days.
    /// </summary>
    public Reward? IfOwned;

    public bool IsCar => string.Equals(unit, CarUnit, StringComparison.Ordinal);

    /// <summary>As the claim line shows it: "Cash 100", "Car 11".</summary>
    public override string ToString() => string.Concat(unit, " ", reward.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
