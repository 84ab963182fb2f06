namespace Parkade.Vehicle.Controls;

/// <summary>The units the speedometer can show (the values of <see cref="VehicleSettings.speedDisplayUnit"/>).</summary>
public static class SpeedUnits
{
    public const int Kmh = 0;

    public const int Mph = 1;

    public const float KmPerMile = 1.609344f;

    /// <summary>A speed in km/h expressed in <paramref name="unit"/>; unknown units stay in km/h.</summary>
    public static float FromKmh(float kmh, int unit) => unit == Mph ? kmh / KmPerMile : kmh;

    public static float ToKmh(float value, int unit) => unit == Mph ? value * KmPerMile : value;

    public static string Label(int unit) => unit == Mph ? "mph" : "km/h";
}
