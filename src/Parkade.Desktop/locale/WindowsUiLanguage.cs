using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Parkade.Platform.Services;

namespace Parkade.Desktop.Locale;

/// <summary>The Windows user's display language, as a locale name from the system itself (no culture data needed).</summary>
[SupportedOSPlatform("windows")]
internal static partial class WindowsUiLanguage
{
    // LOCALE_NAME_MAX_LENGTH, the terminating zero included.
    private const int LocaleNameLength = 85;

    public static unsafe string? Read()
    {
        try
        {
            var buffer = stackalloc char[LocaleNameLength];
            var written = LCIDToLocaleName(GetUserDefaultUILanguage(), buffer, LocaleNameLength, 0);
            return written > 1 ? SystemLanguage.FromLocaleName(new string(buffer, 0, written - 1)) : null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("kernel32.dll")]
    private static partial ushort GetUserDefaultUILanguage();

    [LibraryImport("kernel32.dll")]
    private static unsafe partial int LCIDToLocaleName(uint locale, char* name, int nameLength, uint flags);
}
