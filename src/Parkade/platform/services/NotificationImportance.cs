namespace Parkade.Platform.Services;

/// <summary>How insistently a channel's notifications interrupt the player, on the phone systems' scale (none 0 … high 4).</summary>
public enum NotificationImportance
{
    None = 0,
    Low = 2,
    Default = 3,
    High = 4,
}
