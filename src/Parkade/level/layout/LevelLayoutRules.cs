using Parkade.Vehicle;
using Parkade.Vehicle.Data;

namespace Parkade.Level.Layout;

/// <summary>
/// What every car of the garage needs from a level: places wide and long enough for the widest and longest of
/// them, and a start clear of everything for the biggest.
/// </summary>
public sealed record LevelLayoutRules(float MinPlaceWidth, float MinPlaceLength, float SpawnWidth, float SpawnLength)
{
    /// <summary>Room beside the widest car in any place, so no place is pixel-tight.</summary>
    public const float WidthMargin = 0.6f;

    /// <summary>Room beyond the longest set of wheels.</summary>
    public const float LengthMargin = 0.6f;

    /// <summary>Room the longest body keeps from the solids before and behind it when parked.</summary>
    public const float BodyMargin = 0.05f;

    /// <summary>Room kept between the wheels and a place's ends when the body has to stand off its centre.</summary>
    public const float StopSlack = 0.2f;

    /// <summary>Clearance round the biggest car at the start.</summary>
    public const float SpawnMargin = 0.1f;

    /// <summary>The longest car's body, which overhangs its wheels; zero leaves the check out.</summary>
    public float BodyLength { get; init; }

    /// <summary>The widest car's body.</summary>
    public float BodyWidth { get; init; }

    /// <summary>The longest set of wheels of the garage, tyre to tyre.</summary>
    public float WheelLength { get; init; }

    public static LevelLayoutRules FromCatalog(CarCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        float width = 0f, wheels = 0f, length = 0f;
        foreach (var car in catalog.Cars)
        {
            width = MathF.Max(width, car.Width);
            length = MathF.Max(length, car.Length);
            wheels = MathF.Max(wheels, car.Wheelbase + (2f * (car.WheelRadius + CarController.WheelTriggerSlack)));
        }

        return new LevelLayoutRules(width + WidthMargin, wheels + LengthMargin, width + (2f * SpawnMargin), length + (2f * SpawnMargin))
        {
            BodyLength = length,
            BodyWidth = width,
            WheelLength = wheels,
        };
    }
}
