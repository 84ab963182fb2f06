using Microsoft.Data.Sqlite;

namespace Parkade.Platform.Prefs;

/// <summary>Turns what SQLite or the file system threw into the reason the player is shown.</summary>
internal static class SaveProblemCause
{
    private const int SqlitePerm = 3;
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteReadOnly = 8;
    private const int SqliteFull = 13;
    private const int SqliteCantOpen = 14;
    private const int SqliteAuth = 23;

    /// <summary>
    /// The reason behind <paramref name="failure"/>. <paramref name="reading"/> says whether the file itself was being
    /// opened or read: a file that cannot be opened is unreadable, while a journal that cannot be created while
    /// writing means the folder refuses new files.
    /// </summary>
    public static SaveProblem Of(Exception? failure, bool reading)
    {
        switch (failure)
        {
            case SqliteException sqlite:
                return (sqlite.SqliteErrorCode & 0xFF) switch
                {
                    SqliteReadOnly or SqlitePerm or SqliteAuth => SaveProblem.ReadOnly,
                    SqliteFull => SaveProblem.DiskFull,
                    SqliteBusy or SqliteLocked => SaveProblem.InUse,
                    SqliteCantOpen => reading ? SaveProblem.Unreadable : SaveProblem.ReadOnly,
                    _ => reading ? SaveProblem.Unreadable : SaveProblem.Failed,
                };
            case UnauthorizedAccessException:
                return reading ? SaveProblem.Unreadable : SaveProblem.ReadOnly;
            case IOException io when IsDiskFull(io):
                return SaveProblem.DiskFull;
            default:
                return reading ? SaveProblem.Unreadable : SaveProblem.Failed;
        }
    }

    /// <summary>Whether SQLite refused a write because the connection is read-only (reopening may then help).</summary>
    public static bool IsReadOnlyConnection(Exception failure) =>
        failure is SqliteException sqlite && (sqlite.SqliteErrorCode & 0xFF) == SqliteReadOnly;

    // ENOSPC on Unix, ERROR_DISK_FULL / ERROR_HANDLE_DISK_FULL on Windows.
    private static bool IsDiskFull(IOException io) => (io.HResult & 0xFFFF) is 28 or 0x70 or 0x27;
}
