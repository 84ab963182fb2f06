using System.Runtime.InteropServices;

namespace Parkade.Platform.Prefs;

/// <summary>
/// Where the player's profile (preferences, log) lives. Pure functions: the environment is passed in, so tests never
/// touch the process's own variables.
/// </summary>
public static class ProfileLocation
{
    public const string FolderName = "Parkade";

    /// <summary>Names a profile folder when no <c>--profile DIR</c> is given.</summary>
    public const string EnvironmentVariable = "PARKADE_PROFILE";

    public const string PreferencesFileName = "prefs.db";

    public const string LogFileName = "parkade.log";

    /// <summary>The profile folder: <paramref name="explicitFolder"/> (from <c>--profile</c>), else the environment variable, else the per-user default.</summary>
    public static string Resolve(string? explicitFolder, Func<string, string?> environment) =>
        Resolve(explicitFolder, environment, CurrentPlatform());

    public static string Resolve(string? explicitFolder, Func<string, string?> environment, OSPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrWhiteSpace(explicitFolder))
        {
            return Path.GetFullPath(explicitFolder);
        }

        var fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return Path.GetFullPath(fromEnvironment);
        }

        return DefaultFolder(environment, platform);
    }

    /// <summary>The per-user data folder for this game on <paramref name="platform"/>.</summary>
    public static string DefaultFolder(Func<string, string?> environment, OSPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (platform == OSPlatform.Windows)
        {
            // Roaming, so settings follow the player between machines of a domain.
            var appData = environment("APPDATA");
            if (string.IsNullOrWhiteSpace(appData))
            {
                appData = Path.Combine(Home(environment, "USERPROFILE"), "AppData", "Roaming");
            }

            return Path.Combine(appData, FolderName);
        }

        if (platform == OSPlatform.OSX)
        {
            return Path.Combine(Home(environment, "HOME"), "Library", "Application Support", FolderName);
        }

        // XDG says a relative XDG_DATA_HOME is invalid and must be ignored.
        var dataHome = environment("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(dataHome) || !Path.IsPathRooted(dataHome))
        {
            dataHome = Path.Combine(Home(environment, "HOME"), ".local", "share");
        }

        return Path.Combine(dataHome, FolderName);
    }

    public static string PreferencesPath(string profileFolder) => Path.Combine(profileFolder, PreferencesFileName);

    public static string LogPath(string profileFolder) => Path.Combine(profileFolder, LogFileName);

    private static string Home(Func<string, string?> environment, string variable)
    {
        var home = environment(variable);
#pragma warning disable RS0030 // Resolving the per-user folder is this class's job; the environment itself comes in as a parameter.
        return string.IsNullOrWhiteSpace(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
#pragma warning restore RS0030
    }

    private static OSPlatform CurrentPlatform()
    {
        if (OperatingSystem.IsWindows())
        {
            return OSPlatform.Windows;
        }

        return OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;
    }
}
