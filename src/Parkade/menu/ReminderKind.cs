using Parkade.Platform.Services;

namespace Parkade.Menu;

/// <summary>One of the menu's reminders: which list entry configures it, its channel, its phrase keys and its emoji.</summary>
public sealed record ReminderKind(int Entry, NotificationChannel Channel, string TitleKey, string BodyKey, string Emoji);
