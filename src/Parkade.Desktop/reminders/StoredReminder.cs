using System.Globalization;
using System.Text.Json;
using Parkade.Platform.Services;

namespace Parkade.Desktop.Reminders;

/// <summary>
/// One scheduled reminder as the preference store keeps it: a JSON object under "Desktop.Reminder.ID", with the fire
/// time in the round-trip "O" form and whether the session's scheduler holds a timer for it.
/// </summary>
internal sealed record StoredReminder(string Channel, string Title, string Text, string FireTime, string? SmallIcon, string? LargeIcon, bool Timer)
{
    public const string KeyPrefix = "Desktop.Reminder.";

    public static string KeyOf(int id) => KeyPrefix + id.ToString(CultureInfo.InvariantCulture);

    public static StoredReminder From(ScheduledNotification reminder, bool timer) =>
        new(reminder.ChannelId, reminder.Title, reminder.Text, reminder.FireTime.ToString("O", CultureInfo.InvariantCulture), reminder.SmallIcon, reminder.LargeIcon, timer);

    /// <summary>The id a key names, or null for a key that is not a reminder's.</summary>
    public static int? IdOf(string key) =>
        key.StartsWith(KeyPrefix, StringComparison.Ordinal)
        && int.TryParse(key.AsSpan(KeyPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id > 0
            ? id
            : null;

    /// <summary>The stored text back as a record; null for text that is damaged.</summary>
    public static StoredReminder? Parse(string json)
    {
        try
        {
            var stored = JsonSerializer.Deserialize<StoredReminder>(json);
            return stored is { Channel: not null, Title: not null, Text: not null } && stored.TryFireTime(out _) ? stored : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public string ToJson() => JsonSerializer.Serialize(this);

    public ScheduledNotification ToNotification(int id)
    {
        TryFireTime(out var at);
        return new ScheduledNotification(id, Channel, Title, Text, at) { SmallIcon = SmallIcon, LargeIcon = LargeIcon };
    }

    private bool TryFireTime(out DateTimeOffset at) =>
        DateTimeOffset.TryParseExact(FireTime, "O", CultureInfo.InvariantCulture, DateTimeStyles.None, out at);
}
