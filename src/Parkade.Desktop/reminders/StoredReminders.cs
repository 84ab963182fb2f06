using System.Globalization;
using Parkade.Platform.Logging;
using Parkade.Platform.Prefs;
using Parkade.Platform.Services;

namespace Parkade.Desktop.Reminders;

/// <summary>
/// The desktop's reminders. Every scheduled reminder is kept in the preference store under a platform key
/// ("Desktop.Reminder.ID"), so it outlives the run; the running game shows each through the display when it falls
/// due, and where the session has a scheduler that outlives the game the reminder is handed to it as well. The
/// display ids of the reminders shown are kept ("Desktop.ReminderShown.ID") so a later menu start can close them,
/// whichever run showed them. The frame's check is one clock read and one comparison.
/// </summary>
internal sealed class StoredReminders : INotifications, IFrameEventSource, IDisposable
{
    public const string ShownKeyPrefix = "Desktop.ReminderShown.";
    public const string LastIdKey = "Desktop.ReminderLastId";

    private readonly IPreferenceStore _store;
    private readonly IClock _clock;
    private readonly IReminderDisplay _display;
    private readonly IReminderTimers? _timers;
    private readonly GameLog _log;
    private readonly IDisposable? _owned;
    private readonly List<NotificationChannel> _channels = new();
    private readonly List<ScheduledNotification> _scheduled = new();
    private readonly HashSet<int> _timed = new();

    public StoredReminders(IPreferenceStore store, IClock clock, IReminderDisplay display, IReminderTimers? timers, GameLog log, IDisposable? owned = null)
    {
        _store = store;
        _clock = clock;
        _display = display;
        _timers = timers;
        _log = log;
        _owned = owned;
        Load();
    }

    /// <summary>Raised on the frame loop for each reminder this run showed when it fell due.</summary>
    public event Action<ScheduledNotification>? Fired;

    public IReadOnlyList<NotificationChannel> Channels => _channels;

    public IReadOnlyList<ScheduledNotification> Scheduled => _scheduled;

    public bool Enabled
    {
        get => ReminderSwitch.Read(_store);
        set
        {
            ReminderSwitch.Write(_store, value);
            if (!value)
            {
                CancelAllScheduled();
            }
        }
    }

    public static string ShownKeyOf(int id) => ShownKeyPrefix + id.ToString(CultureInfo.InvariantCulture);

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
        RequireChannel(notification.ChannelId, notification.Title);
        CancelScheduled(notification.Id);
        if (notification.Id > _store.GetInt(LastIdKey))
        {
            _store.SetInt(LastIdKey, notification.Id);
        }

        var timer = _timers?.TryStart(notification) == true;
        if (timer)
        {
            _timed.Add(notification.Id);
        }

        _store.SetString(StoredReminder.KeyOf(notification.Id), StoredReminder.From(notification, timer).ToJson());
        Insert(notification);
    }

    public int Send(NotificationRecord notification, string channelId)
    {
        ArgumentNullException.ThrowIfNull(notification);
        RequireChannel(channelId, notification.Title);
        if (!Enabled)
        {
            return 0;
        }

        var id = _store.GetInt(LastIdKey) + 1;
        Schedule(new ScheduledNotification(id, channelId, notification.Title, notification.Text, notification.FireTime)
        {
            SmallIcon = notification.SmallIcon,
            LargeIcon = notification.LargeIcon,
        });
        return id;
    }

    public bool CancelScheduled(int id)
    {
        var index = _scheduled.FindIndex(n => n.Id == id);
        if (index < 0)
        {
            return false;
        }

        _scheduled.RemoveAt(index);
        Forget(id);
        return true;
    }

    public void CancelAllScheduled()
    {
        for (var i = _scheduled.Count - 1; i >= 0; i--)
        {
            CancelScheduled(_scheduled[i].Id);
        }
    }

    /// <summary>Closes every reminder the game has shown, in this run or an earlier one; the scheduled ones stay.</summary>
    public void CancelAllDisplayed()
    {
        var entries = new List<KeyValuePair<string, PreferenceValue>>();
        _store.CopyEntries(entries);
        foreach (var (key, _) in entries)
        {
            if (key.StartsWith(ShownKeyPrefix, StringComparison.Ordinal))
            {
                _display.Close(unchecked((uint)_store.GetInt(key)));
                _store.DeleteKey(key);
            }
        }
    }

    /// <summary>Shows the reminders whose time has come, oldest first; returns how many fell due.</summary>
    public int ShowDue()
    {
        var due = 0;
        while (_scheduled.Count > 0 && _scheduled[0].FireTime <= _clock.UtcNow)
        {
            var reminder = _scheduled[0];
            _scheduled.RemoveAt(0);
            // Withdrawn from the session's scheduler first, so the game's showing is the only one.
            Forget(reminder.Id);
            if (_display.TryShow(reminder, out var displayId))
            {
                _store.SetInt(ShownKeyOf(reminder.Id), unchecked((int)displayId));
            }

            due++;
            Fired?.Invoke(reminder);
        }

        return due;
    }

    public void DeliverPending()
    {
        if (_scheduled.Count > 0 && _scheduled[0].FireTime <= _clock.UtcNow)
        {
            ShowDue();
        }
    }

    public void Dispose() => _owned?.Dispose();

    private void RequireChannel(string channelId, string title)
    {
        if (!_channels.Exists(c => c.Id == channelId))
        {
            throw new InvalidOperationException($"Reminder \"{title}\" uses channel \"{channelId}\", which is not registered");
        }
    }

    private void Forget(int id)
    {
        _store.DeleteKey(StoredReminder.KeyOf(id));
        if (_timed.Remove(id))
        {
            _timers?.Stop(id);
        }
    }

    private void Insert(ScheduledNotification notification)
    {
        var at = _scheduled.Count;
        while (at > 0 && _scheduled[at - 1].FireTime > notification.FireTime)
        {
            at--;
        }

        _scheduled.Insert(at, notification);
    }

    /// <summary>The reminders earlier runs scheduled; damaged entries are dropped with one line each.</summary>
    private void Load()
    {
        var entries = new List<KeyValuePair<string, PreferenceValue>>();
        _store.CopyEntries(entries);
        foreach (var (key, _) in entries)
        {
            if (StoredReminder.IdOf(key) is not { } id)
            {
                continue;
            }

            if (StoredReminder.Parse(_store.GetString(key)) is not { } stored)
            {
                _log.Line($"Reminders: dropped the damaged entry {key}");
                _store.DeleteKey(key);
                continue;
            }

            if (stored.Timer)
            {
                _timed.Add(id);
            }

            Insert(stored.ToNotification(id));
        }
    }
}
