using System.Globalization;

namespace Parkade.Profile;

/// <summary>Money as the game shows it: a whole number with a comma between groups of three digits (1,500), on every machine.</summary>
public static class MoneyText
{
    public static string Format(long amount) => amount.ToString("#,0", CultureInfo.InvariantCulture);
}
