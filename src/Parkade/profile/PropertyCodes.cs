namespace Parkade.Profile;

/// <summary>The codes the settings controls pass to <c>ChangeProperties</c>; both panels use the same ones.</summary>
public static class PropertyCodes
{
    public const int SteeringHelper = 0;
    public const int Abs = 1;
    public const int Esp = 2;
    public const int Tcs = 3;
    public const int Vibration = 4;
    public const int Sound = 5;
    public const int Music = 6;
    public const int ParkSensor = 7;
    public const int SpeedUnit = 8;
    public const int TargetFps = 9;
    public const int FpsCounter = 10;
    public const int GasPedal = 11;

    /// <summary>The number of codes; any code from here on does nothing.</summary>
    public const int Count = 12;

    /// <summary>The stored key a code changes, or null for a code without one.</summary>
    public static string? KeyOf(int code) => code switch
    {
        SteeringHelper => PreferenceKeys.StreeringHelper,
        Abs => PreferenceKeys.ABSOn,
        Esp => PreferenceKeys.ESPOn,
        Tcs => PreferenceKeys.TCSOn,
        Vibration => PreferenceKeys.VibrationOn,
        Sound => PreferenceKeys.SoundOn,
        Music => PreferenceKeys.MusicOn,
        ParkSensor => PreferenceKeys.ParkSensorOn,
        SpeedUnit => PreferenceKeys.SpeedUnit,
        TargetFps => PreferenceKeys.TargetFPS,
        FpsCounter => PreferenceKeys.FpsCounter,
        GasPedal => PreferenceKeys.GasPedalIndex,
        _ => null,
    };
}
