namespace Parkade.Desktop.Reminders;

/// <summary>
/// Held by a running game for its profile, so a reminder the session's scheduler fires at the same moment is shown
/// once: the "--show-reminder" run finds the lock taken and leaves the showing to the game.
/// </summary>
internal sealed class ReminderInstanceLock : IDisposable
{
    public const string FileName = "reminders.lock";

    private readonly FileStream _file;

    private ReminderInstanceLock(FileStream file)
    {
        _file = file;
    }

    /// <summary>The lock, or null when another run of this profile holds it (or the folder refuses the file).</summary>
    public static ReminderInstanceLock? TryTake(string profile)
    {
        try
        {
            Directory.CreateDirectory(profile);
            return new ReminderInstanceLock(new FileStream(Path.Combine(profile, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
