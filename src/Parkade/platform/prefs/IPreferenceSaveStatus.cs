namespace Parkade.Platform.Prefs;

/// <summary>What a disk-backed store can tell the player about their saves.</summary>
public interface IPreferenceSaveStatus
{
    /// <summary>Why progress cannot be saved at the moment; <see cref="SaveProblem.None"/> while it can.</summary>
    SaveProblem SaveProblem { get; }

    /// <summary>Where a damaged file found at open was moved to (a fresh profile started in its place), or null.</summary>
    string? DamagedFileMovedTo { get; }
}
