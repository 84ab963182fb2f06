namespace Parkade.Platform.Prefs;

/// <summary>Why the preference store cannot write the player's progress to disk right now.</summary>
public enum SaveProblem
{
    /// <summary>Saving works (or has not been tried and nothing stands against it).</summary>
    None,

    /// <summary>The file, its folder or the whole disk refuses writes (permissions, a read-only mount).</summary>
    ReadOnly,

    /// <summary>The disk has no room for the next write.</summary>
    DiskFull,

    /// <summary>The file cannot be opened or read at all (no permission, a folder in its place, an I/O error).</summary>
    Unreadable,

    /// <summary>The file is damaged and could not be moved out of the way.</summary>
    Damaged,

    /// <summary>Another copy of the game holds the file's write lock.</summary>
    InUse,

    /// <summary>Any other disk error.</summary>
    Failed,
}
