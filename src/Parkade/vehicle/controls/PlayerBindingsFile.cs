namespace Parkade.Vehicle.Controls;

/// <summary>
/// The player's own key bindings, "bindings.json" in the profile folder, in the shipped file's format. Read at each
/// level start; a file that is missing gives the shipped set, one that does not read gives it too, with one log line
/// naming the file and the field, so a hand edit gone wrong never leaves the car without keys.
/// </summary>
public static class PlayerBindingsFile
{
    public const string FileName = "bindings.json";

    /// <summary>Where the file lives in <paramref name="profileDirectory"/>.</summary>
    public static string PathIn(string profileDirectory) => Path.Combine(profileDirectory, FileName);

    /// <summary>The player's set, or the shipped one when there is no profile, no file or a bad file.</summary>
    public static InputBindings Load(string? profileDirectory, Action<string>? report)
    {
        if (string.IsNullOrEmpty(profileDirectory))
        {
            return InputBindings.LoadDefault(report);
        }

        var path = PathIn(profileDirectory);
        if (!File.Exists(path))
        {
            return InputBindings.LoadDefault(report);
        }

        try
        {
            return InputBindings.Load(path);
        }
        catch (InputBindingsException ex)
        {
            report?.Invoke($"Bindings file not used, driving on the shipped keys: {ex.Message}");
            return InputBindings.LoadDefault(report);
        }
    }

    /// <summary>Writes <paramref name="bindings"/> as the player's set; false (and one log line) when the folder refuses it.</summary>
    public static bool Save(string? profileDirectory, InputBindings bindings, Action<string>? report)
    {
        if (string.IsNullOrEmpty(profileDirectory))
        {
            return false;
        }

        var path = PathIn(profileDirectory);
        try
        {
            bindings.Save(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            report?.Invoke($"Bindings not saved to {path}: {ex.Message}");
            return false;
        }
    }
}
