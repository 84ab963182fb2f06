using Parkade.Platform.Prefs;

namespace Parkade.Profile;

/// <summary>
/// The values a fresh installation starts with. Writing them resets progress, money and cars, so only the first-run
/// check (and a deliberate reset) should call <see cref="Write"/>.
/// </summary>
public static class FirstRunDefaults
{
    /// <summary>Level stars kept in the store ("LevelStar0" … "LevelStar29").</summary>
    public const int LevelStarCount = 30;

    public const int StartingCash = 1500;

    public const int StartingGold = 100;

    public const int TargetFrameRate = 60;

    /// <summary>Writes every first-run value, the marker first, in a fixed order.</summary>
    public static void Write(IPreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        prefs.SetInt(PreferenceKeys.FirstOpen, 1);

        prefs.SetInt(PreferenceKeys.QualityLevelIndex, 0);
        prefs.SetInt(PreferenceKeys.SpeedUnit, 0);
        prefs.SetInt(PreferenceKeys.TargetFPS, TargetFrameRate);
        prefs.SetInt(PreferenceKeys.FpsCounter, 0);

        prefs.SetInt(PreferenceKeys.MevcutBolumIndex, 1);
        prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, 1);

        prefs.SetInt(PreferenceKeys.SoundOn, 1);
        prefs.SetInt(PreferenceKeys.MusicOn, 1);
        prefs.SetInt(PreferenceKeys.ControlIndex, 0);
        prefs.SetInt(PreferenceKeys.GasPedalIndex, 0);

        prefs.SetInt(PreferenceKeys.StreeringHelper, 1);
        prefs.SetInt(PreferenceKeys.ABSOn, 1);
        prefs.SetInt(PreferenceKeys.ESPOn, 1);
        prefs.SetInt(PreferenceKeys.TCSOn, 1);
        prefs.SetInt(PreferenceKeys.VibrationOn, 1);
        prefs.SetInt(PreferenceKeys.ParkSensorOn, 1);

        // Only the first car is owned; ownership is text so that a missing key reads as owned.
        prefs.SetString(PreferenceKeys.AracNo(0), PreferenceKeys.Owned);
        prefs.SetInt(PreferenceKeys.KayitliArabaIndex, 0);
        prefs.SetInt(PreferenceKeys.GameRated, 0);
        for (var car = 1; car < DefaultCarColors.CarCount; car++)
        {
            prefs.SetString(PreferenceKeys.AracNo(car), PreferenceKeys.NotOwned);
        }

        for (var i = 0; i < LevelStarCount; i++)
        {
            prefs.SetInt(PreferenceKeys.LevelStar(i), 0);
        }

        for (var colour = 0; colour < DefaultCarColors.ColourCount; colour++)
        {
            prefs.SetInt(PreferenceKeys.CarColor(colour), 0);
        }

        prefs.SetInt(PreferenceKeys.CarColor(0), 1);

        prefs.SetInt(PreferenceKeys.TotalPara, StartingCash);
        prefs.SetInt(PreferenceKeys.TotalGold, StartingGold);

        // Car 0 is owned from the start and never test-driven, so its counter is not kept.
        for (var car = 1; car < DefaultCarColors.CarCount; car++)
        {
            prefs.SetInt(PreferenceKeys.CarTestDriveCount(car), 0);
        }

        prefs.SetInt(PreferenceKeys.TestDriveCarIndex, 0);
        prefs.SetInt(PreferenceKeys.ThisIsTestDrive, 0);

        WriteCarColors(prefs);
    }

    /// <summary>Writes "CarColorIndex0" … "CarColorIndex12" from <see cref="DefaultCarColors"/>, unconditionally.</summary>
    public static void WriteCarColors(IPreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        for (var car = 0; car < DefaultCarColors.CarCount; car++)
        {
            prefs.SetInt(PreferenceKeys.CarColorIndex(car), DefaultCarColors.For(car));
        }
    }
}
