using Parkade.Platform.Scripting;

namespace Parkade.Desktop.Launch;

/// <summary>Reads the scenario script named on the command line, before anything else opens.</summary>
internal static class ScriptFile
{
    /// <summary>The parsed script, or null when none was asked for; a missing or bad file is a <see cref="LaunchFailure"/>.</summary>
    public static ScenarioScript? Read(string? path)
    {
        if (path == null)
        {
            return null;
        }

        if (Directory.Exists(path))
        {
            throw new LaunchFailure($"script {path} is a folder, not a file", DesktopApp.ExitBadUsage);
        }

        if (!File.Exists(path))
        {
            throw new LaunchFailure($"script file not found: {path}", DesktopApp.ExitBadUsage);
        }

        try
        {
            return ScenarioScript.Parse(File.ReadAllText(path));
        }
        catch (ScenarioSyntaxException ex)
        {
            throw new LaunchFailure($"{path}: {ex.Message}", DesktopApp.ExitBadUsage);
        }
        catch (IOException ex)
        {
            throw new LaunchFailure($"cannot read script {path}: {ex.Message}", DesktopApp.ExitBadUsage);
        }
    }
}
