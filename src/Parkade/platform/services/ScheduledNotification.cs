namespace Parkade.Platform.Services;

/// <summary>
/// A notification to show at <see cref="FireTime"/>. Scheduling another with the same <see cref="Id"/> replaces it.
/// Icons are names of the game's icon images; null uses the game's default icon.
/// </summary>
public sealed record ScheduledNotification(int Id, string ChannelId, string Title, string Text, DateTimeOffset FireTime)
{
    public string? SmallIcon { get; init; }

    public string? LargeIcon { get; init; }
}
