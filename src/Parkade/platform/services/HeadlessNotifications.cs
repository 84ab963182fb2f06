using Parkade.Platform.Prefs;

namespace Parkade.Platform.Services;

/// <summary>
/// Notifications kept in memory. When the clock passes a fire time, the next frame's delivery moves the notification
/// to <see cref="Displayed"/> and raises <see cref="Fired"/>, as the system would show it. Everything sent is also
/// recorded in <see cref="Sent"/> with its channel as it was then, so tests can read what the game handed over. The
/// reminders switch lives in the preference store when one is given, as on the desktop.
/// </summary>
public sealed class HeadlessNotifications : INotifications, IFrameEventSource
{
    private readonly IClock _clock;
    private readonly IPreferenceStore? _prefs;
    private readonly List<NotificationChannel> _channels = new();
    private readonly List<ScheduledNotification> _scheduled = new();
    private readonly List<ScheduledNotification> _displayed = new();
    private readonly List<(ScheduledNotification Notification, NotificationChannel Channel)> _sent = new();
    private bool _enabledWithoutStore = true;
    private int _lastId;

    public HeadlessNotifications(IClock clock, IPreferenceStore? prefs = null)
    {
        _clock = clock;
        _prefs = prefs;
    }

    public event Action<ScheduledNotification>? Fired;

    public IReadOnlyList<NotificationChannel> Channels => _channels;

    public IReadOnlyList<ScheduledNotification> Scheduled => _scheduled;

    /// <summary>Fired notifications the player has not dismissed, oldest first.</summary>
    public IReadOnlyList<ScheduledNotification> Displayed => _displayed;

    /// <summary>Every notification <see cref="Send"/> scheduled, oldest first, with the channel it went on.</summary>
    public IReadOnlyList<(ScheduledNotification Notification, NotificationChannel Channel)> Sent => _sent;

    public bool Enabled
    {
        get => _prefs == null ? _enabledWithoutStore : ReminderSwitch.Read(_prefs);
        set
        {
            _enabledWithoutStore = value;
            ReminderSwitch.Write(_prefs, value);
            if (!value)
            {
                CancelAllScheduled();
            }
        }
    }

    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        ArgumentException.ThrowIfNullOrWhiteSpace(channel.Id);
        var index = _channels.FindIndex(c => c.Id == channel.Id);
        if (index >= 0)
        {
            _channels[index] = channel;
        }
        else
        {
            _channels.Add(channel);
        }
    }

    public void Schedule(ScheduledNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (!_channels.Exists(c => c.Id == notification.ChannelId))
        {
            throw new InvalidOperationException(
                $"Notification {notification.Id} (\"{notification.Title}\") uses channel \"{notification.ChannelId}\", which is not registered");
        }

        CancelScheduled(notification.Id);
        _lastId = Math.Max(_lastId, notification.Id);
        var at = _scheduled.Count;
        while (at > 0 && _scheduled[at - 1].FireTime > notification.FireTime)
        {
            at--;
        }

        _scheduled.Insert(at, notification);
    }

    public int Send(NotificationRecord notification, string channelId)
    {
        ArgumentNullException.ThrowIfNull(notification);
        var channel = _channels.Find(c => c.Id == channelId)
            ?? throw new InvalidOperationException($"Notification \"{notification.Title}\" uses channel \"{channelId}\", which is not registered");
        if (!Enabled)
        {
            return 0;
        }

        var scheduled = new ScheduledNotification(_lastId + 1, channelId, notification.Title, notification.Text, notification.FireTime)
        {
            SmallIcon = notification.SmallIcon,
            LargeIcon = notification.LargeIcon,
        };
        Schedule(scheduled);
        _sent.Add((scheduled, channel));
        return scheduled.Id;
    }

    public bool CancelScheduled(int id)
    {
        var index = _scheduled.FindIndex(n => n.Id == id);
        if (index < 0)
        {
            return false;
        }

        _scheduled.RemoveAt(index);
        return true;
    }

    public void CancelAllScheduled() => _scheduled.Clear();

    public void CancelAllDisplayed() => _displayed.Clear();

    /// <summary>Shows every notification whose time has come, in fire-time order; returns how many fired.</summary>
    public int FireDue()
    {
        var now = _clock.UtcNow;
        var fired = 0;
        while (_scheduled.Count > 0 && _scheduled[0].FireTime <= now)
        {
            var due = _scheduled[0];
            _scheduled.RemoveAt(0);
            _displayed.RemoveAll(n => n.Id == due.Id);
            _displayed.Add(due);
            fired++;
            Fired?.Invoke(due);
        }

        return fired;
    }

    public void DeliverPending() => FireDue();
}
