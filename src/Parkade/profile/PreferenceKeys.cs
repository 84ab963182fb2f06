using System.Globalization;

namespace Parkade.Profile;

/// <summary>
/// Every key the game keeps in the preference store, spelled exactly as the saved data spells them (misspellings
/// and Turkish letters included: changing one would orphan every existing save). Keys built from an index are the
/// prefix followed by the index in plain decimal digits; use the helpers so the digits never depend on the culture.
/// </summary>
public static class PreferenceKeys
{
    // Settings (integers; 1 on, 0 off for switches).
    public const string QualityLevelIndex = "QualityLevelIndex";
    public const string SpeedUnit = "SpeedUnit";
    public const string TargetFPS = "TargetFPS";
    public const string FpsCounter = "FpsCounter";
    public const string SoundOn = "SoundOn";
    public const string MusicOn = "MusicOn";
    public const string ControlIndex = "ControlIndex";
    public const string GasPedalIndex = "GasPedalIndex";
    public const string StreeringHelper = "StreeringHelper";
    public const string ABSOn = "ABSOn";
    public const string ESPOn = "ESPOn";
    public const string TCSOn = "TCSOn";
    public const string VibrationOn = "VibrationOn";
    public const string ParkSensorOn = "ParkSensorOn";

    // Progress.
    public const string FirstOpen = "FirstOpen";
    public const string MevcutBolumIndex = "MevcutBolumIndex";
    public const string AcilacakHayaliBolum = "AcilacakHayaliBolum";
    public const string LevelStarPrefix = "LevelStar";
    public const string LevelRewardPrefix = "LevelReward";
    public const string LaunchCount = "LaunchCount";
    public const string GameRated = "GameRated";

    // Money and statistics.
    public const string TotalPara = "TotalPara";
    public const string TotalGold = "TotalGold";
    public const string Para = "Para";
    public const string CurrentPlayerExperinces = "CurrentPlayerExperinces";
    public const string TotalSure = "TotalSure";
    public const string TotalXp = "TotalXp";

    // Cars. The two saved-car keys differ only in i / ı and are separate entries.
    public const string AracNoPrefix = "AracNo";
    public const string KayitliArabaIndex = "KayitliArabaIndex";
    public const string KayıtlıArabaIndex = "KayıtlıArabaIndex";
    public const string CarColorPrefix = "CarColor";
    public const string CarColorIndexPrefix = "CarColorIndex";
    public const string CarTestDriveCountPrefix = "CarTestDriveCount";
    public const string TestDriveCarIndex = "TestDriveCarIndex";
    public const string ThisIsTestDrive = "ThisIsTestDrive";
    public const string CarPrefix = "Car";
    public const string SpeedSuffix = "Speed";
    public const string BrakesSuffix = "Brakes";
    public const string ControlsSuffix = "Controls";

    /// <summary>Car ownership text meaning "not owned"; any other text, a missing key too, means owned.</summary>
    public const string NotOwned = "0";

    /// <summary>Car ownership text written by a purchase, a prize and the first run for car 0.</summary>
    public const string Owned = "1";

    // Gifts.
    public const string FacebookLike = "FacebookLike";
    public const string TwitterLike = "TwitterLike";
    public const string QuarnDownload = "QuarnDownload";

    // Timers.
    public const string LastBonusCaseTime = "LastBonusCaseTime";
    public const string LastRewardTime = "LastRewardTime";
    public const string LastReward = "LastReward";
    public const string DebugTime = "DebugTime";

    /// <summary>Stars of a level, indexed from 0: level 8 keeps its stars under "LevelStar7".</summary>
    public static string LevelStar(int index) => Indexed(LevelStarPrefix, index);

    /// <summary>The stars key of a level number (1-based).</summary>
    public static string LevelStarOfLevel(int level) => LevelStar(level - 1);

    /// <summary>Pay of a level, indexed by the level number itself: level 8 reads "LevelReward8".</summary>
    public static string LevelReward(int level) => Indexed(LevelRewardPrefix, level);

    /// <summary>Ownership of a car (a string key).</summary>
    public static string AracNo(int car) => Indexed(AracNoPrefix, car);

    /// <summary>Whether paint colour <paramref name="colour"/> is unlocked.</summary>
    public static string CarColor(int colour) => Indexed(CarColorPrefix, colour);

    /// <summary>The paint colour applied to a car.</summary>
    public static string CarColorIndex(int car) => Indexed(CarColorIndexPrefix, car);

    public static string CarTestDriveCount(int car) => Indexed(CarTestDriveCountPrefix, car);

    public static string CarSpeed(int car) => CarUpgrade(car, SpeedSuffix);

    public static string CarBrakes(int car) => CarUpgrade(car, BrakesSuffix);

    public static string CarControls(int car) => CarUpgrade(car, ControlsSuffix);

    /// <summary>Whether an ownership text means owned: only the exact text "0" does not.</summary>
    public static bool IsOwned(string ownership) => !string.Equals(ownership, NotOwned, StringComparison.Ordinal);

    /// <summary>The prefix followed by the index in plain decimal digits, no separator, no leading zeros.</summary>
    public static string Indexed(string prefix, int index) => string.Concat(prefix, index.ToString(CultureInfo.InvariantCulture));

    private static string CarUpgrade(int car, string suffix) =>
        string.Concat(CarPrefix, car.ToString(CultureInfo.InvariantCulture), suffix);
}
