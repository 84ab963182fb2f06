using Parkade.Catalog;
using Parkade.Platform.Logging;
using Parkade.Platform.Prefs;
using Parkade.Profile;

namespace Parkade.Menu.Garage;

/// <summary>
/// The garage's till and car register, over the preference store: the balances, the one spend operation that cars
/// and colours are both bought with, which cars are owned, the selection and the test-drive keys. Cash and gold
/// are never exchanged for each other, and a price in videos is never paid with money.
/// </summary>
public sealed class GarageShop
{
    private readonly IPreferenceStore _prefs;
    private readonly GameLog _log;

    public GarageShop(IPreferenceStore prefs, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(log);
        _prefs = prefs;
        _log = log;
    }

    /// <summary>The stored balance a price of <paramref name="kind"/> is paid from; 0 for a video price.</summary>
    public int Balance(PriceKind kind) => BalanceKey(kind) is { } key ? _prefs.GetInt(key) : 0;

    /// <summary>
    /// Takes <paramref name="price"/> from the balance of its kind when the balance holds at least that much (paying
    /// exactly the balance leaves 0); refuses and stores nothing otherwise. A video price is left to the caller.
    /// </summary>
    public Payment Spend(PriceKind kind, int price)
    {
        if (BalanceKey(kind) is not { } key)
        {
            return new Payment(PaymentOutcome.NeedsVideo, kind, price, 0);
        }

        var balance = _prefs.GetInt(key);
        if (balance < price)
        {
            return new Payment(PaymentOutcome.Refused, kind, price, balance);
        }

        balance -= price;
        _prefs.SetInt(key, balance);
        return new Payment(PaymentOutcome.Paid, kind, price, balance);
    }

    /// <summary>Only the exact text "0" under "AracNo" + car means not owned; a missing key counts as owned.</summary>
    public bool IsCarOwned(int car) => PreferenceKeys.IsOwned(_prefs.GetString(PreferenceKeys.AracNo(car)));

    /// <summary>Marks a car owned; ownership only grows.</summary>
    public void GrantCar(int car) => _prefs.SetString(PreferenceKeys.AracNo(car), PreferenceKeys.Owned);

    /// <summary>The car to drive, as stored.</summary>
    public int SelectedCar => _prefs.GetInt(PreferenceKeys.KayitliArabaIndex);

    /// <summary>The stored selection as a car of a catalogue of <paramref name="carCount"/>; one outside it (an old or damaged save) shows car 0, with one line saying so.</summary>
    public int SelectedCarWithin(int carCount)
    {
        var stored = SelectedCar;
        if (carCount > 0 && (uint)stored >= (uint)carCount)
        {
            _log.Line($"Ekonomi: KayitliArabaIndex {stored} is not a car; showing car 0");
            return 0;
        }

        return stored;
    }

    public void SelectCar(int car) => _prefs.SetInt(PreferenceKeys.KayitliArabaIndex, car);

    public int TestDrivesTaken(int car) => _prefs.GetInt(PreferenceKeys.CarTestDriveCount(car));

    /// <summary>The keys that tell the next level scene to run a test drive of <paramref name="car"/>, and one more test drive counted.</summary>
    public void StartTestDrive(int car)
    {
        _prefs.SetInt(PreferenceKeys.ThisIsTestDrive, 1);
        _prefs.SetInt(PreferenceKeys.TestDriveCarIndex, car);
        var key = PreferenceKeys.CarTestDriveCount(car);
        _prefs.SetInt(key, _prefs.GetInt(key) + 1);
    }

    // Gold is paid from gold, video from nothing, and every other kind from cash, as the garage always has.
    private static string? BalanceKey(PriceKind kind) => kind switch
    {
        PriceKind.Gold => PreferenceKeys.TotalGold,
        PriceKind.Video => null,
        _ => PreferenceKeys.TotalPara,
    };
}
