using Parkade.Platform.Services;

namespace Parkade.Desktop.Locale;

/// <summary>
/// The desktop's user-interface language. The game runs with invariant globalisation, so the culture says nothing;
/// each system is asked its own way: Windows for the user's UI language, the Mac for the first of its preferred
/// languages, Linux (and a Mac started from a terminal) through the POSIX locale variables.
/// </summary>
internal sealed class MachineLanguage : ISystemLanguage
{
    public string? Detect()
    {
        if (OperatingSystem.IsWindows())
        {
            return WindowsUiLanguage.Read();
        }

        if (OperatingSystem.IsMacOS())
        {
            return MacUiLanguage.Read() ?? FromEnvironment();
        }

        return FromEnvironment();
    }

    private static string? FromEnvironment() => SystemLanguage.FromLocaleEnvironment(Environment.GetEnvironmentVariable);
}
