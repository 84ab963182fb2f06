/*
 * Plays the free case through the real menu scene, from the button and its countdown to the case
 * scene, the payment and the way back. World builds a menu with phrases loaded, and Manager finds
 * the component that drives the case. Two kinds of time are kept apart: Run and Frames move
 * animations and updates, while ManualClock moves the time of day that the wait is measured by.
 * After advancing the clock a test therefore runs some frames before it reads the button or label.
 * Preferences outlive a new Start, which is how the tests imitate a later visit.
 */
using System.Globalization;
using Parkade.Content.Phrases;
using Parkade.Menu;
using Parkade.Menu.Daily;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Platform.Services;
using Parkade.Platform.Ui;
using Parkade.Profile;

namespace Parkade.Tests.Menu;

/// <summary>The menu's free case: the button, the case scene and the opening, on the menu scene with the engine's manual clock.</summary>
public sealed class FreeCaseTests
{
    /// <summary>
    /// The prize is drawn at random, so tests accept either amount of either currency and never
    /// expect a particular one.
    /// </summary>
    private static readonly int[] CashPrizes = [1000, 2000];
    private static readonly int[] GoldPrizes = [50, 100];

    [Fact]
    public void On_first_launch_the_case_is_ready_the_button_takes_clicks_and_reads_the_claim_phrase()
    {
        var world = World();
        var manager = Manager(world);

        // The stored "0" stands for never opened; counted from there the wait is long over, so a
        // new player can claim immediately.
        Assert.Equal("0", world.Engine.Prefs.GetString(PreferenceKeys.LastBonusCaseTime));
        Assert.True(manager.BonusMapHazirMi());
        Assert.True(manager.BonusCaseButton!.IsInteractable);
        Assert.Equal("Open now!", manager.BonusMapTimerText!.Value);
    }

    [Fact]
    public void After_opening_the_button_waits_showing_04_00_00_then_03_59_59_a_second_later()
    {
        var world = World();
        var manager = Manager(world);
        var clock = (ManualClock)world.Engine.Services.Clock;

        manager.OpenCase();
        world.Run(0.5f);
        // No clock time has passed since the opening, so the full wait is shown although half a
        // second of frames has run.
        Assert.False(manager.BonusCaseButton!.Interactable);
        Assert.Equal("Next case in 04:00:00", manager.BonusMapTimerText!.Value);

        clock.Advance(TimeSpan.FromSeconds(1));
        world.Run(0.1f);
        Assert.Equal("Next case in 03:59:59", manager.BonusMapTimerText.Value);

        // The label is rebuilt while it counts, so a new language appears within a few frames
        // without another opening or a new scene.
        world.Engine.Services.Localization.SetLanguage("tr");
        world.Run(0.1f);
        Assert.Equal("Sonraki kasa 03:59:59", manager.BonusMapTimerText.Value);
    }

    /// <summary>
    /// The first row also relies on Run leaving the clock alone: were its 0.1 s added to 14399.999,
    /// the case would be ready.
    /// </summary>
    [Theory]
    [InlineData(14399.999, false)]
    [InlineData(14400.0, true)]
    [InlineData(14400.5, true)]
    [InlineData(86400.0, true)]
    public void Exactly_the_waiting_time_after_opening_the_case_is_ready_again(double secondsLater, bool ready)
    {
        var world = World();
        var manager = Manager(world);
        var clock = (ManualClock)world.Engine.Services.Clock;
        manager.OpenCase();

        clock.Advance(TimeSpan.FromSeconds(secondsLater));
        world.Run(0.1f);

        // Readiness, the button and the label are three separate outputs and must switch together
        // at the same moment.
        Assert.Equal(ready, manager.BonusMapHazirMi());
        Assert.Equal(ready, manager.BonusCaseButton!.Interactable);
        Assert.Equal(ready, manager.BonusMapTimerText!.Value == "Open now!");
    }

    [Fact]
    public void The_opening_pays_one_prize_and_stores_the_local_clocks_ticks_and_a_second_tap_pays_nothing()
    {
        var world = World();
        var clock = (ManualClock)world.Engine.Services.Clock;
        // A zone three hours from UTC lets the stored ticks show which of the two times was
        // written.
        clock.Now = new DateTimeOffset(2025, 6, 1, 21, 30, 5, TimeSpan.FromHours(3));
        var manager = Manager(world);
        var prefs = world.Engine.Prefs;
        // Taken before the opening, because the payment is made inside OpenCase and not when the
        // result appears.
        var cash = prefs.GetInt(PreferenceKeys.TotalPara);
        var gold = prefs.GetInt(PreferenceKeys.TotalGold);

        manager.OpenCase();
        var paidCash = prefs.GetInt(PreferenceKeys.TotalPara) - cash;
        var paidGold = prefs.GetInt(PreferenceKeys.TotalGold) - gold;
        var stored = prefs.GetString(PreferenceKeys.LastBonusCaseTime);

        // Exactly one currency may grow, and by one of its own two amounts; the message names both
        // differences since the draw varies between runs.
        Assert.True((paidGold == 0 && CashPrizes.Contains(paidCash)) || (paidCash == 0 && GoldPrizes.Contains(paidGold)), $"paid {paidCash} cash and {paidGold} gold");
        Assert.Equal(new DateTime(2025, 6, 1, 21, 30, 5).Ticks.ToString(CultureInfo.InvariantCulture), stored);
        Assert.True(manager.IsCaseOpened);
        var line = manager.RewardValueText!.Value;
        Assert.Equal(paidCash > 0 ? $"You got {paidCash} Cash!" : $"You got {paidGold} Gold!", line);
        Assert.Equal(paidCash > 0, manager.CashObject!.ActiveSelf);
        Assert.Equal(paidGold > 0, manager.GoldObject!.ActiveSelf);

        // Five hours is past the four-hour wait, so the wait cannot be what refuses this second
        // call. A case opened in this visit stays opened until the menu starts anew, and balance,
        // stored time and result line all stay as they were.
        clock.Advance(TimeSpan.FromHours(5));
        manager.OpenCase();
        world.Run(0.5f);

        Assert.Equal(cash + paidCash, prefs.GetInt(PreferenceKeys.TotalPara));
        Assert.Equal(gold + paidGold, prefs.GetInt(PreferenceKeys.TotalGold));
        Assert.Equal(stored, prefs.GetString(PreferenceKeys.LastBonusCaseTime));
        Assert.Equal(line, manager.RewardValueText.Value);
    }

    [Fact]
    public void Paying_2000_cash_to_1500_stores_3500_and_the_label_counts_from_1500_up_to_3500()
    {
        var world = World();
        var manager = Manager(world);
        var label = world.Settings.TotalParaText!;
        Assert.Equal("1,500", label.Value);

        manager.GiveCash(2000);
        // The store holds the new total before a single frame has run; only the label takes its
        // time, so quitting during the count loses no cash.
        Assert.Equal(3500, world.Engine.Prefs.GetInt(PreferenceKeys.TotalPara));
        world.Test.Frames(1);
        Assert.Equal("1,540", label.Value);

        var shown = new List<int>();
        for (var frame = 0; frame < 60; frame++)
        {
            world.Test.Frames(1);
            // The label carries a thousands separator, which int.Parse refuses unless
            // AllowThousands is given.
            shown.Add(int.Parse(label.Value, NumberStyles.AllowThousands, CultureInfo.InvariantCulture));
        }

        // Comparing with the sorted copy shows that the count never steps back, even for one
        // frame.
        Assert.Equal(shown.OrderBy(v => v), shown);
        Assert.Equal(3500, shown[^1]);
        // Turns a zero-based position into a frame number: one for the base and one for the frame
        // run before the loop. Index 47 therefore means that 3,500 is first shown on frame 49.
        Assert.Equal(49, shown.IndexOf(3500) + 2);
    }

    [Fact]
    public void A_clock_set_back_before_the_opening_makes_the_case_ready()
    {
        var world = World();
        var manager = Manager(world);
        var clock = (ManualClock)world.Engine.Services.Clock;
        manager.OpenCase();
        clock.Advance(TimeSpan.FromMinutes(10));
        world.Run(0.1f);
        Assert.False(manager.BonusMapHazirMi());

        // Ten minutes forward and eleven back puts the clock one minute before the opening, where
        // the unsigned difference wraps to a huge wait already served.
        clock.Advance(TimeSpan.FromMinutes(-11));
        world.Run(0.1f);

        Assert.True(manager.BonusMapHazirMi());
        Assert.True(manager.BonusCaseButton!.Interactable);
    }

    [Fact]
    public void The_wait_survives_a_new_visit_to_the_menu_and_a_new_visit_may_open_again_once_it_is_over()
    {
        var world = World();
        var clock = (ManualClock)world.Engine.Services.Clock;
        Manager(world).OpenCase();
        // Cash and gold are added up because the drawn currency is unknown; whichever is paid, the
        // sum rises.
        var afterFirst = world.Engine.Prefs.GetInt(PreferenceKeys.TotalPara) + world.Engine.Prefs.GetInt(PreferenceKeys.TotalGold);

        clock.Advance(TimeSpan.FromHours(1));
        // Starts the menu again over the same preferences. The manager has to be looked up afresh
        // afterwards, as the earlier one belongs to the previous visit.
        world.Start();
        var manager = Manager(world);
        world.Run(0.1f);
        // The opened mark is per visit while the wait is stored: one hour of four has passed, so
        // three are left.
        Assert.False(manager.IsCaseOpened);
        Assert.Equal("Next case in 03:00:00", manager.BonusMapTimerText!.Value);

        // One hour and three more make exactly the four-hour wait, so the case is ready at the
        // boundary itself.
        clock.Advance(TimeSpan.FromHours(3));
        world.Run(0.1f);
        Assert.True(manager.BonusCaseButton!.Interactable);
        manager.OpenCase();
        Assert.True(world.Engine.Prefs.GetInt(PreferenceKeys.TotalPara) + world.Engine.Prefs.GetInt(PreferenceKeys.TotalGold) > afterFirst);
    }

    [Fact]
    public void Opening_calls_the_scenes_reminder_once_per_opening_and_without_one_nothing_happens()
    {
        // Without reminders in the scene the opening goes on as usual.
        var world = World();
        Manager(world).OpenCase();
        Assert.True(Manager(world).IsCaseOpened);

        var clock = (ManualClock)world.Engine.Services.Clock;
        // Moves past the first opening's wait, so that the new visit has a case ready to open.
        clock.Advance(TimeSpan.FromHours(5));
        world.Start();
        // Created after Start because it is added to the scene active at that moment; the frame
        // that follows lets the scene take it in.
        var reminder = world.Engine.ActiveScene.CreateObject("Reminders").AddComponent<CountingReminder>();
        world.Test.Frames(1);
        var manager = Manager(world);

        // The menu scene carries its own reminders; this opening must go to the counting one.
        manager._notification = reminder;

        manager.OpenCase();
        // The repeated tap must not schedule a second reminder.
        manager.OpenCase();
        world.Run(0.5f);
        Assert.Equal(1, reminder.Calls);

        // Called directly, the method passes straight on to the reminder, with no check of whether
        // a case was opened.
        manager.CreateFreeCaseNotification();
        Assert.Equal(2, reminder.Calls);
    }

    /// <summary>
    /// Follows the change of scene in order: the menu hides, the curtains close, the cameras swap,
    /// the curtains open. Checking the cameras both before and after the swap is what proves that
    /// the player does not see it happen.
    /// </summary>
    [Fact]
    public void The_case_scene_changes_cameras_behind_the_curtains_and_leaving_brings_the_menu_back()
    {
        var world = World();
        var manager = Manager(world);
        var garageCamera = manager._mainCamera!;
        var curtains = manager.SidesImgAnimator!;
        var menu = manager.GeneralCanvasGroup!;
        Assert.True(garageCamera.Enabled);

        manager.BonusCaseButton!.OnSubmit();
        // After one frame the menu is already hidden and blocked, but the garage camera must still
        // draw because the curtains have only begun to close.
        world.Test.Frames(1);
        Assert.Equal(0f, menu.Alpha);
        Assert.False(menu.Interactable);
        Assert.True(curtains.IsInState(BonusCaseManager.SidesCloseAnim));
        Assert.True(garageCamera.Enabled);
        Assert.False(manager.AnimCamera!.ActiveSelf);

        // The waits below are built from the clip's own length, so a longer or shorter curtain
        // animation moves the checks along with it. The assertion guards against a missing length,
        // which would make them meaningless.
        var curtain = curtains.FirstClipLength;
        Assert.True(curtain > 0f);
        world.Run(curtain + 0.2f);
        Assert.False(garageCamera.Enabled);
        Assert.True(manager.AnimCamera.ActiveInHierarchy);
        Assert.True(manager.CaseInterface!.ActiveInHierarchy);
        Assert.True(curtains.IsInState(BonusCaseManager.SidesOpenAnim));

        world.Run(curtain);
        // The opening clip may have ended by now and passed on to the hover, so either state is
        // right.
        Assert.True(manager.CaseOpenLevelAnimator!.IsInState(BonusCaseManager.CaseOpenAnim) || manager.CaseOpenLevelAnimator.IsInState("CaseHover"));

        manager.OpenCase();
        // Together with the next run this brackets the panel's arrival: still hidden 2.9 s after
        // the effect clip's length, there by 3.4 s and already at full size.
        world.Run(manager.CaseFxAnimationClip!.Length + 2.9f);
        Assert.False(manager.RewardPanel!.GameObject.ActiveSelf);
        world.Run(0.5f);
        Assert.True(manager.RewardPanel.GameObject.ActiveSelf);
        Assert.Equal(1f, manager.RewardPanel.LocalScale.X, 3);
        Assert.True(manager.CaseFx!.boxOpened);
        Assert.True(manager.CaseFx.godRays!.ActiveSelf);
        Assert.Equal(0f, manager.CaseFx.insideLight!.Intensity);

        manager.CaseLevelClosed();
        Assert.False(manager.RewardPanel.GameObject.ActiveSelf);
        // Leaving plays the curtains twice, closing and then opening, hence two lengths; the rest
        // leaves time for the swap and for the menu to fade in.
        world.Run((2f * curtain) + 0.2f + 0.6f);
        Assert.True(garageCamera.Enabled);
        Assert.False(manager.AnimCamera.ActiveSelf);
        Assert.False(manager.CaseOpenGameObject!.ActiveSelf);
        Assert.Equal(1f, menu.Alpha, 3);
        Assert.True(menu.Interactable);
    }

    /// <summary>
    /// The prize is paid and the time stored in OpenCase, so walking out during the animation costs
    /// the player nothing. What has to be dropped on leaving is the delayed result panel.
    /// </summary>
    [Fact]
    public void Leaving_before_the_result_keeps_the_prize_and_the_result_panel_never_pops_up_over_the_menu()
    {
        var world = World();
        var manager = Manager(world);
        var prefs = world.Engine.Prefs;
        var before = prefs.GetInt(PreferenceKeys.TotalPara) + prefs.GetInt(PreferenceKeys.TotalGold);
        manager.CaseLevelOpened();
        world.Run(1.2f);

        manager.OpenCase();
        world.Run(0.3f);
        manager.CaseLevelClosed();
        // Runs on long after the return to the garage, so that a panel still waiting for its delay
        // would appear and be caught.
        world.Run(8f);

        Assert.True(prefs.GetInt(PreferenceKeys.TotalPara) + prefs.GetInt(PreferenceKeys.TotalGold) > before);
        Assert.NotEqual("0", prefs.GetString(PreferenceKeys.LastBonusCaseTime));
        Assert.False(manager.RewardPanel!.GameObject.ActiveSelf);
        Assert.True(manager._mainCamera!.Enabled);
    }

    [Fact]
    public void Escape_in_the_case_scene_leaves_it_instead_of_asking_to_quit()
    {
        var world = World();

        // Today's daily reward is taken, so its calendar does not open over the menu when the case scene closes.
        world.Engine.Prefs.SetInt(PreferenceKeys.LastReward, 1);
        world.Engine.Prefs.SetString(PreferenceKeys.LastRewardTime, DailyRewardRules.FormatClaimTime(world.Engine.Services.Clock.Now));
        var manager = Manager(world);
        manager.CaseLevelOpened();
        world.Run(1.2f);

        // The key is down for one frame and then released, so the later press counts as a new one.
        world.Engine.Input.SetKey(Platform.Input.Key.Escape, true);
        world.Test.Frames(1);
        world.Engine.Input.SetKey(Platform.Input.Key.Escape, false);
        world.Run(2f);

        // The back key belongs to the case scene while that is open; the menu's quit question must
        // not react to the same press.
        Assert.False(world.Navigation.IsExıtOpen);
        Assert.True(manager._mainCamera!.Enabled);
        Assert.False(manager.CaseOpenGameObject!.ActiveSelf);

        // Back on the menu, the back key is the menu's again.
        world.Engine.Input.SetKey(Platform.Input.Key.Escape, true);
        world.Test.Frames(1);
        world.Engine.Input.SetKey(Platform.Input.Key.Escape, false);
        world.Test.Frames(1);
        Assert.True(world.Navigation.IsExıtOpen);
    }

    /// <summary>
    /// Unlike the Escape test, no daily reward is marked as taken here, so the calendar has a
    /// reason to open by itself and the case scene is what holds it back.
    /// </summary>
    [Fact]
    public void The_daily_calendar_waits_for_the_case_scene_to_close_before_it_opens_by_itself()
    {
        var world = World();
        var manager = Manager(world);
        var calendar = world.Engine.FindComponent<DailyRewardsInterface>()!.canvas!.GetComponent<RewardCanvasControl>()!;
        manager.CaseLevelOpened();

        world.Run(5f);
        Assert.False(calendar.DailyRewardIsOpen);

        manager.CaseLevelClosed();
        world.Run(4f);
        Assert.True(calendar.DailyRewardIsOpen);
    }

    /// <summary>
    /// The phrases are loaded before Start, so that the menu started here finds its texts.
    /// Preferences may be changed afterwards, but what the menu reads at its start needs another
    /// Start to take effect.
    /// </summary>
    private static MenuWorld World()
    {
        var world = new MenuWorld();
        world.Engine.Services.Localization.Load(GamePhrases.LoadDefault());
        world.Start();
        return world;
    }

    private static BonusCaseManager Manager(MenuWorld world) => world.Engine.FindComponent<BonusCaseManager>()!;

    /// <summary>
    /// Stands in for the scene's reminders and counts the requests without scheduling anything.
    /// </summary>
    private sealed class CountingReminder : Component, IFreeCaseReminder
    {
        public int Calls { get; private set; }

        public void CreateFreeCaseNotification() => Calls++;
    }
}
