using Parkade.Catalog;
using Parkade.Platform.Prefs;

namespace Parkade.Profile;

/// <summary>
/// The workshop's upgrade levels under "Car" + car + "Speed" / "Brakes" / "Controls": 1 is the base (0/3 steps),
/// 4 the maximum (3/3). Nothing writes a starting level, so a missing key (read as 0) and a stored 0 both mean the
/// base level wherever a level is read: the label, the cost, the bar and the car itself.
/// </summary>
public static class UpgradeLevels
{
    public const int Base = 1;

    public const int Max = 4;

    /// <summary>Steps above the base a property can be bought.</summary>
    public const int StepCount = Max - Base;

    public static string Key(int car, UpgradeProperty property) => property switch
    {
        UpgradeProperty.Speed => PreferenceKeys.CarSpeed(car),
        UpgradeProperty.Brakes => PreferenceKeys.CarBrakes(car),
        _ => PreferenceKeys.CarControls(car),
    };

    /// <summary>The level as the game uses it: a missing key or one below the base is the base level.</summary>
    public static int Read(IPreferenceStore prefs, int car, UpgradeProperty property)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return Normalise(prefs.GetInt(Key(car, property)));
    }

    public static int Normalise(int stored) => stored < Base ? Base : stored;

    /// <summary>Steps bought above the base, 0 to 3.</summary>
    public static int Steps(int level) => Math.Clamp(level - Base, 0, StepCount);

    /// <summary>Steps bought of <paramref name="property"/> for <paramref name="car"/>.</summary>
    public static int Steps(IPreferenceStore prefs, int car, UpgradeProperty property) => Steps(Read(prefs, car, property));
}
