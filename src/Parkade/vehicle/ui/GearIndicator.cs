using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Vehicle.Controls;

namespace Parkade.Vehicle.Ui;

/// <summary>Shows what the car is in: P when parked, R in reverse, else D and the forward gear (D1, D2…).</summary>
public sealed class GearIndicator : Component
{
    private static readonly string[] DriveTexts = ["D1", "D2", "D3", "D4", "D5", "D6", "D7", "D8", "D9"];

    public Text? text;

    /// <summary>Found in the scene when not set.</summary>
    public CarRegistry? registry;

    public static string TextFor(bool parked, int gear)
    {
        if (parked)
        {
            return "P";
        }

        if (gear < 0)
        {
            return "R";
        }

        return gear < DriveTexts.Length ? DriveTexts[gear] : "D";
    }

    protected override void OnStart()
    {
        registry ??= CarRegistry.Find(Engine);
        Refresh();
    }

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        var car = registry?.ActiveCar;
        if (text != null)
        {
            text.Value = car == null ? string.Empty : TextFor(car.NeutralGear, car.CurrentGear);
        }
    }
}
