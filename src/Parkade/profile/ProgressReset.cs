using Parkade.Platform.Prefs;

namespace Parkade.Profile;

/// <summary>
/// Starts the player over: the store ends up exactly as a first run leaves it (<see cref="FirstRunDefaults"/>), with
/// the desktop's own settings ("Desktop." keys: window, display, volumes) and the platform's own entries
/// ("Platform." keys: the chosen language) kept as they were. Everything else — levels, stars, money, cars, paint,
/// test drives, timers, gifts and the design's settings — goes.
/// </summary>
public static class ProgressReset
{
    public const string DesktopPrefix = "Desktop.";
    public const string PlatformPrefix = "Platform.";

    /// <summary>Whether a reset leaves <paramref name="key"/> alone.</summary>
    public static bool Keeps(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key.StartsWith(DesktopPrefix, StringComparison.Ordinal) || key.StartsWith(PlatformPrefix, StringComparison.Ordinal);
    }

    /// <summary>Deletes every key a reset does not keep, then writes the first-run values; returns how many keys went.</summary>
    public static int Run(IPreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var entries = new List<KeyValuePair<string, PreferenceValue>>();
        prefs.CopyEntries(entries);
        var deleted = 0;
        foreach (var entry in entries)
        {
            if (!Keeps(entry.Key))
            {
                prefs.DeleteKey(entry.Key);
                deleted++;
            }
        }

        FirstRunDefaults.Write(prefs);
        return deleted;
    }
}
