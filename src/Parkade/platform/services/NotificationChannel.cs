namespace Parkade.Platform.Services;

/// <summary>A group of notifications the player can mute on its own ("Daily reward", "Events").</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, NotificationImportance Importance);
