namespace Parkade.Platform.Prefs;

/// <summary>Moves a damaged database file out of the way, kept for a look later rather than deleted.</summary>
internal static class DamagedDatabase
{
    private static readonly string[] CompanionSuffixes = { "-wal", "-shm" };
    private static readonly string[] FolderCompanionSuffixes = { "-wal", "-shm", "-journal" };

    /// <summary>
    /// Renames <paramref name="path"/> to <c>path.damaged-yyyyMMdd-HHmmss</c> and its -wal/-shm files alongside it
    /// (<c>path.damaged-…-wal</c>), so the moved set still opens as one database. Returns the new name, or null when the
    /// main file could not be moved.
    /// </summary>
    public static string? MoveAside(string path, DateTime now)
    {
        var target = FreeName(path + ".damaged-" + now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture));
        try
        {
            if (File.Exists(path))
            {
                File.Move(path, target);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        foreach (var suffix in CompanionSuffixes)
        {
            try
            {
                if (File.Exists(path + suffix))
                {
                    File.Move(path + suffix, target + suffix);
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // A stale -wal left next to a fresh database would be replayed into it: delete it if it cannot be moved.
                TryDelete(path + suffix);
            }
        }

        return target;
    }

    /// <summary>
    /// A folder named like SQLite's -wal, -shm or -journal file holds nothing of ours but stops SQLite from opening the
    /// database at all: each is renamed to <c>name.damaged-yyyyMMdd-HHmmss</c>, with one line to <paramref name="report"/>.
    /// </summary>
    public static void MoveAsideFoldersInPlaceOfCompanions(string path, DateTime now, Action<string> report)
    {
        foreach (var suffix in FolderCompanionSuffixes)
        {
            var companion = path + suffix;
            if (!Directory.Exists(companion))
            {
                continue;
            }

            var target = companion + ".damaged-" + now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            try
            {
                Directory.Move(companion, target);
                report($"Preferences: {companion} was a folder; moved it to {target}");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // The open that follows fails and says so.
            }
        }
    }

    private static string FreeName(string candidate)
    {
        var name = candidate;
        for (var n = 2; File.Exists(name) || File.Exists(name + "-wal"); n++)
        {
            name = candidate + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return name;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done from here; the open that follows reports whatever is still wrong.
        }
    }
}
