using Parkade.Platform.Prefs;

namespace Parkade.Platform.Services;

/// <summary>
/// The player's "Reminders" switch, kept by the notification services under a platform key so it never mixes with
/// the game's own settings. On until the player turns it off.
/// </summary>
public static class ReminderSwitch
{
    public const string Key = "Desktop.Reminders";

    public static bool Read(IPreferenceStore? prefs) => prefs == null || prefs.GetInt(Key, 1) != 0;

    public static void Write(IPreferenceStore? prefs, bool on)
    {
        if (prefs != null && Read(prefs) != on)
        {
            prefs.SetInt(Key, on ? 1 : 0);
        }
    }
}
