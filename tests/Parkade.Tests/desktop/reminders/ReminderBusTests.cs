/*
 * Checks desktop reminders end to end by reading the D-Bus calls that reach fake services on a
 * private bus. A typical test starts the bus, puts the fakes on it, builds the reminder objects
 * with Desktop, sends a FreeCase record, moves the manual clock and calls DeliverPending. The
 * results are then read from fake.Calls and from the preference store. Store, clock and profile
 * directory are fields, so a later ShowForScheduler call works on what the first StoredReminders
 * left behind.
 */
using Parkade.Desktop.Reminders;
using Parkade.Menu;
using Parkade.Platform.Logging;
using Parkade.Platform.Prefs;
using Parkade.Platform.Services;

namespace Parkade.Tests.Desktop.Reminders;

/// <summary>The desktop reminders against a real dbus-daemon, with fake notification and systemd services on it.</summary>
public sealed class ReminderBusTests : IDisposable
{
    /// <summary>
    /// 09:00 at +03:00 is 06:00 UTC, so a reminder four hours later is due at 10:00 UTC, the time
    /// the timer test expects.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2025, 3, 1, 9, 0, 0, TimeSpan.FromHours(3));

    private readonly string _profile = Directory.CreateTempSubdirectory("parkade-reminders-").FullName;
    private readonly MemoryLogSink _lines = new();
    private readonly GameLog _log = new();
    private readonly MemoryPreferenceStore _store = new();
    private readonly ManualClock _clock = new(Start);
    /// <summary>
    /// Stays null in the test that runs without a bus, which is why Dispose checks it.
    /// </summary>
    private PrivateSessionBus? _bus;

    public ReminderBusTests()
    {
        _log.AddSink(_lines);
    }

    /// <summary>
    /// Runs after the test method has ended, so the reminders and fakes held by using are gone
    /// before the daemon stops. The recursive delete also takes the icon files written under the
    /// profile.
    /// </summary>
    public void Dispose()
    {
        _bus?.Dispose();
        Directory.Delete(_profile, recursive: true);
    }

    /// <summary>
    /// The tests dispose just the returned reminders, not the bus or the timers. The channel is
    /// registered here because Send throws for a channel it does not know.
    /// </summary>
    private (StoredReminders Reminders, SessionBus Bus, SystemdReminderTimers Timers) Desktop(string address)
    {
        var bus = new SessionBus(address, _log);
        var timers = new SystemdReminderTimers(bus, new ReminderLaunch(["/opt/parkade/Parkade.Desktop"], _profile), _log);
        var display = new FreedesktopNotifications(bus, new ReminderIcons(_profile, _log), _log);
        var reminders = new StoredReminders(_store, _clock, display, timers, _log, bus);
        reminders.RegisterChannel(ReminderRecords.FreeCaseChannel);
        return (reminders, bus, timers);
    }

    /// <summary>
    /// The due time counts from Start, not from the clock's present time, so advancing the clock
    /// before a call does not move it.
    /// </summary>
    private static NotificationRecord FreeCase(TimeSpan after) =>
        new("Free case ready", "\U0001F4BCYour free case is ready to open\U0001F4BC", Start + after) { SmallIcon = "icon.parking", LargeIcon = "icon.gold-bar" };

    [BusFact]
    public async Task A_due_reminder_is_shown_with_notify_and_closed_with_close_notification()
    {
        _bus = PrivateSessionBus.Start();
        // With no systemd fake there is no timer call to record, so Notify is the first and single
        // entry in fake.Calls.
        using var fake = await FakeBusServices.StartAsync(_bus.Address, notifications: true, systemd: false);
        var (reminders, _, _) = Desktop(_bus.Address);
        // A variable from a deconstruction cannot be declared with using, so a second name takes
        // over the disposal.
        using var owned = reminders;
        reminders.Send(FreeCase(TimeSpan.FromHours(4)), ReminderRecords.FreeCaseChannelId);

        // Lands exactly on the due time: a reminder counts as due at that instant, not just after
        // it.
        _clock.Advance(TimeSpan.FromHours(4));
        reminders.DeliverPending();

        var notify = Assert.Single(fake.Calls);
        Assert.Equal("Notify", notify.Member);
        Assert.Equal("Parkade", notify.Arguments[0]);
        // Zero asks the service for a new notification instead of replacing one already on screen.
        Assert.Equal(0u, notify.Arguments[1]);
        var icon = (string)notify.Arguments[2];
        Assert.Equal(new Uri(Path.Combine(_profile, "reminder-icons", "app-icon.parking.png")).AbsoluteUri, icon);
        // The icon travels as a file URI, so it is turned back into a local path to prove that a
        // readable PNG was written there.
        var png = PngImage.Decode(File.ReadAllBytes(new Uri(icon).LocalPath));
        Assert.Equal(128, png.Width);
        Assert.Equal("Free case ready", notify.Arguments[3]);
        Assert.Equal("\U0001F4BCYour free case is ready to open\U0001F4BC", notify.Arguments[4]);
        Assert.Empty((string[])notify.Arguments[5]);
        var hints = (Dictionary<string, object>)notify.Arguments[6];
        Assert.Equal((byte)1, hints["urgency"]);
        Assert.EndsWith("/reminder-icons/picture-icon.gold-bar.png", (string)hints["image-path"], StringComparison.Ordinal);
        Assert.Equal(-1, notify.Arguments[7]);
        // The value is the notification id the service returned, filed under reminder id 1.
        // CancelAllDisplayed needs it, because CloseNotification below is called with that same 7,
        // and then the key goes.
        Assert.Equal(7, _store.GetInt("Desktop.ReminderShown.1"));

        reminders.CancelAllDisplayed();

        var close = fake.Calls[1];
        Assert.Equal("CloseNotification", close.Member);
        Assert.Equal(7u, close.Arguments[0]);
        Assert.False(_store.HasKey("Desktop.ReminderShown.1"));
    }

    [BusFact]
    public async Task Each_reminder_becomes_a_transient_timer_that_runs_the_game_and_is_stopped_when_the_game_shows_it()
    {
        _bus = PrivateSessionBus.Start();
        using var fake = await FakeBusServices.StartAsync(_bus.Address, notifications: true, systemd: true);
        var (reminders, _, timers) = Desktop(_bus.Address);
        using var owned = reminders;

        var id = reminders.Send(FreeCase(TimeSpan.FromHours(4)), ReminderRecords.FreeCaseChannelId);

        var start = Assert.Single(fake.Calls);
        Assert.Equal("StartTransientUnit", start.Member);
        Assert.Equal(timers.TimerUnit(id), start.Arguments[0]);
        // The unit name ends in the reminder id, here 1. The eight hex digits before it depend on
        // the profile, so two profiles do not share a unit name.
        Assert.Matches("^parkade-reminder-[0-9a-f]{8}-1\\.timer$", (string)start.Arguments[0]);
        Assert.Equal("replace", start.Arguments[1]);
        var timer = (Dictionary<string, object>)start.Arguments[2];
        Assert.Equal(new List<(string, string)> { ("OnCalendar", "2025-03-01 10:00:00 UTC") }, timer["TimersCalendar"]);
        // One second, in microseconds.
        Assert.Equal(1_000_000ul, timer["AccuracyUSec"]);
        Assert.Equal(false, timer["RemainAfterElapse"]);
        // The service that the timer starts is passed along in the same call as an auxiliary unit,
        // so it needs no unit file on disk.
        var aux = (Dictionary<string, Dictionary<string, object>>)start.Arguments[3];
        var service = aux[timers.ServiceUnit(id)];
        var (path, argv, ignoreFailure) = Assert.Single((List<(string Path, string[] Argv, bool IgnoreFailure)>)service["ExecStart"]);
        Assert.Equal("/opt/parkade/Parkade.Desktop", path);
        // The program path appears twice: once as the file to execute and again as the first entry
        // of its argument list.
        Assert.Equal(new[] { "/opt/parkade/Parkade.Desktop", "--show-reminder", "1", "--profile", _profile }, argv);
        Assert.False(ignoreFailure);
        // The stored entry records that a timer was taken, so a later run can tell that there is
        // one to stop.
        Assert.Contains("\"Timer\":true", _store.GetString("Desktop.Reminder.1"), StringComparison.Ordinal);

        _clock.Advance(TimeSpan.FromHours(4));
        reminders.DeliverPending();

        // The timer is stopped before the notification goes out, so the scheduler does not show
        // the same reminder again.
        Assert.Equal(new[] { "StartTransientUnit", "StopUnit", "Notify" }, fake.Calls.Select(c => c.Member));
        Assert.Equal(timers.TimerUnit(id), fake.Calls[1].Arguments[0]);
    }

    [BusFact]
    public async Task A_scheduler_run_that_cannot_reach_the_bus_keeps_the_reminder()
    {
        _bus = PrivateSessionBus.Start();
        using var fake = await FakeBusServices.StartAsync(_bus.Address, notifications: true, systemd: false);
        var (reminders, _, _) = Desktop(_bus.Address);
        reminders.Send(FreeCase(TimeSpan.FromHours(4)), ReminderRecords.FreeCaseChannelId);
        reminders.Dispose();

        // The socket path lies in this test's own temporary directory, where no bus listens, so
        // connecting fails. The stored entry must survive that, or the reminder would be lost
        // unseen.
        DesktopReminders.ShowForScheduler(1, _store, _log, _profile, "unix:path=" + Path.Combine(_profile, "no-such-bus"));

        Assert.Empty(fake.Calls);
        Assert.True(_store.HasKey("Desktop.Reminder.1"));
    }

    [BusFact]
    public async Task The_scheduler_run_shows_the_stored_reminder_once_and_only_while_the_game_is_closed()
    {
        _bus = PrivateSessionBus.Start();
        using var fake = await FakeBusServices.StartAsync(_bus.Address, notifications: true, systemd: false);
        var (reminders, _, _) = Desktop(_bus.Address);
        reminders.Send(FreeCase(TimeSpan.FromHours(4)), ReminderRecords.FreeCaseChannelId);
        reminders.Dispose();

        // Holding the profile's instance lock counts as the game being open. The scheduler run
        // must then leave both the screen and the stored entry alone.
        using (ReminderInstanceLock.TryTake(_profile))
        {
            DesktopReminders.ShowForScheduler(1, _store, _log, _profile, _bus.Address);
        }

        Assert.Empty(fake.Calls);
        Assert.True(_store.HasKey("Desktop.Reminder.1"));

        // The lock is free now. The first call shows the reminder and removes its entry; the
        // second finds no entry and sends nothing, so one Notify remains.
        DesktopReminders.ShowForScheduler(1, _store, _log, _profile, _bus.Address);
        DesktopReminders.ShowForScheduler(1, _store, _log, _profile, _bus.Address);

        var notify = Assert.Single(fake.Calls);
        Assert.Equal("Free case ready", notify.Arguments[3]);
        Assert.False(_store.HasKey("Desktop.Reminder.1"));
        Assert.Equal(7, _store.GetInt("Desktop.ReminderShown.1"));
    }

    [BusFact]
    public void No_notification_service_and_no_systemd_is_one_line_each_and_the_reminders_stay_kept()
    {
        _bus = PrivateSessionBus.Start();
        var (reminders, _, _) = Desktop(_bus.Address);
        using var owned = reminders;
        reminders.Send(FreeCase(TimeSpan.FromHours(1)), ReminderRecords.FreeCaseChannelId);
        // Two reminders are sent and both fall due, so a message logged per attempt would appear
        // twice and fail the single-line checks.
        reminders.Send(FreeCase(TimeSpan.FromHours(2)), ReminderRecords.FreeCaseChannelId);
        _clock.Advance(TimeSpan.FromHours(3));
        reminders.DeliverPending();

        Assert.Single(_lines.Lines, l => l.Contains("no systemd user manager", StringComparison.Ordinal));
        Assert.Single(_lines.Lines, l => l.Contains("no notification service", StringComparison.Ordinal));
        Assert.Empty(reminders.Scheduled);
    }

    [Fact]
    public void No_bus_at_all_is_one_line_and_the_game_goes_on()
    {
        var (reminders, _, _) = Desktop(string.Empty);
        using var owned = reminders;
        reminders.Send(FreeCase(TimeSpan.FromHours(1)), ReminderRecords.FreeCaseChannelId);
        _clock.Advance(TimeSpan.FromHours(2));
        reminders.DeliverPending();
        reminders.CancelAllDisplayed();

        // Send, DeliverPending and CancelAllDisplayed have run in turn, yet the missing bus is
        // reported once, and the due reminder has still left Scheduled.
        Assert.Single(_lines.Lines, l => l.Contains("no D-Bus session bus", StringComparison.Ordinal));
        Assert.Empty(reminders.Scheduled);
    }
}
