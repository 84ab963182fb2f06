/*
 * Checks how ProfileLocation picks the profile folder: an explicit folder first, then the
 * PARKADE_PROFILE variable, then a default for the platform. Variables come from a lookup function
 * built over a dictionary, and the platform is passed as an argument, so the Linux, macOS and
 * Windows cases run on any machine without touching its real environment. Two data tables feed the
 * theories, and the remaining tests cover relative paths and the file names inside the folder.
 */
using System.Runtime.InteropServices;
using Parkade.Platform.Prefs;

namespace Parkade.Tests.Prefs;

public sealed class ProfileLocationTests
{
    /// <summary>
    /// Already absolute on the machine running the tests, so resolving leaves these paths unchanged
    /// and they can be compared directly.
    /// </summary>
    private static readonly string Root = Path.GetTempPath();
    private static readonly string Explicit = Path.Combine(Root, "explicit");
    private static readonly string FromEnvironment = Path.Combine(Root, "from-env");

    /// <summary>
    /// Blank counts as not given: "" falls through to the variable, and "  " with an empty variable
    /// falls through to the default. The word "default" is a marker that the test swaps for the
    /// Linux path under HOME.
    /// </summary>
    public static TheoryData<string?, string?, string> Precedence => new()
    {
        { Explicit, FromEnvironment, Explicit },
        { Explicit, null, Explicit },
        { null, FromEnvironment, FromEnvironment },
        { "", FromEnvironment, FromEnvironment },
        { "  ", "", "default" },
        { null, null, "default" },
    };

    [Theory]
    [MemberData(nameof(Precedence))]
    public void An_explicit_folder_beats_the_environment_variable_which_beats_the_default(string? explicitFolder, string? variable, string expected)
    {
        var env = Environment(("PARKADE_PROFILE", variable), ("HOME", "/home/ada"), ("XDG_DATA_HOME", null));

        var resolved = ProfileLocation.Resolve(explicitFolder, env, OSPlatform.Linux);

        Assert.Equal(expected == "default" ? Path.Combine("/home/ada", ".local", "share", "Parkade") : expected, resolved);
    }

    [Fact]
    public void A_relative_explicit_folder_is_made_absolute()
    {
        var resolved = ProfileLocation.Resolve("rel/profile", Environment(), OSPlatform.Linux);

        Assert.Equal(Path.GetFullPath("rel/profile"), resolved);
    }

    /// <summary>
    /// Expected paths use Path.Combine because the separator is that of the machine running the
    /// tests, not of the platform named in the row. A relative XDG_DATA_HOME is ignored on Linux,
    /// an absolute one is ignored on macOS, and APPDATA wins over USERPROFILE.
    /// </summary>
    public static TheoryData<string, string?, string?, string?, string?, string> Defaults => new()
    {
        // platform, HOME, XDG_DATA_HOME, APPDATA, USERPROFILE, expected
        { "linux", "/home/ada", null, null, null, Path.Combine("/home/ada", ".local", "share", "Parkade") },
        { "linux", "/home/ada", "/data/xdg", null, null, Path.Combine("/data/xdg", "Parkade") },
        { "linux", "/home/ada", "relative/xdg", null, null, Path.Combine("/home/ada", ".local", "share", "Parkade") },
        { "osx", "/Users/ada", "/data/xdg", null, null, Path.Combine("/Users/ada", "Library", "Application Support", "Parkade") },
        { "windows", null, null, @"C:\Users\ada\AppData\Roaming", @"C:\Users\ada", Path.Combine(@"C:\Users\ada\AppData\Roaming", "Parkade") },
        { "windows", null, null, null, @"C:\Users\ada", Path.Combine(@"C:\Users\ada", "AppData", "Roaming", "Parkade") },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void The_default_is_the_per_user_data_folder_of_each_platform(
        string platform, string? home, string? xdgDataHome, string? appData, string? userProfile, string expected)
    {
        var env = Environment(("HOME", home), ("XDG_DATA_HOME", xdgDataHome), ("APPDATA", appData), ("USERPROFILE", userProfile));

        // Upper-casing gives "LINUX", "OSX" and "WINDOWS", the names behind the built-in
        // OSPlatform values.
        Assert.Equal(expected, ProfileLocation.DefaultFolder(env, OSPlatform.Create(platform.ToUpperInvariant())));
    }

    [Fact]
    public void The_store_and_log_files_live_in_the_profile_folder()
    {
        Assert.Equal(Path.Combine(Explicit, "prefs.db"), ProfileLocation.PreferencesPath(Explicit));
        Assert.Equal(Path.Combine(Explicit, "parkade.log"), ProfileLocation.LogPath(Explicit));
    }

    private static Func<string, string?> Environment(params (string Name, string? Value)[] variables)
    {
        var map = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (var (name, value) in variables)
        {
            map[name] = value;
        }

        // A name that is missing and one listed with null both give null, just as an unset
        // variable does.
        return name => map.GetValueOrDefault(name);
    }
}
