namespace Parkade.Platform.Services;

/// <summary>
/// Notifications kept in memory. When the clock passes a fire time, the next frame's delivery moves the notification
/// to <see cref="Displayed"/> and raises <see cref="Fired"/>, as the system would show it.
/// </summary>
public sealed class HeadlessNotifications : INotifications, IFrameEventSource
{
    private readonly IClock _clock;
    private readonly List<NotificationChannel> _channels = new();
    private readonly List<ScheduledNotification> _scheduled = new();
    private readonly List<ScheduledNotification> _displayed = new();

    public HeadlessNotifications(IClock clock)
    {
        _clock = clock;
    }

    public event Action<ScheduledNotification>? Fired;

    public IReadOnlyList<NotificationChannel> Channels => _channels;

    public IReadOnlyList<ScheduledNotification> Scheduled => _scheduled;

    /// <summary>Fired notifications the player has not dismissed, oldest first.</summary>
    public IReadOnlyList<ScheduledNotification> Displayed => _displayed;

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
        var at = _scheduled.Count;
        while (at > 0 && _scheduled[at - 1].FireTime > notification.FireTime)
        {
            at--;
        }

        _scheduled.Insert(at, notification);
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
