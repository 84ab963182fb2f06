using System.Globalization;
using Parkade.Catalog;
using Parkade.Platform.Core;
using Parkade.Profile;
using Parkade.Vehicle.Visuals;

namespace Parkade.Level;

/// <summary>
/// Puts a car's stored paint ("CarColorIndex" + car) on a car spawned in a level, so it looks as the garage left it,
/// also when the game starts straight into a level. A stored colour with no paint shows colour 0 and says so once.
/// </summary>
public static class StoredCarPaint
{
    public static void Apply(Engine engine, GameObject car, int carIndex, GarageData? garage = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(car);
        if (car.GetComponent<CarAppearance>() is not { } looks)
        {
            return;
        }

        GarageData data;
        try
        {
            data = garage ?? GarageData.LoadDefault();
        }
        catch (GarageDataException ex)
        {
            engine.Log.Line(ex.Message);
            return;
        }

        if (data.Colours.Count == 0)
        {
            return;
        }

        var colour = engine.Prefs.GetInt(PreferenceKeys.CarColorIndex(carIndex));
        if (colour < 0 || colour >= data.Colours.Count)
        {
            engine.Log.Line(string.Create(CultureInfo.InvariantCulture, $"Stored colour {colour} of car {carIndex} names no paint; showing colour 0."));
            colour = 0;
        }

        looks.Repaint(PaintTextures.Create(colour, data.Colours[colour]));
    }
}
