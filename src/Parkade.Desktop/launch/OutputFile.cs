namespace Parkade.Desktop.Launch;

/// <summary>
/// Checks a file the run is asked to write (the log, the preference dump) before it is written. Its folder must exist
/// already: a mistyped folder is reported, not created.
/// </summary>
internal static class OutputFile
{
    /// <summary>Why <paramref name="path"/> cannot be written as a file, or null when it can be tried.</summary>
    public static string? Problem(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return ex.Message;
        }

        if (Directory.Exists(full))
        {
            return "it is a folder";
        }

        var folder = Path.GetDirectoryName(full);
        if (string.IsNullOrEmpty(folder) || Directory.Exists(folder))
        {
            return null;
        }

        return File.Exists(folder) ? $"{folder} is a file, not a folder" : $"the folder {folder} does not exist";
    }

    /// <summary>
    /// Why <paramref name="path"/> cannot be appended to, or null once it opened (it is created when missing, empty).
    /// </summary>
    public static string? AppendProblem(string path)
    {
        if (Problem(path) is { } problem)
        {
            return problem;
        }

        try
        {
            using (new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete))
            {
            }

            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex.Message;
        }
    }
}
