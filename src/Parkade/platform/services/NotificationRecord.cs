namespace Parkade.Platform.Services;

/// <summary>
/// What the game hands over to be shown at <see cref="FireTime"/>: the service picks the id (see
/// <see cref="INotifications.Send"/>). Icons are names of the game's icon images; null uses the game's own icon.
/// </summary>
public sealed record NotificationRecord(string Title, string Text, DateTimeOffset FireTime)
{
    public string? SmallIcon { get; init; }

    public string? LargeIcon { get; init; }

    /// <summary>Zero: fires once. The game's reminders never repeat, and the services only fire once.</summary>
    public TimeSpan RepeatInterval { get; init; }
}
