/*
 * Checks the daily reward and free case reminders from the menu's reminder component through to
 * the headless notification service. World starts a menu, loads the game phrases and exposes the
 * component, the manual clock and the service. A test creates reminders, advances the clock and
 * runs a frame, because due reminders are delivered on a frame and not by the clock alone. Sent,
 * Scheduled and Displayed then show how far each reminder has come.
 */
using Parkade.Content.Phrases;
using Parkade.Menu;
using Parkade.Platform.Services;
using Parkade.Profile;
using Parkade.Scenes;

namespace Parkade.Tests.Menu;

public sealed class ReminderTests
{
    private sealed class World
    {
        public World()
        {
            // The phrases are loaded before a test creates any reminder, because a reminder takes
            // its title and body from the active language at that moment.
            Menu = new MenuWorld();
            Menu.Engine.Services.Localization.Load(GamePhrases.LoadDefault());
            Reminders = Menu.Engine.FindComponent<NewNotification>()!;
        }

        public MenuWorld Menu { get; }

        public NewNotification Reminders { get; }

        /// <summary>
        /// The casts hold only while the test engine supplies a manual clock and headless
        /// notifications; with other services they would throw.
        /// </summary>
        public ManualClock Clock => (ManualClock)Menu.Engine.Services.Clock;

        public HeadlessNotifications Notifications => (HeadlessNotifications)Menu.Engine.Services.Notifications;

        public ILocalization Phrases => Menu.Engine.Services.Localization;
    }

    /// <summary>
    /// The first column picks the create method to call; the others are the channel, phrases,
    /// emoji, hours and icon expected from it.
    /// </summary>
    public static TheoryData<bool, string, string, string, string, string, double, string> Kinds => new()
    {
        { true, "dailyreward_channel_id", "Reminder for daily reward", "Push1TitlePhrase", "Push1BodyPhrase", "\U0001F381", 24.0, "icon.gift" },
        { false, "freecase_channel_id", "Reminder for free case notifications", "Push2TitlePhrase", "Push2BodyPhrase", "\U0001F4BC", 4.0, "icon.gold-bar" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_reminder_goes_on_its_own_channel_with_its_phrases_framed_by_its_emoji_its_hours_ahead(
        bool daily, string channelId, string description, string titleKey, string bodyKey, string emoji, double hours, string largeIcon)
    {
        var world = new World();
        // Read before the reminder is created; the manual clock stands still until advanced, so
        // the fire time can be compared exactly.
        var now = world.Clock.Now;

        if (daily)
        {
            world.Reminders.CreateDailyRewardNotification();
        }
        else
        {
            world.Reminders.CreateFreeCaseNotification();
        }

        // Single also proves that one call sends one notification, paired with the channel it went
        // out on.
        var (sent, channel) = Assert.Single(world.Notifications.Sent);
        Assert.Equal(channelId, sent.ChannelId);
        Assert.Equal(channelId, channel.Id);
        Assert.Equal("Default Channel", channel.Name);
        Assert.Equal(description, channel.Description);
        // The cast pins the number behind the enum member, so renumbering the enum fails here even
        // if its names stay the same.
        Assert.Equal(3, (int)channel.Importance);
        Assert.False(channel.CanBypassDoNotDisturb || channel.ShowsBadge || channel.EnableLights || channel.EnableVibration);
        Assert.Null(channel.VibrationPattern);
        Assert.Equal(0, (int)channel.LockScreenVisibility);

        var title = world.Phrases.Get(titleKey);
        var body = world.Phrases.Get(bodyKey);
        // A lookup that merely echoed its key would satisfy the title and body comparisons below,
        // so that case is ruled out first.
        Assert.NotEqual(titleKey, title);
        Assert.NotEqual(bodyKey, body);
        Assert.Equal(title, sent.Title);
        Assert.Equal(emoji + body + emoji, sent.Text);
        Assert.Equal(now.AddHours(hours), sent.FireTime);
        Assert.Equal("icon.parking", sent.SmallIcon);
        Assert.Equal(largeIcon, sent.LargeIcon);
    }

    [Fact]
    public void Two_openings_on_two_days_schedule_two_reminders()
    {
        var world = new World();
        var first = world.Clock.Now;
        world.Reminders.CreateFreeCaseNotification();
        // No frame runs after this advance, so the first reminder is past its four hours yet still
        // counts as scheduled.
        world.Clock.Advance(TimeSpan.FromDays(1));
        world.Reminders.CreateFreeCaseNotification();

        Assert.Equal(2, world.Notifications.Scheduled.Count);
        Assert.NotEqual(world.Notifications.Scheduled[0].Id, world.Notifications.Scheduled[1].Id);
        // The second falls due 28 hours after the first opening, a day plus its own four hours, so
        // it neither replaces nor moves the first.
        Assert.Equal(new[] { first.AddHours(4), first.AddDays(1).AddHours(4) }, world.Notifications.Scheduled.Select(n => n.FireTime));
    }

    [Fact]
    public void A_reminder_of_one_and_a_half_hours_fires_after_ninety_minutes()
    {
        var world = new World();
        // Entry 0 drives the daily reminder. Hours is fractional, and 1.5 has an exact binary
        // form, so the due time is exactly ninety minutes.
        world.Reminders.NotificationList[0].Hours = 1.5f;
        world.Reminders.CreateDailyRewardNotification();

        // One second short of the due time, the frame below must deliver nothing; the next second
        // tips it over.
        world.Clock.Advance(TimeSpan.FromMinutes(90) - TimeSpan.FromSeconds(1));
        world.Menu.Test.Frames(1);
        Assert.Empty(world.Notifications.Displayed);

        world.Clock.Advance(TimeSpan.FromSeconds(1));
        world.Menu.Test.Frames(1);
        Assert.Equal(world.Phrases.Get("Push1TitlePhrase"), Assert.Single(world.Notifications.Displayed).Title);
        // Delivery takes the reminder off the schedule, so it cannot fire again on a later frame.
        Assert.Empty(world.Notifications.Scheduled);
    }

    [Fact]
    public void A_reminder_keeps_the_language_that_was_active_when_it_was_scheduled()
    {
        var world = new World();
        Assert.True(world.Phrases.SetLanguage("tr"));
        var turkishTitle = world.Phrases.Get("Push2TitlePhrase");
        var turkishBody = world.Phrases.Get("Push2BodyPhrase");
        world.Reminders.CreateFreeCaseNotification();

        Assert.True(world.Phrases.SetLanguage("en"));
        // Shows that the two languages differ for this phrase; otherwise the Turkish title below
        // would prove nothing.
        Assert.NotEqual(turkishTitle, world.Phrases.Get("Push2TitlePhrase"));
        world.Clock.Advance(TimeSpan.FromHours(4));
        world.Menu.Test.Frames(1);

        var shown = Assert.Single(world.Notifications.Displayed);
        Assert.Equal(turkishTitle, shown.Title);
        Assert.Equal("\U0001F4BC" + turkishBody + "\U0001F4BC", shown.Text);
    }

    [Fact]
    public void The_menu_start_clears_the_reminders_on_screen_and_keeps_the_scheduled_ones()
    {
        var world = new World();
        world.Reminders.CreateFreeCaseNotification();
        world.Reminders.CreateDailyRewardNotification();
        // Five hours pass the free case's four but not the daily reward's twenty-four, leaving one
        // reminder on screen and one waiting.
        world.Clock.Advance(TimeSpan.FromHours(5));
        world.Menu.Test.Frames(1);
        Assert.Single(world.Notifications.Displayed);

        // Reminders was looked up in World's constructor and is not refreshed by this reload, so
        // the checks below use only the notification service.
        world.Menu.Start();

        Assert.Empty(world.Notifications.Displayed);
        Assert.Equal("dailyreward_channel_id", Assert.Single(world.Notifications.Scheduled).ChannelId);
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, true, true)]
    public void A_list_too_short_registers_the_channel_but_sends_nothing(int entries, bool dailySent, bool caseSent)
    {
        var world = new World();
        // Keeps the first entries of the list. With one left, the daily entry at index 0 remains
        // and the free case finds nothing at index 1.
        world.Reminders.NotificationList.RemoveRange(entries, world.Reminders.NotificationList.Count - entries);

        world.Reminders.CreateDailyRewardNotification();
        world.Reminders.CreateFreeCaseNotification();

        // Both channels exist even with an empty list, so registration does not depend on an entry
        // being there.
        Assert.Equal(2, world.Notifications.Channels.Count);
        Assert.Equal(dailySent, world.Notifications.Sent.Any(s => s.Channel.Id == ReminderRecords.DailyRewardChannelId));
        Assert.Equal(caseSent, world.Notifications.Sent.Any(s => s.Channel.Id == ReminderRecords.FreeCaseChannelId));
    }

    [Fact]
    public void The_reminders_switch_off_schedules_nothing_and_removes_what_is_scheduled()
    {
        var world = new World();
        var row = world.Menu.Engine.Find(MenuScene.CanvasName)!.FindDescendant("SwitchRemindersPhrase")!;
        var reminders = row.GetComponent<RemindersSwitch>()!;
        Assert.True(reminders.IsOn);
        // Something must be waiting before the switch goes off, or the empty schedule below would
        // not show a removal.
        world.Reminders.CreateDailyRewardNotification();
        Assert.Single(world.Notifications.Scheduled);

        reminders.Press();
        // A second of game time lets the knob finish its slide before its position is compared to
        // two decimals.
        world.Menu.Run(1f);

        Assert.Empty(world.Notifications.Scheduled);
        // The fallback is 1, so reading 0 proves that the press stored the value.
        Assert.Equal(0, world.Menu.Engine.Prefs.GetInt(ReminderSwitch.Key, 1));
        Assert.Equal(SwitchKnob.OffX, reminders.Knob!.LocalPosition.X, 2);
        world.Reminders.CreateFreeCaseNotification();
        Assert.Empty(world.Notifications.Scheduled);

        reminders.Press();
        world.Menu.Run(1f);
        world.Reminders.CreateFreeCaseNotification();
        Assert.Single(world.Notifications.Scheduled);
        Assert.Equal(1, world.Menu.Engine.Prefs.GetInt(ReminderSwitch.Key, 1));
        Assert.Equal(SwitchKnob.OnX, reminders.Knob.LocalPosition.X, 2);
    }

    [Fact]
    public void The_menu_scene_holds_the_daily_entry_first_and_the_free_case_second()
    {
        var world = new World();
        var list = world.Reminders.NotificationList;
        Assert.Equal(MenuScene.RemindersName, world.Reminders.GameObject.Name);
        // The order matters because the create methods pick their entry by position: daily at 0,
        // free case at 1.
        Assert.Equal(new[] { 24f, 4f }, list.Select(e => e.Hours));
        Assert.IsAssignableFrom<IDailyRewardReminder>(world.Reminders);
        Assert.IsAssignableFrom<IFreeCaseReminder>(world.Reminders);
    }
}
