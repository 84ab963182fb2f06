namespace Parkade.Platform.Services;

/// <summary>How much of a notification a locked screen shows, on the phone systems' scale.</summary>
public enum LockScreenVisibility
{
    Secret = -1,
    Private = 0,
    Public = 1,
}
