/*
 * Checks that MyAnalytics turns each of nine operations into one named event, with the level
 * number in a name taken from the preference store. Tests that care about the number write it
 * under AcilacakHayaliBolum before sending, then read back what the headless analytics service
 * recorded. Tests that watch a video load a scene first, because the request goes to a router
 * living there, and step a frame before asserting. Send picks the operation by string for the
 * table test and the throwing-backend test.
 */
using Parkade.Platform.Services;
using Parkade.Profile;
using Parkade.Services;

namespace Parkade.Tests.ServiceGlue;

public sealed class AnalyticsEventTests
{
    /// <summary>
    /// Columns are the operation, the stored level, the argument and the exact event name. Rows
    /// whose name carries no level still store 8, so a level number leaking into "Car 0 Selected"
    /// or "GetMenuDollarReward" would fail the exact comparison.
    /// </summary>
    [Theory]
    [InlineData("LevelStarted", 12, 0, "Level 12 Started")]
    [InlineData("LevelRestarted", 3, 0, "Level 3 Restarted")]
    [InlineData("LevelComplete", 0, 0, "Level 0 Completed")]
    [InlineData("GameOver", 30, 0, "Level 30 Failed")]
    [InlineData("GetMultiDollarReward", 13, 0, "Level 13 GetDoubleReward")]
    [InlineData("GetRevive", 5, 0, "Level 5 GetRevive")]
    [InlineData("GetMenuDollarReward", 8, 0, "GetMenuDollarReward")]
    [InlineData("SelectedCar", 8, 0, "Car 0 Selected")]
    [InlineData("SelectedColor", 8, 25, "Color 25 Selected")]
    [InlineData("LevelStarted", 1234, 0, "Level 1234 Started")] // no digit grouping
    [InlineData("SelectedCar", 8, 12, "Car 12 Selected")]
    public void Each_operation_sends_one_event_with_its_exact_name_and_no_parameters(string operation, int selectedLevel, int argument, string expected)
    {
        var world = new AdWorld();
        world.Engine.Prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, selectedLevel);

        Send(new MyAnalytics(world.Engine), operation, argument);

        var events = ((HeadlessAnalytics)world.Engine.Services.Analytics).Events;
        // Single fails on no event as well as on two, so a silent send and a double send are both
        // caught.
        var only = Assert.Single(events);
        Assert.Equal(expected, only.Name);
        Assert.Empty(only.Parameters);
    }

    [Fact]
    public void Level_events_read_the_selected_level_from_the_store_at_each_send()
    {
        var world = new AdWorld();
        var analytics = new MyAnalytics(world.Engine);
        Assert.Equal(0, analytics.CurrentLevel);

        // With no stored value the level counts as 0, and the event is still sent, as "Level 0
        // Started".
        analytics.LevelStarted(); // nothing stored yet
        world.Engine.Prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, 4);
        analytics.LevelStarted();
        world.Engine.Prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, 5);
        analytics.LevelComplete();
        world.Engine.Prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, 9);
        analytics.SelectedCar(3); // garage events leave the level number alone

        Assert.Equal(new[] { "Level 0 Started", "Level 4 Started", "Level 5 Completed", "Car 3 Selected" }, world.EventNames);
        // CurrentLevel holds the number read by the last level event. LevelComplete read 5; the
        // store then moved to 9, but SelectedCar did not read it, so 5 remains.
        Assert.Equal(5, analytics.CurrentLevel);
    }

    [Fact]
    public void A_failed_level_and_its_watched_revive_carry_the_same_number()
    {
        var world = new AdWorld();
        world.Engine.Prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, 9);
        world.LoadLevel();

        new MyAnalytics(world.Engine).GameOver();
        // The test sends only the failure itself. The GetRevive event has to come from the
        // router's handling of the watched video, which is why both names must show the stored 9.
        world.Request(VideoRequest.Revive);
        world.Test.Frames(1);

        Assert.Equal(new[] { "Level 9 Failed", "Level 9 GetRevive" }, world.EventNames);
    }

    [Fact]
    public void A_won_level_and_its_doubled_pay_carry_the_following_level_number()
    {
        // The level end stores the following level (13 after 12) before it reports the win.
        var world = new AdWorld();
        world.Engine.Prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, 13);
        world.LoadLevel();

        new MyAnalytics(world.Engine).LevelComplete();
        world.Request(VideoRequest.DoubleReward);
        world.Test.Frames(1);

        Assert.Equal(new[] { "Level 13 Completed", "Level 13 GetDoubleReward" }, world.EventNames);
    }

    [Theory]
    [InlineData(VideoRequest.Color)]
    [InlineData(VideoRequest.DailyDouble)]
    [InlineData(VideoRequest.TestDrive)]
    public void Menu_videos_other_than_the_cash_gift_report_nothing(VideoRequest request)
    {
        var world = new AdWorld().LoadMenu();

        world.Request(request);
        world.Test.Frames(1);

        // One recorded call proves that the reward was really given, so the empty event list below
        // cannot be passed by a video that did nothing.
        Assert.Single(world.Calls);
        Assert.Empty(world.EventNames);
    }

    [Fact]
    public void A_backend_that_throws_does_not_stop_play()
    {
        var world = new AdWorld();
        var backend = new ThrowingAnalytics();
        world.Engine.Services.Analytics = backend;
        var analytics = new MyAnalytics(world.Engine);

        foreach (var operation in new[] { "LevelStarted", "LevelRestarted", "LevelComplete", "GameOver", "GetMultiDollarReward", "GetRevive", "GetMenuDollarReward", "SelectedCar", "SelectedColor" })
        {
            Send(analytics, operation, 1);
        }

        // Nine names were sent, so nine attempts must have reached the backend. An exception
        // escaping MyAnalytics would end the loop early, and giving up after the first failure
        // would leave the count below nine.
        Assert.Equal(9, backend.Attempts);
    }

    /// <summary>
    /// Maps an operation name from the test tables to its method. The argument matters only to
    /// SelectedCar and SelectedColor; a name without a case throws, so a misspelt row fails instead
    /// of passing unsent.
    /// </summary>
    private static void Send(MyAnalytics analytics, string operation, int argument)
    {
        switch (operation)
        {
            case "LevelStarted":
                analytics.LevelStarted();
                break;
            case "LevelRestarted":
                analytics.LevelRestarted();
                break;
            case "LevelComplete":
                analytics.LevelComplete();
                break;
            case "GameOver":
                analytics.GameOver();
                break;
            case "GetMultiDollarReward":
                analytics.GetMultiDollarReward();
                break;
            case "GetRevive":
                analytics.GetRevive();
                break;
            case "GetMenuDollarReward":
                analytics.GetMenuDollarReward();
                break;
            case "SelectedCar":
                analytics.SelectedCar(argument);
                break;
            case "SelectedColor":
                analytics.SelectedColor(argument);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(operation), operation, null);
        }
    }
}
