namespace Parkade.Platform.Services;

/// <summary>
/// A group of notifications the player can mute on its own ("Daily reward", "Events"). The switches beyond the
/// importance default to the quiet side: no do-not-disturb bypass, badge, lights or vibration, and a private
/// lock-screen entry.
/// </summary>
public sealed record NotificationChannel(string Id, string Name, string Description, NotificationImportance Importance)
{
    public bool CanBypassDoNotDisturb { get; init; }

    public bool ShowsBadge { get; init; }

    public bool EnableLights { get; init; }

    public bool EnableVibration { get; init; }

    /// <summary>Milliseconds of buzz and pause, alternating; null for none.</summary>
    public IReadOnlyList<long>? VibrationPattern { get; init; }

    public LockScreenVisibility LockScreenVisibility { get; init; } = LockScreenVisibility.Private;
}
