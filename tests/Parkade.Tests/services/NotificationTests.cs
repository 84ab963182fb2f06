/*
 * Runs HeadlessNotifications against a ManualClock, so hours pass only when a test advances the
 * clock. A channel has to be registered before anything is scheduled on it. Scheduled entries wait
 * in order of fire time; once the clock reaches that time, a FireDue call or an engine frame fires
 * them. The engine test follows an entry from Scheduled through the Fired event into Displayed.
 */
using Parkade.Platform.Core;
using Parkade.Platform.Services;
using Parkade.Tests.Core;

namespace Parkade.Tests.Services;

public sealed class NotificationTests
{
    /// <summary>
    /// 09:00 at +03:00 is 06:00 UTC. The offset is not zero so that the time zone test can tell
    /// instants from wall-clock times.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2025, 3, 1, 9, 0, 0, TimeSpan.FromHours(3));

    /// <summary>
    /// Registers "daily" up front because At puts its notifications on that channel, and Schedule
    /// throws for a channel it does not know.
    /// </summary>
    private static (HeadlessNotifications Notifications, ManualClock Clock) Create()
    {
        var clock = new ManualClock(Start);
        var notifications = new HeadlessNotifications(clock);
        notifications.RegisterChannel(new NotificationChannel("daily", "Daily reward", "Your daily reward is ready", NotificationImportance.Default));
        return (notifications, clock);
    }

    /// <summary>
    /// The delay counts from Start, not from the clock's present time, so advancing the clock first
    /// does not move the result.
    /// </summary>
    private static ScheduledNotification At(int id, TimeSpan after, string title = "Reward") =>
        new(id, "daily", title, "Come back", Start + after) { SmallIcon = "icon_small", LargeIcon = "icon_large" };

    /// <summary>
    /// Id 1 is first set for 24 h, behind id 2 (2 h) and id 3 (8 h). Scheduling it again for 1 h
    /// must drop the old entry and move the new one to the front, giving 1, 2, 3 and not 2, 3, 1 or
    /// four entries.
    /// </summary>
    [Fact]
    public void Scheduled_notifications_are_kept_in_fire_time_order_and_the_same_id_replaces()
    {
        var (notifications, _) = Create();

        notifications.Schedule(At(1, TimeSpan.FromHours(24)));
        notifications.Schedule(At(2, TimeSpan.FromHours(2)));
        notifications.Schedule(At(3, TimeSpan.FromHours(8)));
        notifications.Schedule(At(1, TimeSpan.FromHours(1), "Sooner"));

        Assert.Equal(new[] { 1, 2, 3 }, notifications.Scheduled.Select(n => n.Id));
        Assert.Equal("Sooner", notifications.Scheduled[0].Title);
        Assert.Equal("icon_large", notifications.Scheduled[0].LargeIcon);
    }

    [Fact]
    public void Cancelling_removes_one_or_all()
    {
        var (notifications, _) = Create();
        notifications.Schedule(At(1, TimeSpan.FromHours(1)));
        notifications.Schedule(At(2, TimeSpan.FromHours(2)));
        notifications.Schedule(At(3, TimeSpan.FromHours(3)));

        Assert.True(notifications.CancelScheduled(2));
        // The id is no longer scheduled, so a second cancel reports false and does not throw.
        Assert.False(notifications.CancelScheduled(2));
        Assert.Equal(new[] { 1, 3 }, notifications.Scheduled.Select(n => n.Id));

        notifications.CancelAllScheduled();
        Assert.Empty(notifications.Scheduled);
    }

    /// <summary>
    /// The message has to quote the channel id, and the refused notification must leave nothing
    /// behind in Scheduled.
    /// </summary>
    [Fact]
    public void An_unregistered_channel_is_a_fault()
    {
        var (notifications, _) = Create();
        var ex = Assert.Throws<InvalidOperationException>(() =>
            notifications.Schedule(new ScheduledNotification(7, "events", "Event", "Starts now", Start)));
        Assert.Contains("\"events\"", ex.Message, StringComparison.Ordinal);
        Assert.Empty(notifications.Scheduled);
    }

    [Fact]
    public void Due_notifications_fire_on_the_frame_after_the_clock_passes_them()
    {
        var test = new TestEngine(new DelegateSceneBuilder("Empty", _ => { }));
        var clock = (ManualClock)test.Engine.Services.Clock;
        var notifications = (HeadlessNotifications)test.Engine.Services.Notifications;
        // The engine brings its own notification service, which Create has not prepared, so the
        // channel is registered here.
        notifications.RegisterChannel(new NotificationChannel("daily", "Daily reward", "", NotificationImportance.High));
        // Fire times are based on the engine's clock, which need not begin at Start.
        var now = clock.Now;
        notifications.Schedule(new ScheduledNotification(1, "daily", "Later", "", now.AddHours(5)));
        notifications.Schedule(new ScheduledNotification(2, "daily", "Soon", "", now.AddHours(1)));
        var fired = new List<string>();
        notifications.Fired += n => fired.Add(n.Title);
        test.Load(0);

        test.Frames(3);
        Assert.Empty(fired);

        // One hour reaches "Soon" and leaves "Later", due at five hours, waiting. The day added
        // below passes that too.
        clock.Advance(TimeSpan.FromHours(1));
        test.Frames(1);
        Assert.Equal(new[] { "Soon" }, fired);
        Assert.Equal(new[] { 1 }, notifications.Scheduled.Select(n => n.Id));

        clock.Advance(TimeSpan.FromDays(1));
        test.Frames(1);
        Assert.Equal(new[] { "Soon", "Later" }, fired);
        Assert.Empty(notifications.Scheduled);
        Assert.Equal(new[] { "Soon", "Later" }, notifications.Displayed.Select(n => n.Title));

        notifications.CancelAllDisplayed();
        Assert.Empty(notifications.Displayed);
    }

    [Fact]
    public void Fire_times_compare_as_instants_across_time_zones()
    {
        var (notifications, clock) = Create();
        // 07:00 UTC is 10:00 at +03:00, one hour after the clock's start.
        notifications.Schedule(new ScheduledNotification(1, "daily", "Utc", "", new DateTimeOffset(2025, 3, 1, 7, 0, 0, TimeSpan.Zero)));

        // At 59 minutes it is 06:59 UTC and nothing is due; the next minute lands exactly on
        // 07:00, which counts as due. Comparing wall-clock times would fire at once, since 07:00
        // is before 09:00. FireDue returns how many it fired.
        clock.Advance(TimeSpan.FromMinutes(59));
        Assert.Equal(0, notifications.FireDue());
        clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(1, notifications.FireDue());
    }
}
