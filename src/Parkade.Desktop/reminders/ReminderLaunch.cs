using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Parkade.Desktop.Reminders;

/// <summary>
/// How the session's scheduler starts the game to show one reminder: the game's own executable (or the dotnet host
/// and the game's assembly) with "--show-reminder ID --profile DIR", as an argument list. Every word is the game's
/// own: its path, a fixed option, a number and its profile folder; no shell ever reads it.
/// </summary>
internal sealed class ReminderLaunch
{
    public const string ShowReminderOption = "--show-reminder";

    private readonly string[] _program;
    private readonly string _profile;
    private readonly string _profileTag;

    /// <param name="program">The executable and any arguments before the options (the host's assembly path).</param>
    /// <param name="profile">The profile folder whose store holds the reminders.</param>
    public ReminderLaunch(IReadOnlyList<string> program, string profile)
    {
        ArgumentNullException.ThrowIfNull(program);
        if (program.Count == 0)
        {
            throw new ArgumentException("the program needs its executable", nameof(program));
        }

        _program = [.. program];
        _profile = Path.GetFullPath(profile);
        // Units are per user, profiles per folder: a short tag of the folder keeps two profiles' reminders apart.
        _profileTag = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(_profile)))[..8];
    }

    /// <summary>This process: its apphost, or the dotnet host with the game's assembly.</summary>
    public static ReminderLaunch ForThisProcess(string profile)
    {
        var process = Environment.ProcessPath ?? "Parkade.Desktop";
        var assembly = typeof(ReminderLaunch).Assembly.Location;
        var hosted = string.Equals(Path.GetFileNameWithoutExtension(process), "dotnet", StringComparison.OrdinalIgnoreCase) && assembly.Length > 0;
        return new ReminderLaunch(hosted ? [process, assembly] : [process], profile);
    }

    /// <summary>The unit names' stem for reminder <paramref name="id"/>: "parkade-reminder-TAG-ID".</summary>
    public string UnitStem(int id) => "parkade-reminder-" + _profileTag + "-" + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The whole argument list, program first, that shows reminder <paramref name="id"/>.</summary>
    public string[] Arguments(int id) =>
        [.. _program, ShowReminderOption, id.ToString(CultureInfo.InvariantCulture), "--profile", _profile];
}
