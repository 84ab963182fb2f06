/*
 * Checks the bonus reel, a full-screen countdown that serves as the rewarded video and ends as
 * completed or skipped. Most tests use a ReelWorld, whose level has a full-screen button and a
 * pause action, and whose journal records each result the reel raises. A test shows the reel, lets
 * time or input pass, then checks that exactly one result arrived. The rest concerns what the reel
 * borrows while it runs, namely input, sound and focus, and that each is given back when it ends.
 */
using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Input;
using Parkade.Platform.Services;
using Parkade.Platform.Ui;
using Parkade.Tests.Core;

namespace Parkade.Tests.Services;

public sealed class BonusReelTests
{
    /// <summary>
    /// The steps close in on the two-second length: 1.5, then 1.95, still nothing, then 2.05,
    /// completed. The last three seconds show that the result is not raised again.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // a level paused by time scale still plays the reel out
    [InlineData(0.25f)]
    public void The_reel_completes_after_its_length_of_real_time_whatever_the_time_scale(float timeScale)
    {
        var world = new ReelWorld(seconds: 2f);
        world.Engine.Time.TimeScale = timeScale;
        Assert.True(world.Reel.Show("revive"));

        world.Seconds(1.5f);
        Assert.Empty(world.Journal);
        Assert.True(world.Reel.IsShowing);
        // Compared to two decimals, since the remaining time is reached by adding up single
        // frames.
        Assert.Equal(0.5f, world.Reel.SecondsLeft, 2);

        world.Seconds(0.45f);
        Assert.Empty(world.Journal);

        world.Seconds(0.1f);
        Assert.Single(world.Journal);
        Assert.StartsWith("completed revive", world.Journal[0], StringComparison.Ordinal);
        Assert.False(world.Reel.IsShowing);
        Assert.False(world.Reel.Overlay!.ActiveSelf);

        world.Seconds(3f);
        Assert.Single(world.Journal);
    }

    /// <summary>
    /// Unlike a time scale of zero, a host pause does stop the countdown. Half a second is left
    /// before and after the three paused seconds, and 0.55 more finishes it.
    /// </summary>
    [Fact]
    public void The_countdown_waits_while_the_host_holds_the_game()
    {
        var world = new ReelWorld(seconds: 1f);
        world.Reel.Show("revive");
        world.Seconds(0.5f);
        world.Engine.Time.HostPaused = true;
        world.Seconds(3f);
        Assert.Empty(world.Journal);
        Assert.Equal(0.5f, world.Reel.SecondsLeft, 2);

        world.Engine.Time.HostPaused = false;
        world.Seconds(0.55f);
        Assert.Single(world.Journal);
    }

    [Fact]
    public void The_store_can_set_the_length_in_seconds()
    {
        var world = new ReelWorld(seconds: 5f);
        // The stored length wins over the five seconds set on the reel, so it ends between 0.95
        // and 1.05 seconds.
        world.Engine.Prefs.SetInt(BonusReel.SecondsKey, 1);
        world.Reel.Show("double");

        world.Seconds(0.95f);
        Assert.Empty(world.Journal);
        world.Seconds(0.1f);
        Assert.Single(world.Journal);
    }

    /// <summary>
    /// The ways a player can leave the reel early; each must lead to the same single result.
    /// </summary>
    public enum SkipBy
    {
        Button,
        Escape,
        PadB,
        EnterTwice,
    }

    [Theory]
    [InlineData(SkipBy.Button)]
    [InlineData(SkipBy.Escape)]
    [InlineData(SkipBy.PadB)]
    [InlineData(SkipBy.EnterTwice)] // the first Enter only shows where the focus is
    public void Skipping_raises_skipped_once_and_never_completed(SkipBy how)
    {
        var world = new ReelWorld(seconds: 2f);
        world.Reel.Show("double");
        world.Seconds(0.5f);

        switch (how)
        {
            case SkipBy.Button:
                world.Click(world.CentreOf(world.Reel.SkipButton!.GameObject));
                break;
            case SkipBy.Escape:
                world.Tap(Key.Escape);
                break;
            case SkipBy.PadB:
                world.Input.SetGamepadConnected(true);
                // The press is held for one frame and then released, because input is read once a
                // frame.
                world.Input.SetGamepadButton(GamepadButton.B, true);
                world.Frames(1);
                world.Input.SetGamepadButton(GamepadButton.B, false);
                world.Frames(1);
                break;
            case SkipBy.EnterTwice:
                world.Tap(Key.Enter);
                Assert.Empty(world.Journal);
                Assert.True(world.Reel.SkipButton!.HasVisibleFocus);
                world.Tap(Key.Enter);
                break;
        }

        Assert.Single(world.Journal);
        Assert.StartsWith("skipped double", world.Journal[0], StringComparison.Ordinal);
        // Longer than the whole reel, so a countdown still running after the skip would add a
        // completed result.
        world.Seconds(4f);
        Assert.Single(world.Journal);
        // The click on the skip button must not reach the level's full-screen button beneath it.
        Assert.Equal(0, world.LevelClicks);
        Assert.Equal(0, world.BackPresses); // Escape skipped the reel and did not open the level's pause menu as well
    }

    /// <summary>
    /// Both switches have to be on. Each row turns off one of them and leaves the other on, so
    /// neither can override the other.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_setting_makes_it_not_ready_and_then_nothing_shows_or_is_raised(bool available, int storeSwitch)
    {
        var world = new ReelWorld();
        world.Reel.Available = available;
        world.Engine.Prefs.SetInt(BonusReel.AvailableKey, storeSwitch);

        Assert.False(world.Reel.IsReady("revive"));
        Assert.False(world.Reel.Show("revive"));
        world.Seconds(3f);

        Assert.Empty(world.Journal);
        Assert.False(world.Reel.IsShowing);
        // The overlay is built by the first successful Show, so a refused one leaves no object
        // behind.
        Assert.Null(world.Reel.Overlay);
        Assert.False(world.Input.BlockedByOverlay);
        Assert.Equal(1f, world.Engine.Audio.MasterGain);
    }

    /// <summary>
    /// Only one reel can run at a time. The refused "double" leaves no trace: the journal gets one
    /// result, and the reel is ready again after it.
    /// </summary>
    [Fact]
    public void It_is_ready_by_default_but_not_while_a_reel_shows()
    {
        var world = new ReelWorld();
        Assert.True(world.Reel.IsReady("revive"));
        Assert.True(world.Reel.Show("revive"));
        Assert.False(world.Reel.IsReady("double"));
        Assert.False(world.Reel.Show("double"));

        world.Seconds(2.1f);
        Assert.Single(world.Journal);
        Assert.True(world.Reel.IsReady("double"));
    }

    /// <summary>
    /// Callers may rely on Show and Skip returning before any handler runs. In the journal "shown
    /// and skipped" comes before "skipped revive", which in turn comes before "frame 2".
    /// </summary>
    [Fact]
    public void Results_arrive_in_the_next_frame_delivery_not_inside_show_or_skip()
    {
        var journal = new List<string>();
        // The reel needs the engine and the scene needs the reel, so the lambda captures this
        // variable. It is filled before Load, hence before any frame reads it.
        BonusReel? reel = null;
        var test = new TestEngine(new DelegateSceneBuilder("Level", s =>
        {
            s.CreateObject("Offer").AddComponent(new ActionComponent(onFrame: c =>
            {
                journal.Add($"frame {c.Engine.Time.FrameCount}");
                if (c.Engine.Time.FrameCount == 1)
                {
                    Assert.True(reel!.Show("revive"));
                    reel.Skip();
                    journal.Add("shown and skipped");
                }
                else if (c.Engine.Time.FrameCount == 3)
                {
                    Assert.True(reel!.Show("double"));
                    journal.Add("shown");
                }
            }));
        }));
        // One frame long, so the reel shown in frame 3 completes before frame 4 and the
        // countdown's delivery can be placed as exactly as the skip's.
        reel = new BonusReel(test.Engine) { Seconds = 1f / 60f };
        test.Engine.Services.RewardedVideos = reel;
        reel.Completed += p => journal.Add($"completed {p}");
        reel.Skipped += p => journal.Add($"skipped {p}");
        test.Load(0);

        test.Frames(6);

        Assert.Equal(
            new[] { "frame 0", "frame 1", "shown and skipped", "skipped revive", "frame 2", "frame 3", "shown", "completed double", "frame 4", "frame 5" },
            journal);
    }

    [Fact]
    public void While_it_shows_the_game_input_is_held_and_the_frame_after_it_ends_it_is_back()
    {
        var world = new ReelWorld(seconds: 2f);
        Assert.False(world.Input.BlockedByOverlay);
        // The block is up as soon as Show returns, without waiting for a frame.
        world.Reel.Show("revive");
        Assert.True(world.Input.BlockedByOverlay);

        // The veil takes the pointer: the level's full-screen button under it hears nothing.
        world.Click(new Vector2(40f, 40f));
        world.Click(new Vector2(1880f, 1040f));
        Assert.Equal(0, world.LevelClicks);
        Assert.True(world.Engine.Ui.IsPointerOverUi);
        Assert.Equal(BonusReel.BackdropName, world.Engine.Ui.HitTest(new Vector2(40f, 40f))!.Name);

        world.Tap(Key.Escape);
        Assert.Single(world.Journal);

        // The skip has already been reported, but the block needs this further frame to lift. Only
        // then does the same click reach the level.
        world.Frames(1);
        Assert.False(world.Input.BlockedByOverlay);
        world.Click(new Vector2(40f, 40f));
        Assert.Equal(1, world.LevelClicks);
    }

    /// <summary>
    /// The reader notes the block once a frame: true while the reel runs, still true in the frame
    /// where Escape ends it, false in the next. That way the level cannot act on the key press that
    /// closed the reel.
    /// </summary>
    [Fact]
    public void The_block_lifts_only_at_the_end_of_the_frame_that_ended_the_reel()
    {
        var seen = new List<bool>();
        var test = new TestEngine(new DelegateSceneBuilder("Level", s =>
            s.CreateObject("Reader").AddComponent(new ActionComponent(onFrame: c => seen.Add(c.Engine.Input.BlockedByOverlay)))));
        var reel = new BonusReel(test.Engine) { Seconds = 10f };
        test.Engine.Services.RewardedVideos = reel;
        test.Load(0);
        reel.Show("revive");
        test.Frames(1);
        test.Engine.Input.SetKey(Key.Escape, true);
        test.Frames(1);
        test.Engine.Input.SetKey(Key.Escape, false);
        test.Frames(1);

        Assert.Equal(new[] { true, true, false }, seen);
    }

    [Fact]
    public void The_sound_is_ducked_while_it_shows_and_comes_back_after()
    {
        var world = new ReelWorld(seconds: 1f);
        world.Engine.Audio.ListenerVolume = 0.8f;
        world.Reel.Show("revive");
        // The gain is the player's volume times the duck factor. The reel changes only the factor,
        // so a volume set during the reel survives its end.
        Assert.Equal(0.8f * BonusReel.DefaultDuck, world.Engine.Audio.MasterGain, 4);

        // The player's own volume may change meanwhile; the reel only lends the duck and gives it back.
        world.Engine.Audio.ListenerVolume = 0.5f;
        world.Seconds(0.5f);
        Assert.Equal(0.5f * BonusReel.DefaultDuck, world.Engine.Audio.MasterGain, 4);

        world.Seconds(0.6f);
        Assert.Single(world.Journal);
        Assert.Equal(1f, world.Engine.Audio.DuckFactor);
        Assert.Equal(0.5f, world.Engine.Audio.ListenerVolume);
    }

    [Fact]
    public void A_scene_change_mid_reel_ends_it_as_a_skip_and_the_kept_overlay_serves_the_next_reel()
    {
        var world = new ReelWorld(seconds: 2f);
        world.Reel.Show("revive");
        world.Seconds(0.5f);
        var overlay = world.Reel.Overlay!;
        // The overlay lives in the persistent scene; in the level's own scene it would be
        // destroyed by the load below.
        Assert.Same(world.Engine.Scenes.Persistent, overlay.Scene);

        world.Engine.Scenes.Load(1);
        world.Frames(1); // the switch happens at the end of this frame
        Assert.Equal("LevelB", world.Engine.ActiveScene.Name);
        // The reel is already hidden, but its result is held back until the new scene runs, so the
        // listeners there can hear it.
        Assert.Empty(world.Journal);
        Assert.False(world.Reel.IsShowing);
        Assert.False(overlay.ActiveSelf);

        world.Frames(1); // the new scene hears of it on its first frame
        Assert.Single(world.Journal);
        Assert.StartsWith("skipped revive", world.Journal[0], StringComparison.Ordinal);
        Assert.False(world.Input.BlockedByOverlay);
        Assert.Equal(1f, world.Engine.Audio.DuckFactor);

        world.Seconds(3f);
        Assert.Single(world.Journal);

        Assert.True(world.Reel.Show("double"));
        // The overlay is reused, not built again, so it must come through a scene change alive and
        // able to be switched back on.
        Assert.Same(overlay, world.Reel.Overlay);
        Assert.True(overlay.IsAlive && overlay.ActiveInHierarchy);
        world.Seconds(2.1f);
        Assert.Equal(2, world.Journal.Count);
        Assert.StartsWith("completed double", world.Journal[1], StringComparison.Ordinal);
    }

    [Fact]
    public void The_overlay_draws_above_every_canvas_with_its_countdown_and_phrases()
    {
        var world = new ReelWorld(seconds: 5f);
        var phrases = new PhraseTable();
        phrases.Set("en", BonusReel.SkipPhrase, "Skip");
        phrases.Set("en", BonusReel.TitlePhrase, "Bonus reel");
        world.Engine.Services.Localization.Load(phrases);
        world.Reel.Show("revive");
        world.Frames(1);

        var items = new List<UiDrawItem>();
        world.Engine.Ui.CollectDrawItems(items);
        // Items come in draw order, later ones on top. The backdrop must be the first of the
        // reel's graphics, and no level button may follow it.
        Assert.Equal(BonusReel.BackdropName, items.First(i => i.Graphic.GameObject.Name.StartsWith("BonusReel", StringComparison.Ordinal)).Graphic.GameObject.Name);
        Assert.DoesNotContain(items.SkipWhile(i => i.Graphic.GameObject.Name != BonusReel.BackdropName), i => i.Graphic.GameObject.Name == "LevelButton");

        Assert.Equal("5", Text(world, BonusReel.CountdownName));
        Assert.Equal("Skip", Text(world, "BonusReelSkipLabel"));
        Assert.Equal("Bonus reel", Text(world, BonusReel.TitleName));
        Assert.Equal(BonusReel.HintPhrase, Text(world, BonusReel.HintName)); // missing phrases show their key
        // The number is the time left rounded up. After about 1.2 seconds 3.8 remain and it shows
        // 4; after about 4.2 seconds 0.8 remain and it shows 1, with the bar at 4.2 / 5 = 0.84.
        world.Seconds(1.2f);
        Assert.Equal("4", Text(world, BonusReel.CountdownName));
        world.Seconds(3f);
        Assert.Equal("1", Text(world, BonusReel.CountdownName));
        var progress = world.Engine.Find(BonusReel.ProgressName)!.GetComponent<Image>()!;
        Assert.InRange(progress.FillAmount, 0.8f, 0.9f);
    }

    /// <summary>
    /// Both the focused control and the visibility of its ring are remembered. The skip button
    /// takes the focus without a ring, so the ring seen afterwards has to be the restored one.
    /// </summary>
    [Fact]
    public void The_focus_returns_to_the_level_control_that_had_it()
    {
        var world = new ReelWorld(seconds: 1f);
        world.Engine.Ui.Navigation.Focus(world.LevelButton, showRing: true);
        world.Reel.Show("revive");
        Assert.Same(world.Reel.SkipButton, world.Engine.Ui.Navigation.Focused);
        Assert.False(world.Engine.Ui.Navigation.FocusVisible);

        world.Seconds(1.1f);
        Assert.Same(world.LevelButton, world.Engine.Ui.Navigation.Focused);
        Assert.True(world.Engine.Ui.Navigation.FocusVisible);
    }

    [Fact]
    public void A_running_reel_allocates_nothing_per_frame()
    {
        // Thirty seconds leave ample time for the warm-up and the measurement. The final IsShowing
        // check confirms that a live reel was measured, not an ended one.
        var world = new ReelWorld(seconds: 30f);
        world.Reel.Show("revive");
        world.Seconds(1.5f); // every countdown number and text layout the reel needs is made by now

        var bytes = AllocationProbe.MinimumBytes(() => world.Frames(60));

        Assert.Equal(0, bytes);
        Assert.True(world.Reel.IsShowing);
    }

    /// <summary>
    /// Looks the object up by name in the running engine, so the reel must have been shown first; a
    /// missing name fails the test with a null reference.
    /// </summary>
    private static string Text(ReelWorld world, string name) =>
        world.Engine.Find(name)!.GetComponent<Text>()!.Value;
}
