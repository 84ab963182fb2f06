using System.Globalization;
using Parkade.Catalog;
using Parkade.Menu.Garage;
using Parkade.Platform.Logging;
using Parkade.Platform.Prefs;
using Parkade.Profile;

namespace Parkade.Menu.Workshop;

/// <summary>
/// The workshop's till over the preference store: its money is "Para" (what passenger, freeride and bonus levels
/// pay), never the garage's "TotalPara"; its selection is "KayıtlıArabaIndex" (dotless ı). Cars are sold for
/// "Para" whatever their price kind; ownership is the "AracNo" key the garage shares.
/// </summary>
public sealed class WorkshopShop
{
    private readonly IPreferenceStore _prefs;
    private readonly GameLog _log;

    public WorkshopShop(IPreferenceStore prefs, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(log);
        _prefs = prefs;
        _log = log;
    }

    public int Money => _prefs.GetInt(PreferenceKeys.Para);

    public bool IsCarOwned(int car) => PreferenceKeys.IsOwned(_prefs.GetString(PreferenceKeys.AracNo(car)));

    /// <summary>Buys <paramref name="car"/> for <paramref name="price"/> of "Para"; refused (nothing stored) when the money is short.</summary>
    public Payment BuyCar(int car, int price)
    {
        var money = Money;
        if (money < price)
        {
            return new Payment(PaymentOutcome.Refused, PriceKind.Dollar, price, money);
        }

        _prefs.SetString(PreferenceKeys.AracNo(car), PreferenceKeys.Owned);
        money -= price;
        _prefs.SetInt(PreferenceKeys.Para, money);
        return new Payment(PaymentOutcome.Paid, PriceKind.Dollar, price, money);
    }

    public int SelectedCar => _prefs.GetInt(PreferenceKeys.KayıtlıArabaIndex);

    /// <summary>The stored selection as a car of <paramref name="carCount"/>; one outside it shows car 0, with one line saying so.</summary>
    public int SelectedCarWithin(int carCount)
    {
        var stored = SelectedCar;
        if (carCount > 0 && (uint)stored >= (uint)carCount)
        {
            _log.Line(string.Create(CultureInfo.InvariantCulture, $"Economy: KayıtlıArabaIndex {stored} is not a car; showing car 0"));
            return 0;
        }

        return stored;
    }

    public void SelectCar(int car) => _prefs.SetInt(PreferenceKeys.KayıtlıArabaIndex, car);

    public int Level(int car, UpgradeProperty property) => UpgradeLevels.Read(_prefs, car, property);

    /// <summary>The property an upgrade control names, by its exact text.</summary>
    public static bool TryProperty(string? name, out UpgradeProperty property)
    {
        switch (name)
        {
            case PreferenceKeys.SpeedSuffix:
                property = UpgradeProperty.Speed;
                return true;
            case PreferenceKeys.BrakesSuffix:
                property = UpgradeProperty.Brakes;
                return true;
            case PreferenceKeys.ControlsSuffix:
                property = UpgradeProperty.Controls;
                return true;
            default:
                property = UpgradeProperty.Speed;
                return false;
        }
    }

    /// <summary>
    /// One upgrade step of <paramref name="propertyName"/> for <paramref name="car"/>, paid from
    /// <paramref name="money"/> at the price its cost label shows. Whatever happens, the money (less the cost when
    /// paid) is written back to "Para".
    /// </summary>
    public UpgradeOutcome Upgrade(int car, string? propertyName, string? costLabel, ref int money)
    {
        var outcome = Try(car, propertyName, costLabel, ref money);
        _prefs.SetInt(PreferenceKeys.Para, money);
        return outcome;
    }

    private UpgradeOutcome Try(int car, string? propertyName, string? costLabel, ref int money)
    {
        if (!TryProperty(propertyName, out var property))
        {
            return UpgradeOutcome.UnknownProperty;
        }

        var level = Level(car, property);
        if (level >= UpgradeLevels.Max)
        {
            return UpgradeOutcome.AtMaximum;
        }

        if (!UpgradeCosts.TryRead(costLabel, out var cost))
        {
            _log.Line(string.Create(CultureInfo.InvariantCulture, $"Economy: the {propertyName} cost label \"{costLabel}\" is not a plain number; no upgrade"));
            return UpgradeOutcome.UnreadableCost;
        }

        if (money < cost)
        {
            return UpgradeOutcome.TooPoor;
        }

        money -= cost;
        _prefs.SetInt(UpgradeLevels.Key(car, property), level + 1);
        return UpgradeOutcome.Upgraded;
    }
}
