/*
 * Checks how reminders are stored, delivered, cancelled and reloaded, with a fake in place of the
 * desktop. Run builds a fresh StoredReminders over the same store, clock and fake, which acts as a
 * restart of the game: what one run stores, the next must load. The fake records the ids started,
 * stopped and closed and the records shown, and the tests compare these with the keys left in the
 * store. The last two tests need no store and check the command line, unit names and timer text.
 */
using Parkade.Desktop.Reminders;
using Parkade.Menu;
using Parkade.Platform.Logging;
using Parkade.Platform.Prefs;
using Parkade.Platform.Services;

namespace Parkade.Tests.Desktop.Reminders;

public sealed class StoredRemindersTests
{
    private static readonly DateTimeOffset Start = new(2025, 3, 1, 9, 0, 0, TimeSpan.FromHours(3));

    private readonly MemoryPreferenceStore _store = new();
    private readonly ManualClock _clock = new(Start);
    /// <summary>
    /// Passed twice to StoredReminders, as the display and as the timers, so one object sees both
    /// sides.
    /// </summary>
    private readonly FakeReminderSystem _system = new();
    private readonly MemoryLogSink _lines = new();
    private readonly GameLog _log = new();

    public StoredRemindersTests()
    {
        _log.AddSink(_lines);
    }

    private StoredReminders Run()
    {
        var reminders = new StoredReminders(_store, _clock, _system, _system, _log);
        reminders.RegisterChannel(ReminderRecords.DailyRewardChannel);
        return reminders;
    }

    private static NotificationRecord Record(string title, TimeSpan after) =>
        new(title, "\U0001F381Come back\U0001F381", Start + after) { SmallIcon = "icon.parking", LargeIcon = "icon.gift" };

    [Fact]
    public void A_reminder_scheduled_in_one_run_is_shown_by_a_later_run_once_it_falls_due_and_closed_at_the_next_menu_start()
    {
        var first = Run();
        var id = first.Send(Record("Daily", TimeSpan.FromHours(24)), ReminderRecords.DailyRewardChannelId);
        Assert.Equal(1, id);
        Assert.True(_store.HasKey("Desktop.Reminder.1"));
        Assert.Equal(new[] { 1 }, _system.Started);
        first.Dispose();

        // One second short of the due time, so the second run must load the reminder and still
        // show nothing.
        _clock.Advance(TimeSpan.FromHours(24) - TimeSpan.FromSeconds(1));
        var second = Run();
        var kept = Assert.Single(second.Scheduled);
        Assert.Equal(("Daily", "\U0001F381Come back\U0001F381", Start.AddHours(24), "icon.gift"), (kept.Title, kept.Text, kept.FireTime, kept.LargeIcon));
        second.DeliverPending();
        Assert.Empty(_system.Shown);

        _clock.Advance(TimeSpan.FromSeconds(1));
        second.DeliverPending();
        // The repeated call must add nothing: the entry left the store when the reminder was
        // shown.
        second.DeliverPending();
        Assert.Equal("Daily", Assert.Single(_system.Shown).Title);
        Assert.Equal(new[] { 1 }, _system.Stopped);
        Assert.False(_store.HasKey("Desktop.Reminder.1"));
        // 40 is the id the fake gave the shown notification. It outlives this run in the store, so
        // the third run can close it.
        Assert.Equal(40, _store.GetInt("Desktop.ReminderShown.1"));

        var third = Run();
        // The id is 2 although entry 1 has gone, so the shown mark of reminder 1 is not mixed up
        // with the new one. Due at 30 hours with the clock at 24, it stays scheduled through
        // CancelAllDisplayed.
        Assert.Equal(2, third.Send(Record("Later", TimeSpan.FromHours(30)), ReminderRecords.DailyRewardChannelId));
        third.CancelAllDisplayed();
        Assert.Equal(new[] { 40u }, _system.Closed);
        Assert.False(_store.HasKey("Desktop.ReminderShown.1"));
        Assert.Equal("Later", Assert.Single(third.Scheduled).Title);
    }

    [Fact]
    public void Switching_reminders_off_removes_the_stored_ones_and_their_timers_and_schedules_nothing()
    {
        var reminders = Run();
        reminders.Send(Record("A", TimeSpan.FromHours(4)), ReminderRecords.DailyRewardChannelId);
        // From here the fake refuses timers, so B is stored without one. That is why switching off
        // stops timer 1 alone while both entries go.
        _system.TakesTimers = false;
        reminders.Send(Record("B", TimeSpan.FromHours(5)), ReminderRecords.DailyRewardChannelId);

        reminders.Enabled = false;

        Assert.Empty(reminders.Scheduled);
        Assert.False(_store.HasKey("Desktop.Reminder.1") || _store.HasKey("Desktop.Reminder.2"));
        Assert.Equal(new[] { 1 }, _system.Stopped);
        // The fallback of 1 tells a stored 0 from a missing key.
        Assert.Equal(0, _store.GetInt(ReminderSwitch.Key, 1));
        // An id of 0 means nothing was scheduled.
        Assert.Equal(0, reminders.Send(Record("C", TimeSpan.FromHours(1)), ReminderRecords.DailyRewardChannelId));
        Assert.False(Run().Enabled);
        Assert.Empty(Run().Scheduled);
    }

    [Fact]
    public void A_damaged_entry_is_dropped_with_one_line_and_the_others_load()
    {
        Run().Send(Record("Good", TimeSpan.FromHours(2)), ReminderRecords.DailyRewardChannelId);
        // The text does not parse as JSON. Loading must drop this key and log its name without
        // losing the good entry beside it.
        _store.SetString("Desktop.Reminder.9", "{not json");

        var reminders = Run();

        Assert.Equal("Good", Assert.Single(reminders.Scheduled).Title);
        Assert.False(_store.HasKey("Desktop.Reminder.9"));
        Assert.Contains(_lines.Lines, l => l.Contains("Desktop.Reminder.9", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unregistered_channel_is_a_fault()
    {
        // Built without Run, so no channel is registered, and with null for the timers. Send must
        // throw before it writes anything to the store.
        var reminders = new StoredReminders(_store, _clock, _system, null, _log);
        Assert.Throws<InvalidOperationException>(() => reminders.Send(Record("X", TimeSpan.FromHours(1)), "nope"));
        Assert.False(_store.HasKey("Desktop.Reminder.1"));
    }

    [Theory]
    [InlineData("/opt/parkade/Parkade.Desktop", null)]
    [InlineData("/usr/bin/dotnet", "/opt/parkade/Parkade.Desktop.dll")]
    public void The_scheduler_runs_the_game_itself_with_a_fixed_argument_list(string program, string? assembly)
    {
        var launch = new ReminderLaunch(assembly == null ? [program] : [program, assembly], "/home/p/profile");

        var expected = new List<string> { program };
        // When dotnet is the program, the assembly has to come ahead of the game's own options.
        if (assembly != null)
        {
            expected.Add(assembly);
        }

        expected.AddRange(["--show-reminder", "7", "--profile", "/home/p/profile"]);
        Assert.Equal(expected, launch.Arguments(7));
        Assert.Matches("^parkade-reminder-[0-9a-f]{8}-7$", launch.UnitStem(7));
        // In the first case just the profile differs, which shows that it feeds the unit name.
        Assert.NotEqual(launch.UnitStem(7), new ReminderLaunch([program], "/home/q/profile").UnitStem(7));
    }

    [Fact]
    public void The_timer_fires_at_the_instant_written_in_utc()
    {
        // 09:00 at +03:00 is 06:00 UTC, and 24 hours later gives the same time on 2 March.
        Assert.Equal("2025-03-02 06:00:00 UTC", SystemdReminderTimers.CalendarTime(Start.AddHours(24)));
    }
}
