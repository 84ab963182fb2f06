using Parkade.Platform.Prefs;
using Parkade.Profile;

namespace Parkade.Modes;

/// <summary>
/// The statistics a freeride or bonus run adds to "TotalPara", "TotalSure" and "TotalXp". Each store adds only what
/// has come since the last one, so a run that ends, is revived and ends again never counts anything twice; sums
/// are held inside an int.
/// </summary>
public sealed class RunStatistics
{
    private int _money;
    private int _seconds;
    private int _xp;

    /// <summary>Brings the three keys up to <paramref name="money"/>, floor(<paramref name="elapsed"/>) and <paramref name="xp"/> for this run.</summary>
    public void Store(IPreferenceStore prefs, int money, float elapsed, int xp)
    {
        var seconds = (int)MathF.Floor(elapsed);
        Add(prefs, PreferenceKeys.TotalPara, money - _money);
        Add(prefs, PreferenceKeys.TotalSure, seconds - _seconds);
        Add(prefs, PreferenceKeys.TotalXp, xp - _xp);
        _money = money;
        _seconds = seconds;
        _xp = xp;
    }

    /// <summary>Adds <paramref name="amount"/> to an int key, held inside an int; nothing is written for 0.</summary>
    public static void Add(IPreferenceStore prefs, string key, int amount)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        if (amount != 0)
        {
            prefs.SetInt(key, MoneyMath.AddSaturating(prefs.GetInt(key), amount));
        }
    }
}
