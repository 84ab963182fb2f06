/*
 * Plays the daily reward calendar inside the real menu scene, from its delayed opening to the
 * stored claim. A DailyWorld seeds an earlier claim if asked, starts the menu and exposes the
 * panel, the rewards and the wallet. Tests then run frames past the three-second check, press
 * buttons by name or call ClaimPrize directly, and read preferences and panel texts. The order
 * matters: until the check has run or the daily button has opened the panel, the calendar has no
 * clock and takes no claim.
 */
using Parkade.Menu;
using Parkade.Menu.Daily;
using Parkade.Platform.Core;
using Parkade.Platform.Services;
using Parkade.Profile;
using static Parkade.Menu.Daily.DailyRewardUI.DailyRewardState;

namespace Parkade.Tests.Menu.Daily;

public sealed class DailyRewardsPanelTests
{
    [Fact]
    public void On_a_first_run_the_panel_opens_by_itself_and_day_1_pays_100_cash_counts_the_wallet_up_and_counts_down()
    {
        var world = new DailyWorld();
        // Two seconds fall short of the three-second check, so the panel must still be shut here.
        world.Menu.Run(2f);
        Assert.False(world.Control.DailyRewardIsOpen);

        world.PastTheCheck();
        Assert.True(world.Control.DailyRewardIsOpen);
        Assert.Equal("Your reward is ready!", world.TimeDue);
        Assert.Equal(new[] { UNCLAIMED_AVAILABLE, UNCLAIMED_UNAVAILABLE, UNCLAIMED_UNAVAILABLE, UNCLAIMED_UNAVAILABLE, UNCLAIMED_UNAVAILABLE, UNCLAIMED_UNAVAILABLE, UNCLAIMED_UNAVAILABLE }, world.States());
        var cash = world.Cash;

        world.Press("DailyClaimButton");
        // The wallet text counts up over frames, so it needs this half second to reach 1,600; the
        // stored cash doesn't depend on the animation.
        world.Menu.Run(0.5f);

        Assert.Equal(cash + 100, world.Cash);
        Assert.Equal(1, world.Engine.Prefs.GetInt(PreferenceKeys.LastReward));
        Assert.Equal("You got 100 Cash!", world.Panel.textReward!.Value);
        // A full day less the frames run since the claim, hence one second short of 24 hours.
        Assert.Equal("Next reward in 23:59:59", world.TimeDue);
        Assert.Equal(CLAIMED, world.States()[0]);
        Assert.Equal("1,600", world.Menu.Settings.TotalParaText!.Value);
        Assert.False(world.Panel.buttonClaim!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Thirty hours after day 3, day 4 is on offer with three tiles claimed. After 50 hours the row
    /// has lapsed and starts again at day 1 with none claimed. A finished week also returns to day
    /// 1, and at 10 hours nothing is due, which is written as 0.
    /// </summary>
    [Theory]
    [InlineData(3, 30.0, 4, 3)]
    [InlineData(3, 50.0, 1, 0)]
    [InlineData(7, 25.0, 1, 0)]
    [InlineData(3, 10.0, 0, 3)]
    public void A_stored_claim_hours_ago_offers_its_day_and_marks_the_days_claimed_in_this_row(int lastDay, double hoursAgo, int offered, int claimedTiles)
    {
        var world = new DailyWorld(lastDay, hoursAgo).PastTheCheck();

        Assert.Equal(offered, world.Rewards.availableReward);
        Assert.Equal(offered > 0, world.Control.DailyRewardIsOpen);
        var states = world.States();
        Assert.Equal(claimedTiles, states.Count(s => s == CLAIMED));
        Assert.Equal(offered > 0 ? 1 : 0, states.Count(s => s == UNCLAIMED_AVAILABLE));
        if (offered > 0)
        {
            // Days count from 1 and tiles from 0, so day 4 is states[3].
            Assert.Equal(UNCLAIMED_AVAILABLE, states[offered - 1]);
        }
    }

    [Fact]
    public void Nothing_claimable_shows_the_countdown_and_a_second_claim_pays_nothing()
    {
        var world = new DailyWorld(2, 1.5).PastTheCheck();
        // 1.5 h since the claim, and a fraction of a second since the clock was set.
        Assert.Equal("Next reward in 22:29:59", world.TimeDue);
        var cash = world.Cash;
        var gold = world.Gold;

        // Calling the method directly goes round the button, so the refusal has to come from the
        // rewards object itself.
        world.Rewards.ClaimPrize();

        Assert.Equal(cash, world.Cash);
        Assert.Equal(gold, world.Gold);
        Assert.Equal(2, world.Engine.Prefs.GetInt(PreferenceKeys.LastReward));
        Assert.Contains("Error! The player is trying to claim the same reward twice.", world.Menu.Test.LogLines.Lines);
    }

    [Fact]
    public void The_countdown_turns_into_the_next_day_when_it_runs_out_on_the_frame_clock()
    {
        // 23.999 hours leaves 3.6 seconds to wait. The calendar takes its time at the check and
        // only about 0.2 seconds pass after that, so day 3 isn't due yet; the four seconds below
        // carry it over.
        var world = new DailyWorld(2, 23.999).PastTheCheck();
        Assert.Equal(0, world.Rewards.availableReward);

        world.Menu.Run(4f);

        Assert.Equal(3, world.Rewards.availableReward);
        Assert.True(world.Panel.readyToClaim);
        Assert.Equal("Your reward is ready!", world.TimeDue);
    }

    [Fact]
    public void A_double_claim_of_a_50_gold_day_adds_100_gold_after_the_reel()
    {
        var world = new DailyWorld(5, 30.0).PastTheCheck();
        Assert.Equal(6, world.Rewards.availableReward);
        var gold = world.Gold;

        world.Press("DailyDoubleClaimButton");
        // The payment arrives through the video's outcome, not in the button press, so a few
        // frames must run first.
        world.Menu.Run(0.2f);

        Assert.Equal(gold + 100, world.Gold);
        Assert.Equal("You got 100 Gold!", world.Panel.textReward!.Value);
        // The doubling flag has to be cleared once used, or the next plain claim would pay twice
        // as well.
        Assert.False(world.Panel.IsDoubleReward);
        Assert.Equal(6, world.Engine.Prefs.GetInt(PreferenceKeys.LastReward));
        Assert.Contains("double rewarda geldi", world.Menu.Test.LogLines.Lines);
    }

    [Fact]
    public void A_skipped_reel_grants_nothing_and_the_day_stays_claimable()
    {
        var world = new DailyWorld(5, 30.0).PastTheCheck();
        // The outcome must be set before the press, because the press starts the video.
        world.Videos.Outcome = RewardedVideoOutcome.Skip;
        var gold = world.Gold;

        world.Press("DailyDoubleClaimButton");
        world.Menu.Run(0.2f);

        Assert.Equal(gold, world.Gold);
        Assert.Equal(6, world.Rewards.availableReward);
        Assert.True(world.Panel.buttonClaim!.GameObject.ActiveSelf);
        Assert.Equal(5, world.Engine.Prefs.GetInt(PreferenceKeys.LastReward));

        // The plain claim afterwards pays 50, not 100, so the abandoned doubling leaves nothing
        // behind.
        world.Press("DailyClaimButton");
        Assert.Equal(gold + 50, world.Gold);
    }

    /// <summary>
    /// A car's reward is an index, so doubling must not touch it: twice 11 would point at another
    /// car. Both buttons therefore end in the same state.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_car_day_grants_the_minicar_once_doubled_or_not(bool doubled)
    {
        var world = new DailyWorld(6, 30.0).PastTheCheck();
        // Ownership is stored as text, "0" or "1", so it is read with GetString and not GetInt.
        Assert.Equal("0", world.Engine.Prefs.GetString(PreferenceKeys.AracNo(11)));
        var cash = world.Cash;
        var gold = world.Gold;

        world.Press(doubled ? "DailyDoubleClaimButton" : "DailyClaimButton");
        world.Menu.Run(0.2f);

        Assert.Equal("1", world.Engine.Prefs.GetString(PreferenceKeys.AracNo(11)));
        Assert.Equal(cash, world.Cash);
        Assert.Equal(gold, world.Gold);
        Assert.Equal("You got a new car!", world.Panel.textReward!.Value);
        Assert.False(world.Panel.IsDoubleReward);
        Assert.Equal(7, world.Engine.Prefs.GetInt(PreferenceKeys.LastReward));
    }

    [Fact]
    public void Once_the_minicar_is_owned_the_last_day_pays_its_stand_in_gold()
    {
        // The car is marked as owned in the seed, before the menu starts. The last day then pays
        // its ifOwned prize, and its tile shows that amount too.
        var world = new DailyWorld(6, 30.0, prefs => prefs.SetString(PreferenceKeys.AracNo(11), PreferenceKeys.Owned)).PastTheCheck();
        var gold = world.Gold;

        world.Press("DailyClaimButton");

        Assert.Equal(gold + 100, world.Gold);
        Assert.Equal("100", world.Panel.dailyRewardsUI[6].textReward!.Value);
    }

    [Fact]
    public void Each_paid_claim_asks_the_scenes_reminders_for_a_daily_reminder()
    {
        var world = new DailyWorld().PastTheCheck();
        var reminders = world.Engine.ActiveScene.CreateObject("Reminders").AddComponent(new RecordingReminders());

        // The menu scene carries its own reminders; this claim must go to the one the panel holds.
        world.Panel._notification = reminders;
        world.Press("DailyClaimButton");

        Assert.Equal(1, reminders.Count);
    }

    [Fact]
    public void A_paid_claim_in_the_menu_sends_the_daily_reminder_on_its_channel()
    {
        var world = new DailyWorld().PastTheCheck();
        var notifications = Assert.IsType<HeadlessNotifications>(world.Engine.Services.Notifications);

        world.Press("DailyClaimButton");

        // Single fails on none as well as on two, so one claim must send exactly one notification.
        var sent = Assert.Single(notifications.Sent);
        Assert.Equal("dailyreward_channel_id", sent.Channel.Id);
    }

    [Fact]
    public void Without_reminders_in_the_scene_a_claim_still_pays()
    {
        var world = new DailyWorld().PastTheCheck();
        var cash = world.Cash;

        world.Press("DailyClaimButton");

        Assert.Equal(cash + 100, world.Cash);
    }

    [Fact]
    public void Before_the_clock_is_set_the_panel_waits_and_takes_no_claim()
    {
        var world = new DailyWorld();
        // Half a second is well before the check, so the calendar has not yet been given a time.
        world.Menu.Run(0.5f);
        Assert.False(world.Rewards.isInitialized);
        Assert.Equal("Checking the calendar…", world.TimeDue);
        Assert.False(world.Panel.buttonClaim!.GameObject.ActiveSelf);
        Assert.All(world.States(), s => Assert.Equal(UNCLAIMED_UNAVAILABLE, s));
        var cash = world.Cash;

        world.Rewards.ClaimPrize();

        Assert.Equal(cash, world.Cash);
        // A refused claim must not leave a record either, since a stored last reward would shift
        // the day offered later.
        Assert.False(world.Engine.Prefs.HasKey(PreferenceKeys.LastReward));
    }

    [Fact]
    public void A_menu_that_is_not_clear_at_the_check_keeps_the_panel_shut_until_the_daily_button_opens_it()
    {
        var world = new DailyWorld();
        // The options menu has to be open before the three-second check, because the check looks
        // at the screen at that moment.
        world.Menu.Run(0.6f);
        world.Menu.Navigation.ChangeOptionsMenu();
        world.PastTheCheck();
        Assert.Contains("Screen clear is False", world.Menu.Test.LogLines.Lines);
        Assert.False(world.Control.DailyRewardIsOpen);
        Assert.False(world.Rewards.isInitialized);

        world.Menu.Navigation.BackToMainMenu();
        world.Menu.Run(1f);
        // The check passed without setting the calendar's clock, so this button has to initialise
        // the rewards as well as open the panel.
        world.Press("DailyRewardButton");
        world.Menu.Run(0.5f);

        Assert.True(world.Control.DailyRewardIsOpen);
        Assert.True(world.Rewards.isInitialized);
        Assert.Equal(1, world.Rewards.availableReward);
    }

    [Fact]
    public void The_back_key_closes_the_calendar_before_anything_else()
    {
        var world = new DailyWorld().PastTheCheck();
        Assert.True(world.Control.DailyRewardIsOpen);

        world.Menu.Navigation.BackKey();

        Assert.False(world.Control.DailyRewardIsOpen);
        // One press closes one layer: the calendar uses up the key, and the exit prompt stays
        // shut.
        Assert.False(world.Menu.Navigation.IsExıtOpen);
    }

    [Fact]
    public void The_calendars_clock_is_the_engines_clock_service_and_runs_on_with_the_frames()
    {
        var world = new DailyWorld();
        // An offset other than zero shows that the local time survives, both in the calendar and
        // in the stored text, instead of being turned into UTC.
        world.ManualClock.Now = new DateTimeOffset(2031, 7, 4, 9, 30, 0, TimeSpan.FromHours(2));
        world.PastTheCheck();
        // Set from the clock service at the check, a fraction of a second ago, and ticked on since.
        var set = world.Rewards.now;
        // The manual clock stands still while frames run. About 3.2 seconds have passed, yet the
        // calendar is at most 0.3 ahead, because it took its time at the check.
        Assert.InRange(set - new DateTimeOffset(2031, 7, 4, 9, 30, 0, TimeSpan.FromHours(2)), TimeSpan.Zero, TimeSpan.FromSeconds(0.3));
        Assert.Equal(TimeSpan.FromHours(2), set.Offset);

        world.Menu.Run(1f);

        Assert.InRange(world.Rewards.now - set, TimeSpan.FromSeconds(0.99), TimeSpan.FromSeconds(1.1));
        world.Press("DailyClaimButton");
        // The prefix stops inside the seconds, so a claim made a second or so after 09:30:00 still
        // matches.
        Assert.StartsWith("2031-07-04T09:30:0", world.Engine.Prefs.GetString(PreferenceKeys.LastRewardTime), StringComparison.Ordinal);
        Assert.EndsWith("+02:00", world.Engine.Prefs.GetString(PreferenceKeys.LastRewardTime), StringComparison.Ordinal);
    }

    /// <summary>
    /// Stands in for the scene's reminders and only counts the requests, so the test can tell that
    /// this component was called.
    /// </summary>
    private sealed class RecordingReminders : Component, IDailyRewardReminder
    {
        public int Count { get; private set; }

        public void CreateDailyRewardNotification() => Count++;
    }
}
