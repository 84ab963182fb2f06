using Parkade.Platform.Prefs;
using Parkade.Profile;

namespace Parkade.Menu.FreeCase;

/// <summary>Pays a case prize into the store: the new total is stored first, then the wallet counts up to it.</summary>
public static class CasePayout
{
    /// <summary>Adds <paramref name="amount"/> to "TotalPara" and returns the stored total.</summary>
    public static int AddCash(IPreferenceStore prefs, int amount) => Add(prefs, PreferenceKeys.TotalPara, amount);

    /// <summary>Adds <paramref name="amount"/> to "TotalGold" and returns the stored total.</summary>
    public static int AddGold(IPreferenceStore prefs, int amount) => Add(prefs, PreferenceKeys.TotalGold, amount);

    private static int Add(IPreferenceStore prefs, string key, int amount)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var total = MoneyMath.AddSaturating(prefs.GetInt(key), amount);
        prefs.SetInt(key, total);
        return total;
    }
}
