/*
 * Checks which reward `TumReklamlarınKombini`, the router between the scene and the rewarded video
 * service, pays once a video ends. `AdWorld` loads a menu or a level; a test makes a
 * `VideoRequest`, lets the video end, then compares the recorded payments, log lines, analytics
 * events and flags still pending. With the default videos the outcome is chosen beforehand and
 * arrives on the next frame. `ScriptedVideos` instead waits for `Complete` or `Skip`, which lets
 * several requests overlap. The router remembers requests as flags, so what is paid depends on
 * those flags and on the kind of scene.
 */
using Parkade.Platform.Core;
using Parkade.Platform.Services;
using Parkade.Profile;
using Parkade.Services;
using Parkade.Tests.Core;

namespace Parkade.Tests.ServiceGlue;

public sealed class AdRoutingTests
{
    private const string Completed = TumReklamlarınKombini.CompletedLine;
    private const string Skipped = TumReklamlarınKombini.SkippedLine;

    /// <summary>
    /// `MenuCash` has no flag of its own: it is what a menu completion pays when no flag is set. It
    /// is also the one menu reward that logs an analytics event.
    /// </summary>
    [Theory]
    [InlineData(VideoRequest.Color, "Color", "GiveColorWithVideo", "Buraya geldi3", "")]
    [InlineData(VideoRequest.DailyDouble, "DailyDouble", "SetDoubleReward", "Buraya geldi4", "")]
    [InlineData(VideoRequest.TestDrive, "TestDrive", "TestDrive", "Buraya geldi5", "")]
    [InlineData(VideoRequest.MenuCash, "", "GiveMenuDollar", "Buraya geldi2", "GetMenuDollarReward")]
    public void A_completed_menu_video_pays_what_was_requested_and_clears_its_flag(VideoRequest request, string flag, string paid, string line, string analyticsEvent)
    {
        var world = new AdWorld().LoadMenu();

        world.Request(request);
        Assert.Equal(flag, world.PendingFlags());
        Assert.Empty(world.Calls); // the reward never lands inside the request

        world.Test.Frames(1);

        Assert.Equal(new[] { paid }, world.Calls);
        Assert.Equal(new[] { "Buraya geldi", line, Completed }, world.RouterLines);
        Assert.Equal(analyticsEvent.Length == 0 ? Array.Empty<string>() : new[] { analyticsEvent }, world.EventNames);
        Assert.Equal(string.Empty, world.PendingFlags());
        Assert.Equal(new[] { TumReklamlarınKombini.DefaultPlacement }, world.Videos.Shown);
    }

    [Theory]
    [InlineData(VideoRequest.Revive, "Revive", "Level 7 GetRevive")]
    [InlineData(VideoRequest.DoubleReward, "MultiplyReward", "Level 7 GetDoubleReward")]
    // In a level every video without the revive flag doubles the pay, whichever control asked for it.
    [InlineData(VideoRequest.MenuCash, "MultiplyReward", "Level 7 GetDoubleReward")]
    [InlineData(VideoRequest.Color, "MultiplyReward", "Level 7 GetDoubleReward")]
    [InlineData(VideoRequest.TestDrive, "MultiplyReward", "Level 7 GetDoubleReward")]
    public void A_completed_level_video_revives_or_doubles_the_pay(VideoRequest request, string paid, string analyticsEvent)
    {
        var world = new AdWorld();
        // The stored 7 is the level number that appears in the expected event names, such as
        // `Level 7 GetRevive`.
        world.Engine.Prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, 7);
        world.LoadLevel();

        world.Request(request);
        world.Test.Frames(1);

        Assert.Equal(new[] { paid }, world.Calls);
        Assert.Equal(new[] { "Buraya geldi", Completed }, world.RouterLines);
        Assert.Equal(new[] { analyticsEvent }, world.EventNames);
        Assert.False(world.Router.ThisIsReviveVideo);
    }

    /// <summary>
    /// Two requests are followed by three completions. In the first row `TestDrive` and `Color` are
    /// both flagged: the first completion pays the colour, the second the test drive, and the third
    /// finds no flag and pays menu cash. The order of the requests has no influence.
    /// </summary>
    [Theory]
    // Flags set by requests still waiting pay in the order colour, daily double, test drive; then the unflagged reward.
    [InlineData(true, VideoRequest.TestDrive, VideoRequest.Color, "GiveColorWithVideo TestDrive GiveMenuDollar")]
    [InlineData(true, VideoRequest.DailyDouble, VideoRequest.Color, "GiveColorWithVideo SetDoubleReward GiveMenuDollar")]
    [InlineData(true, VideoRequest.TestDrive, VideoRequest.DailyDouble, "SetDoubleReward TestDrive GiveMenuDollar")]
    [InlineData(true, VideoRequest.MenuCash, VideoRequest.TestDrive, "TestDrive GiveMenuDollar GiveMenuDollar")]
    // A set revive flag always wins over the multiplier.
    [InlineData(false, VideoRequest.DoubleReward, VideoRequest.Revive, "Revive MultiplyReward MultiplyReward")]
    public void Pending_flags_pay_in_their_fixed_order_one_per_completion(bool menu, VideoRequest first, VideoRequest second, string expected)
    {
        var videos = new ScriptedVideos();
        var world = new AdWorld(videos).Load(menu);
        world.Request(first);
        world.Request(second);

        // Each completion uses up at most one flag, so the calls can't be merged into one.
        videos.Complete();
        videos.Complete();
        videos.Complete();

        Assert.Equal(expected, string.Join(" ", world.Calls));
        Assert.Equal(string.Empty, world.PendingFlags());
    }

    /// <summary>
    /// A flag that outlived the skip would be paid in place of the later request. After a skipped
    /// `Color`, for instance, a completed `MenuCash` video would give the colour.
    /// </summary>
    [Theory]
    [InlineData(true, VideoRequest.Color, VideoRequest.MenuCash, "GiveMenuDollar")]
    [InlineData(true, VideoRequest.Color, VideoRequest.TestDrive, "TestDrive")]
    [InlineData(true, VideoRequest.DailyDouble, VideoRequest.Color, "GiveColorWithVideo")]
    [InlineData(true, VideoRequest.TestDrive, VideoRequest.DailyDouble, "SetDoubleReward")]
    [InlineData(true, VideoRequest.TestDrive, VideoRequest.MenuCash, "GiveMenuDollar")]
    [InlineData(false, VideoRequest.Revive, VideoRequest.DoubleReward, "MultiplyReward")]
    public void A_skipped_video_pays_nothing_and_a_later_completion_pays_only_the_new_request(bool menu, VideoRequest skipped, VideoRequest later, string expected)
    {
        var world = new AdWorld().Load(menu);
        // The outcome is set before the request and switched only after the skip has been
        // delivered and checked, so the two videos can't be confused.
        world.Videos.Outcome = RewardedVideoOutcome.Skip;

        world.Request(skipped);
        world.Test.Frames(1);

        Assert.Empty(world.Calls);
        Assert.Empty(world.EventNames);
        Assert.Equal(new[] { Skipped }, world.RouterLines);
        Assert.Equal(string.Empty, world.PendingFlags());

        world.Videos.Outcome = RewardedVideoOutcome.Complete;
        world.Request(later);
        world.Test.Frames(1);

        Assert.Equal(new[] { expected }, world.Calls);
    }

    [Fact]
    public void A_skip_clears_every_pending_flag_not_only_the_last_request()
    {
        var videos = new ScriptedVideos();
        var world = new AdWorld(videos).LoadMenu();
        world.Request(VideoRequest.Color);
        world.Request(VideoRequest.DailyDouble);
        world.Request(VideoRequest.TestDrive);
        Assert.Equal("Color DailyDouble TestDrive", world.PendingFlags());

        // One skip answers three requests. If it cleared a single flag, the completion below would
        // pay one of the others instead of menu cash.
        videos.Skip();
        world.Request(VideoRequest.MenuCash);
        videos.Complete();

        Assert.Equal(new[] { "GiveMenuDollar" }, world.Calls);
        Assert.Equal(new[] { Skipped, "Buraya geldi", "Buraya geldi2", Completed }, world.RouterLines);
    }

    /// <summary>
    /// Readiness is asked before anything is changed: a flag set for a video that never plays would
    /// be paid by some later one.
    /// </summary>
    [Theory]
    [InlineData(true, VideoRequest.Color)]
    [InlineData(true, VideoRequest.DailyDouble)]
    [InlineData(true, VideoRequest.TestDrive)]
    [InlineData(true, VideoRequest.MenuCash)]
    [InlineData(false, VideoRequest.Revive)]
    [InlineData(false, VideoRequest.DoubleReward)]
    public void A_request_without_a_ready_video_does_nothing_at_all(bool menu, VideoRequest request)
    {
        var world = new AdWorld().Load(menu);
        world.Videos.Outcome = RewardedVideoOutcome.NotReady;

        world.Request(request);
        // Several frames pass so that a late callback would show up as well; the service must have
        // been asked just once.
        world.Test.Frames(3);

        Assert.Equal(1, world.Videos.ReadyQueries);
        Assert.Empty(world.Videos.Shown);
        Assert.Equal(string.Empty, world.PendingFlags());
        Assert.Empty(world.Calls);
        Assert.Empty(world.RouterLines);
        Assert.Empty(world.EventNames);
    }

    [Fact]
    public void A_level_without_a_run_controller_pays_nothing()
    {
        var world = new AdWorld();
        // This level has no run controller to pay. The completion is still logged, but with
        // neither a payment nor an analytics event, and without the line that otherwise comes
        // before a reward.
        world.Test.Load(AdWorld.BareLevelIndex);

        world.Request(VideoRequest.Revive);
        world.Test.Frames(1);

        Assert.Empty(world.Calls);
        Assert.Empty(world.EventNames);
        Assert.Equal(new[] { Completed }, world.RouterLines);
    }

    [Fact]
    public void A_run_controller_handed_over_by_the_scene_is_paid_wherever_it_sits()
    {
        var calls = new List<string>();
        // Built without `AdWorld` so that the controller can sit on an object of another name. The
        // router reaches it through `_ingamesettings`, so where it sits in the scene doesn't
        // matter.
        var test = new TestEngine(new DelegateSceneBuilder("Level", s =>
        {
            var controller = s.CreateObject("SomewhereElse").AddComponent(new RecordingRunController(calls));
            s.CreateObject("Ads").AddComponent(new TumReklamlarınKombini())._ingamesettings = controller;
        }));
        test.Load(0);

        test.Engine.FindComponent<TumReklamlarınKombini>()!.ShowReviveRewardedVideo();
        test.Frames(1);

        Assert.Equal(new[] { "Revive" }, calls);
    }

    [Theory]
    [InlineData(VideoRequest.Color, "GiveColorWithVideo")]
    [InlineData(VideoRequest.DailyDouble, "SetDoubleReward")]
    [InlineData(VideoRequest.MenuCash, "GiveMenuDollar")]
    public void Menu_receivers_the_scene_left_empty_are_found_in_the_scene(VideoRequest request, string paid)
    {
        // The router's references to the menu receivers are left unset, so it has to look them up
        // in the scene to pay anything.
        var world = new AdWorld(wireMenu: false).LoadMenu();

        world.Request(request);
        world.Test.Frames(1);

        Assert.Equal(new[] { paid }, world.Calls);
    }

    [Fact]
    public void Only_the_active_scene_router_hears_the_service_after_a_scene_change()
    {
        var videos = new ScriptedVideos();
        var world = new AdWorld(videos).LoadMenu();
        world.Request(VideoRequest.Color);
        // One active router accounts for two subscriptions. The count must still be 2 after the
        // scene change: 4 would mean the old router is still listening and could pay for the same
        // video.
        Assert.Equal(2, videos.Subscribers);

        world.LoadLevel();
        Assert.Equal(2, videos.Subscribers);
        Assert.Equal(string.Empty, world.PendingFlags()); // a fresh router in the new scene

        videos.Complete();
        // The colour request went away with the menu's router, so the completion follows the
        // level's rule: no revive flag, so the pay is multiplied.
        Assert.Equal(new[] { "MultiplyReward" }, world.Calls);

        world.LoadMenu();
        videos.Complete();
        Assert.Equal(new[] { "MultiplyReward", "GiveMenuDollar" }, world.Calls);
    }

    [Fact]
    public void A_disabled_router_neither_pays_nor_keeps_its_subscription()
    {
        var videos = new ScriptedVideos();
        var world = new AdWorld(videos).LoadMenu();
        var router = world.Router;

        // Disabling must drop both subscriptions, and enabling must restore them. No request is
        // made here, so the completion after re-enabling pays the unflagged menu cash.
        router.Enabled = false;
        videos.Complete();
        Assert.Equal(0, videos.Subscribers);
        Assert.Empty(world.Calls);

        router.Enabled = true;
        videos.Complete();
        Assert.Equal(new[] { "GiveMenuDollar" }, world.Calls);
    }
}
