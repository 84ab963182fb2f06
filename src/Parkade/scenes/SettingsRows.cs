using Parkade.Content.Icons;
using Parkade.Profile;

namespace Parkade.Scenes;

/// <summary>What the menu's options and the level's settings panel both show: the switch rows and the languages.</summary>
internal static class SettingsRows
{
    /// <summary>Switch rows by code: icon, phrase key, English.</summary>
    public static readonly (int Code, string Icon, string Key, string English)[] Switches =
    [
        (PropertyCodes.SteeringHelper, IconNames.SteeringWheel, "SteeringHelperPhrase", "Steering assist"),
        (PropertyCodes.Abs, IconNames.BrakePedal, "AbsPhrase", "ABS"),
        (PropertyCodes.Esp, IconNames.Car, "EspPhrase", "ESP"),
        (PropertyCodes.Tcs, IconNames.GasPedal, "TcsPhrase", "Traction control"),
        (PropertyCodes.Vibration, IconNames.Vibration, "VibrationPhrase", "Rumble and screen shake"),
        (PropertyCodes.Sound, IconNames.SpeakerOn, "SoundPhrase", "Sound"),
        (PropertyCodes.Music, IconNames.MusicOn, "MusicPhrase", "Music"),
        (PropertyCodes.ParkSensor, IconNames.ParkSensor, "ParkSensorPhrase", "Park sensor"),
    ];

    /// <summary>
    /// The rumble row's name ("Rumble and screen shake") is the one too long for a single line beside its switch in
    /// every language: it gets two lines in a smaller size.
    /// </summary>
    public static void FitLongLabel(Parkade.Platform.Ui.Text label, int code, int size)
    {
        if (code == PropertyCodes.Vibration)
        {
            label.FontSize = size;
            label.Wrap = true;
        }
    }

    /// <summary>Each language's own name, in the order of <see cref="LanguageTable"/>; scripts the font lacks are romanised.</summary>
    public static readonly string[] LanguageOwnNames =
    [
        "English", "Türkçe", "Русский", "Deutsch", "Français", "Español", "Português", "العربية", "中文", "हिन्दी", "한국어", "日本語",
    ];

    /// <summary>Each language's flag, in the same order.</summary>
    public static readonly string[] LanguageFlags =
    [
        IconNames.FlagEn, IconNames.FlagTr, IconNames.FlagRu, IconNames.FlagDe, IconNames.FlagFr, IconNames.FlagEs,
        IconNames.FlagPt, IconNames.FlagAr, IconNames.FlagZh, IconNames.FlagHi, IconNames.FlagKo, IconNames.FlagJa,
    ];
}
