using System.Globalization;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;
using Parkade.Vehicle.Controls;

namespace Parkade.Vehicle.Ui;

/// <summary>Shows the car's speed, rounded, in the unit the settings ask for, with the unit's label.</summary>
public sealed class Speedometer : Component
{
    private readonly string?[] _numbers = new string?[400];
    private int _shownValue = int.MinValue;
    private int _shownUnit = -1;

    public Text? valueText;
    public Text? unitText;

    /// <summary>Found in the scene when not set.</summary>
    public CarRegistry? registry;

    /// <summary>Found in the scene when not set; without settings the speed shows in km/h.</summary>
    public VehicleSettings? settings;

    /// <summary>The speed as shown, in the shown unit.</summary>
    public int ShownValue => _shownValue == int.MinValue ? 0 : _shownValue;

    /// <summary>The rounded speed in <paramref name="unit"/> for a speed in km/h.</summary>
    public static int DisplayValue(float kmh, int unit) =>
        (int)MathF.Round(MathF.Abs(SpeedUnits.FromKmh(kmh, unit)), MidpointRounding.AwayFromZero);

    protected override void OnStart()
    {
        registry ??= CarRegistry.Find(Engine);
        settings ??= VehicleSettings.Find(Engine);
        Refresh();
    }

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        var unit = settings?.speedDisplayUnit ?? SpeedUnits.Kmh;
        var value = DisplayValue(registry?.ActiveCar?.SpeedKmh ?? 0f, unit);
        if (value != _shownValue && valueText != null)
        {
            valueText.Value = NumberText(value);
        }

        if (unit != _shownUnit && unitText != null)
        {
            unitText.Value = SpeedUnits.Label(unit);
        }

        _shownValue = value;
        _shownUnit = unit;
    }

    // Speeds repeat all the time; keeping their texts means a running speedometer allocates nothing.
    private string NumberText(int value)
    {
        if ((uint)value < (uint)_numbers.Length)
        {
            return _numbers[value] ??= value.ToString(CultureInfo.InvariantCulture);
        }

        return value.ToString(CultureInfo.InvariantCulture);
    }
}
