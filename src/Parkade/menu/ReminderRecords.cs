using Parkade.Platform.Services;

namespace Parkade.Menu;

/// <summary>
/// The two reminders the menu schedules, as data: their channels, phrase keys and emoji, and how a list entry and
/// the clock become the record that is sent. The texts are looked up when the reminder is made, so it keeps the
/// language that was active then.
/// </summary>
public static class ReminderRecords
{
    public const string DailyRewardChannelId = "dailyreward_channel_id";
    public const string FreeCaseChannelId = "freecase_channel_id";

    /// <summary>The wrapped gift, U+1F381, on both sides of the daily-reward body.</summary>
    public const string GiftEmoji = "\U0001F381";

    /// <summary>The briefcase, U+1F4BC, on both sides of the free-case body.</summary>
    public const string BriefcaseEmoji = "\U0001F4BC";

    public static readonly NotificationChannel DailyRewardChannel = Channel(DailyRewardChannelId, "Reminder for daily reward");

    public static readonly NotificationChannel FreeCaseChannel = Channel(FreeCaseChannelId, "Reminder for free case notifications");

    public static readonly ReminderKind DailyReward = new(0, DailyRewardChannel, "Push1TitlePhrase", "Push1BodyPhrase", GiftEmoji);

    public static readonly ReminderKind FreeCase = new(1, FreeCaseChannel, "Push2TitlePhrase", "Push2BodyPhrase", BriefcaseEmoji);

    /// <summary>The record for <paramref name="entry"/>, fired its hours after <paramref name="now"/>.</summary>
    public static NotificationRecord Build(ReminderKind kind, NotificationVeriables entry, ILocalization phrases, DateTimeOffset now)
    {
        ArgumentNullException.ThrowIfNull(kind);
        ArgumentNullException.ThrowIfNull(entry);
        ArgumentNullException.ThrowIfNull(phrases);
        return new NotificationRecord(phrases.Get(kind.TitleKey), kind.Emoji + phrases.Get(kind.BodyKey) + kind.Emoji, now.AddHours(entry.Hours))
        {
            SmallIcon = entry.smallIcon,
            LargeIcon = entry.largeIcon,
            RepeatInterval = TimeSpan.Zero,
        };
    }

    /// <summary>
    /// Registers the kind's channel, then sends its record from list entry <see cref="ReminderKind.Entry"/>; a list
    /// too short for the entry sends nothing. Returns the id the service gave, 0 when nothing was sent.
    /// </summary>
    public static int Schedule(ReminderKind kind, IReadOnlyList<NotificationVeriables>? list, INotifications notifications, ILocalization phrases, IClock clock)
    {
        ArgumentNullException.ThrowIfNull(kind);
        ArgumentNullException.ThrowIfNull(notifications);
        ArgumentNullException.ThrowIfNull(clock);
        notifications.RegisterChannel(kind.Channel);
        if (list == null || list.Count <= kind.Entry || list[kind.Entry] is not { } entry)
        {
            return 0;
        }

        return notifications.Send(Build(kind, entry, phrases, clock.Now), kind.Channel.Id);
    }

    private static NotificationChannel Channel(string id, string description) =>
        new(id, "Default Channel", description, NotificationImportance.Default)
        {
            CanBypassDoNotDisturb = false,
            ShowsBadge = false,
            EnableLights = false,
            EnableVibration = false,
            VibrationPattern = null,
            LockScreenVisibility = LockScreenVisibility.Private,
        };
}
