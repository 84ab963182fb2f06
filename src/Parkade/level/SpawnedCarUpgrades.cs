using System.Globalization;
using Parkade.Catalog;
using Parkade.Platform.Core;
using Parkade.Platform.Prefs;
using Parkade.Profile;
using Parkade.Vehicle;
using Parkade.Vehicle.Data;

namespace Parkade.Level;

/// <summary>
/// Tunes a car spawned in a level, the town or a test drive to the workshop's upgrades of its car index
/// ("Car" + car + "Speed" / "Brakes" / "Controls"), so what the player paid for is what they drive. A car with
/// no steps bought drives as the catalogue made it.
/// </summary>
public static class SpawnedCarUpgrades
{
    public static void Apply(Engine engine, GameObject car, int carIndex, WorkshopData? workshop = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(car);
        if (car.GetComponent<CarController>() is not { } controller)
        {
            return;
        }

        WorkshopData data;
        try
        {
            data = workshop ?? WorkshopData.LoadDefault();
        }
        catch (WorkshopDataException ex)
        {
            engine.Log.Line(ex.Message);
            return;
        }

        var speed = UpgradeLevels.Steps(engine.Prefs, carIndex, UpgradeProperty.Speed);
        var brakes = UpgradeLevels.Steps(engine.Prefs, carIndex, UpgradeProperty.Brakes);
        var controls = UpgradeLevels.Steps(engine.Prefs, carIndex, UpgradeProperty.Controls);
        if (speed == 0 && brakes == 0 && controls == 0)
        {
            return;
        }

        controller.Spec = Tuned(controller.Spec, engine.Prefs, carIndex, data.Shares);
        engine.Log.Line(string.Create(CultureInfo.InvariantCulture, $"Car {carIndex} upgraded: speed {speed}/3, brakes {brakes}/3, controls {controls}/3"));
    }

    /// <summary><paramref name="spec"/> with the stored steps of <paramref name="carIndex"/> at <paramref name="shares"/> a step.</summary>
    public static CarSpec Tuned(CarSpec spec, IPreferenceStore prefs, int carIndex, UpgradeShares shares) =>
        CarTuning.Upgraded(
            spec,
            shares.Speed * UpgradeLevels.Steps(prefs, carIndex, UpgradeProperty.Speed),
            shares.Brakes * UpgradeLevels.Steps(prefs, carIndex, UpgradeProperty.Brakes),
            shares.Controls * UpgradeLevels.Steps(prefs, carIndex, UpgradeProperty.Controls));
}
