using Parkade.Platform.Core;
using Parkade.Platform.Logging;
using Parkade.Platform.Prefs;

namespace Parkade.Platform.Hosting;

/// <summary>
/// The pieces a host builds its game from, each replaceable: where the profile lives, how the store opens, how the
/// preferences are dumped, how log files open, how a UI object's text is read and which window backend exists.
/// </summary>
public sealed class HostServices
{
    /// <summary>The profile folder when none is given on the command line (PARKADE_PROFILE, else the per-user data folder).</summary>
    public Func<string> DefaultProfileDirectory { get; init; } =
#pragma warning disable RS0030 // The host is where the process environment (PARKADE_PROFILE, HOME) is read.
        static () => ProfileLocation.Resolve(null, Environment.GetEnvironmentVariable);
#pragma warning restore RS0030

    /// <summary>Opens the store of a profile folder. Disposed at exit when it is disposable.</summary>
    public Func<string, GameLog, IPreferenceStore> OpenStore { get; init; } = static (profile, log) => new SqlitePreferenceStore(ProfileLocation.PreferencesPath(profile), log);

    /// <summary>Writes every preference of a store to a JSON file.</summary>
    public Action<IPreferenceStore, string> DumpPrefs { get; init; } = PreferenceDump.Write;

    /// <summary>Opens a log file sink. Disposed at exit when it is disposable.</summary>
    public Func<string, ILogSink> OpenLogFile { get; init; } = static path => new FileLogSink(path);

    /// <summary>The text a UI object shows, or null when it shows none.</summary>
    public Func<GameObject, string?> ReadText { get; init; } = static obj => obj.GetComponent<Parkade.Platform.Ui.Text>()?.Value;

    /// <summary>Creates the window backend for a run; null while the build has none.</summary>
    public Func<WindowOptions, IWindowHost>? CreateWindow { get; init; }
}
