namespace Parkade.Platform.Services;

/// <summary>How insistently a channel's notifications interrupt the player.</summary>
public enum NotificationImportance
{
    Low = 0,
    Default = 1,
    High = 2,
}
